/*
 * Turns an editable list of points into a flat ribbon of triangles in world space. WorldPoints
 * converts the points first, and both Bounds and BuildMesh start from its result. BuildMesh then
 * closes a loop, drops repeats, measures running length in x and y, emits a left and a right
 * vertex per point, and has AddCap round the open ends. The scratch buffers belong to the instance
 * and are overwritten by each build, so two builds of one renderer must not overlap.
 */
using System.Numerics;

namespace Fleetyard.Engine.Rendering;

public enum LineTextureMode { Stretch, Tile }

/// <summary>
/// A polyline drawn as a strip of triangles: points in world space or in the object's local space, a width
/// and colour running from start to end, optional round caps, and the material's texture along the line.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] private List<Vector3> _positions = new();
    [SerializeField] private bool _useWorldSpace = true;
    [SerializeField] private float _startWidth = 1f;
    [SerializeField] private float _endWidth = 1f;
    [SerializeField] private Color _startColor = Color.White;
    [SerializeField] private Color _endColor = Color.White;
    [SerializeField] private int _numCapVertices;
    [SerializeField] private bool _loop;
    [SerializeField] private LineTextureMode _textureMode;

    [NonSerialized] private List<Vector3>? _scratchPoints;
    [NonSerialized] private float[]? _scratchLengths;

    public bool UseWorldSpace { get => _useWorldSpace; set => _useWorldSpace = value; }
    public float StartWidth { get => _startWidth; set => _startWidth = value; }
    public float EndWidth { get => _endWidth; set => _endWidth = value; }
    /// <summary>
    /// Reads as the start width; setting it scales the end width by the same ratio. Widths 2 and 1
    /// set to 4 become 4 and 2. From a start width of 0 there is no ratio, so the end width becomes
    /// 0.
    /// </summary>
    public float WidthMultiplier { get => _startWidth; set { float k = _startWidth == 0 ? 0 : _endWidth / _startWidth; _startWidth = value; _endWidth = value * k; } }
    public Color StartColor { get => _startColor; set => _startColor = value; }
    public Color EndColor { get => _endColor; set => _endColor = value; }
    /// <summary>Extra vertices of each round end cap (0: square ends).</summary>
    public int NumCapVertices { get => _numCapVertices; set => _numCapVertices = Math.Clamp(value, 0, 90); }
    public bool Loop { get => _loop; set => _loop = value; }
    public LineTextureMode TextureMode { get => _textureMode; set => _textureMode = value; }

    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            // A negative count empties the line. Growing pads with points at zero, and shrinking
            // cuts from the end, so the earlier points keep their values.
            value = Math.Max(0, value);
            while (_positions.Count < value) _positions.Add(Vector3.Zero);
            if (_positions.Count > value) _positions.RemoveRange(value, _positions.Count - value);
        }
    }

    public void SetPosition(int index, Vector3 p)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends of the range.
        if ((uint)index < (uint)_positions.Count) _positions[index] = p;
        else Debug.LogWarning($"LineRenderer.SetPosition: index {index} is outside 0..{_positions.Count - 1}.");
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_positions.Count ? _positions[index] : Vector3.Zero;

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        _positions.Clear();
        _positions.AddRange(points);
    }

    public int GetPositions(Vector3[] into)
    {
        // Copies only what fits and returns that number; entries of the array beyond it keep their
        // old content.
        int n = Math.Min(into.Length, _positions.Count);
        for (int i = 0; i < n; i++) into[i] = _positions[i];
        return n;
    }

    /// <summary>The points in world space.</summary>
    public void WorldPoints(List<Vector3> into)
    {
        into.Clear();
        if (_useWorldSpace) { into.AddRange(_positions); return; }
        var m = Transform.LocalToWorldMatrix;
        foreach (var p in _positions) into.Add(Vector3.Transform(p, m));
    }

    public override Bounds Bounds
    {
        get
        {
            var pts = new List<Vector3>();
            WorldPoints(pts);
            if (pts.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            Vector3 min = pts[0], max = pts[0];
            foreach (var p in pts) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
            // Half the wider end pads the box in x and y; z is left alone because the ribbon has
            // no thickness.
            float w = MathF.Max(_startWidth, _endWidth) * 0.5f;
            return Bounds.FromMinMax(min - new Vector3(w, w, 0), max + new Vector3(w, w, 0));
        }
    }

    /// <summary>
    /// Builds the triangles in world space (widths in world units; local widths follow the object's scale).
    /// u runs 0..1 along the line (Stretch) or by world length divided by width (Tile); v is 0..1 across.
    /// </summary>
    public void BuildMesh(List<LineVertex> verts, List<int> indices)
    {
        verts.Clear();
        indices.Clear();
        // PERF: beams rebuild every frame; the scratch lists are kept.
        var pts = _scratchPoints ??= new List<Vector3>();
        WorldPoints(pts);
        if (_loop && pts.Count > 2) pts.Add(pts[0]);
        // Drop repeated points: they have no direction.
        for (int i = pts.Count - 1; i > 0; i--)
            if (Vector2.DistanceSquared(new Vector2(pts[i].X, pts[i].Y), new Vector2(pts[i - 1].X, pts[i - 1].Y)) < 1e-12f) pts.RemoveAt(i);
        // Fewer than two distinct points give no direction, so both output lists stay empty.
        if (pts.Count < 2) return;
        float widthScale = _useWorldSpace ? 1f : MathF.Abs(Transform.LossyScale.X);

        float total = 0;
        // Grown to double the need so that a slowly lengthening line seldom reallocates. The array
        // can be longer than the line: only the first pts.Count entries belong to this build.
        if (_scratchLengths is null || _scratchLengths.Length < pts.Count) _scratchLengths = new float[pts.Count * 2];
        var cum = _scratchLengths;
        cum[0] = 0;
        for (int i = 1; i < pts.Count; i++) { total += Vector2.Distance(P2(pts[i]), P2(pts[i - 1])); cum[i] = total; }
        if (total <= 0) return;

        for (int i = 0; i < pts.Count; i++)
        {
            float t = cum[i] / total;
            // Half the width at this point, since the vertices lie on both sides of it: widths 2
            // to 1 at t 0.5 give 0.75.
            float w = (_startWidth + (_endWidth - _startWidth) * t) * widthScale * 0.5f;
            var col = Color.Lerp(_startColor, _endColor, t);
            Vector2 dir;
            if (i == 0) dir = Vector2.Normalize(P2(pts[1]) - P2(pts[0]));
            else if (i == pts.Count - 1) dir = Vector2.Normalize(P2(pts[i]) - P2(pts[i - 1]));
            else
            {
                var d0 = Vector2.Normalize(P2(pts[i]) - P2(pts[i - 1]));
                var d1 = Vector2.Normalize(P2(pts[i + 1]) - P2(pts[i]));
                dir = d0 + d1;
                // When the line doubles back on itself the two directions cancel, and normalizing
                // their sum would give NaN, so the outgoing direction is used.
                dir = dir.LengthSquared() < 1e-8f ? d1 : Vector2.Normalize(dir);
            }
            // The direction turned a quarter turn to the left, which puts each point's even vertex
            // on the left and its odd one on the right.
            var n = new Vector2(-dir.Y, dir.X);
            if (i > 0 && i < pts.Count - 1)
            {
                // Mitre: keep the strip's edges parallel to both segments, but not beyond twice the width.
                var d1 = Vector2.Normalize(P2(pts[i + 1]) - P2(pts[i]));
                float cos = Vector2.Dot(n, new Vector2(-d1.Y, d1.X));
                // The cosine is that of half the bend. A right-angle corner has about 0.707, so a
                // half width of 1 becomes 1.41; at 0.5 and below the factor stays at 2.
                if (cos > 0.5f) w /= cos; else w *= 2f;
            }
            float u = _textureMode == LineTextureMode.Stretch ? t : cum[i] / MathF.Max(1e-4f, 2f * w);
            var p = pts[i];
            verts.Add(new LineVertex(new Vector3(P2(p) + n * w, p.Z), col, new Vector2(u, 0)));
            verts.Add(new LineVertex(new Vector3(P2(p) - n * w, p.Z), col, new Vector2(u, 1)));
            if (i > 0)
            {
                // First vertex of the previous point's pair. The two triangles fill the quad
                // between that pair and the one just added.
                int b = verts.Count - 4;
                indices.Add(b); indices.Add(b + 1); indices.Add(b + 2);
                indices.Add(b + 1); indices.Add(b + 3); indices.Add(b + 2);
            }
        }
        if (_numCapVertices > 0 && !(_loop && _positions.Count > 2))
        {
            // Each point left exactly two vertices, so the last pair starts here; the start cap's
            // vertices are appended behind it and do not shift it.
            int last = (pts.Count - 1) * 2;
            AddCap(verts, indices, 0, 1, -Vector2.Normalize(P2(pts[1]) - P2(pts[0])));
            AddCap(verts, indices, last, last + 1, Vector2.Normalize(P2(pts[^1]) - P2(pts[^2])));
        }
    }

    // A fan around the end point between the strip's two end vertices, bulging along `outward`.
    private void AddCap(List<LineVertex> verts, List<int> indices, int ia, int ib, Vector2 outward)
    {
        var a = verts[ia]; var b = verts[ib];
        var center = (a.Position + b.Position) * 0.5f;
        var c2 = new Vector2(center.X, center.Y);
        var ra = new Vector2(a.Position.X, a.Position.Y) - c2;
        float r = ra.Length();
        // A zero width here leaves no half circle to draw.
        if (r <= 0) return;
        int ci = verts.Count;
        verts.Add(new LineVertex(center, a.Color, new Vector2(a.Uv.X, 0.5f)));
        float a0 = MathF.Atan2(ra.Y, ra.X);
        // Turn from a to b through the outward side.
        float sign = Cross(ra, outward) >= 0 ? 1f : -1f;
        int prev = ia;
        // The cap vertices cut the half turn into one more slice than their number: 3 give four
        // slices of 45 degrees. The loop stops before the last angle because vertex ib already
        // stands there.
        int steps = _numCapVertices + 1;
        for (int k = 1; k < steps; k++)
        {
            float ang = a0 + sign * MathF.PI * k / steps;
            var p = c2 + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r;
            int idx = verts.Count;
            verts.Add(new LineVertex(new Vector3(p, center.Z), a.Color, new Vector2(a.Uv.X, 0.5f)));
            indices.Add(ci); indices.Add(prev); indices.Add(idx);
            prev = idx;
        }
        // Closes the fan onto the strip's own second vertex, so cap and strip share that corner.
        indices.Add(ci); indices.Add(prev); indices.Add(ib);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 P2(Vector3 v) => new(v.X, v.Y);
}
