using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Engine.Physics;

/// <summary>
/// Where a collider puts the pieces of its outline: new shapes for new fixtures, or, for a reshape, the shapes of
/// the fixtures it has, given their new outline in place piece by piece. PERF: an animated part or a growing
/// trigger is reshaped every step; in place it makes no new shapes. A reshape fails when the pieces no longer
/// match the fixtures (count or kind); the fixtures are then rebuilt.
/// </summary>
internal sealed class ShapeSink
{
    private readonly List<Shape> _made = new();
    private List<Fixture>? _reshaping;
    private int _next;
    private bool _failed;

    /// <summary>Scratch corners for one polygon piece (its shape keeps a copy).</summary>
    public readonly Vertices Corners = new(nkast.Aether.Physics2D.Settings.MaxPolygonVertices);

    /// <summary>The shapes made since <see cref="BeginBuild"/>.</summary>
    public List<Shape> Made => _made;

    public void BeginBuild()
    {
        _made.Clear();
        _reshaping = null;
    }

    public void BeginReshape(List<Fixture> fixtures)
    {
        _made.Clear();
        _reshaping = fixtures;
        _next = 0;
        _failed = false;
    }

    /// <summary>After a reshape: every fixture took exactly one piece of its own kind.</summary>
    public bool Reshaped => _reshaping is not null && !_failed && _next == _reshaping.Count;

    public void Clear()
    {
        _made.Clear();
        _reshaping = null;
    }

    public void AddCircle(float radius, XnaVector2 position)
    {
        if (_reshaping is null)
        {
            _made.Add(new CircleShape(radius, 1f) { Position = position });
            return;
        }
        if (_failed) return;
        if (_next >= _reshaping.Count || _reshaping[_next].Shape is not CircleShape circle) { _failed = true; return; }
        circle.Radius = radius;
        circle.Position = position;
        _next++;
    }

    /// <summary>A convex piece, counter-clockwise. A piece the solver refuses (a sliver) is left out, not fatal.</summary>
    public void AddPolygon(Vertices corners)
    {
        if (_reshaping is not null && _failed) return;
        try
        {
            if (_reshaping is null) { _made.Add(new PolygonShape(corners, 1f)); return; }
            if (_next < _reshaping.Count && _reshaping[_next].Shape is PolygonShape polygon)
            {
                // NOTE: a refused piece throws before the count moves on, and the next piece then overwrites
                // whatever it left in this shape, as a build would leave the refused piece out.
                polygon.Vertices = corners;
                _next++;
                return;
            }
            // A piece without a polygon to take it: the outline no longer matches, unless the piece is refused.
            _ = new PolygonShape(corners, 1f);
            _failed = true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
        }
    }
}
