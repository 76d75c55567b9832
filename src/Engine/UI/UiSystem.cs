namespace Fleetyard.Engine.UI;

/// <summary>
/// Entry points of the UI layer for hosts and game code.
/// <para>
/// A UI is an ordinary object tree: an object made with a RectTransform carrying a <see cref="Canvas"/> (tag it
/// "Canvas" so the game finds it) and a <see cref="GraphicRaycaster"/> (without one the pointer passes
/// through), with children made by <c>new GameObject(name, withRectTransform: true)</c> or from content
/// documents that list a "RectTransform" component. Graphics (<see cref="Image"/>, <see cref="Text"/>) draw in
/// sibling order; widgets and any component implementing the pointer handler interfaces receive events.
/// Each frame, right after input: canvases fit the screen, layouts run, then the event system delivers the
/// pointer events; drawing happens after the frame (canvases, then OnGUI).
/// </para>
/// </summary>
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
