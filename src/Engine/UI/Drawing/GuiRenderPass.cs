/*
 * Opens the painter, lets the runtime's GUI state run its callbacks with this pass as the painter
 * they draw through, and closes the painter even when a callback throws.
 */
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.UI.Drawing;

/// <summary>Runs the OnGUI callbacks after the canvases, drawing what they ask for.</summary>
internal sealed class GuiRenderPass : IRenderPass, GuiState.IPainter
{
    private readonly UiPainter _painter = new();

    /// <summary>
    /// Above the canvas pass's 100, which puts the GUI over the canvases.
    /// </summary>
    public int Order => 200;

    public void Draw(RenderContext context)
    {
        _painter.Begin(context);
        try { GuiState.Of(context.Runtime).RunPass(this); }
        finally { _painter.End(); }
    }

    public void Box(Rect r, Color color) => _painter.GuiBox(r, color);

    public void Text(Rect r, string text, int size, Color color, bool centre) => _painter.GuiText(r, text, size, color, centre);
}
