using System.Numerics;
using Fleetyard.Engine.Rendering;
using CpuTexture = Fleetyard.Engine.Rendering.Texture2D;

namespace Fleetyard.Engine.Host;

public sealed partial class WorldRenderPass
{
    private CpuTexture? _dot;

    // PERF: a battle's particle systems are mostly around ships off screen; one whose particles' box (grown by the
    // largest particle's reach) misses the view is left out of the sort, and so of the draw, altogether. One it
    // reaches is drawn particle by particle (see DrawParticles), each tested on its own.
    private bool MayShowParticles(Rendering.ParticleSystem ps)
    {
        if (ps.ParticleCount == 0) return false;
        var (min, max, size) = ps.ParticleBox;
        var (local, scale, m) = Placement(ps);
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        if (local)
        {
            centre = Vector3.Transform(centre, m);
            half = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z, 0);
        }
        // The reach InView gives the largest particle, with room for rounding.
        float reach = size * scale * 0.5f * 1.4143f;
        float rx = half.X + reach + (MathF.Abs(centre.X) + half.X) * 1e-5f + 1e-4f;
        float ry = half.Y + reach + (MathF.Abs(centre.Y) + half.Y) * 1e-5f + 1e-4f;
        return !(centre.X + rx < _minX || centre.X - rx > _maxX || centre.Y + ry < _minY || centre.Y - ry > _maxY);
    }

    // Whether the particles are placed through the system's transform, the size scale, and the transform.
    private static (bool Local, float Scale, Matrix4x4 M) Placement(Rendering.ParticleSystem ps)
    {
        bool local = ps.MainView.simulationSpace == ParticleSystemSimulationSpace.Local;
        return (local, MathF.Abs(ps.Transform.LossyScale.X), local ? ps.Transform.LocalToWorldMatrix : default);
    }

    // Whether the particle's quad may reach into the box; its world position and half size come back. The reach
    // covers any rotation.
    private static bool InView(in ParticleMotion p, bool local, float scale, in Matrix4x4 m, float minX, float maxX, float minY, float maxY,
        out Vector3 pos, out float half)
    {
        pos = local ? Vector3.Transform(p.Position, m) : p.Position;
        half = p.StartSize * scale * 0.5f;
        float reach = half * 1.4143f;
        return !(pos.X + reach < minX || pos.X - reach > maxX || pos.Y + reach < minY || pos.Y - reach > maxY);
    }

    // One quad per particle, turned by its rotation, in the particle's colour times the material's. PERF: what every
    // particle of the system shares (texture, its place in the atlas, corners of the picture) is worked out once, at
    // its first particle on screen.
    private void DrawParticles(Rendering.ParticleSystem ps, float minX, float maxX, float minY, float maxY)
    {
        var parts = ps.Motions;
        if (parts.Length == 0) return;
        var looks = ps.Looks;
        var (local, scale, m) = Placement(ps);
        var b = _batch!;
        bool ready = false;
        Fleetyard.Engine.Color tint = default;
        float u0 = 0, u1 = 0, vb = 0, vt = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var p = ref parts[i];
            if (!InView(p, local, scale, m, minX, maxX, minY, maxY, out var pos, out float half)) continue;
            if (!ready)
            {
                var sprite = ps.RendererView.sprite;
                var tex = sprite?.Texture ?? _dot!;
                var rect = sprite?.Rect ?? new Rect(0, 0, tex.Width, tex.Height);
                tint = ps.SharedMaterial?.Color ?? Fleetyard.Engine.Color.White;
                var region = Textures!.Region(tex);
                b.Use(region.Texture, region.Sampler);
                float iw = 1f / tex.Width, ih = 1f / tex.Height;
                u0 = region.U(rect.X * iw);
                u1 = region.U((rect.X + rect.Width) * iw);
                vb = region.V(1f - rect.Y * ih);
                vt = region.V(1f - (rect.Y + rect.Height) * ih);
                ready = true;
            }
            ref readonly var look = ref looks[i];
            // Unturned (the common case) needs no sine and cosine: they are 1 and the angle itself.
            float c, s;
            if (look.Rotation == 0) { c = half; s = look.Rotation * half; }
            else
            {
                float a = look.Rotation * MathF.PI / 180f;
                c = MathF.Cos(a) * half;
                s = MathF.Sin(a) * half;
            }
            var color = Premultiply(look.StartColor * tint);
            int first = b.Reserve(4, 6);
            b.Vertex(-c + s + pos.X, -s - c + pos.Y, color, u0, vb);
            b.Vertex(c + s + pos.X, s - c + pos.Y, color, u1, vb);
            b.Vertex(c - s + pos.X, s + c + pos.Y, color, u1, vt);
            b.Vertex(-c - s + pos.X, -s + c + pos.Y, color, u0, vt);
            b.Quad(first);
        }
    }

    // A soft round dot: the look of a particle without a sprite.
    private static CpuTexture MakeDot()
    {
        const int n = 32;
        var t = new CpuTexture(n, n) { Name = "particle" };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                byte a = (byte)(Math.Clamp(1f - d, 0f, 1f) * 255f);
                t.SetPixel32(x, y, new Color32(255, 255, 255, a > 0 ? (byte)Math.Min(255, a * 2) : (byte)0));
            }
        return t;
    }
}
