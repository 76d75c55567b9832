/*
 * Chooses what a run does from its first argument. A probe name with enough arguments after it has
 * them parsed here, is run in this same process and ends Main. Anything else, including a probe
 * name with too few arguments, falls through to BenchmarkSwitcher, which gets the arguments
 * unchanged.
 */
using BenchmarkDotNet.Running;

namespace Fleetyard.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length >= 1 && args[0] == "probe")
        {
            // Numbers are read by position and switches by word anywhere in the list, so a switch
            // must not stand where a number is parsed: probe 200 30 alloc works, while probe alloc
            // throws in int.Parse. Floats are read in the invariant culture, so 0.5 means the same
            // under every locale.
            Battle.BattleProbe.Run(args.Length > 1 ? int.Parse(args[1]) : 100, args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 60f, args.Contains("alloc"), args.Contains("jit"), args.Contains("contacts"), args.Contains("plain"), args.Contains("keep"), args.Contains("opening"));
            return;
        }
        if (args.Length >= 4 && args[0] == "probe-profile")
        {
            Battle.ProfileProbe.Run(int.Parse(args[1]), float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), args[3], args);
            return;
        }
        if (args.Length >= 2 && args[0] == "probe-raw")
        {
            Battle.RawProbe.Run(int.Parse(args[1]), args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 30f);
            return;
        }
        if (args.Length >= 2 && args[0] == "probe-phases")
        {
            // TryParse lets a switch follow the first number directly: in probe-phases 100 census
            // the word census is no frame count, so MeasuredFrames is used.
            Battle.PhaseProbe.Run(int.Parse(args[1]), args.Length > 2 && int.TryParse(args[2], out int frames) ? frames : Battle.BattleAtScaleBench.MeasuredFrames, args.Contains("census"));
            return;
        }
        if (args.Length >= 2 && args[0] == "probe-walks")
        {
            Battle.WalkCensus.Run(int.Parse(args[1]), args.Length > 2 && float.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out float s) ? s : 15f, args.Contains("time"));
            return;
        }
        if (args.Length >= 3 && args[0] == "probe-gc")
        {
            // The slices cut off the prefixes, 8 characters for collect= and 7 for settle=, so
            // collect=30 gives 30. When left out they pass 0 and -1.
            Battle.GcProbe.Run(int.Parse(args[1]), int.Parse(args[2]), args.Contains("lowlatency"), args.FirstOrDefault(a => a.StartsWith("collect=", StringComparison.Ordinal)) is { } every ? int.Parse(every[8..]) : 0, args.FirstOrDefault(a => a.StartsWith("settle=", StringComparison.Ordinal)) is { } settle ? int.Parse(settle[7..]) : -1);
            return;
        }
        if (args.Length >= 2 && args[0] == "probe-frames")
        {
            Battle.FrameProbe.Run(int.Parse(args[1]));
            return;
        }
        if (args.Length >= 1 && args[0] == "probe-window")
        {
            Battle.BattleProbe.RunWindow(args.Length > 1 ? int.Parse(args[1]) : 100, args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 30f, args.Contains("fixed"));
            return;
        }
        if (args.Length >= 1 && args[0] == "probe-particles")
        {
            Particles.ParticleLoad.Probe(args.Length > 1 ? int.Parse(args[1]) : 100, args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 30f);
            return;
        }
        if (args.Length >= 4 && args[0] == "probe-shot")
        {
            Battle.BattleProbe.Shots(int.Parse(args[1]), int.Parse(args[2]), args[3]);
            return;
        }
        if (args.Length >= 1 && args[0] == "catalogue")
        {
            Battle.BattleProbe.Catalogue();
            return;
        }
        // Fetched before the run so that the finally can call it even when the switcher throws.
        var removeStats = Battle.BattleStats.OwnFolder();
        try { BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args); }
        finally { removeStats(); }
    }
}
