using System.Numerics;
using Fleetyard.Engine.Rendering;
using CpuTexture = Fleetyard.Engine.Rendering.Texture2D;

namespace Fleetyard.Engine.Host;

public sealed partial class WorldRenderPass
{
    private CpuTexture? _dot;

    private void DrawParticles(Rendering.ParticleSystem ps, float minX, float maxX, float minY, float maxY)
    {
        var parts = ps.Particles;
        if (parts.Length == 0) return;
        var sprite = ps.RendererView.sprite;
        var tex = sprite?.Texture ?? _dot!;
        var rect = sprite?.Rect ?? new Rect(0, 0, tex.Width, tex.Height);
        bool local = ps.MainView.simulationSpace == ParticleSystemSimulationSpace.Local;
        var m = ps.Transform.LocalToWorldMatrix;
        float scale = MathF.Abs(ps.Transform.LossyScale.X);
        var tint = ps.SharedMaterial?.Color ?? Fleetyard.Engine.Color.White;
        var region = Textures!.Region(tex);
        foreach (ref readonly var p in parts)
        {
            var pos = local ? Vector3.Transform(p.Position, m) : p.Position;
            float half = p.StartSize * scale * 0.5f;
            // PERF: a battle's particles are mostly around ships off screen. The reach covers any rotation.
            float reach = half * 1.4143f;
            if (pos.X + reach < minX || pos.X - reach > maxX || pos.Y + reach < minY || pos.Y - reach > maxY) continue;
            float a = p.Rotation * MathF.PI / 180f;
            float c = MathF.Cos(a) * half, s = MathF.Sin(a) * half;
            var q = new Matrix4x4(c, s, 0, 0, -s, c, 0, 0, 0, 0, 1, 0, pos.X, pos.Y, pos.Z, 1);
            EmitQuad(region, tex, rect, q, -1, -1, 1, 1, Premultiply(p.StartColor * tint));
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
