using System.Numerics;

namespace Fleetyard.Bench.Physics;

/// <summary>The scene both worlds are built from: ship hulls, where ships and shots start, how shots fly.</summary>
internal static class BattleScene
{
    public const int Ships = 200;
    public const int Shots = 2000;
    public const float Arena = 160f;
    public const float Step = 0.02f;
    public const float ShotSpeed = 15f;
    public const float ShotRadius = 0.08f;
    public const float ShipMass = 20f;
    public const float Thrust = 60f;
    public const int ShipLayer = 9, BulletLayer = 13;

    /// <summary>An arrow-head hull: concave, so it splits into several convex pieces.</summary>
    public static readonly Vector2[] Hull =
    [
        new(0f, 2f), new(1.2f, -1f), new(1.5f, -2f), new(0.4f, -1.2f), new(0f, -1.6f),
        new(-0.4f, -1.2f), new(-1.5f, -2f), new(-1.2f, -1f),
    ];

    public static Vector2 ShipStart(int i)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(Ships));
        float gap = Arena / side;
        return new Vector2((i % side + 0.5f) * gap - Arena / 2f, (i / side + 0.5f) * gap - Arena / 2f);
    }

    public static float ShipAngle(int i) => i * 37f % 360f;

    public static Vector2 ShipThrust(int i, int frame)
    {
        float a = (i * 53 + frame) * 0.01f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * Thrust;
    }

    public static (Vector2 pos, Vector2 dir) ShotStart(int i)
    {
        var rng = new Random(1000 + i);
        var pos = new Vector2((float)rng.NextDouble() * Arena - Arena / 2f, (float)rng.NextDouble() * Arena - Arena / 2f);
        float a = (float)(rng.NextDouble() * Math.PI * 2);
        return (pos, new Vector2(MathF.Cos(a), MathF.Sin(a)));
    }

    /// <summary>Where a shot is after one more frame of flight, wrapping at the arena's edge.</summary>
    public static Vector2 Advance(Vector2 pos, Vector2 dir)
    {
        var p = pos + dir * (ShotSpeed * Step);
        float h = Arena / 2f;
        if (p.X > h) p.X -= Arena; else if (p.X < -h) p.X += Arena;
        if (p.Y > h) p.Y -= Arena; else if (p.Y < -h) p.Y += Arena;
        return p;
    }
}
