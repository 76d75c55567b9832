using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game.Tests.designer;

/// <summary>The paint board's raster core: brush footprints, strokes, fill, mirror and undo, pixel by pixel.</summary>
public class RasterCoreTests : DesignerFixture
{
    private static readonly Color Red = new(1, 0, 0, 1), Blue = new(0, 0, 1, 1);

    private static HashSet<(int, int)> Painted(Action<UtilsDraw.SetPixel> draw)
    {
        var set = new HashSet<(int, int)>();
        draw((x, y, _) => set.Add((x, y)));
        return set;
    }

    private static HashSet<(int, int)> Block(int x0, int x1, int y0, int y1)
        => Enumerable.Range(x0, x1 - x0 + 1).SelectMany(x => Enumerable.Range(y0, y1 - y0 + 1).Select(y => (x, y))).ToHashSet();

    [Fact]
    public void Brush_footprints_by_size()
    {
        var tex = new Texture2D(64, 64);
        HashSet<(int, int)> At(int size) => Painted(p => UtilsDraw.DrawLine(p, tex, new Vector2(20, 20), new Vector2(20, 20), Red, size));
        Assert.Empty(At(0));
        Assert.Equal(new HashSet<(int, int)> { (20, 20) }, At(1));
        Assert.Equal(new HashSet<(int, int)> { (20, 20) }, At(2));
        Assert.Equal(new HashSet<(int, int)> { (20, 20), (21, 20), (20, 21), (21, 21), (19, 20), (19, 19) }, At(4));
        Assert.Equal(Block(20, 22, 20, 22).Union(Block(18, 19, 18, 20)).ToHashSet(), At(6));

        // A stroke walks from its end towards its start and stops one step short of it.
        var order = new List<(int, int)>();
        UtilsDraw.DrawLine((x, y, _) => order.Add((x, y)), tex, new Vector2(10, 10), new Vector2(13, 10), Red, 1);
        Assert.Equal(new[] { (13, 10), (12, 10), (11, 10), (10, 10) }, order);
    }

    [Fact]
    public void The_board_paints_strokes_fills_mirrors_and_undoes_them()
    {
        OpenNew();
        var board = Board;
        var tex = board.texture!;
        board.m_SlectedColor = Red;
        board.m_PencilSize = 1;
        board.m_IsLeftDown = true;

        // A drag of 2 pixels or less paints nothing; 3 pixels to the right paints the 4 pixels from the last point.
        board.m_PreviousDrawPosition = new Vector2(10, 10);
        board.Draw(new Vector2(12, 10), false);
        Assert.Equal(Color.Clear, tex.GetPixel(11, 10));
        board.Draw(new Vector2(13, 10.7f), false);
        Assert.Equal(new[] { 10, 11, 12, 13 }, Enumerable.Range(0, 20).Where(x => tex.GetPixel(x, 10) == Red));
        // A segment never starts from row or column 0 unless forced.
        board.m_PreviousDrawPosition = new Vector2(0, 40);
        board.Draw(new Vector2(8, 40), false);
        Assert.Equal(Color.Clear, tex.GetPixel(4, 40));
        board.NewOption();

        // Fill on a one-colour picture covers every pixel but the stroke, rows and columns 0 included.
        board.m_FullColor = Color.Clear;
        board.m_SlectedColor = Blue;
        board.Full(tex, 0, 0);
        board.NewOption();
        Assert.Equal(256 * 256 - 4, tex.GetPixels32().Count(p => p == (Color32)Blue));
        Assert.Equal(Blue, tex.GetPixel(0, 255));
        Assert.Equal(Blue, tex.GetPixel(255, 0));
        Assert.Null(UtilsDraw.FullColor(tex, 5, 5, Blue, new Color(0, 0, 1.001f, 1)));   // equal colours change nothing

        // Undo restores every filled pixel, redo paints them again, a new step after an undo ends redo.
        var filled = tex.GetPixels32();
        board.Undo();
        Assert.Equal(4, tex.GetPixels32().Count(p => p.A != 0));
        board.Redo();
        Assert.Equal(filled, tex.GetPixels32());
        board.Undo();
        board.m_PreviousDrawPosition = new Vector2(30, 30);
        board.Draw(new Vector2(40, 30), false);
        board.NewOption();
        board.Redo();
        Assert.Equal(Color.Clear, tex.GetPixel(100, 100));
        Assert.Empty(board.m_RedoStack);

        // Mirror mode: x = 1 also sets width − 1, x = 0 has no partner, width / 2 is its own; a stroke stops at width / 2 + 1.
        board.OnMaskBoardClicked();
        Assert.True(board.IsMirror);
        board.m_SlectedColor = Red;
        board.SetPixel(1, 200, Red);
        board.SetPixel(0, 201, Red);
        board.SetPixel(128, 202, Red);
        Assert.Equal((Red, Red), (tex.GetPixel(1, 200), tex.GetPixel(255, 200)));
        Assert.Equal(Color.Clear, tex.GetPixel(256 - 0 - 1, 201));
        Assert.Equal(Red, tex.GetPixel(128, 202));
        board.m_PreviousDrawPosition = new Vector2(100, 220);
        board.Draw(new Vector2(129, 220), false);
        board.Draw(new Vector2(250, 221), false);
        // Drawn 100..129 and mirrored 127..156; the pointer right of the limit draws nothing further.
        Assert.Equal(Enumerable.Range(100, 57), Enumerable.Range(0, 256).Where(x => tex.GetPixel(x, 220) == Red));
        Assert.DoesNotContain(Enumerable.Range(0, 256), x => tex.GetPixel(x, 221) == Red);

        // The colours count as equal below one 8-bit step.
        Assert.True(UtilsDraw.IsEqupmentColor(new Color(0.5f, 0.5f, 0.5f), new Color(0.503f, 0.5f, 0.5f)));
        Assert.False(UtilsDraw.IsEqupmentColor(new Color(0.5f, 0.5f, 0.5f), new Color(0.504f, 0.5f, 0.5f)));
    }

    [Fact]
    public void A_pencil_click_paints_one_pixel_whatever_the_size_and_its_release_is_one_step()
    {
        OpenNew();
        var board = Board;
        board.m_PencilSize = 6;
        board.m_SlectedColor = Red;
        var rect = (Fleetyard.Engine.UI.RectTransform)board.Transform;
        var pixel = Screen2(rect.TransformPoint(new Vector3(50.5f * board.m_ImageScale, 60.5f * board.m_ImageScale, 0)));
        var e = new Fleetyard.Engine.UI.PointerEventData(Fleetyard.Engine.UI.EventSystem.Current) { Position = pixel, Button = Fleetyard.Engine.UI.PointerButton.Left };
        int before = board.m_UndoStack.Count;
        board.OnPressDown(e);
        board.OnPressUp(e);
        Assert.Equal(1, board.texture!.GetPixels32().Count(p => p.A != 0));
        Assert.Equal(Red, board.texture.GetPixel(50, 60));
        Assert.Equal(before + 1, board.m_UndoStack.Count);
    }
}
