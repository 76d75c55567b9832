namespace Fleetyard.Engine.Host;

/// <summary>How the window host starts.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Fleetyard";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }
    public bool Resizable { get; init; } = true;
    /// <summary>
    /// The smallest window the player can make: a window dragged or asked smaller is kept at this size. The default
    /// holds a 960 x 540 layout at five sixths, where its smallest text is still readable.
    /// </summary>
    public int MinWidth { get; init; } = 800;
    public int MinHeight { get; init; } = 450;
    /// <summary>False draws as fast as it can (no vertical sync, no frame pacing): for measuring.</summary>
    public bool FrameCap { get; init; } = true;
    public string? ContentRoot { get; init; }
    public string? PersistentDataPath { get; init; }
    /// <summary>Runs once the graphics device exists, before the first frame: register scenes, load the first one.</summary>
    public Action<EngineRuntime>? Setup { get; init; }
    /// <summary>Runs on the window's thread after every drawn frame (tests watch it).</summary>
    public Action<WindowHost>? AfterDraw { get; init; }
    /// <summary>
    /// When set, every frame advances the engine by this many seconds instead of the real time since the last
    /// frame, so that a run draws the same frames however fast it goes (screenshots to compare).
    /// </summary>
    public float? FixedFrameTime { get; init; }
    /// <summary>Turns sound off entirely (no device is opened).</summary>
    public bool Silent { get; init; }
    /// <summary>
    /// The window takes typed text (and lets an input method work) only while a text field has the keyboard, so
    /// that elsewhere the letter keys reach the game rather than an input method's composition. Off, typed text
    /// reaches <c>Input.inputString</c> at any time.
    /// </summary>
    public bool TextInputOnlyInFields { get; init; }
}
