using Fleetyard.Engine;
using Fleetyard.Engine.Net;

namespace Fleetyard.Game;

/// <summary>The fight of an online room: it ends for a player when that player's ship is gone (a lose medal) or
/// every other player's is (a win medal). Only the host takes the room back.</summary>
public class OnlineFight : Level
{
    public GameObject? m_BackB;
    [NonSerialized] private bool m_Ended;

    protected override void Start()
    {
        base.Start();
        var net = NetworkRuntime.Existing;
        if (net is { IsClientActive: true, IsServerActive: false } && m_BackB.Alive()) m_BackB!.SetActive(false);
    }

    public override void CheckComplete()
    {
        if (m_Ended || !UtilsGame.IsOnline() || NetworkRuntime.Existing?.RoomManager is not OnlineManager manager) return;
        var players = manager.RoomSlots.OfType<PlayerNetwork>().ToList();
        var local = players.FirstOrDefault(p => p.IsLocalPlayer);
        if (local is null) return;
        if (local.m_IsDeath)
        {
            m_Ended = true;
            if (ItemFactory.Instance.createItem(Item.ItemsType.MATERIAL_PROP_LOSE_MEDAL) is { } medal) m_LoseItems.Add(medal);
            Player.Instance.addItem(Item.ItemsType.MATERIAL_PROP_LOSE_MEDAL, 1);
            OnLose();
        }
        else if (players.Where(p => p != local).All(p => p.m_IsDeath))
        {
            m_Ended = true;
            if (ItemFactory.Instance.createItem(Item.ItemsType.MATERIAL_PROP_WIN_MEDAL) is { } medal) m_GetItems.Add(medal);
            OnSucceed();
        }
    }

    /// <summary>Back to the room: the host takes everyone; a client waits for the host.</summary>
    public void OnBackClicked()
    {
        var net = NetworkRuntime.Existing;
        if (net is not null && net.IsServerActive && NetworkRuntime.Existing?.RoomManager is OnlineManager m) m.ReturnToRoom();
        else MessageShow.Instance.Messaage("等下游戏结果吧！游戏完成后主机来组织回到房间页面");
    }
}
