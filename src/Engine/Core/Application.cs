/*
 * Keeps the application-wide state of an engine runtime and offers it to game code through a
 * static front. Each static member looks up the current runtime when used, so the values belong to
 * that runtime. Quit goes to the runtime itself rather than to this state.
 */
namespace Fleetyard.Engine;

public sealed class ApplicationState
{
    private string? _persistentDataPath;

    /// <summary>The per-user data folder + "Fleetyard", created on first use. Tests point it elsewhere.</summary>
    public string PersistentDataPath
    {
        get
        {
            if (_persistentDataPath is null)
            {
                var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
                // GetFolderPath gives an empty string when it finds no folder; the path then
                // becomes .local/share under the user's profile.
                if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
                _persistentDataPath = Path.Combine(baseDir, "Fleetyard");
            }
            // Runs on every read, since the setter only stores a path and the folder may have been
            // deleted since.
            Directory.CreateDirectory(_persistentDataPath);
            return _persistentDataPath;
        }
        set => _persistentDataPath = Path.GetFullPath(value).TrimEnd(Path.DirectorySeparatorChar);
    }

    public string Version { get; set; } = "1.0.0";

    public bool QuitRequested { get; internal set; }

    public bool IsPlaying { get; set; } = true;

    public event Action? Quitting;

    internal void RaiseQuitting()
    {
        if (Quitting is null) return;
        // Handlers are passed on one by one: invoking the whole delegate would stop at the first
        // that throws.
        foreach (Action h in Quitting.GetInvocationList()) Lifecycle.Safe(h);
    }
}

public static class Application
{
    private static ApplicationState S => EngineRuntime.Current.Application;

    public static string PersistentDataPath => S.PersistentDataPath;
    public static string Version => S.Version;
    public static bool IsPlaying => S.IsPlaying;

    public static event Action Quitting
    {
        // Binds to the runtime current at this moment; removing the handler under another runtime
        // leaves this subscription in place.
        add => S.Quitting += value;
        remove => S.Quitting -= value;
    }

    public static void Quit() => EngineRuntime.Current.Quit();
}
