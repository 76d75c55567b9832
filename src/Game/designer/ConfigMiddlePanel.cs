using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The configure step's picture.</summary>
public class ConfigMiddlePanel : MonoBehaviour
{
    public Image? m_ShipSprite;
}
