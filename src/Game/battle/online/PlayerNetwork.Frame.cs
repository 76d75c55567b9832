/*
 * Turns a room player's synchronised values into ship aim, and the local control's input into
 * commands. Start and later scene loads try to make the name label, which stays hidden until
 * Update finds a ship to bind it to. The owner's path, LocalStep, compares input with the
 * synchronised fields, so a command repeats each frame until the server's value comes back.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

// What a player object does each frame: every peer aims every player's ship by the synchronised values; the
// local player hands its ship to the control and sends its aim and group; other players get their name label.
public partial class PlayerNetwork
{
    protected override void Start()
    {
        // The label hangs on a scene's canvas, so each load needs another try; OnDestroy must
        // remove this same handler, or the event would go on calling a destroyed player.
        SceneManager.SceneLoaded += OnSceneLoaded;
        CreateTag();
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        if (m_Tag.Alive()) Destroy(m_Tag!.GameObject);
        if (Player.Instance.m_PlayerNetwork == this) Player.Instance.m_PlayerNetwork = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => CreateTag();

    public void CreateTag()
    {
        if (IsLocalPlayer || m_Tag.Alive()) return;
        var template = Resources.Load(m_TagPerfab);
        if (template is null) return;
        var canvas = GameObject.FindWithTag("Canvas");
        if (canvas is null) return;
        var obj = Instantiate(template);
        LevelTags.PutOnCanvas(obj, canvas.Transform);
        m_Tag = obj.GetComponent<Tag>();
        obj.SetActive(false);
    }

    protected override void Update()
    {
        if (!UtilsGame.IsOnline()) return;
        var ship = PlayerShip;
        if (ship != null) ship.aim(m_CurrentArmPosition, m_CurrentWeaponGroup);
        if (IsLocalPlayer) LocalStep(ship);
        else if (m_Tag.Alive() && ship != null && m_Tag!.m_BindObj != ship.GameObject)
        {
            // Binding ends the condition, so this runs once per ship object and shows the name
            // held at that moment.
            m_Tag.m_BindObj = ship.GameObject;
            if (m_Tag.m_NameL.Alive()) m_Tag.m_NameL!.Value = m_PlayerName;
            m_Tag.GameObject.SetActive(true);
        }
    }

    private void LocalStep(Ship? ship)
    {
        if (!m_NameSent)
        {
            m_NameSent = true;
            Player.Instance.m_PlayerNetwork = this;
            CmdSetPlayerName(Commander.Instance.m_Name);
        }
        if (!m_Controle.Alive()) m_Controle = FindObjectOfType<Control>();
        if (m_Controle is not { } control) return;
        if (ship != null && control.ControlShp != ship)
        {
            control.ControlShp = ship;
            // Tracked apart from ControlShp: a new control after a scene change gets the ship
            // again without a second death handler.
            if (m_ListenedShip != ship)
            {
                m_ListenedShip = ship;
                ship.OnShipDestory += _ => CmdSetDeath(true);
            }
        }
        else if (control.ControlShp == null && GetComponent<Ship>() is { } avatar) control.ControlShp = avatar;

        bool ready = Network?.IsClientReady ?? false;
        var aim = control.m_FoucsPosition;
        // Measured from the synchronised aim: a move of 0.05 sends nothing, one of 0.2 does.
        if (ready && Vector3.Distance(aim, m_CurrentArmPosition) > 0.1f) CmdSetArmPosition(aim);
        if (ready && control.m_CurrentWeaponGroup != m_CurrentWeaponGroup) CmdSetWeaponGroup(control.m_CurrentWeaponGroup);
        if (ship != null && ship.GameObject != GameObject) Transform.Position = ship.Transform.Position;
    }
}
