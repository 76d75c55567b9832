/*
 * Measures the cost of the component path by ticking two windows that show the same picture. Each
 * benchmark has its own setup, which goes through Start to open the window, fill the scene and run
 * some frames before measuring. One setup makes a GameObject per sprite, the other registers
 * BarePass over an empty scene. Both take their sprites from Placements and Picture, so a change
 * there reaches both sides of the comparison.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using CpuTexture = Fleetyard.Engine.Rendering.Texture2D;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Bench;

/// <summary>
/// One presented frame of 10,000 sprites in a real window (Xvfb, no vertical sync): drawn through
/// SpriteRenderer components and the world pass, against a bare SpriteBatch loop over the same sprites.
/// Each runs in its own process with its own window. Sprites are 0.3 to 0.8 units (22 to 58 pixels), the
/// size of ships and shots. The aim is a Ratio of at most 1.18 (at least 0.85 of the bare loop's frame rate).
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class SpriteDrawBench
{
    private const int Count = 10_000, W = 1280, H = 720;
    private WindowHost? _host;

    /// <summary>
    /// Angle is in degrees. Scale is also the width in world units, because the 32-pixel picture is
    /// one unit wide at 32 pixels per unit.
    /// </summary>
    private readonly record struct Placement(Vector2 Position, float Angle, float Scale, Color Tint);

    /// <summary>
    /// The fixed seed gives both benchmarks the same list, as long as the order of the NextSingle
    /// calls is the same for both. Centres stay within 8.5 by 4.8 units of the middle, inside the
    /// camera's half view of about 8.9 by 5.
    /// </summary>
    private static Placement[] Placements()
    {
        var rng = new Random(42);
        var list = new Placement[Count];
        for (int i = 0; i < Count; i++)
            list[i] = new Placement(new Vector2(rng.NextSingle() * 17f - 8.5f, rng.NextSingle() * 9.6f - 4.8f), rng.NextSingle() * 360f,
                0.3f + rng.NextSingle() * 0.5f, new Color(0.5f + rng.NextSingle() * 0.5f, 0.5f + rng.NextSingle() * 0.5f, 1f, 1f));
        return list;
    }

    /// <summary>
    /// A triangle that widens with y: rows 0 and 1 stay empty, row 2 fills x 15 and 16, row 31
    /// fills x 1 to 30.
    /// </summary>
    private static CpuTexture Picture()
    {
        var t = new CpuTexture(32, 32) { Name = "bench" };
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                t.SetPixel32(x, y, Math.Abs(x - 15.5f) < y / 2f ? new Color32(200, 220, 255, 255) : new Color32(0, 0, 0, 0));
        return t;
    }

    private static void Camera()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Engine.Rendering.Camera>().OrthographicSize = 5;
    }

    private void Start(Action<EngineRuntime> setup)
    {
        // The display has to exist before WindowHost opens its window.
        VirtualDisplay.Ensure(W, H);
        _host = new WindowHost(new WindowOptions { Title = "Fleetyard bench", Width = W, Height = H, FrameCap = false, Silent = true, Setup = setup });
        _host.RunOneFrame();
        // These frames run in setup, so first-use work done in them is not measured.
        for (int i = 0; i < 30; i++) _host.Tick();
    }

    [GlobalSetup(Target = nameof(SpriteRenderers))]
    public void SetupRenderers() => Start(rt =>
    {
        rt.RegisterScene("Bench", () =>
        {
            Camera();
            var sprite = Sprite.Create(Picture(), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 32);
            foreach (var p in Placements())
            {
                var go = new GameObject("s");
                go.Transform.Position = new Vector3(p.Position, 0);
                go.Transform.Rotation = Quat.Z(p.Angle);
                go.Transform.LocalScale = new Vector3(p.Scale, p.Scale, 1);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.Sprite = sprite;
                sr.Color = p.Tint;
                sr.SortingLayerName = "Ship";
            }
        });
        rt.LoadFirstScene("Bench");
    });

    [GlobalSetup(Target = nameof(BareSpriteBatch))]
    public void SetupBare() => Start(rt =>
    {
        rt.RegisterScene("Bench", Camera);
        rt.LoadFirstScene("Bench");
        // The picture and placements are built once here, which keeps their cost out of Draw.
        RenderPasses.Of(rt).Register(new BarePass(Picture(), Placements()));
    });

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    /// <summary>
    /// Both benchmark bodies are the same call; what differs is the scene that the matching
    /// GlobalSetup left in _host.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void BareSpriteBatch() => _host!.Tick();

    [Benchmark]
    public void SpriteRenderers() => _host!.Tick();

    /// <summary>The floor: the same sprites straight through one SpriteBatch, drawn after the (empty) world pass.</summary>
    private sealed class BarePass(CpuTexture picture, Placement[] placements) : IRenderPass
    {
        public int Order => 1;

        public void Draw(RenderContext ctx)
        {
            var tex = ctx.GpuTexture(picture);
            // The camera shows 10 units over 720 pixels, so a unit is 72 pixels and a texel at
            // scale 1 is 2.25. A sprite of scale 0.5 comes out 36 pixels wide. This must follow
            // OrthographicSize in Camera.
            const float pxPerUnit = H / 10f, scaleToScreen = pxPerUnit / 32f;
            var origin = new XVector2(16, 16);
            var b = ctx.Batch;
            b.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            foreach (var p in placements)
            {
                // World y points up and screen y down, hence the minus: (0, 0) lands on (640, 360)
                // and y 4.8 on 14.4. The same flip negates the angle below.
                var at = new XVector2(W / 2f + p.Position.X * pxPerUnit, H / 2f - p.Position.Y * pxPerUnit);
                var c = new XColor(p.Tint.R, p.Tint.G, p.Tint.B, p.Tint.A);
                b.Draw(tex, at, null, c, -p.Angle * MathF.PI / 180f, origin, p.Scale * scaleToScreen, SpriteEffects.None, 0);
            }
            b.End();
        }
    }
}
