using System.Reflection;
using System.Runtime.ExceptionServices;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// Binds the pointer events on its object (press, release, enter, exit, drag begin, drag, drag end, drop, scroll) to
/// named handlers of a component in the scene, as the scene's layout decides; a handler takes the event or nothing.
/// The object then handles every pointer event (the nearest handler upward), bound or not.
/// </summary>
public class UiPointerHandler : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler, IInitializePotentialDragHandler
{
    public Component? m_Target;
    public string m_PointerDown = "", m_PointerUp = "", m_PointerEnter = "", m_PointerExit = "";
    public string m_BeginDrag = "", m_Drag = "", m_EndDrag = "", m_Drop = "", m_Scroll = "";
    /// <summary>Drags start with the first movement instead of after the usual threshold (a pencil draws from its first pixel).</summary>
    public bool m_DragAtOnce;

    private readonly Dictionary<string, Action<BaseEventData>?> _bound = new();

    private void Call(string name, BaseEventData data)
    {
        if (name.Length == 0 || !m_Target.Alive()) return;
        if (!_bound.TryGetValue(name, out var call)) _bound[name] = call = Bind(m_Target!, name);
        call?.Invoke(data);
    }

    private Action<BaseEventData>? Bind(Component target, string name)
    {
        var type = target.GetType();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var method = type.GetMethod(name, flags, null, new[] { typeof(BaseEventData) }, null)
                     ?? type.GetMethod(name, flags, null, new[] { typeof(PointerEventData) }, null);
        if (method is not null)
            return d =>
            {
                if (method.GetParameters()[0].ParameterType.IsInstanceOfType(d)) Invoke(method, target, d);
            };
        if (type.GetMethod(name, flags, null, Type.EmptyTypes, null) is { } bare) return _ => Invoke(bare, target);
        Debug.LogWarning($"UiPointerHandler on {Name}: {type.Name} has no handler {name}");
        return null;
    }

    private static void Invoke(MethodInfo method, object target, params object[] args)
    {
        try { method.Invoke(target, method.GetParameters().Length == 0 ? null : args); }
        catch (TargetInvocationException e) when (e.InnerException is not null) { ExceptionDispatchInfo.Capture(e.InnerException).Throw(); }
    }

    public void OnPointerDown(PointerEventData eventData) => Call(m_PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Call(m_PointerUp, eventData);
    public void OnPointerEnter(PointerEventData eventData) => Call(m_PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Call(m_PointerExit, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Call(m_BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Call(m_Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Call(m_EndDrag, eventData);
    public void OnDrop(PointerEventData eventData) => Call(m_Drop, eventData);
    public void OnScroll(PointerEventData eventData) => Call(m_Scroll, eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (m_DragAtOnce) eventData.UseDragThreshold = false;
    }
}
