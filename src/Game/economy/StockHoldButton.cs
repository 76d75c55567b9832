/*
 * Passes left-button presses and releases on to a StockItem row, where m_Step picks the hold flag
 * that is raised or dropped; the repeating itself runs in the row's Update.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>Tells a market row that one of its step buttons (−10, −1, +1, +10) is held down or let go.</summary>
public class StockHoldButton : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public StockItem? m_Row;
    public int m_Step;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (m_Row is null || eventData.Button != PointerButton.Left) return;
        switch (m_Step)
        {
            case -10: m_Row.OnLLeftDown(); break;
            case -1: m_Row.OnLeftDown(); break;
            case 1: m_Row.OnRightDown(); break;
            case 10: m_Row.OnRRightDown(); break;
        }
    }

    /// <summary>
    /// Must match OnPointerDown case for case: a step handled only there would leave the row's flag
    /// up and its repeats running after the release.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (m_Row is null || eventData.Button != PointerButton.Left) return;
        switch (m_Step)
        {
            case -10: m_Row.OnLLeftUp(); break;
            case -1: m_Row.OnLeftUp(); break;
            case 1: m_Row.OnRightUp(); break;
            case 10: m_Row.OnRRightUp(); break;
        }
    }
}
