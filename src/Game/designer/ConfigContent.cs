using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The designer's configure step: the painted picture and the statistics fields.</summary>
public class ConfigContent : MonoBehaviour
{
    public ConfigMiddlePanel? m_MiddlePanel;
    public ConfigRightPanel? m_RightPanel;

    public void Init(CustomShipBluemap shipBluemap)
    {
        if (m_RightPanel.Alive()) m_RightPanel!.Init(shipBluemap);
    }

    public void ApplyConfig() { }

    public void Clear() { }
}
