using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// Rules one battle scene: places the player's ship, gathers the enemies under the target object, checks for
/// the end every frame, drives the low-structure warning, rolls loot on every destruction and pays out.
/// Every kind of battle derives from it.
/// </summary>
public partial class Level : MonoBehaviour
{
    public SceneSwiter? m_SceneSwitcher;
    public string? m_TheNextStageName;
    public Button? m_StartNextOne;
    public Image? WarningTex;
    public AudioSource? WarningSound;
    public Control? m_Control;
    public GameObject? BornPoint;
    public GameObject? TargetObj;
    public LevelShutPanel? ShutPanel;
    public GameObject? SucceedB;
    public GameObject? LoseB;
    public Text? MoneyL;
    public FightPanel? FightPanel;
    public bool m_IsInLevel = true;
    public AudioSource? m_StartSound;
    public AudioSource? m_WarningSound;
    public AudioListener? BackupListener;
    [NonSerialized] private Ship? m_ProtectedTarget;
    [NonSerialized] protected MineFiled m_MineFiled = new MineFiled_23();
    [NonSerialized] protected int m_SpoilsOfWarMoney;
    [NonSerialized] private readonly List<Ship> m_EnemyShips = new();
    [NonSerialized] protected List<Item> m_GetItems = new();
    [NonSerialized] protected List<Item> m_LoseItems = new();
    [NonSerialized] private bool m_Ended;

    public int SpoilsOfWarMoney => m_SpoilsOfWarMoney;
    public MineFiled MineField => m_MineFiled;
    public IReadOnlyList<Ship> EnemyShips => m_EnemyShips;
    public IReadOnlyList<Item> GetItems => m_GetItems;
    public IReadOnlyList<Item> LoseItems => m_LoseItems;
    public Ship? ProtectedTarget => m_ProtectedTarget.Alive() ? m_ProtectedTarget : null;

    /// <summary>The level has had its outcome; any later one is ignored.</summary>
    public bool Ended => m_Ended;

    private Ship? ControlledShip => m_Control.Alive() ? m_Control!.ControlShp : null;

    /// <summary>Whether the profile's selected ship replaces the ship the scene hands the control (exams lend theirs).</summary>
    protected virtual bool FliesProfileShip => true;

    protected override void Start()
    {
        if (!m_IsInLevel) return;
        if (m_WarningSound.Alive()) m_WarningSound!.Play();
        if (m_StartSound.Alive() && GlobalClass.Instance.m_StartedSound) m_StartSound!.Play();
        GlobalClass.Instance.m_StartedSound = false;
        var control = m_Control.Alive() ? m_Control : null;
        Ship? placed = null;
        if (!UtilsGame.IsOnline())
        {
            placed = control?.ControlShp;
            // A battle the inventory feeds flies the profile's own ship; the scene's ship only stands in for a
            // profile that has none to fly.
            if ((placed is null || FliesProfileShip) && BornPoint.Alive()
                && Player.Instance.placeSelectShip(BornPoint!.Transform.Position, BornPoint.Transform.Rotation) is { } own)
            {
                if (placed is not null && placed != own) Destroy(placed.GameObject);
                placed = own;
            }
            if (control is not null) control.ControlShp = placed;
        }
        m_ProtectedTarget = placed;
        if (placed is not null) Debug.Log("Level " + GameObject.Scene.Name + ": flying " + placed.m_ShipStruct.m_Name + " (" + placed.m_Path + ")");
        if (control?.ControlShp is { } controlled) Listen(controlled);
        control?.OnControleShipChanged.AddListener(s => { if (s.Alive()) Listen(s!); });
        m_EnemyShips.Clear();
        if (TargetObj.Alive()) GatherEnemies(TargetObj!);
        var ships = ShipManager.Instance;
        for (int i = 0; i < ships.numNoShips; i++)
            if (ships.GetNoShip(i) is Stone stone && stone.Alive()) stone.InitContent(m_MineFiled.ProductionList);
    }

    private void Listen(Ship ship) => ship.OnShipDestory += s => OnShipDestroy(s);

    private void GatherEnemies(GameObject obj)
    {
        if (obj.GetComponent<Ship>() is { } ship)
        {
            m_EnemyShips.Add(ship);
            Listen(ship);
        }
        foreach (var child in obj.Transform.Children.ToArray()) GatherEnemies(child.GameObject);
    }

    protected override void Update()
    {
        if (!m_IsInLevel) return;
        CheckComplete();
        if (ControlledShip is not { } ship) return;
        double s = ship.m_ShipStruct.StructurePoint;
        double m = ship.m_ShipStruct.StructurePointMax;
        if (m / 2.2 > s)
        {
            if (WarningSound.Alive() && !WarningSound!.IsPlaying) WarningSound.Play();
            float alpha = (float)(1.0 - 2.2 * s / m);
            if (WarningTex.Alive())
            {
                var c = WarningTex!.Color;
                WarningTex.Color = new Color(c.R, c.G, c.B, alpha);
            }
            if (WarningSound.Alive()) WarningSound!.Volume = 0.2f * alpha;
        }
        else if (WarningSound.Alive() && WarningSound!.IsPlaying) WarningSound.Stop();
    }

    public virtual void CheckComplete()
    {
        if (!TargetObj.Alive()) Succeed();
        if (ControlledShip is null) Lose();
    }

    // NOTE: the player's ship can die in the frame the last enemy goes (or a trigger can report success after a
    // failure). The level ends once: the first outcome pays, saves and shows its panel, the second is dropped.
    /// <summary>Ends the level in success unless it has already ended.</summary>
    public void Succeed()
    {
        if (m_Ended) return;
        m_Ended = true;
        OnSucceed();
    }

    /// <summary>Ends the level in failure unless it has already ended.</summary>
    public void Lose()
    {
        if (m_Ended) return;
        m_Ended = true;
        OnLose();
    }

    public virtual void OnSucceed()
    {
        m_Ended = true;
        ShowResult(true, m_GetItems);
        Enabled = false;
        if (SucceedB.Alive()) SucceedB!.SetActive(true);
        if (FightPanel.Alive()) FightPanel!.GameObject.SetActive(false);
        if (MoneyL.Alive()) MoneyL!.Value = m_SpoilsOfWarMoney.ToString(CultureInfo.InvariantCulture);
        var player = Player.Instance;
        player.AddMoney(m_SpoilsOfWarMoney);
        foreach (var item in m_GetItems) player.addItem(item.m_Type, 1);
        player.save();
    }

    public virtual void OnLose()
    {
        m_Ended = true;
        ShowResult(false, m_LoseItems);
        Enabled = false;
        if (LoseB.Alive()) LoseB!.SetActive(true);
        if (FightPanel.Alive()) FightPanel!.GameObject.SetActive(false);
        Player.Instance.save();
    }

    private void ShowResult(bool succeed, List<Item> items)
    {
        // The touch controls go with the battle: nothing under the result panel reacts any more.
        if (m_Control.Alive() && m_Control!.m_AndroidControlePanel.Alive()) m_Control.m_AndroidControlePanel!.SetActive(false);
        var names = string.Join(", ", items.Select(i => i.Name));
        Debug.Log((succeed ? "Level succeed, money " + m_SpoilsOfWarMoney.ToString(CultureInfo.InvariantCulture) + ", items: " : "Level lose, lost items: ") + names);
        if (!ShutPanel.Alive()) return;
        if (succeed) ShutPanel!.Succeed(items);
        else ShutPanel!.Lose(items);
    }

    public void OnNextOneClicked() => GlobalClass.Instance.m_StartedSound = true;

    public void OnSpeakAgainClicked()
    {
        if (m_StartSound.Alive()) m_StartSound!.Play();
    }
}
