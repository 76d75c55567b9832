using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The gift picker's popup: the chosen ship's class name and story.</summary>
public class TheFirstShipDescriptionPanel : MonoBehaviour
{
    public Text? m_Title;
    public Text? m_Description;
}
