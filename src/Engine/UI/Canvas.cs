using System.Numerics;

namespace Fleetyard.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree. Canvas units × <see cref="ScaleFactor"/> = screen pixels; the root
/// rectangle covers the screen, so its world space is screen pixels with y up. Canvases draw in ascending
/// <see cref="SortingOrder"/> (ties: creation order); inside a canvas, sibling order is draw order.
/// </summary>
[DisallowMultipleComponent]
public class Canvas : Behaviour
{
    [SerializeField] private float _scaleFactor = 1f;
    [SerializeField] private int _sortingOrder;

    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            _scaleFactor = value > 0f && float.IsFinite(value) ? value : 1f;
            if (IsActiveAndEnabled) FitScreen();
        }
    }

    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>A canvas with no canvas above it.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    public Canvas RootCanvas
    {
        get
        {
            Canvas c = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } up && up.IsActiveAndEnabled) c = up;
            return c;
        }
    }

    internal override void InternalEnable()
    {
        UiRuntime.Of(GameObject.Runtime).AddCanvas(this);
        FitScreen();
    }

    internal override void InternalDisable()
    {
        UiRuntime.Of(GameObject.Runtime).RemoveCanvas(this);
    }

    /// <summary>Makes a root canvas cover the screen at its scale factor.</summary>
    internal void FitScreen()
    {
        if (Transform is not RectTransform rt || !IsRootCanvas) return;
        var screen = GameObject.Runtime.Screen;
        float s = _scaleFactor;
        var size = new Vector2(screen.Width / s, screen.Height / s);
        var scale = new Vector3(s, s, 1f);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
        // A root canvas may sit under a plain scene object (a scene keeps its parts under one root); it is
        // laid out against the screen all the same.
        if (rt.Parent is not UI.RectTransform)
        {
            if (rt.AnchorMin != new Vector2(0.5f) || rt.AnchorMax != new Vector2(0.5f)) { rt.AnchorMin = new Vector2(0.5f); rt.AnchorMax = new Vector2(0.5f); }
            if (rt.Pivot != new Vector2(0.5f)) rt.Pivot = new Vector2(0.5f);
            var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);
            if (rt.AnchoredPosition != centre) rt.AnchoredPosition = centre;
            if (rt.Rotation != Quaternion.Identity) rt.Rotation = Quaternion.Identity;
        }
        // PERF: runs every frame; a size it already has leaves the tree where it is (no walk re-placing every rect).
        rt.SizeDelta = size;
    }
}
