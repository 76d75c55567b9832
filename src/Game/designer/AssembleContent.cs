using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The designer's assemble step: widgets built from the blueprint's records, written back at save.</summary>
public class AssembleContent : MonoBehaviour
{
    public AssembleComponentMiddlePanel? m_MiddlePanel;
    public AssembleComponentRightPanel? m_RightPanel;
    [NonSerialized] public CustomShipBluemap? m_CustomShipBluemap;

    public void Init(CustomShipBluemap shipBluemap)
    {
        m_CustomShipBluemap = shipBluemap;
        if (!m_MiddlePanel.Alive()) return;
        m_MiddlePanel!.m_CustomShipBluemap = shipBluemap;
        foreach (var (_, list) in shipBluemap.m_CustomComObjes)
            foreach (var record in list)
                m_MiddlePanel.AddCustomCom(record);
    }

    /// <summary>The blueprint's records become those of the placed widgets, in placement order.</summary>
    public void ApplyConfig()
    {
        if (m_CustomShipBluemap is null || !m_MiddlePanel.Alive()) return;
        m_CustomShipBluemap.ClearComponentConfig();
        for (int i = 0; i < m_MiddlePanel!.numAssembleComonents; i++)
        {
            var com = m_MiddlePanel.GetAssembleComponent(i);
            if (com.Alive()) m_CustomShipBluemap.AddCustomComObj(com.customComObj);
        }
    }

    public void Clear()
    {
        if (m_MiddlePanel.Alive()) m_MiddlePanel!.Clear();
    }
}
