namespace Fleetyard.Engine.Host;

/// <summary>
/// Runs the engine without a window or graphics device: tests make one, feed input, and step frames.
/// The runtime becomes the current one of the calling thread.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public EngineRuntime Runtime { get; }

    public HeadlessHost(int width = 1280, int height = 720, string? contentRoot = null, string? persistentDataPath = null, int? seed = null)
    {
        Runtime = EngineModules.CreateRuntime(contentRoot);
        EngineRuntime.Current = Runtime;
        Runtime.Screen.SetSize(width, height);
        if (persistentDataPath is not null) Runtime.Application.PersistentDataPath = persistentDataPath;
        if (seed is { } s) Runtime.Random = new SystemRandomSource(s);
    }

    public InputState Input => Runtime.Input;

    public void Tick(float dt = 1f / 60f) => Runtime.Tick(dt);

    public void Run(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(dt);
    }

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000, float dt = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Tick(dt);
        }
        return condition();
    }

    public void LoadFirstScene(string name) => Runtime.LoadFirstScene(name);

    public void Dispose()
    {
        if (EngineRuntime.HasCurrent && ReferenceEquals(EngineRuntime.Current, Runtime)) EngineRuntime.ClearCurrent();
    }
}
