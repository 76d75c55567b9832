/*
 * Builds a scene wholly in code, with textures computed pixel by pixel instead of loaded. Build
 * places the camera, the stars, two ships from MakeShip, a beam and a flame. The damage overlay
 * and the flame are children of a ship, so the Spin on Ship A carries them round with it. The beam
 * has no parent and stays where it is.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Color = Fleetyard.Engine.Color;

namespace Fleetyard.Desktop;

/// <summary>A small moving scene that shows every kind of world drawing: stars, masked hull damage, a beam, a flame.</summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 5;

        var star = Sprite.Create(Dot(8, new Color32(255, 255, 255, 255)), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 100);
        // A fixed seed gives the same sky on each run.
        var rng = new Random(7);
        for (int i = 0; i < 150; i++)
        {
            var s = new GameObject("Star");
            s.Transform.Position = new Vector3(rng.NextSingle() * 20 - 10, rng.NextSingle() * 12 - 6, 0);
            // One number drives size and brightness together, so small stars are also faint: k 0.3
            // gives alpha 0.58, k 1 gives alpha 1.
            float k = 0.3f + rng.NextSingle() * 0.7f;
            s.Transform.LocalScale = new Vector3(k, k, 1);
            var sr = s.AddComponent<SpriteRenderer>();
            sr.Sprite = star;
            sr.SortingLayerName = "Background";
            sr.Color = new Color(0.7f + 0.3f * k, 0.8f, 1f, 0.4f + 0.6f * k);
        }

        // At 48 pixels per unit the hull is 2 by about 2.67 units. The flame offset and the
        // overlay scale depend on this size.
        var hull = Sprite.Create(Hull(96, 128), new Rect(0, 0, 96, 128), new Vector2(0.5f, 0.5f), 48);
        var damage = Sprite.Create(Stripes(64), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 32);
        var ship = MakeShip("Ship A", hull, damage, new Vector3(-2.5f, 0, 0), new Color(0.6f, 0.8f, 1f, 1f));
        ship.AddComponent<Spin>().DegreesPerSecond = 20;
        var other = MakeShip("Ship B", hull, damage, new Vector3(3f, 0.5f, 0), new Color(1f, 0.6f, 0.5f, 1f));
        other.Transform.Rotation = Quat.Z(90);

        var beam = new GameObject("Laser");
        var lr = beam.AddComponent<LineRenderer>();
        lr.PositionCount = 2;
        // Starts 1.2 units above the centre of Ship A, just inside its nose at the starting angle,
        // and ends beside Ship B.
        lr.SetPosition(0, new Vector3(-2.5f, 1.2f, 0));
        lr.SetPosition(1, new Vector3(2.2f, 0.5f, 0));
        lr.StartWidth = 0.25f; lr.EndWidth = 0.12f;
        lr.StartColor = new Color(1, 1, 0, 1); lr.EndColor = new Color(1, 0.4f, 0, 0.8f);
        lr.NumCapVertices = 4;
        lr.SortingLayerName = "Item";

        var flame = new GameObject("Engine");
        flame.Transform.SetParent(ship.Transform, false);
        // The tail is 1.33 units below the centre, so the flame starts just inside it; the half
        // turn faces it away from the nose.
        flame.Transform.LocalPosition = new Vector3(0, -1.3f, 0);
        flame.Transform.LocalRotation = Quat.Z(180);
        var ps = flame.AddComponent<ParticleSystem>();
        ps.SortingLayerName = "Effect";
        ps.Main.startLifetime = new MinMaxCurve(0.3f, 0.6f);
        ps.Main.startSpeed = new MinMaxCurve(2f, 3f);
        ps.Main.startSize = new MinMaxCurve(0.2f, 0.4f);
        ps.Main.startColor = new MinMaxGradient(new Color(1, 0.9f, 0.3f, 0.9f), new Color(1, 0.3f, 0.1f, 0.6f));
        // Particles already emitted keep their own path in the world, so the flame bends behind
        // the turning ship instead of turning rigidly with it.
        ps.Main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With lifetimes of 0.3 to 0.6 seconds, about 54 particles are alive at once.
        ps.Emission.rateOverTime = 120;
        ps.Shape.angle = 12; ps.Shape.radius = 0.15f;
    }

    private static GameObject MakeShip(string name, Sprite hull, Sprite damage, Vector3 at, Color tint)
    {
        var ship = new GameObject(name);
        ship.Transform.Position = at;
        var sr = ship.AddComponent<SpriteRenderer>();
        sr.Sprite = hull;
        sr.Color = tint;
        sr.SortingLayerName = "Ship";
        var group = ship.AddComponent<SortingGroup>();
        group.SortingLayerName = "Ship";
        var mask = ship.AddComponent<SpriteMask>();
        // The mask reuses the hull sprite, so damage shows only where the hull has pixels.
        mask.Sprite = hull;
        mask.IsCustomRangeActive = true;
        // The overlay's order 10 has to stay below this front limit of 100 for the mask to reach
        // it.
        mask.FrontSortingLayerName = "Ship"; mask.FrontSortingOrder = 100;
        mask.BackSortingLayerName = "Ship";
        var overlay = new GameObject("Damage");
        overlay.Transform.SetParent(ship.Transform, false);
        // Makes the 2-unit stripes 5 units wide, enough to cover the whole hull; the mask cuts off
        // the rest.
        overlay.Transform.LocalScale = new Vector3(2.5f, 2.5f, 1);
        var osr = overlay.AddComponent<SpriteRenderer>();
        osr.Sprite = damage;
        osr.SortingLayerName = "Ship";
        osr.SortingOrder = 10;
        osr.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        osr.Color = new Color(1, 1, 1, 0.55f);
        return ship;
    }

    private static Texture2D Dot(int n, Color32 c)
    {
        var t = new Texture2D(n, n) { Name = "dot" };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = x - (n - 1) / 2f, dy = y - (n - 1) / 2f;
                // Compares squared distance with the squared radius n / 2. For n 8 the limit is
                // 16: pixel (0, 2) at 14.5 is drawn, (0, 1) at 18.5 is not.
                if (dx * dx + dy * dy <= n * n / 4f) t.SetPixel32(x, y, c);
            }
        return t;
    }

    // An arrow-shaped hull, pointing up.
    private static Texture2D Hull(int w, int h)
    {
        var t = new Texture2D(w, h) { Name = "hull" };
        for (int y = 0; y < h; y++)
        {
            // Full width for the lower 60 percent, then a straight taper to the tip. At h 128 and
            // w 96, half is 33.6 up to row 76 and falls to about 0.66 in row 127.
            float half = y < h * 0.6f ? w * 0.35f : w * 0.35f * (h - y) / (h * 0.4f);
            for (int x = 0; x < w; x++)
            {
                float dx = MathF.Abs(x - w / 2f);
                if (dx > half) continue;
                // Runs from 230 at the centre line to 150 at the edge. The Max keeps the divisor
                // at 1 or more near the tip, where half gets small.
                byte shade = (byte)(150 + 80 * (1 - dx / MathF.Max(1, half)));
                // Integer division makes a checkerboard of 12 by 16 pixel panels; the odd ones get
                // full blue.
                bool panel = (x / 12 + y / 16) % 2 == 0;
                t.SetPixel32(x, y, new Color32(shade, shade, (byte)(panel ? shade : 255), 255));
            }
        }
        return t;
    }

    /// <summary>
    /// Diagonal bands 6 pixels wide: x + y from 0 to 5 is dark, 6 to 11 clear, and so on.
    /// </summary>
    private static Texture2D Stripes(int n)
    {
        var t = new Texture2D(n, n) { Name = "damage" };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                t.SetPixel32(x, y, (x + y) / 6 % 2 == 0 ? new Color32(40, 20, 10, 255) : new Color32(0, 0, 0, 0));
        return t;
    }

    private sealed class Spin : MonoBehaviour
    {
        public float DegreesPerSecond;

        /// <summary>
        /// Scaling by the frame time keeps the speed the same at any frame rate; 20 degrees a
        /// second is a full turn in 18 seconds.
        /// </summary>
        protected override void Update() => Transform.Rotate(0, 0, DegreesPerSecond * Time.DeltaTime);
    }
}
