using Fleetyard.Engine;
using Fleetyard.Engine.Net;

namespace Fleetyard.Game.Tests.online;

public class OnlineRoomTests : IDisposable
{
    private readonly OnlineWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static T Find<T>() where T : class => GameTestWorld.Find<T>();

    [Fact]
    public void A_host_alone_goes_from_the_hub_through_the_room_and_a_fight_and_back_to_offline_play()
    {
        var hub = Find<MainUI>();
        var lobby = Find<RobbyPanel>();

        // Without a ship the lobby stays shut and says why.
        hub.OnChangedFightClicked();
        Assert.False(lobby.GameObject.ActiveSelf);
        Assert.Contains("你没有驾驶船，你可以去船坞看看。", _w.Shown);

        _w.GiveShip(faction: "Player3");   // whatever the ship message says, the slot decides
        hub.OnChangedFightClicked();
        Assert.True(lobby.GameObject.ActiveSelf);
        Assert.True(_w.Manager.Discovery!.IsSearching);
        Assert.Equal("127.0.0.1", _w.Manager.Discovery.ResolvedTarget());

        lobby.OnCreateRoomClicked();
        Assert.True(_w.RunUntil(() => _w.Scene == "OnlineRoom" && _w.Manager.RoomSlots.Count == 1));
        var me = (PlayerNetwork)_w.Manager.RoomSlots[0];
        Assert.True(me.IsLocalPlayer);
        Assert.Equal(0, me.Index);
        Assert.Equal("Human's room", _w.Manager.Discovery.roomName);
        Assert.True(_w.Manager.Discovery.IsAdvertising);
        Assert.True(_w.RunUntil(() => me.m_PlayerName == "Human" && Find<RoomPlayersPanel>().m_PlayerItems.Count == 1));
        Assert.True(UtilsGame.IsOnline());

        // Commands are checked on the server: a group outside 1-4 and a name with a line break are refused.
        int rejected = _w.Net.RejectedCommands;
        me.CmdSetWeaponGroup(9);
        me.CmdSetPlayerName("Evil\nHost");
        me.CmdSetWeaponGroup(3);
        Assert.True(_w.RunUntil(() => me.m_CurrentWeaponGroup == 3));
        Assert.Equal(rejected + 2, _w.Net.RejectedCommands);
        Assert.Equal("Human", me.m_PlayerName);

        // Chat: the server writes the sender's name, strips control characters and lets five lines through per window.
        _w.Shown.Clear();
        for (int i = 0; i < 7; i++) me.CmdSendPlayerMessage("hi\u0001" + i);
        Assert.True(_w.RunUntil(() => _w.Shown.Count >= 5));
        _w.World.Host.Run(10);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => "Human：hi" + i), _w.Shown.Where(s => s.StartsWith("Human：")));

        // The start rules: not ready first, then not alone.
        var room = Find<RoomPlayersPanel>();
        _w.Shown.Clear();
        room.OnStartClicked();
        room.OnReadyClicked();
        Assert.True(_w.RunUntil(() => _w.Manager.AllPlayersReady));
        Assert.True(_w.RunUntil(() => room.m_StartGameButton!.GameObject.ActiveSelf));
        room.OnStartClicked();
        Assert.Equal(new[] { "还有人没有准备！", "你不可以自己跟自己打！" }, _w.Shown.Where(s => s.EndsWith("！")));
        Assert.Equal("OnlineRoom", _w.Scene);

        // The host starts anyway (as the start with others does): its ship is spawned with the first slot's faction,
        // and alone it has won at once.
        _w.Manager.ChangeToGame();
        Assert.True(_w.Manager.Discovery.isPlaying);
        Assert.True(_w.RunUntil(() => _w.Scene == "OnlineFight" && me.PlayerShip != null && Find<Control>().ControlShp != null));
        var ship = me.PlayerShip!;
        Assert.Equal("Player", ship.m_ShipStruct.Influence);
        Assert.True(ship.GetComponent<NetworkIdentity>()!.IsServer);
        Assert.Same(ship, Find<Control>().ControlShp);
        var fight = Find<OnlineFight>();
        Assert.True(_w.RunUntil(() => fight.GetItems.Any()));
        Assert.Equal(Item.ItemsType.MATERIAL_PROP_WIN_MEDAL, fight.GetItems.Single().m_Type);
        Assert.Equal(1, Player.Instance.FindItem(Item.ItemsType.MATERIAL_PROP_WIN_MEDAL)!.m_Number);

        fight.OnBackClicked();
        Assert.True(_w.RunUntil(() => _w.Scene == "OnlineRoom"));
        Assert.False(_w.Manager.Discovery.isPlaying);
        Assert.False(me.ReadyToBegin);

        // Leaving the room for the hub stops networking, and an offline level places the player's ship again.
        Find<OnlineRoom>().OnBackClicked();
        Assert.True(_w.RunUntil(() => _w.Scene == "Main"));
        Assert.False(UtilsGame.IsOnline());
        Assert.False(_w.Net.IsActive);
        SceneManager.LoadSceneAsync("BattleLevel1");
        Assert.True(_w.RunUntil(() => _w.Scene == "BattleLevel1" && Find<Control>().ControlShp != null, 300));
    }

    [Fact]
    public void A_search_on_loopback_lists_a_room_by_the_sender_address_and_hides_it_while_it_plays()
    {
        _w.GiveShip();
        var lobby = Find<RobbyPanel>();
        // The room reports an address of its own (127.0.0.2, where it listens); the answer comes from 127.0.0.1.
        Assert.True(_w.Net.StartHost("127.0.0.2", 0));
        var d = _w.Manager.Discovery!;
        Assert.True(d.AdvertiseServer());
        var found = new List<DiscoveryResponse>();
        d.OnServerFound.AddListener(found.Add);
        lobby.Show();   // (the online button would take a player with a running game back to the room instead)
        Assert.True(_w.RunUntil(() => lobby.discoveredServers.Count == 1));
        var row = lobby.discoveredServers[d.ServerId];
        Assert.Equal("127.0.0.1", row.Info!.host);
        Assert.Equal(new Uri($"udp://127.0.0.1:{_w.Net.ServerPort}/"), row.Info.uri);
        Assert.Equal("233", row.m_NameL!.Value);
        Assert.Equal("0/4", row.m_NumberL!.Value);

        // Repeated answers update one row; a playing room is hidden; a later answer without the flag shows it again.
        d.isPlaying = true;
        lobby.OnRefreshClicked();
        Assert.True(_w.RunUntil(() => found.Count >= 2 && found[^1].isPlaying));
        Assert.Empty(lobby.discoveredServers);
        var answer = found[^1];
        answer.isPlaying = false;
        lobby.OnDiscoveredServer(answer);
        answer.isPlaying = true;
        lobby.OnDiscoveredServer(answer);
        Assert.False(lobby.discoveredServers[d.ServerId].GameObject.ActiveSelf);
        answer.isPlaying = false;
        answer.numPlayers = 2;
        lobby.OnDiscoveredServer(answer);
        Assert.Single(lobby.discoveredServers);
        Assert.True(lobby.discoveredServers[d.ServerId].GameObject.ActiveSelf);
        Assert.Equal("2/4", lobby.discoveredServers[d.ServerId].m_NumberL!.Value);

        // Joining a row without an answer is refused; malformed answers were ignored by the search.
        var empty = EngineObject.Instantiate(lobby.m_RobbyItemPerfab!).GetComponent<RobbyPanelItem>()!;
        empty.OnJointClicked();
        Assert.Contains("无效房间。", _w.Shown);
    }
}
