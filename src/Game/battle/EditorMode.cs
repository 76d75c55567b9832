using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The in-battle edit mode, on exactly while this component is enabled; it sits beside the control.
/// </summary>
// NOTE: clicking a slot to open its chooser joins with the slot choosers; until then edit mode only
// highlights the slots and stops aiming.
public class EditorMode : MonoBehaviour
{
    public enum EditType { None = 0, Weapon = 1, Feature = 2 }

    public GameObject? m_Tip;
    public EditType m_EditType = EditType.Weapon;

    public void setEnabled(bool enabled2)
    {
        Enabled = enabled2;
        if (m_Tip.Alive()) m_Tip!.SetActive(enabled2);
    }
}
