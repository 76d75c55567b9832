using System.Runtime.InteropServices;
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

        using var host = new WindowHost(options);
        // Being told to stop (a logout, a shutdown, kill) saves as the close button does.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            host.RequestClose();
        });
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
