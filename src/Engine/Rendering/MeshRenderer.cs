using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> in the world pass, sorted like sprites: vertex
/// colours (white when the mesh has none) times the material's colour, with the material's texture (white
/// when it has none). Meshes take no part in sprite masking.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh to draw: the filter's on this object, or null.</summary>
    public Mesh? Mesh => GameObject.GetComponent<MeshFilter>() is { } f && f.Alive() ? f.Mesh : null;

    public override Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null || mesh.VertexCount == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var m = Transform.LocalToWorldMatrix;
            var local = mesh.Bounds;
            Vector3 lo = local.Min, hi = local.Max;
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return Bounds.FromMinMax(min, max);
        }
    }
}
