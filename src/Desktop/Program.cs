using System.Runtime.InteropServices;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Desktop;

public static class Program
{
    public const string Usage = """
        Usage: run.sh [options]
          --fullscreen    open the window full screen
          --uncapped      no frame cap and no vertical sync (for measuring)
          --silent        no sound
          --scene NAME    start in that scene instead of the hub
          --help          this list
        """;

    public static int Main(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                case "--fullscreen" or "--uncapped" or "--silent":
                    break;
                case "--scene" when i + 1 < args.Length:
                    s_FirstScene = args[++i];
                    break;
                default:
                    Console.Error.WriteLine((args[i] == "--scene" ? "--scene needs a scene name" : "Unknown option: " + args[i]) + "\n" + Usage);
                    return 2;
            }
        }
        var options = new WindowOptions
        {
            FullScreen = args.Contains("--fullscreen"),
            FrameCap = !args.Contains("--uncapped"),
            Silent = args.Contains("--silent"),
            // Only text fields read typed text: elsewhere an input method must not take the flying keys.
            TextInputOnlyInFields = true,
            Setup = Start,
        };
        // One copy of the game at a time per data folder: a second one would save over the first one's progress.
        var data = new ApplicationState().PersistentDataPath;
        DataFolderLock? dataLock;
        try { dataLock = DataFolderLock.TryAcquire(data); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"Fleetyard 无法锁定存档文件夹，游戏没有启动：{e.Message}");
        }
        if (dataLock is null) return Refuse(AlreadyRunningMessage + " (" + Path.Combine(data, DataFolderLock.FileName) + ")");
        using var _ = dataLock;
        // While the hub loads and waits for the player, what the last run compiled is compiled again in the background.
        StartupProfile.Start(data);

        using var host = new WindowHost(options);
        // Ctrl+C in the terminal, or a stop from the system, quits as the window's close button does: progress is saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; host.RequestClose(); });
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; host.RequestClose(); });
        host.Run();
        return 0;
    }

    public const string AlreadyRunningMessage = "Fleetyard 已经在运行：另一个窗口正在使用这份存档。请先关闭它，再启动游戏。";

    // Said on the console and, where there is a display, in a message box the player closes.
    private static int Refuse(string message)
    {
        Console.Error.WriteLine(message);
        NativeDialog.ShowError("Fleetyard", message);
        return 3;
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
