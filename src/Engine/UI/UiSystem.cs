namespace Fleetyard.Engine.UI;

/// <summary>Entry points of the UI layer for hosts and game code.</summary>
public static class UiSystem
{
    /// <summary>
    /// Sets up the UI of a runtime: the event system, the canvas pass and the immediate-mode GUI pass. The
    /// first canvas does this by itself; a host calls it at start so OnGUI overlays draw without any canvas.
    /// </summary>
    public static void Install(EngineRuntime runtime) => UiRuntime.Of(runtime);

    /// <summary>Runs every OnGUI without drawing (headless hosts and tests).</summary>
    public static void RunGui(EngineRuntime runtime) => GuiState.Of(runtime).RunPass(null);

    /// <summary>Fits the canvases to the screen and runs all layouts now.</summary>
    public static void UpdateCanvases(EngineRuntime runtime) => UiRuntime.Of(runtime).UpdateCanvases();
}
