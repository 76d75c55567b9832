/*
 * Polls the network manager's room slots each frame, adding a row for a player that has none and
 * showing the start button while all players are ready. Removal is done from the other side: a
 * RoomPlayerItem whose player is gone takes itself out of m_PlayerItems through m_Panel. The
 * button handlers send the ready state, leave the room or start the game.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Net;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The room screen: a row per player, ready and cancel, disconnect by role, and start once all are ready.</summary>
public class RoomPlayersPanel : MonoBehaviour
{
    public Button? m_ReadyButton;
    public Button? m_CancleReadyButton;
    public Button? m_StartGameButton;
    public GameObject? m_List;
    public GameObject? m_PlayerItemPerfab;
    [NonSerialized] public List<RoomPlayerItem> m_PlayerItems = new();

    private static OnlineManager? Manager => NetworkRuntime.Current.RoomManager as OnlineManager;

    protected override void Update()
    {
        if (Manager is not { } m) return;
        foreach (var p in m.RoomSlots)
        {
            // The search through the live rows keeps a player from getting a second row on the
            // next frame.
            if (p is not PlayerNetwork player || m_PlayerItems.Any(i => i.Alive() && i.m_Player == player)) continue;
            if (!m_PlayerItemPerfab.Alive() || !m_List.Alive()) continue;
            var obj = Instantiate(m_PlayerItemPerfab!, m_List!.Transform, false);
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            if (obj.GetComponent<RoomPlayerItem>() is not { } row) continue;
            row.m_Player = player;
            row.m_Panel = this;
            m_PlayerItems.Add(row);
        }
        // The active state is touched only when it differs from the readiness, not on each frame.
        if (m_StartGameButton.Alive() && m_StartGameButton!.GameObject.ActiveSelf != m.AllPlayersReady)
            m_StartGameButton.GameObject.SetActive(m.AllPlayersReady);
    }

    public void OnReadyClicked() => SetReady(true);

    public void OnCancleReadyClicked() => SetReady(false);

    private void SetReady(bool ready)
    {
        // The request goes out through the local player's network object; the two buttons swap at
        // once, without waiting for an answer.
        if (Player.Instance.m_PlayerNetwork is { } me && me.Alive()) me.CmdChangeReadyState(ready);
        if (m_ReadyButton.Alive()) m_ReadyButton!.GameObject.SetActive(!ready);
        if (m_CancleReadyButton.Alive()) m_CancleReadyButton!.GameObject.SetActive(ready);
    }

    public void OnDisconnectClicked()
    {
        var net = NetworkRuntime.Current;
        var discovery = Manager?.Discovery;
        // A host is server and client at once, so this test must come before the single-role ones,
        // or a host would stop only its client.
        if (net.IsServerActive && net.IsClientConnected)
        {
            Manager?.StopHost();
            Debug.Log("Stop host");
            discovery?.StopDiscovery();
        }
        else if (net.IsClientConnected)
        {
            Manager?.StopClient();
            Debug.Log("Stop Client");
        }
        else if (net.IsServerActive)
        {
            Manager?.StopServer();
            Debug.Log("Stop Server");
            discovery?.StopDiscovery();
        }
        else return;
        // Reached only after one of the roles was stopped; with no connection the method has
        // already returned.
        SceneManager.LoadSceneAsync(OnlineRoom.OnlineLobbyScene);
    }

    public void OnStartClicked()
    {
        if (Manager is not { } m) return;
        // Readiness is checked first, so the message about playing alone appears only when
        // everyone present is ready.
        if (!m.AllPlayersReady) MessageShow.Instance.Messaage("还有人没有准备！");
        else if (m.RoomSlots.Count <= 1) MessageShow.Instance.Messaage("你不可以自己跟自己打！");
        else m.ChangeToGame();
    }
}
