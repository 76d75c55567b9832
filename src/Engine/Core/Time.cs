namespace Fleetyard.Engine;

/// <summary>Frame and step clocks of the current runtime.</summary>
public static class Time
{
    private static TimeState S => EngineRuntime.Current.Time;

    public static float TimeScale { get => S.TimeScale; set => S.TimeScale = MathF.Max(0f, value); }
    /// <summary>Scaled frame time; the fixed step length inside FixedUpdate and physics callbacks.</summary>
    public static float DeltaTime
    {
        // PERF: read by nearly every callback, often several times: the runtime (a thread static) is looked up once.
        get
        {
            var s = S;
            return s.InFixedStep ? s.FixedDeltaTime : s.DeltaTime;
        }
    }
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = value; }
    public static float MaximumDeltaTime { get => S.MaximumDeltaTime; set => S.MaximumDeltaTime = value; }
    /// <summary>Scaled game time since start (the fixed-step clock inside FixedUpdate).</summary>
    public static float TimeSinceStart
    {
        get
        {
            var s = S;
            return s.InFixedStep ? (float)s.FixedTime : (float)s.GameTime;
        }
    }
    public static float FixedTime => (float)S.FixedTime;
    public static float UnscaledTime => (float)S.RealTime;
    public static float RealtimeSinceStartup => (float)S.RealTime;
    public static int FrameCount => S.FrameCount;
    public static bool InFixedTimeStep => S.InFixedStep;
}

public sealed class TimeState
{
    public float TimeScale = 1f;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float FixedDeltaTime = 0.02f;
    public float MaximumDeltaTime = 1f / 3f;
    public double GameTime;
    public double FixedTime;
    public double RealTime;
    public int FrameCount;
    public bool InFixedStep;
    internal double FixedAccumulator;
}

/// <summary>The general random source: uniform draws; seedable for tests.</summary>
public interface IRandomSource
{
    /// <summary>Uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    int Range(int min, int maxExclusive);
    /// <summary>Uniform float in [min, max].</summary>
    float Range(float min, float max);
    float Value { get; }
}

public sealed class SystemRandomSource(int? seed = null) : IRandomSource
{
    private readonly System.Random _r = seed is { } s ? new System.Random(s) : new System.Random();

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _r.Next(min, maxExclusive);

    public float Range(float min, float max) => min + (float)_r.NextDouble() * (max - min);

    public float Value => (float)_r.NextDouble();
}

public static class Rng
{
    private static IRandomSource S => EngineRuntime.Current.Random;

    public static int Range(int min, int maxExclusive) => S.Range(min, maxExclusive);

    public static float Range(float min, float max) => S.Range(min, max);

    public static float Value => S.Value;

    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            float a = S.Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(S.Value);
            return new System.Numerics.Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }
}

/// <summary>The local clock (calendar date and time of day); replaceable in tests.</summary>
public static class Clock
{
    public static DateTime Now => EngineRuntime.Current.Now();
}
