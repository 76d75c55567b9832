using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Desktop;

public static class Program
{
    /// <summary>Options: --fullscreen, --uncapped (no vertical sync), --silent, --scene NAME (start there instead of the hub).</summary>
    public static int Main(string[] args)
    {
        int at = Array.IndexOf(args, "--scene");
        if (at >= 0 && at + 1 < args.Length) s_FirstScene = args[at + 1];
        var options = new WindowOptions
        {
            FullScreen = args.Contains("--fullscreen"),
            FrameCap = !args.Contains("--uncapped"),
            Silent = args.Contains("--silent"),
            Setup = Start,
        };
        using var host = new WindowHost(options);
        host.Run();
        return 0;
    }

    private static void Start(EngineRuntime rt)
    {
        Fleetyard.Game.GameAssembly.RegisterComponents();
        rt.Resources.RegisterContentScenes();
        rt.LoadFirstScene(s_FirstScene);
    }

    // The hub; tests and tools may start in another scene.
    private static string s_FirstScene = "Main";
}
