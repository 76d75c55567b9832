using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The hangar: places the chosen docked ship at the hangar's birth point under the player's control, switches
/// between test flight (HUD and touch controls) and editing its slots, opens the fire-group editor and orders a
/// paid repair of battle damage.
/// </summary>
public class ShipConfig : MonoBehaviour
{
    public const string NoMoneyMessage = "把钱凑够了再来找我吧。";
    public const string RepairStartedMessage = "等着！用不了多久就还你一个新的。";

    public Control? m_Controle;
    public WeaponGroupPanel? m_GroupPanel;
    public ShipSwitchPanel? m_ShipSwitchPanel;
    [NonSerialized] public Ship? m_Ship;
    public GameObject? m_BornPoint;
    public GameObject? m_AndroidPanel;
    public GameObject? m_FightPanel;
    public Button? m_TestB;
    public Button? m_EditB;
    public Button? m_RepairB;
    public Text? m_RepairFeeL;
    /// <summary>The screen's title, the ship list and the editing buttons: hidden in a test flight, whose HUD and touch controls take their place.</summary>
    public List<GameObject?> m_EditingOnly = new();
    [NonSerialized] public bool isEditMode = true;

    protected override void Awake()
    {
        if (m_ShipSwitchPanel.Alive()) m_ShipSwitchPanel!.onSelected = OnShipSelected;
        Player.Instance.onSwitchCurrentShip += onCurrentShipSwitched;
        if (Player.Instance.GetCurrentShip() is null)
        {
            if (m_TestB.Alive()) m_TestB!.GameObject.SetActive(!isEditMode);
            if (m_EditB.Alive()) m_EditB!.GameObject.SetActive(!isEditMode);
        }
    }

    protected override void OnDestroy() => Player.Instance.onSwitchCurrentShip -= onCurrentShipSwitched;

    // NOTE: the hub shares one control with the hangar: it flies the placed ship only while the hangar is open,
    // and the ship waits hidden in the dock while another screen is shown.
    protected override void OnEnable()
    {
        if (m_Controle.Alive()) m_Controle!.Enabled = true;
        // The selection may have moved while the hangar was shut (a repair hands the place to the first ship).
        if (m_Ship.Alive() && Player.Instance.GetCurrentShip() is not null) Player.Instance.SelectShip = Player.Instance.SelectShip;
    }

    protected override void OnDisable()
    {
        OnEditClicked();
        if (m_Controle.Alive())
        {
            m_Controle!.setWeaponEditModeEnabled(false);
            m_Controle.Enabled = false;
        }
        if (m_GroupPanel.Alive()) m_GroupPanel!.Hide();
        if (m_Ship.Alive()) m_Ship!.GameObject.SetActive(false);
        // A repair leaves the hangar's own ship and lets the profile place the first one in its stead: no docked
        // ship stays in sight behind the other screens.
        foreach (var ship in Player.Instance.Ships)
            if (ship.Alive() && ship.GameObject.ActiveSelf) ship.GameObject.SetActive(false);
    }

    public static int GetRepairFee(Ship ship)
    {
        int basePrice = ship.BasePrice;
        int fee = (int)(basePrice * 0.2f);
        foreach (var damage in ship.GetShipDamageEffect()) fee += (int)(MathF.Abs(damage.m_PriceEffect) * basePrice);
        return fee;
    }

    /// <summary>White when the money covers the fee, red otherwise.</summary>
    public static Color FeeColor(int money, int fee) => money >= fee ? Color.White : new Color(1f, 0f, 0f, 1f);

    public void onCurrentShipSwitched(Ship? ship)
    {
        // Another screen's ship list (the refit screen's) changes the selection too: the hangar places the ship
        // when it is next opened.
        if (!GameObject.ActiveInHierarchy) return;
        var player = Player.Instance;
        if (!ship.Alive())
        {
            if (m_RepairB.Alive()) m_RepairB!.GameObject.SetActive(false);
            if (m_RepairFeeL.Alive()) m_RepairFeeL!.Value = "";
            if (m_Controle.Alive()) m_Controle!.ControlShp = null;
            if (m_BornPoint.Alive()) player.placeSelectShip(m_BornPoint!.Transform.Position, m_BornPoint.Transform.Rotation);
            return;
        }
        if (m_TestB.Alive() && isEditMode) m_TestB!.GameObject.SetActive(true);
        if (m_EditB.Alive() && !isEditMode) m_EditB!.GameObject.SetActive(true);
        int fee = GetRepairFee(ship!);
        var placed = m_BornPoint.Alive() ? player.placeSelectShip(m_BornPoint!.Transform.Position, ship!.Transform.Rotation) : null;
        m_Ship = placed;
        if (m_Controle.Alive()) m_Controle!.ControlShp = placed;
        bool repairable = ship!.GetShipDamageEffect().Count > 0 && !ship.IsRepairing;
        if (m_RepairB.Alive()) m_RepairB!.GameObject.SetActive(repairable);
        // The fee stands beside the repair button: without the button it would be a price for nothing.
        if (m_RepairFeeL.Alive()) m_RepairFeeL!.Value = repairable ? "$" + fee.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        if (m_RepairFeeL.Alive()) m_RepairFeeL!.Color = FeeColor(player.m_Money, fee);
    }

    public void OnShipSelected(ShipSwitchItem item) => Player.Instance.SelectShip = item.Index;

    public void OnRepairClicked()
    {
        if (!m_Ship.Alive()) return;
        var player = Player.Instance;
        int fee = GetRepairFee(m_Ship!);
        if (player.m_Money < fee)
        {
            MessageShow.Instance.Messaage(NoMoneyMessage);
            return;
        }
        player.AddMoney(-fee);
        MessageShow.Instance.Messaage(RepairStartedMessage);
        m_Ship!.RepairShip();
        player.m_SelectShip = -1;
        onCurrentShipSwitched(null);
    }

    public void OnTestClicked()
    {
        if (m_AndroidPanel.Alive()) m_AndroidPanel!.SetActive(true);
        if (m_FightPanel.Alive()) m_FightPanel!.SetActive(true);
        ShowEditing(false);
        isEditMode = false;
        if (m_TestB.Alive()) m_TestB!.GameObject.SetActive(false);
        if (m_EditB.Alive()) m_EditB!.GameObject.SetActive(m_Ship.Alive());
    }

    public void OnEditClicked()
    {
        if (m_AndroidPanel.Alive()) m_AndroidPanel!.SetActive(false);
        if (m_FightPanel.Alive()) m_FightPanel!.SetActive(false);
        ShowEditing(true);
        isEditMode = true;
        if (m_EditB.Alive()) m_EditB!.GameObject.SetActive(false);
        if (m_TestB.Alive()) m_TestB!.GameObject.SetActive(m_Ship.Alive());
    }

    private void ShowEditing(bool shown)
    {
        foreach (var obj in m_EditingOnly)
            if (obj.Alive()) obj!.SetActive(shown);
    }

    public void OnWeaponEditClicked()
    {
        if (!m_Controle.Alive()) return;
        m_Controle!.setFeatureEditModeEnable(false);
        m_Controle.setWeaponEditModeEnabled(true);
    }

    public void OnFeatureEditClicked()
    {
        if (!m_Controle.Alive()) return;
        m_Controle!.setWeaponEditModeEnabled(false);
        m_Controle.setFeatureEditModeEnable(true);
    }

    public void onGroupClicked()
    {
        if (!m_GroupPanel.Alive()) return;
        if (m_GroupPanel!.GameObject.ActiveSelf) m_GroupPanel.Hide();
        else m_GroupPanel.Show(m_Ship);
    }

    public void onSaveClicked() { }
}
