/*
 * Shows the one parameter panel that matches the selected widget and hides the others. Selection
 * comes from a left press over a widget, found in Update, or from the middle panel when it adds a
 * widget; both go through Selecte.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The assemble step's right side: the parameter panel of the selected widget.</summary>
public class AssembleComponentRightPanel : MonoBehaviour
{
    public List<ParmPanel?> m_ParmPanels = new();
    [NonSerialized] public ParmPanel? m_SelectPanel;
    [NonSerialized] public AssembleComponent? m_SelectedCom;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        if (UtilsNorva.CheckUI()?.GetComponent<AssembleComponent>() is { } com) Selecte(com);
    }

    public void Selecte(AssembleComponent configCom)
    {
        // Unloads the old panel before any Init, so selecting the same widget again also reloads
        // its fields.
        Unselect();
        m_SelectedCom = configCom;
        foreach (var panel in m_ParmPanels)
        {
            if (!panel.Alive()) continue;
            // Panels are matched by the number of the widget's kind, so m_ParmPanels may be in any
            // order and may hold empty entries.
            if (panel!.m_ComType == (int)configCom.comType)
            {
                panel.GameObject.SetActive(true);
                panel.Init(configCom);
                m_SelectPanel = panel;
            }
            else panel.GameObject.SetActive(false);
        }
    }

    public void Unselect()
    {
        if (!m_SelectPanel.Alive()) return;
        m_SelectPanel!.Unload();
        m_SelectPanel.GameObject.SetActive(false);
    }
}
