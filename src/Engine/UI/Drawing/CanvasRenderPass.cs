using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.UI.Drawing;

/// <summary>Draws every canvas over the world, in sorting order, each in sibling order.</summary>
internal sealed class CanvasRenderPass : IRenderPass
{
    private readonly UiRuntime _ui;
    private readonly UiDrawList _list = new();
    private readonly UiPainter _painter = new();

    public CanvasRenderPass(UiRuntime ui) => _ui = ui;

    public int Order => 100;

    public void Draw(RenderContext context)
    {
        // Changes made after input (in Update) show this frame.
        _ui.UpdateCanvases();
        _ui.BuildDrawList(_list);
        if (_list.Quads.Count == 0) return;
        _painter.Begin(context);
        try
        {
            foreach (var q in _list.Quads) _painter.Draw(q);
        }
        finally { _painter.End(); }
    }
}
