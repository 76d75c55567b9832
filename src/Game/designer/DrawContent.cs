using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>The designer's draw step: the paint board on the blueprint's hull picture.</summary>
public class DrawContent : MonoBehaviour
{
    public const int PictureSize = 256;

    [NonSerialized] public CustomShipBluemap? m_ShipBluemap;
    public PaintBoard? m_PaintBoard;

    public Fleetyard.Engine.UI.Image? image => m_PaintBoard.Alive() ? m_PaintBoard!.image : null;

    /// <summary>Gives the board the blueprint's picture (a copy) or a blank one.</summary>
    public void Init(CustomShipBluemap? shipBluemap)
    {
        m_ShipBluemap = shipBluemap;
        if (!m_PaintBoard.Alive()) return;
        var board = m_PaintBoard!;
        board.imageSize = (PictureSize, PictureSize);
        // The steps made on the last picture would paint its pixels onto this one.
        board.ClearHistory();
        bool home = board.FitZoomOnce();
        if (shipBluemap?.m_Sprite is not { } picture)
        {
            var blank = new Texture2D(PictureSize, PictureSize);
            board.SetSprite(Sprite.Create(blank, new Rect(0, 0, PictureSize, PictureSize), new Vector2(0.5f, 0.5f), 100f));
            board.ClearUp(false);
            board.Reset();
            return;
        }
        board.SetSprite(picture);
        if (home) board.Reset();
    }

    /// <summary>
    /// Writes the board's picture into the blueprint. The blueprint being edited is the designer's own copy, so it
    /// always gets a picture of its own: the registered blueprint's picture is replaced only when the save commits.
    /// </summary>
    public void ApplyConfig()
    {
        if (m_ShipBluemap is null || m_PaintBoard?.texture is not { } board) return;
        var picture = new Texture2D(board.Width, board.Height) { FilterMode = FilterMode.Point };
        picture.SetPixels32(board.GetPixels32());
        picture.Apply();
        m_ShipBluemap.m_Sprite = Sprite.Create(picture, new Rect(0, 0, picture.Width, picture.Height), new Vector2(0.5f, 0.5f), 100f);
    }

    public void OnNameEditFinished(string name)
    {
        if (m_ShipBluemap is not null) m_ShipBluemap.m_ShipStruct.m_Name = name;
    }

    public void Clear() { }
}
