using System.Numerics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.UI;

/// <summary>
/// A small immediate-mode GUI for OnGUI callbacks (debug overlays), drawn after every canvas. Rectangles
/// are screen pixels measured from the top-left corner, y down.
/// </summary>
public static class Gui
{
    public static int FontSize { get; set; } = 14;

    public static void Label(Rect position, string text) => State.Label(position, text ?? "", Color.White);

    /// <summary>True once for a left click (press and release) inside the rectangle.</summary>
    public static bool Button(Rect position, string text) => State.Button(position, text ?? "");

    /// <summary>Shows the text in a box; returns it unchanged (the overlay only displays logs).</summary>
    public static string TextArea(Rect position, string text) => State.TextArea(position, text ?? "");

    private static GuiState State => GuiState.Of(EngineRuntime.Current);

    internal static Vector2 ToTopLeft(Vector2 yUp, int screenHeight) => new(yUp.X, screenHeight - yUp.Y);
}
