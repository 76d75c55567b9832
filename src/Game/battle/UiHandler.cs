using System.Reflection;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// Binds the button or toggle on its object to a named handler of a component in the scene (a button calls a
/// handler without arguments, or with <see cref="m_Argument"/> when one is set, e.g. the scene to switch to; a toggle
/// one that takes the new state), as the scene's layout decides.
/// </summary>
public class UiHandler : MonoBehaviour
{
    public Component? m_Target;
    public string m_Handler = "";
    public string? m_Argument;

    protected override void Awake()
    {
        if (!m_Target.Alive() || string.IsNullOrEmpty(m_Handler)) return;
        var type = m_Target!.GetType();
        if (GetComponent<Toggle>() is { } toggle && Find(type, typeof(bool)) is { } onToggle)
            toggle.OnValueChanged.AddListener(v => onToggle.Invoke(m_Target, new object[] { v }));
        else if (GetComponent<Button>() is { } withText && m_Argument is not null && Find(type, typeof(string)) is { } onText)
            withText.OnClick.AddListener(() => onText.Invoke(m_Target, new object[] { m_Argument }));
        else if (GetComponent<Button>() is { } button && Find(type) is { } onClick)
            button.OnClick.AddListener(() => onClick.Invoke(m_Target, null));
        else Debug.LogWarning($"UiHandler on {Name}: {type.Name} has no handler {m_Handler} for its control");
    }

    private MethodInfo? Find(Type type, params Type[] args) =>
        type.GetMethod(m_Handler, BindingFlags.Public | BindingFlags.Instance, null, args, null);
}
