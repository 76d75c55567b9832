using Fleetyard.Engine;
using Fleetyard.Engine.Net;

namespace Fleetyard.Game;

/// <summary>
/// The lobby: the rooms found on the local network (one row per room that is not playing), refresh, join, and
/// create a room, which makes this device the host advertising under the commander's name.
/// </summary>
public class RobbyPanel : Panel
{
    /// <summary>Rows at most: answers past this many rooms are not listed.</summary>
    public const int MaxRows = 32;

    public SceneSwiter? m_SceneSwiter;
    public GameObject? m_List;
    public GameObject? m_RobbyItemPerfab;
    public GameObject? m_ConnectingPanel;
    [NonSerialized] public RoomListFindout? m_FindoutDiscovery;
    [NonSerialized] public Dictionary<int, RobbyPanelItem> discoveredServers = new();

    private OnlineManager? Manager => NetworkRuntime.Current.RoomManager as OnlineManager;

    protected override void Awake()
    {
        m_FindoutDiscovery = Manager?.Discovery;
        m_FindoutDiscovery?.OnServerFound.AddListener(OnDiscoveredServer);
        if (UtilsGame.IsSteamMG() || Manager is not { } m) return;
        m.OnClientConnectCallback = OnClientConnect;
        m.OnServerConnectCallback = OnServerConnect;
        m.OnClientStopedCallback = OnClientStopConnect;
        m.OnHostStopedCallback = OnHostStopConnect;
    }

    protected override void OnDestroy() => m_FindoutDiscovery?.OnServerFound.RemoveListener(OnDiscoveredServer);

    protected override void OnEnable() => OnRefreshClicked();

    // A hidden lobby searches no more (advertising a hosted room goes on).
    protected override void OnDisable() => m_FindoutDiscovery?.StopSearching();

    public void OnClientConnect() => HideConnecting();
    public void OnServerConnect() => HideConnecting();
    public void OnClientStopConnect() => HideConnecting();
    public void OnHostStopConnect() => HideConnecting();

    private void HideConnecting()
    {
        if (m_ConnectingPanel.Alive()) m_ConnectingPanel!.SetActive(false);
    }

    /// <summary>Empties the list and searches again (the search goes out only here, when the player asks).</summary>
    public void OnRefreshClicked()
    {
        foreach (var row in discoveredServers.Values)
            if (row.Alive()) Destroy(row.GameObject);
        discoveredServers.Clear();
        if (UtilsGame.IsSteamMG()) return;
        m_FindoutDiscovery?.StartDiscovery();
    }

    public void OnDiscoveredServer(DiscoveryResponse response)
    {
        discoveredServers.TryGetValue(response.serverId, out var row);
        if (!response.isPlaying)
        {
            if (!row.Alive())
            {
                if (discoveredServers.Count >= MaxRows || !m_RobbyItemPerfab.Alive() || !m_List.Alive()) return;
                var obj = Instantiate(m_RobbyItemPerfab!, m_List!.Transform, false);
                obj.Transform.LocalScale = System.Numerics.Vector3.One;
                row = obj.GetComponent<RobbyPanelItem>();
                if (row is null) return;
                row.OnJoint = OnConnectClicked;
                discoveredServers[response.serverId] = row;
            }
            if (!row!.GameObject.ActiveSelf) row.GameObject.SetActive(true);
            row.Info = response;
        }
        else if (row.Alive()) row!.GameObject.SetActive(false);
    }

    public void OnConnectClicked(DiscoveryResponse response)
    {
        if (UtilsGame.IsSteamMG() || Manager is not { } m) return;
        Debug.Log("joint host : " + NetText.Escape(response.host));
        m.NetworkAddress = response.host;
        if (response.uri is { Port: > 0 } uri) m.NetworkPort = uri.Port;
        m_FindoutDiscovery?.StopDiscovery();
        if (!m.StartClient()) return;
        if (m_ConnectingPanel.Alive()) m_ConnectingPanel!.SetActive(true);
    }

    public void OnCreateRoomClicked()
    {
        if (UtilsGame.IsSteamMG() || Manager is not { } m) return;
        m_FindoutDiscovery?.StopDiscovery();
        if (m_ConnectingPanel.Alive()) m_ConnectingPanel!.SetActive(true);
        bool started;
        try { started = m.StartHost(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            started = false;
        }
        if (!started)
        {
            HideConnecting();
            MessageShow.Instance.Messaage("创建失败，我也不知道为啥！", new Color(1f, 0f, 0f, 1f), false);
            return;
        }
        if (m_FindoutDiscovery is { } d)
        {
            d.roomName = Commander.Instance.m_Name + "'s room";
            d.AdvertiseServer();
        }
    }

    /// <summary>The button that opens the lobby: only with a licence and a ship; back to the room when a game runs.</summary>
    public void OnEnabledClicked()
    {
        if (!UtilsGame.CheckSelectShip()) return;
        if (UtilsGame.IsOnline() && Manager is { } m)
        {
            if (m_SceneSwiter.Alive()) m_SceneSwiter!.switchScene(m.RoomScene);
            else SceneManager.LoadSceneAsync(m.RoomScene);
            return;
        }
        Show();
    }
}
