using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Cuts the shape of a sprite (pixels with alpha above <see cref="AlphaCutoff"/>) out of the screen for
/// sprite renderers that draw inside or outside masks. Without a custom range a mask acts on every masked
/// renderer of its sorting group (or, outside groups, on every masked renderer outside groups); with one,
/// only on those sorted after the back (exclusive) and up to the front (inclusive).
/// </summary>
public sealed class SpriteMask : Renderer
{
    [SerializeField] private Sprite? _sprite;
    [SerializeField] private float _alphaCutoff = 0.2f;
    [SerializeField] private bool _isCustomRangeActive;
    [SerializeField] private string _frontSortingLayerName = "Default";
    [SerializeField] private int _frontSortingOrder;
    [SerializeField] private string _backSortingLayerName = "Default";
    [SerializeField] private int _backSortingOrder;

    public Sprite? Sprite { get => _sprite; set => _sprite = value; }
    public float AlphaCutoff { get => _alphaCutoff; set => _alphaCutoff = Math.Clamp(value, 0f, 1f); }
    public bool IsCustomRangeActive { get => _isCustomRangeActive; set => _isCustomRangeActive = value; }
    public string FrontSortingLayerName { get => _frontSortingLayerName; set => _frontSortingLayerName = value ?? "Default"; }
    public int FrontSortingLayerID => SortingLayer.GetLayerValueFromName(_frontSortingLayerName);
    public int FrontSortingOrder { get => _frontSortingOrder; set => _frontSortingOrder = value; }
    public string BackSortingLayerName { get => _backSortingLayerName; set => _backSortingLayerName = value ?? "Default"; }
    public int BackSortingLayerID => SortingLayer.GetLayerValueFromName(_backSortingLayerName);
    public int BackSortingOrder { get => _backSortingOrder; set => _backSortingOrder = value; }

    /// <summary>Whether this mask acts on the renderer (its interaction aside): same group, and inside the range.</summary>
    public bool Affects(Renderer r)
    {
        if (!IsActiveAndEnabled || _sprite is null || ReferenceEquals(r, this)) return false;
        if (!ReferenceEquals(FindSortingGroup(), r.FindSortingGroup())) return false;
        return InRange(r);
    }

    /// <summary>The sorting-range part of <see cref="Affects"/>: true without a custom range.</summary>
    internal bool InRange(Renderer r)
    {
        if (ReferenceEquals(r, this)) return false;
        if (!_isCustomRangeActive) return true;
        long v = Pack(r.SortingLayerID, r.SortingOrder);
        return v > Pack(BackSortingLayerID, _backSortingOrder) && v <= Pack(FrontSortingLayerID, _frontSortingOrder);
    }

    private static long Pack(int layer, int order) => ((long)layer << 32) + order;

    /// <summary>Quad corners in local units (left, bottom, right, top), as a sprite renderer would draw the sprite.</summary>
    public (float x0, float y0, float x1, float y1) LocalRect()
    {
        var s = _sprite;
        if (s is null) return default;
        float ppu = s.PixelsPerUnit;
        return (-s.Pivot.X / ppu, -s.Pivot.Y / ppu, (s.Rect.Width - s.Pivot.X) / ppu, (s.Rect.Height - s.Pivot.Y) / ppu);
    }

    /// <summary>Whether a world point lies on a mask pixel (alpha above the cut-off).</summary>
    public bool Covers(Vector3 world)
    {
        if (_sprite is null) return false;
        var local = Transform.InverseTransformPoint(world);
        var s = _sprite;
        float px = local.X * s.PixelsPerUnit + s.Pivot.X, py = local.Y * s.PixelsPerUnit + s.Pivot.Y;
        if (px < 0 || py < 0 || px >= s.Rect.Width || py >= s.Rect.Height) return false;
        var c = s.Texture.GetPixel32((int)(s.Rect.X + px), (int)(s.Rect.Y + py));
        return c.A / 255f > _alphaCutoff;
    }

    public override Bounds Bounds
    {
        get
        {
            var (x0, y0, x1, y1) = LocalRect();
            var m = Transform.LocalToWorldMatrix;
            var a = TransformPoint(m, x0, y0); var c = TransformPoint(m, x1, y1);
            var b = TransformPoint(m, x1, y0); var d = TransformPoint(m, x0, y1);
            return Bounds.FromMinMax(Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
        }
    }
}
