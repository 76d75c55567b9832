using System.Reflection;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// Binds the left-button press and release and the pointer entering and leaving its object to named handlers
/// (without arguments) of a component in the scene: the hold-to-repeat buttons of the rows use it. A name left
/// empty binds nothing.
/// </summary>
public class UiPressHandler : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Component? m_Target;
    public string m_Down = "", m_Up = "", m_Enter = "", m_Exit = "";

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Call(m_Down);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Call(m_Up);
    }

    public void OnPointerEnter(PointerEventData eventData) => Call(m_Enter);

    public void OnPointerExit(PointerEventData eventData) => Call(m_Exit);

    private void Call(string handler)
    {
        if (string.IsNullOrEmpty(handler) || !m_Target.Alive()) return;
        var method = m_Target!.GetType().GetMethod(handler, BindingFlags.Public | BindingFlags.Instance, null, Type.EmptyTypes, null);
        if (method is null) Debug.LogWarning($"UiPressHandler on {Name}: {m_Target.GetType().Name} has no handler {handler}");
        else method.Invoke(m_Target, null);
    }
}
