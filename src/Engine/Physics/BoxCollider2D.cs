/*
 * Turns a box's size and offset into four corners in its body's frame; a size that differs reaches
 * the world through ShapeChanged.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Fleetyard.Engine.Physics;

public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Affine2 toBody, ShapeSink into)
    {
        var h = _size * 0.5f;
        var o = Offset;
        // Each corner is mapped on its own, so a skewing map gives a parallelogram. They run
        // counter-clockwise before the map; a mirroring scale reverses that.
        Span<Vector2> corners =
        [
            toBody.Apply(o + new Vector2(-h.X, -h.Y)),
            toBody.Apply(o + new Vector2(h.X, -h.Y)),
            toBody.Apply(o + new Vector2(h.X, h.Y)),
            toBody.Apply(o + new Vector2(-h.X, h.Y)),
        ];
        ShapeBuilder.AddConvex(corners, into);
    }
}
