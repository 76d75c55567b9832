using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Fleetyard.Engine.Physics;

/// <summary>
/// One or more closed outlines in local space, split into convex pieces for the solver. With no outline of its
/// own it traces one from the alpha of <see cref="Sprite"/>, or of the picture a renderer on its object shows,
/// when it enters the world.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField] private Vector2[][] _paths = [];
    [SerializeField] private IPicture? _sprite;

    [NonSerialized] private List<Vector2[]>? _pieces;

    /// <summary>The first outline.</summary>
    public Vector2[] Points
    {
        get => _paths.Length > 0 ? (Vector2[])_paths[0].Clone() : [];
        set => SetPath(0, value);
    }

    public int PathCount
    {
        get => _paths.Length;
        set
        {
            if (value < 0 || value == _paths.Length) return;
            var p = _paths;
            Array.Resize(ref p, value);
            for (int i = 0; i < p.Length; i++) p[i] ??= [];
            _paths = p;
            OutlineChanged();
        }
    }

    /// <summary>The picture whose alpha gives the outline; setting it replaces the outlines with a fresh trace.</summary>
    public IPicture? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            _paths = [];
            OutlineChanged();
        }
    }

    public Vector2[] GetPath(int index) => (Vector2[])_paths[index].Clone();

    public void SetPath(int index, Vector2[] points)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        if (index >= _paths.Length) PathCount = index + 1;
        _paths[index] = (Vector2[])(points ?? []).Clone();
        OutlineChanged();
    }

    /// <summary>Replaces the outlines with those traced from the sprite's alpha.</summary>
    public void TraceSprite(IPicture sprite, byte alphaThreshold = 1)
    {
        _sprite = sprite;
        _paths = SpriteOutline.Trace(sprite, alphaThreshold).ToArray();
        OutlineChanged();
    }

    private void OutlineChanged()
    {
        _pieces = null;
        ShapeChanged();
    }

    internal override void BuildShapes(in Affine2 toBody, ShapeSink into)
    {
        if (_pieces is null)
        {
            if (_paths.Length == 0 && (_sprite ?? RendererSprite()) is { } s)
            {
                _sprite = s;
                _paths = SpriteOutline.Trace(s, 1).ToArray();
            }
            _pieces = Decompose();
            if (_paths.Length == 0) _pieces = null;   // no outline yet: try again when a sprite shows up
        }
        Span<Vector2> buf = stackalloc Vector2[64];
        var o = Offset;
        foreach (var piece in _pieces ?? [])
        {
            var pts = piece.Length <= buf.Length ? buf[..piece.Length] : new Vector2[piece.Length];
            for (int i = 0; i < piece.Length; i++) pts[i] = toBody.Apply(piece[i] + o);
            ShapeBuilder.AddConvex(pts, into);
        }
    }

    private List<Vector2[]> Decompose()
    {
        if (_sprite is not null && _paths.Length > 0 && SpriteOutline.CachedPieces(_sprite, _paths) is { } cached) return cached;
        var pieces = new List<Vector2[]>();
        foreach (var path in _paths) pieces.AddRange(ShapeBuilder.Decompose(path));
        if (pieces.Count == 0 && _paths.Length > 0) Debug.LogWarning($"{GameObject.Name}: polygon collider has no usable outline.");
        if (_sprite is not null) SpriteOutline.StorePieces(_sprite, _paths, pieces);
        return pieces;
    }

    private IPicture? RendererSprite() => GameObject.GetComponent<IPictureSource>()?.Picture;
}
