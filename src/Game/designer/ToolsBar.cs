/*
 * Passes tool choices and the pencil size to the paint board. The three public switch methods go
 * through Switch, which keeps the size control, the board's tool and the highlight in step.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The draw step's tool buttons (move, pencil, fill) with their highlight, and the pencil-size slider.</summary>
public class ToolsBar : MonoBehaviour
{
    public PaintBoard? m_DrawContentBack;
    public RectTransform? m_SelectedBack;
    public RectTransform? m_Pencil, m_Full, m_Move;
    public GameObject? m_PencilSizeSeter;

    public void SwitchToPencil() => Switch(PaintBoard.ToolsType.PENCIL, m_Pencil, true);

    public void SwitchToFull() => Switch(PaintBoard.ToolsType.FULL, m_Full, false);

    public void SwitchToMove() => Switch(PaintBoard.ToolsType.MOVE, m_Move, false);

    public void OnPencilSizeChanged(float value)
    {
        // The cast drops the fraction, so 3.9 gives size 3.
        if (m_DrawContentBack.Alive()) m_DrawContentBack!.m_PencilSize = (int)value;
    }

    /// <summary>
    /// Each reference is checked separately, so a missing one skips only its own step.
    /// </summary>
    private void Switch(PaintBoard.ToolsType tool, RectTransform? button, bool sizeShown)
    {
        if (m_PencilSizeSeter.Alive()) m_PencilSizeSeter!.SetActive(sizeShown);
        if (m_DrawContentBack.Alive()) m_DrawContentBack!.SetToolType(tool);
        if (m_SelectedBack.Alive() && button.Alive()) m_SelectedBack!.Position = button!.Position;
    }
}
