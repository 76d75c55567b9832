using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>
/// The main modules of particle effects shown at a scale (a gun's smaller hit effects), each made once per
/// original module and scale and then shared by every effect shown so. PERF: a machine gun's hits would otherwise
/// copy the effect's module at every hit. The modules are never changed once made: an effect that is changed
/// later takes a copy of its own first.
/// </summary>
public sealed class ScaledEffectModules
{
    // Effects are few; a cap keeps objects that are scaled one by one from filling the table.
    private const int Most = 256;
    private readonly Dictionary<(MainModule from, float scale, bool playing), MainModule> _made = new();

    /// <summary>The table of the running engine.</summary>
    public static ScaledEffectModules Current
    {
        get
        {
            var rt = EngineRuntime.Current;
            var table = rt.TryGetService<ScaledEffectModules>();
            if (table is null) rt.SetService(table = new ScaledEffectModules());
            return table;
        }
    }

    /// <summary>
    /// Scales the system's lifetimes, and, unless it already plays, shortens its cycle (never lengthens it) and
    /// fades its start colour by the scale.
    /// </summary>
    public void Scale(ParticleSystem ps, float scale)
    {
        var key = (ps.SharedMain, scale, ps.IsPlaying);
        if (_made.TryGetValue(key, out var made))
        {
            ps.SharedMain = made;
            return;
        }
        var main = ps.Main;
        if (!key.Item3)
        {
            main.duration *= MathF.Min(scale, 1f);
            ref var c = ref main.startColor;
            c.colorMin = c.colorMin.WithAlpha(c.colorMin.A * scale);
            c.colorMax = c.colorMax.WithAlpha(c.colorMax.A * scale);
        }
        main.startLifetime.constantMin *= scale;
        main.startLifetime.constantMax *= scale;
        if (_made.Count < Most) _made[key] = ps.SharedMain;
    }
}
