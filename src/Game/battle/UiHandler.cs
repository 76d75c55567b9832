using System.Globalization;
using System.Reflection;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// Binds the control on its object to a named handler of a component in the scene, as the scene's layout decides.
/// A button calls a handler without arguments, or with <see cref="m_Argument"/> (a text, or a whole number when the
/// handler takes an int) or <see cref="m_ObjectArgument"/> (an object or component of the scene) when one is set; a
/// toggle, slider, dropdown or input field calls one that takes its new value (an input field when its edit ends).
/// </summary>
public class UiHandler : MonoBehaviour
{
    public Component? m_Target;
    public string m_Handler = "";
    public string? m_Argument;
    public Fleetyard.Engine.EngineObject? m_ObjectArgument;   // the engine's object, not the ship's thruster part

    protected override void Awake()
    {
        if (!m_Target.Alive() || string.IsNullOrEmpty(m_Handler)) return;
        if (!Bind(m_Target!.GetType())) Debug.LogWarning($"UiHandler on {Name}: {m_Target.GetType().Name} has no handler {m_Handler} for its control");
    }

    private bool Bind(Type type)
    {
        if (GetComponent<Toggle>() is { } toggle) return Listen(toggle.OnValueChanged, type, typeof(bool));
        if (GetComponent<Slider>() is { } slider) return Listen(slider.OnValueChanged, type, typeof(float));
        if (GetComponent<Dropdown>() is { } dropdown) return Listen(dropdown.OnValueChanged, type, typeof(int));
        if (GetComponent<InputField>() is { } input) return Listen(input.OnEndEdit, type, typeof(string));
        if (GetComponent<Button>() is not { } button) return false;
        object? argument = null;
        MethodInfo? method;
        if (m_ObjectArgument is not null)
        {
            argument = m_ObjectArgument;
            method = FindAssignable(type, m_ObjectArgument.GetType());
        }
        else if (m_Argument is not null)
        {
            method = Find(type, typeof(string));
            argument = m_Argument;
            if (method is null && int.TryParse(m_Argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            {
                method = Find(type, typeof(int));
                argument = number;
            }
        }
        else method = Find(type);
        if (method is null) return false;
        var target = m_Target;
        var args = method.GetParameters().Length == 0 ? null : new[] { argument };
        button.OnClick.AddListener(() => method.Invoke(target, args));
        return true;
    }

    private bool Listen<T>(UiEvent<T> changed, Type type, Type valueType)
    {
        var target = m_Target;
        if (Find(type, valueType) is { } method) changed.AddListener(v => method.Invoke(target, new object?[] { v }));
        // A handler that only needs to know of the change (a filter that rereads all its toggles) takes no value.
        else if (Find(type) is { } onChange) changed.AddListener(_ => onChange.Invoke(target, null));
        else return false;
        return true;
    }

    private MethodInfo? Find(Type type, params Type[] args) =>
        type.GetMethod(m_Handler, BindingFlags.Public | BindingFlags.Instance, null, args, null);

    private MethodInfo? FindAssignable(Type type, Type argument) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(m =>
            m.Name == m_Handler && m.GetParameters() is { Length: 1 } p && p[0].ParameterType.IsAssignableFrom(argument));
}
