using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

// Writing pixels: the single writer that records undo entries and mirrors, the pencil segment, the fill, undo and
// redo, clearing and taking a picture in. The texture is applied once per operation, never per pixel.
public partial class PaintBoard
{
    public const string NoPictureMessage = "出于奇怪的原因，画板上没有画！";
    public const string NoBoardMessage = "because a strange reaeason we can't found pattingboard anymore . please contact developer to slove this problem";

    /// <summary>Sets one pixel (and its mirror partner in the mirror mode), recording its old colour for undo.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var tex = texture;
        if (tex is null) return;
        Write(tex, x, y, color);
        if (IsMirror && x > 0 && x <= tex.Width / 2) Write(tex, tex.Width - x, y, color);
    }

    // The board size, not the picture's own size, bounds every write.
    private void Write(Texture2D tex, int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= m_ImageSize.x || y >= m_ImageSize.y) return;
        var old = tex.GetPixel(x, y);
        if (!UtilsDraw.IsEqupmentColor(old, color)) m_OprationPixelList.Add(new PixelState(x, y, old));
        tex.SetPixel(x, y, color);
    }

    /// <summary>One pencil segment from the previous draw position to <paramref name="pos"/> (picture pixels).</summary>
    public void Draw(Vector2 pos, bool isForce)
    {
        var tex = texture;
        if (tex is null)
        {
            MessageShow.Instance.Error(NoBoardMessage);
            return;
        }
        if (Input.TouchCount > 1 || !m_IsLeftDown || m_ToolType != ToolsType.PENCIL) return;
        int right = IsMirror ? tex.Width / 2 + 1 : tex.Width;
        var end = new Vector2((int)Math.Clamp(pos.X, 0f, right), (int)Math.Clamp(pos.Y, 0f, tex.Height));
        if (Vector2.Distance(end, m_PreviousDrawPosition) <= 2f) return;
        bool fromInside = m_PreviousDrawPosition.X > 0f && m_PreviousDrawPosition.Y > 0f && (pos.X <= right || !IsMirror);
        if (isForce || fromInside)
        {
            UtilsDraw.DrawLine(SetPixel, tex, m_PreviousDrawPosition, end, m_SlectedColor, m_PencilSize);
            tex.Apply();
        }
        m_PreviousDrawPosition = end;
    }

    /// <summary>Flood fill from a pixel, replacing the colour under the last fill's start by the drawing colour.</summary>
    public void Full(Texture2D texture, int x, int y)
    {
        if (Input.TouchCount > 1 || m_ToolType == ToolsType.MOVE) return;
        UtilsDraw.FullColor(SetPixel, texture, x, y, m_FullColor, m_SlectedColor);
    }

    /// <summary>Closes the step being made (also an empty one) and makes redo impossible.</summary>
    public void NewOption()
    {
        m_UndoStack.Push(new List<PixelState>(m_OprationPixelList));
        m_OprationPixelList.Clear();
        m_RedoStack.Clear();
    }

    public void Undo() => Replay(m_UndoStack, m_RedoStack);

    public void Redo() => Replay(m_RedoStack, m_UndoStack);

    private void Replay(Stack<List<PixelState>> from, Stack<List<PixelState>> to)
    {
        var tex = texture;
        if (from.Count == 0 || tex is null) return;
        var step = from.Pop();
        var back = new List<PixelState>(step.Count);
        foreach (var e in step)
        {
            back.Add(new PixelState(e.position.x, e.position.y, tex.GetPixel(e.position.x, e.position.y)));
            tex.SetPixel(e.position.x, e.position.y, e.color);
        }
        to.Push(back);
        tex.Apply();
    }

    /// <summary>Makes every pixel transparent black; with <paramref name="record"/> as one undo step.</summary>
    public void ClearUp(bool record)
    {
        var tex = texture;
        if (tex is null) return;
        for (int x = 0; x < tex.Width; x++)
            for (int y = 0; y < tex.Height; y++)
            {
                if (record) SetPixel(x, y, Color.Clear);
                else tex.SetPixel(x, y, Color.Clear);
            }
        if (record) NewOption();
        tex.Apply();
    }

    /// <summary>Gives the board a copy of a picture; the board never writes into the picture it was given.</summary>
    public void SetSprite(Sprite? sprite)
    {
        BoardRect.SizeDelta = ZoomedSize;
        if (!m_Image.Alive()) return;
        if (sprite is null)
        {
            m_Image!.Sprite = null;
            return;
        }
        var source = sprite.Texture;
        var copy = new Texture2D(source.Width, source.Height) { FilterMode = FilterMode.Point };
        copy.SetPixels32(source.GetPixels32());
        copy.Apply();
        m_Image!.Sprite = Sprite.Create(copy, new Rect(0, 0, copy.Width, copy.Height), new Vector2(0.5f, 0.5f), 100f);
    }
}
