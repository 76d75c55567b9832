using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>The few particle-system calls the engines and modules make, in one place.</summary>
internal static class EngineParticles
{
    public static void Play(ParticleSystem? system)
    {
        if (system.Alive() && !system!.IsPlaying) system.Play();
    }

    public static void Stop(ParticleSystem? system)
    {
        if (system.Alive()) system!.Stop();
    }

    public static void Shape(ParticleSystem? system, float startSize, float startSpeed)
    {
        if (!system.Alive()) return;
        var main = system!.Main;
        if (!IsConstant(main.startSize, startSize)) main.startSize = new MinMaxCurve(startSize);
        if (!IsConstant(main.startSpeed, startSpeed)) main.startSpeed = new MinMaxCurve(startSpeed);
    }

    // PERF: flames are shaped every physics step; a new curve only when the value really changed.
    private static bool IsConstant(MinMaxCurve curve, float value) =>
        curve.mode == CurveMode.Constant && curve.constantMin == value && curve.constantMax == value;

    public static void Lifetime(ParticleSystem? system, float multiplier)
    {
        if (system.Alive()) system!.Main.startLifetimeMultiplier = multiplier;
    }

    /// <summary>Looping systems start again if they stopped; without a loop they die out after their cycle.</summary>
    public static void Loop(ParticleSystem? system, bool loop)
    {
        if (!system.Alive()) return;
        system!.Main.loop = loop;
        if (loop && !system.IsPlaying) system.Play();
    }
}
