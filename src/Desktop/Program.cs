using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Desktop;

public static class Program
{
    /// <summary>Options: --fullscreen, --uncapped (no vertical sync), --silent.</summary>
    public static int Main(string[] args)
    {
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
        _ = Fleetyard.Game.GameAssembly.Assembly;   // its component types must be known before content loads
        rt.Resources.RegisterContentScenes();
        rt.LoadFirstScene(FirstScene);
    }

    // The game starts in the battle for now; the menus come later.
    private const string FirstScene = "Battle";
}
