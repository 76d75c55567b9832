using System.Numerics;
using Fleetyard.Engine.Rendering;
using CpuTexture = Fleetyard.Engine.Rendering.Texture2D;

namespace Fleetyard.Engine.Host;

public sealed partial class WorldRenderPass
{
    private CpuTexture? _dot;

    // One quad per particle, turned by its rotation, in the particle's colour times the material's. PERF: what every
    // particle of the system shares (texture, its place in the atlas, corners of the picture) is worked out once, at
    // its first particle on screen, so a system off screen costs no more than the look at where its particles are.
    private void DrawParticles(Rendering.ParticleSystem ps, float minX, float maxX, float minY, float maxY)
    {
        var parts = ps.Particles;
        if (parts.Length == 0) return;
        bool local = ps.MainView.simulationSpace == ParticleSystemSimulationSpace.Local;
        float scale = MathF.Abs(ps.Transform.LossyScale.X);
        var m = local ? ps.Transform.LocalToWorldMatrix : default;
        var b = _batch!;
        bool ready = false;
        Fleetyard.Engine.Color tint = default;
        float u0 = 0, u1 = 0, vb = 0, vt = 0;
        foreach (ref readonly var p in parts)
        {
            var pos = local ? Vector3.Transform(p.Position, m) : p.Position;
            float half = p.StartSize * scale * 0.5f;
            // PERF: a battle's particles are mostly around ships off screen. The reach covers any rotation.
            float reach = half * 1.4143f;
            if (pos.X + reach < minX || pos.X - reach > maxX || pos.Y + reach < minY || pos.Y - reach > maxY) continue;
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
            // Unturned (the common case) needs no sine and cosine: they are 1 and the angle itself.
            float c, s;
            if (p.Rotation == 0) { c = half; s = p.Rotation * half; }
            else
            {
                float a = p.Rotation * MathF.PI / 180f;
                c = MathF.Cos(a) * half;
                s = MathF.Sin(a) * half;
            }
            var color = Premultiply(p.StartColor * tint);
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
