/*
 * Shows one room answer and hands it back through the OnJoint callback when the join button is
 * pressed. RobbyPanel sets OnJoint when it creates the row, then assigns Info again for later
 * answers from the same server id.
 */
using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One room of the lobby list: its name and player count, and a join button.</summary>
public class RobbyPanelItem : MonoBehaviour
{
    public delegate void CallbackResponse(DiscoveryResponse response);

    public Text? m_NameL;
    public Text? m_NumberL;
    [NonSerialized] public CallbackResponse? OnJoint;
    [NonSerialized] private DiscoveryResponse? m_Info;

    public DiscoveryResponse? Info
    {
        get => m_Info;
        set
        {
            m_Info = value;
            if (value is null)
            {
                if (m_NameL.Alive()) m_NameL!.Value = "";
                return;
            }
            if (m_NameL.Alive()) m_NameL!.Value = value.name;
            // Two players in a room for four read "2/4".
            if (m_NumberL.Alive()) m_NumberL!.Value = value.numPlayers.ToString(CultureInfo.InvariantCulture) + "/" + value.numPlayersMax.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnJointClicked()
    {
        // Joining needs both a callback and a room; otherwise the player only gets a message.
        if (OnJoint is not null && m_Info is not null) OnJoint(m_Info);
        else MessageShow.Instance.Messaage("无效房间。");
    }
}
