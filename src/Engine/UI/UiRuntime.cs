using System.Numerics;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI.Drawing;

namespace Fleetyard.Engine.UI;

/// <summary>
/// The UI of one runtime: its canvases, the per-frame canvas update (screen fit, layouts) and the event
/// system, which runs right after input. Drawing walks the same trees the pointer hits, so what is seen on
/// top is what is hit first.
/// </summary>
internal sealed class UiRuntime : IFrameSystem
{
    private readonly EngineRuntime _rt;
    private readonly List<Canvas> _canvases = new();

    public readonly EventSystem EventSystem;

    private UiRuntime(EngineRuntime rt)
    {
        _rt = rt;
        EventSystem = new EventSystem(rt, this);
        rt.AddFrameSystem(this);
        var passes = RenderPasses.Of(rt);
        passes.Register(new CanvasRenderPass(this));
        passes.Register(new GuiRenderPass());
    }

    public static UiRuntime Of(EngineRuntime rt) => rt.GetService(r => new UiRuntime(r));

    public FramePhase Phase => FramePhase.AfterInput;

    public void FrameTick()
    {
        UpdateCanvases();
        EventSystem.Process();
        GuiState.Of(_rt).CaptureInput(_rt.Input);
    }

    public void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    public void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    // PERF: the canvases are ordered into this list several times a frame; callers walk a pooled copy of it
    // (<see cref="Snapshot{T}"/>), so that a callback that asks again cannot change what they walk.
    private readonly List<Canvas> _ordered = new();

    /// <summary>Root canvases in draw order (back first), in a list reused by the next call.</summary>
    private List<Canvas> CanvasesInDrawOrder()
    {
        var list = _ordered;
        list.Clear();
        foreach (var c in _canvases)
            if (c.Alive() && c.IsActiveAndEnabled && c.IsRootCanvas) list.Add(c);
        // Stable: equal sorting orders keep their enabling order (an insertion sort; there are a handful).
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].SortingOrder > c.SortingOrder) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
        return list;
    }

    /// <summary>Root canvases top first, as a pooled copy: dispose it.</summary>
    public Snapshot<Canvas> CanvasesTopFirst()
    {
        var l = CanvasesInDrawOrder();
        l.Reverse();
        return new Snapshot<Canvas>(l);
    }

    /// <summary>Fits root canvases to the screen and runs the layouts.</summary>
    public void UpdateCanvases()
    {
        using var order = new Snapshot<Canvas>(CanvasesInDrawOrder());
        for (int i = 0; i < order.Count; i++)
        {
            var c = order[i];
            c.FitScreen();
            if (c.Transform is RectTransform rt) LayoutRebuilder.Rebuild(rt);
        }
    }

    public UiDrawList BuildDrawList(UiDrawList? into = null)
    {
        var list = into ?? new UiDrawList();
        list.Clear();
        using var order = new Snapshot<Canvas>(CanvasesInDrawOrder());
        for (int i = 0; i < order.Count; i++)
        {
            list.CurrentClip = null;
            list.CurrentMasks = null;
            Walk(order[i].Transform, list);
        }
        return list;
    }

    private static void Walk(Transform t, UiDrawList list)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var mask = go.GetComponent<Mask>();
        bool masking = mask is not null && mask.IsActiveAndEnabled && mask.Graphic is { } mg && mg.IsActiveAndEnabled;
        if (t is RectTransform)
        {
            foreach (var c in go._components)
            {
                if (c is not Graphic g || !g.IsActiveAndEnabled) continue;
                if (masking && !mask!.ShowMaskGraphic && ReferenceEquals(g, mask.Graphic)) continue;
                try { g.Populate(list); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        if (t.ChildCount == 0) return;
        var savedClip = list.CurrentClip;
        var savedMasks = list.CurrentMasks;
        if (t is RectTransform rt)
        {
            if (go.GetComponent<RectMask2D>() is { } rm && rm.IsActiveAndEnabled) list.CurrentClip = Intersect(list.CurrentClip, rt.WorldRect);
            if (masking)
            {
                list.CurrentClip = Intersect(list.CurrentClip, rt.WorldRect);
                var m = mask!.Graphic!;
                list.CurrentMasks = savedMasks is null ? [m] : [.. savedMasks, m];
            }
        }
        using (var children = new Snapshot<Transform>(t.ChildList))
            for (int i = 0; i < children.Count; i++) Walk(children[i], list);
        list.CurrentClip = savedClip;
        list.CurrentMasks = savedMasks;
    }

    internal static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        float x0 = MathF.Max(r.XMin, b.XMin), y0 = MathF.Max(r.YMin, b.YMin);
        float x1 = MathF.Min(r.XMax, b.XMax), y1 = MathF.Min(r.YMax, b.YMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>Hits in one canvas at a screen point, appended top-first.</summary>
    public void RaycastCanvas(Canvas canvas, GraphicRaycaster module, Vector2 p, List<RaycastResult> results)
    {
        int first = results.Count, depth = 0;
        HitWalk(canvas.Transform, p, true, results, ref depth, module, canvas.SortingOrder);
        results.Reverse(first, results.Count - first);
    }

    private static void HitWalk(Transform t, Vector2 p, bool inside, List<RaycastResult> found, ref int depth, GraphicRaycaster module, int order)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var rt = t as RectTransform;
        bool parent = t.ChildCount > 0;
        // PERF: one pass over the components finds the graphics and, where children may be clipped, the first
        // clip of each kind (the ones GetComponent would give): the walk meets every object of every canvas each
        // frame, and each pass reads every component's type again.
        bool clipsAsked = parent && inside && rt is not null;
        RectMask2D? rectMask = null;
        Mask? mask = null;
        foreach (var c in go._components)
        {
            if (c is Graphic g)
            {
                // A graphic on an object without a rectangle has no place on the canvas: it is neither drawn nor hit.
                if (!g.IsActiveAndEnabled || rt is null) continue;
                depth++;
                if (!inside || !g.RaycastTarget) continue;
                bool hit;
                try { hit = g.IsRaycastLocationValid(p); }
                catch (Exception e) { Debug.LogException(e); hit = false; }
                if (hit) found.Add(new RaycastResult { GameObject = go, Graphic = g, Module = module, ScreenPosition = p, Depth = depth, SortingOrder = order });
            }
            else if (!clipsAsked) continue;
            else if (c is RectMask2D rm) { if (rectMask is null && !rm._destroyed) rectMask = rm; }
            else if (c is Mask mk && mask is null && !mk._destroyed) mask = mk;
        }
        if (!parent) return;
        bool childInside = inside;
        if (clipsAsked)
        {
            bool clips = rectMask is not null && rectMask.IsActiveAndEnabled || mask is not null && mask.IsActiveAndEnabled;
            if (clips && !rt!.ContainsScreenPoint(p)) childInside = false;
        }
        using var children = new Snapshot<Transform>(t.ChildList);
        for (int i = 0; i < children.Count; i++) HitWalk(children[i], p, childInside, found, ref depth, module, order);
    }
}
