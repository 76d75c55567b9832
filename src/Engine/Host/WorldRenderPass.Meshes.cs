/*
 * Draws a mesh by copying its transformed vertices and its triangle indices into the triangle
 * batch shared with sprites and particles. Cheap rejections come first (empty, too large, out of
 * view, transparent), so a skipped mesh leaves the batch untouched. The GPU call comes later, when
 * the batch flushes.
 */
using System.Numerics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Host;

public sealed partial class WorldRenderPass
{
    private bool _warnedLargeMesh;

    // The mesh's vertices go through the object's transform into the batch as they stand this frame; a triangle
    // naming a vertex the mesh does not have is left out.
    private void DrawMesh(RenderContext ctx, MeshRenderer mr, float minX, float maxX, float minY, float maxY)
    {
        var mesh = mr.Mesh;
        if (mesh is null) return;
        var verts = mesh.VertexList;
        var tris = mesh.TriangleList;
        if (verts.Count == 0 || tris.Count < 3) return;
        if (verts.Count > TriangleBatch.MaxVertices)
        {
            // The flag belongs to the pass, so only the first oversized mesh is logged; later ones
            // are skipped silently.
            if (!_warnedLargeMesh) Debug.LogWarning($"Mesh \"{mesh.Name}\" on {mr.GameObject.Name} has {verts.Count} vertices; at most {TriangleBatch.MaxVertices} are drawn, so it is not.");
            _warnedLargeMesh = true;
            return;
        }
        var bounds = mr.Bounds;
        if (bounds.Max.X < minX || bounds.Min.X > maxX || bounds.Max.Y < minY || bounds.Min.Y > maxY) return;
        var mat = mr.SharedMaterial;
        var tint = mat?.Color ?? Color.White;
        if (tint.A <= 0) return;
        var tex = mat?.MainTexture ?? _white!;
        var offset = mat?.MainTextureOffset ?? Vector2.Zero;
        var scale = mat?.MainTextureScale ?? Vector2.One;
        var uv = mesh.UvList;
        var colors = mesh.ColorList;
        // A list whose length differs from the vertex count is ignored whole, so indexing it by
        // vertex stays in range.
        bool hasUv = uv.Count == verts.Count, hasColors = colors.Count == verts.Count;
        var m = mr.Transform.LocalToWorldMatrix;

        var b = _batch!;
        // Must precede Reserve: a texture change flushes and resets the vertex count, which would
        // leave first stale.
        b.Use(ctx.GpuTexture(tex), GpuTextures.SamplerFor(tex));
        // Drops a trailing partial triangle: 8 indices give 8 - 2 = 6.
        int whole = tris.Count - tris.Count % 3;
        int first = b.Reserve(verts.Count, whole);
        var plain = Premultiply(tint);
        for (int i = 0; i < verts.Count; i++)
        {
            var p = verts[i];
            float x = p.X * m.M11 + p.Y * m.M21 + p.Z * m.M31 + m.M41;
            float y = p.X * m.M12 + p.Y * m.M22 + p.Z * m.M32 + m.M42;
            float u = 0, v = 1;
            if (hasUv)
            {
                // y-up coordinates, turned to the GPU copy's top-first rows.
                u = uv[i].X * scale.X + offset.X;
                // With scale 1 and offset 0, a mesh v of 0.25 becomes 0.75.
                v = 1f - (uv[i].Y * scale.Y + offset.Y);
            }
            b.Vertex(x, y, hasColors ? Premultiply(colors[i] * tint) : plain, u, v);
        }
        int n = verts.Count;
        for (int t = 0; t < whole; t += 3)
        {
            int i0 = tris[t], i1 = tris[t + 1], i2 = tris[t + 2];
            // The uint cast turns a negative index into a huge one, so one comparison rejects both
            // ends.
            if ((uint)i0 >= (uint)n || (uint)i1 >= (uint)n || (uint)i2 >= (uint)n) continue;
            b.Index(first + i0);
            b.Index(first + i1);
            b.Index(first + i2);
        }
    }
}
