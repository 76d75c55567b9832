/*
 * Gives the UI tests a headless host with a canvas, builders for rects and images, and pointer and
 * text helpers that each run the frames needed for the input to take effect. A test builds widgets
 * under Root, pokes them through the helpers and reads the state right afterwards. Pointer
 * positions are in screen pixels from the bottom left. The two logging components record which
 * object received which event, and may be given one common list so that the order across objects
 * shows.
 */
using System.Numerics;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.UI;

namespace Fleetyard.Engine.Tests.UI;

/// <summary>A headless host with one screen-space canvas (1280×720) and helpers to build and poke UI.</summary>
public sealed class UiFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already there when the
    /// canvas object is created.
    /// </summary>
    public readonly HeadlessHost Host = Hosts.Make();
    public readonly Canvas Canvas;
    public RectTransform Root => (RectTransform)Canvas.Transform;
    /// <summary>
    /// Read from the static current event system on each call, not kept by the fixture.
    /// </summary>
    public EventSystem Events => EventSystem.Current;

    public UiFixture(float scale = 1f)
    {
        var go = new GameObject("Canvas", true) { Tag = "Canvas" };
        Canvas = go.AddComponent<Canvas>();
        Canvas.ScaleFactor = scale;
        // The raycaster lets the event system find this canvas's graphics under the pointer.
        go.AddComponent<GraphicRaycaster>();
    }

    /// <summary>A child with a rect: centred anchors by default, size and anchored position in canvas units.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 pos = default, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var go = new GameObject(name, true);
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = anchorMin ?? new Vector2(0.5f);
        // Giving anchorMin alone pins both anchors to that point; a stretched rect needs anchorMax
        // as well.
        rt.AnchorMax = anchorMax ?? anchorMin ?? new Vector2(0.5f);
        rt.Pivot = pivot ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    public static Image ImageRect(string name, Transform parent, Vector2 size, Vector2 pos = default)
        => Rect(name, parent, size, pos).GameObject.AddComponent<Image>();

    public void MoveTo(Vector2 p) { Host.Input.MousePosition = p; Host.Tick(); }

    /// <summary>
    /// Leaves the button down, so a following MoveTo acts as a drag until Release.
    /// </summary>
    public void Press(Vector2 p) { Host.Input.MousePosition = p; Host.Input.SetMouseButton(0, true); Host.Tick(); }

    public void Release(Vector2 p) { Host.Input.MousePosition = p; Host.Input.SetMouseButton(0, false); Host.Tick(); }

    /// <summary>
    /// Takes two frames, one for the press and one for the release, so code under test sees both
    /// edges.
    /// </summary>
    public void Click(Vector2 p) { Press(p); Release(p); }

    /// <summary>
    /// The whole string arrives within a single frame, control characters such as a carriage return
    /// included.
    /// </summary>
    public void Type(string committed) { Host.Input.AddText(committed); Host.Tick(); }

    public void Dispose() => Host.Dispose();
}

/// <summary>Logs every pointer event it receives as "object.Event" into a shared list.</summary>
public class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    /// <summary>
    /// Can be replaced by a list that several components share.
    /// </summary>
    public List<string> Log = new();
    public bool Drags = true;

    private void Note(string e) => Log.Add($"{GameObject.Name}.{e}");
    public void OnPointerEnter(PointerEventData d) => Note("Enter");
    public void OnPointerExit(PointerEventData d) => Note("Exit");
    public void OnPointerDown(PointerEventData d) => Note("Down");
    public void OnPointerUp(PointerEventData d) => Note("Up");
    public void OnPointerClick(PointerEventData d) => Note("Click");
    public void OnBeginDrag(PointerEventData d) => Note("BeginDrag");
    /// <summary>
    /// Drag moves add no entry, so the log does not grow with the number of frames a drag lasts.
    /// </summary>
    public void OnDrag(PointerEventData d) { }
    public void OnEndDrag(PointerEventData d) => Note("EndDrag");
    public void OnDrop(PointerEventData d) => Note("Drop");
    public void OnScroll(PointerEventData d) => Note("Scroll");
}

/// <summary>Only takes drops.</summary>
public class DropLog : Behaviour, IDropHandler
{
    public List<string> Log = new();
    public void OnDrop(PointerEventData d) => Log.Add($"{GameObject.Name}.Drop");
}
