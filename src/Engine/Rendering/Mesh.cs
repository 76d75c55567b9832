using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Vertices in the owner's local space, triangles as three vertex indices each, and optional texture
/// coordinates (y-up, 0..1 over the material's texture) and vertex colours, one per vertex when given.
/// A plain record: a template's mesh is copied with every instance, so moving one copy's vertices moves only
/// that copy. In content: { "vertices": [[x, y], ...], "triangles": [0, 1, 2, ...], "uv": [[u, v], ...],
/// "colors": [[r, g, b, a] or "#rrggbb", ...] }.
/// </summary>
[Serializable]
public sealed class Mesh
{
    private string _name = "";
    private List<Vector3> _vertices = new();
    private List<int> _triangles = new();
    private List<Vector2> _uv = new();
    private List<Color> _colors = new();

    public string Name { get => _name; set => _name = value ?? ""; }

    public int VertexCount => _vertices.Count;

    /// <summary>A copy of the vertices; set replaces them all.</summary>
    public Vector3[] Vertices
    {
        get => _vertices.ToArray();
        set => SetVertices(value);
    }

    public int[] Triangles
    {
        get => _triangles.ToArray();
        set { _triangles.Clear(); _triangles.AddRange(value ?? []); }
    }

    public Vector2[] Uv
    {
        get => _uv.ToArray();
        set { _uv.Clear(); _uv.AddRange(value ?? []); }
    }

    public Color[] Colors
    {
        get => _colors.ToArray();
        set { _colors.Clear(); _colors.AddRange(value ?? []); }
    }

    /// <summary>The vertices as they stand, without a copy (for drawing and per-frame reads).</summary>
    public IReadOnlyList<Vector3> VertexList => _vertices;
    public IReadOnlyList<int> TriangleList => _triangles;
    public IReadOnlyList<Vector2> UvList => _uv;
    public IReadOnlyList<Color> ColorList => _colors;

    public void GetVertices(List<Vector3> into)
    {
        into.Clear();
        into.AddRange(_vertices);
    }

    public void SetVertices(IReadOnlyList<Vector3>? vertices)
    {
        _vertices.Clear();
        if (vertices is null) return;
        // PERF: meshes that follow moving points are rewritten every frame; no enumerator boxing.
        for (int i = 0; i < vertices.Count; i++) _vertices.Add(vertices[i]);
    }

    /// <summary>The box around the vertices, in local space.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_vertices.Count == 0) return default;
            Vector3 min = _vertices[0], max = _vertices[0];
            foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            return Bounds.FromMinMax(min, max);
        }
    }
}
