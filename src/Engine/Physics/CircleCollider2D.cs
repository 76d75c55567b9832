/*
 * Builds one circle centred on the offset carried into its body's frame; a changed radius reaches
 * the world through ShapeChanged.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Fleetyard.Engine.Physics;

/// <summary>A circle; under a non-uniform scale it takes the larger axis scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Affine2 toBody, ShapeSink into)
    {
        // The sign of the radius is ignored: -0.5 under axis scales 2 and 3 gives 1.5.
        float r = MathF.Abs(_radius) * toBody.MaxScale;
        // A circle this small adds no shape at all.
        if (r < 1e-5f) return;
        into.AddCircle(r, ShapeBuilder.X(toBody.Apply(Offset)));
    }
}
