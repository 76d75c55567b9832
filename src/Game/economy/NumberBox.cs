/*
 * Keeps a digit and its label in step and hands itself to the click handler its creator assigned,
 * so one handler can serve a whole row of boxes.
 */
using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One digit box of a lottery number; a click reports the box.</summary>
public class NumberBox : MonoBehaviour
{
    public CallbackNumberBox? CallbackNumberBoxClicked;
    public Text? m_NumberL;
    public Image? m_Background;
    public int m_Number;

    /// <summary>
    /// Set the digit through here: writing m_Number directly leaves the label stale. The range is
    /// not checked.
    /// </summary>
    public int Number
    {
        get => m_Number;
        set
        {
            m_Number = value;
            if (m_NumberL is not null) m_NumberL.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetTextColor(Color color)
    {
        if (m_NumberL is not null) m_NumberL.Color = color;
    }

    public void SetBackColor(Color color)
    {
        if (m_Background is not null) m_Background.Color = color;
    }

    public void OnClicked() => CallbackNumberBoxClicked?.Invoke(this);
}
