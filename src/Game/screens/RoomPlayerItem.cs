using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One player of the room screen: the name and a ready or not-ready mark; gone when its player is.</summary>
public class RoomPlayerItem : MonoBehaviour
{
    public Text? m_NameL;
    public Text? m_ReadyL;
    public Text? m_NotReadyL;
    [NonSerialized] public PlayerNetwork? m_Player;
    [NonSerialized] public RoomPlayersPanel? m_Panel;

    protected override void Update()
    {
        if (!m_Player.Alive())
        {
            Enabled = false;
            Destroy(GameObject);
            m_Panel?.m_PlayerItems.Remove(this);
            return;
        }
        if (m_NameL.Alive()) m_NameL!.Value = m_Player!.m_PlayerName;
        bool ready = m_Player!.ReadyToBegin;
        if (m_ReadyL.Alive()) m_ReadyL!.GameObject.SetActive(ready);
        if (m_NotReadyL.Alive()) m_NotReadyL!.GameObject.SetActive(!ready);
    }
}
