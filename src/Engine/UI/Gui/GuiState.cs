using System.Numerics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.UI;

/// <summary>
/// Per-runtime state of <see cref="Gui"/>. Input edges are gone by the time OnGUI runs (it runs while
/// drawing, after the frame), so the clicks are captured right after input and used up by the next pass.
/// </summary>
internal sealed class GuiState
{
    internal interface IPainter
    {
        void Box(Rect topLeftRect, Color color);
        void Text(Rect topLeftRect, string text, int size, Color color, bool centre);
    }

    private readonly EngineRuntime _rt;
    private readonly List<(Vector2 down, Vector2 up)> _clicks = new();
    private readonly List<(Vector2 down, Vector2 up)> _pending = new();
    private Vector2? _pressAt;

    internal IPainter? Painter;

    private GuiState(EngineRuntime rt) => _rt = rt;

    public static GuiState Of(EngineRuntime rt) => rt.GetService(r => new GuiState(r));

    public void CaptureInput(InputState input)
    {
        int h = _rt.Screen.Height;
        if (input.GetMouseButtonDown(0)) _pressAt = Gui.ToTopLeft(input.MousePosition, h);
        if (input.GetMouseButtonUp(0) && _pressAt is { } d)
        {
            _pending.Add((d, Gui.ToTopLeft(input.MousePosition, h)));
            _pressAt = null;
        }
    }

    /// <summary>Runs every OnGUI; the clicks captured since the last pass are offered to its buttons.</summary>
    public void RunPass(IPainter? painter)
    {
        _clicks.Clear();
        _clicks.AddRange(_pending);
        _pending.Clear();
        Painter = painter;
        try { _rt.RunGui(); }
        finally { Painter = null; }
    }

    public void Label(Rect r, string text, Color color) => Painter?.Text(r, text, Gui.FontSize, color, false);

    public bool Button(Rect r, string text)
    {
        Painter?.Box(r, new Color(0.25f, 0.25f, 0.25f, 0.9f));
        Painter?.Text(r, text, Gui.FontSize, Color.White, true);
        for (int i = 0; i < _clicks.Count; i++)
        {
            var (down, up) = _clicks[i];
            if (!r.Contains(down) || !r.Contains(up)) continue;
            _clicks.RemoveAt(i);
            return true;
        }
        return false;
    }

    public string TextArea(Rect r, string text)
    {
        Painter?.Box(r, new Color(0f, 0f, 0f, 0.75f));
        Painter?.Text(new Rect(r.X + 4, r.Y + 4, r.Width - 8, r.Height - 8), text, Gui.FontSize, Color.White, false);
        return text;
    }
}
