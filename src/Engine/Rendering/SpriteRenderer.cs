using System.Numerics;

namespace Fleetyard.Engine.Rendering;

public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

public enum SpriteDrawMode { Simple, Sliced, Tiled }

/// <summary>Draws a sprite at its transform: tinted by <see cref="Color"/>, optionally flipped, sorted by layer and order.</summary>
public sealed class SpriteRenderer : Renderer, IPictureSource
{
    [SerializeField] private Sprite? _sprite;
    [SerializeField] private Color _color = Color.White;
    [SerializeField] private bool _flipX;
    [SerializeField] private bool _flipY;
    [SerializeField] private SpriteMaskInteraction _maskInteraction;
    [SerializeField] private SpriteDrawMode _drawMode;
    [SerializeField] private Vector2 _size = Vector2.One;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            _cullGroup?.Stale();
        }
    }

    IPicture? IPictureSource.Picture => _sprite;
    public Color Color { get => _color; set => _color = value; }
    public bool FlipX { get => _flipX; set { _flipX = value; _cullGroup?.Stale(); } }
    public bool FlipY { get => _flipY; set { _flipY = value; _cullGroup?.Stale(); } }
    public SpriteMaskInteraction MaskInteraction { get => _maskInteraction; set => _maskInteraction = value; }

    /// <summary>With a draw mode other than Simple the sprite is stretched to <see cref="Size"/> (world units).</summary>
    public SpriteDrawMode DrawMode { get => _drawMode; set { _drawMode = value; _cullGroup?.Stale(); } }

    /// <summary>The drawn size in local units: the sprite's own size in Simple mode.</summary>
    public Vector2 Size
    {
        get => _drawMode == SpriteDrawMode.Simple ? _sprite?.WorldSize ?? Vector2.Zero : _size;
        set { _size = value; _cullGroup?.Stale(); }
    }

    // PERF: the world pass asks every sprite renderer for its corners every frame. A sprite's rectangle, pivot and
    // pixels per unit never change, so the corners are kept until the sprite or a setting they come from does.
    [NonSerialized] private Sprite? _cornersFor;
    [NonSerialized] private SpriteDrawMode _cornersMode;
    [NonSerialized] private bool _cornersFlipX, _cornersFlipY;
    [NonSerialized] private Vector2 _cornersSize;
    [NonSerialized] private (float, float, float, float) _corners;

    /// <summary>Corners of the drawn quad in local units: (left, bottom, right, top), before flipping.</summary>
    public (float x0, float y0, float x1, float y1) LocalRect()
    {
        var s = _sprite;
        if (s is null) return default;
        if (ReferenceEquals(s, _cornersFor) && _cornersMode == _drawMode && _cornersFlipX == _flipX && _cornersFlipY == _flipY
            && (_drawMode == SpriteDrawMode.Simple || _cornersSize == _size))
            return _corners;
        _corners = Corners(s);
        _cornersFor = s;
        _cornersMode = _drawMode;
        _cornersFlipX = _flipX;
        _cornersFlipY = _flipY;
        _cornersSize = _size;
        return _corners;
    }

    private (float, float, float, float) Corners(Sprite s)
    {
        float ppu = s.PixelsPerUnit;
        float w = s.Rect.Width / ppu, h = s.Rect.Height / ppu;
        float px = s.Pivot.X / ppu, py = s.Pivot.Y / ppu;
        if (_drawMode != SpriteDrawMode.Simple && w > 0 && h > 0)
        {
            float sx = _size.X / w, sy = _size.Y / h;
            w *= sx; px *= sx; h *= sy; py *= sy;
        }
        float x0 = -px, x1 = w - px, y0 = -py, y1 = h - py;
        if (_flipX) (x0, x1) = (-x1, -x0);
        if (_flipY) (y0, y1) = (-y1, -y0);
        return (x0, y0, x1, y1);
    }

    public override Bounds Bounds
    {
        get
        {
            if (_sprite is null) return new Bounds(Transform.Position, Vector3.Zero);
            var (x0, y0, x1, y1) = LocalRect();
            var m = Transform.LocalToWorldMatrix;
            var a = TransformPoint(m, x0, y0); var b = TransformPoint(m, x1, y0);
            var c = TransformPoint(m, x1, y1); var d = TransformPoint(m, x0, y1);
            var min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
            var max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
            return Bounds.FromMinMax(min, max);
        }
    }
}
