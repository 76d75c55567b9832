using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The hub's menu controller: the mode buttons, quitting, the touch-control preview and, for a new pilot who has
/// just earned licence D and owns no ship, the first-ship gift.
/// </summary>
public class MainUI : MonoBehaviour
{
    public GameObject? m_RandomFightB;
    public GameObject? m_BattleB;
    public GameObject? m_ChallengeSevenBaB;
    public GameObject? m_ChallengeOtherPlayerB;
    public GameObject? m_AndroidControle;
    public Button? m_BackOnlineRoomB;
    public Button? m_GoOutB;
    public Button? m_ShipDesignerB;
    public MusicPlayer? m_MusicPlayer;
    public GameObject? m_TheFirstShipChoicePanel;
    public SceneSwiter? m_Swticher;
    // The hub screens the mode buttons open (none: that screen is not part of this build yet).
    public GameObject? m_BattleScreen;
    public GameObject? m_SoloScreen;
    public GameObject? m_OnlineScreen;
    public GameObject? m_ShipDesignerScreen;
    /// <summary>The online lobby the online button opens.</summary>
    public RobbyPanel? m_RobbyPanel;

    protected override void Start()
    {
        var player = Player.Instance;
        int level = (int)player.m_DriveLevel;
        if (m_BackOnlineRoomB.Alive()) m_BackOnlineRoomB!.GameObject.SetActive(UtilsGame.IsOnline());
        if (level == 5 && m_GoOutB.Alive()) m_GoOutB!.GameObject.SetActive(false);
        if (m_MusicPlayer.Alive()) m_MusicPlayer!.GameObject.SetActive(level < 3);
        if (m_TheFirstShipChoicePanel.Alive()) m_TheFirstShipChoicePanel!.SetActive(player.ShipsNumber == 0 && level == 4);
        if (m_ShipDesignerB.Alive()) m_ShipDesignerB!.GameObject.SetActive(true);
    }

    public void OnRandomFightClicked() => CheckAndSwitch("RandomFight");

    public void OnOpenWorldClicked() => CheckAndSwitch("OpenWorld");

    /// <summary>The online button: the lobby's own opening check (a licence and a ship), then the lobby.</summary>
    public void OnChangedFightClicked()
    {
        if (m_RobbyPanel.Alive()) m_RobbyPanel!.OnEnabledClicked();
        else if (UtilsGame.CheckSelectShip()) OpenScreen(m_OnlineScreen);
    }

    public void OnSoloClicked()
    {
        if (UtilsGame.CheckSelectShip()) OpenScreen(m_SoloScreen);
    }

    /// <summary>The campaign button: the level list (the levels themselves check the pilot).</summary>
    public void OnBattleClicked() => OpenScreen(m_BattleScreen);

    public void OnShipDesignerClicked() => OpenScreen(m_ShipDesignerScreen);

    private void OpenScreen(GameObject? screen)
    {
        if (screen.Alive() && GetComponent<HubMenu>() is { } hub) hub.Open(screen!);
        else MessageShow.Instance.Messaage(HubMenu.NotReadyMessage);
    }

    private void CheckAndSwitch(string scene)
    {
        if (!UtilsGame.CheckSelectShip() || !m_Swticher.Alive()) return;
        // A mode whose scene is not part of this build says so instead of silently staying.
        if (!SceneManager.IsRegistered(scene)) MessageShow.Instance.Messaage(HubMenu.NotReadyMessage);
        else m_Swticher!.switchScene(scene);
    }

    /// <summary>
    /// Saves both profiles and ends the game. An ordinary quit ends with exit code 0; when a profile cannot be
    /// written the failure is shown and the game stays open, so nothing is lost.
    /// </summary>
    public void OnQuitClicked()
    {
        if (!SaveBoth()) return;
        Application.Quit();
    }

    internal static bool SaveBoth()
    {
        bool player, commander;
        try { player = Player.Instance.save(); }
        catch (Exception e) { Debug.LogException(e); player = false; }
        try { commander = Commander.Instance.save(); }
        catch (Exception e) { Debug.LogException(e); commander = false; }
        if (player && commander) return true;
        Debug.LogError("Quit cancelled: a profile could not be saved");
        MessageShow.Instance.Messaage(Player.SaveFailedMessage, new Color(1f, 0f, 0f, 1f), false);
        return false;
    }

    public void OpenControle()
    {
        if (m_AndroidControle.Alive()) m_AndroidControle!.SetActive(true);
    }

    public void CloseControle()
    {
        if (m_AndroidControle.Alive()) m_AndroidControle!.SetActive(false);
    }
}
