/*
 * Backs one row of the dock list. The panel that creates the row hands it a ship and its dock
 * index, or just a name through ShowUnbuilt. A click on select passes the licence check and goes
 * back to the panel, while cutting a rock takes the row out of the list. Update polls the ship's
 * repair state, locks the select button meanwhile and itself ends the repair once the time is up.
 * A row without a live ship ignores clicks and updates.
 */
using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// One docked ship in the ship list: name, preview, the select button (refused above the pilot's licence, a
/// countdown while under repair) and, for an ore rock, the cut button.
/// </summary>
public class ShipSwitchItem : MonoBehaviour
{
    public const string LicenceMessage = "你的驾照等级不够，也许你应该去驾驶学院看看！";
    public const string SelectCaption = "选中";
    public const string UnbuiltCaption = "无法载入";

    public Text? m_Name2;
    public Image? m_Perview;
    public Button? m_Select;
    public Button? m_StoneCutting;
    public Text? m_SelectText;
    [NonSerialized] public ShipSwitchPanel? m_Panel;
    /// <summary>
    /// Position in Player.Ships, which the hangar copies into Player.SelectShip; -1 on an unbuilt
    /// row. The panel lowers it when a rock earlier in the list is cut.
    /// </summary>
    [NonSerialized] public int Index;
    [NonSerialized] public ShipDescriptionPanel? m_ShipDescriptionPanel;
    [NonSerialized] private Ship? m_Ship;

    public Ship? Ship
    {
        get => m_Ship.Alive() ? m_Ship : null;
        set
        {
            // Hidden before anything else, so that a row given another ship, or null, does not
            // keep the cut button of a rock.
            if (m_StoneCutting.Alive()) m_StoneCutting!.GameObject.SetActive(false);
            m_Ship = value;
            if (!value.Alive()) return;
            if (m_Name2.Alive()) m_Name2!.Value = value!.m_ShipStruct.m_Name;
            WidgetPictures.ShowShip(m_Perview, value);
            if (value is Stone && m_StoneCutting.Alive()) m_StoneCutting!.GameObject.SetActive(true);
        }
    }

    /// <summary>A docked ship whose record cannot be built today: shown by name, never selectable.</summary>
    public void ShowUnbuilt(string name)
    {
        m_Ship = null;
        Index = -1;
        if (m_StoneCutting.Alive()) m_StoneCutting!.GameObject.SetActive(false);
        if (m_Name2.Alive()) m_Name2!.Value = name;
        WidgetPictures.ShowShip(m_Perview, null);
        if (m_SelectText.Alive()) m_SelectText!.Value = UnbuiltCaption;
        // Stays off, because Update returns early without a ship and never reaches the line that
        // turns the button on.
        if (m_Select.Alive()) m_Select!.Interactable = false;
    }

    /// <summary>The select button's caption for a ship of licence class <paramref name="ship"/> and a pilot holding <paramref name="held"/>: none when allowed.</summary>
    public static string? LicenceLine(Driver.DriveLevel ship, Driver.DriveLevel held) =>
        ship < held ? "需要" + ship + "级许可证" : null;

    /// <summary>
    /// Compares by enum order: a pilot holding value 2 may take ships of value 2 or 3, but not 1.
    /// Must agree with LicenceLine, which writes the refusal on the button.
    /// </summary>
    private bool LicenceAllows => Ship is not { } ship || ship.m_ShipStruct.m_LicenseLevel >= Player.Instance.m_DriveLevel;

    protected override void Start()
    {
        if (Ship is { } ship && LicenceLine(ship.m_ShipStruct.m_LicenseLevel, Player.Instance.m_DriveLevel) is { } line && m_SelectText.Alive())
        {
            m_SelectText!.Color = new Color(1f, 0f, 0f, 1f);
            m_SelectText.Value = line;
        }
        if (m_Select.Alive()) m_Select!.OnClick.AddListener(onSelectedClicked);
        if (m_StoneCutting.Alive()) m_StoneCutting!.OnClick.AddListener(OnStoneCutting);
    }

    public void onSelectedClicked()
    {
        if (Ship is null) return;
        if (!LicenceAllows)
        {
            MessageShow.Instance.Messaage(LicenceMessage);
            return;
        }
        if (m_Panel.Alive()) m_Panel!.OnSelected(this);
    }

    public void OnPerviewClicked()
    {
        if (!m_ShipDescriptionPanel.Alive() || Ship is null) return;
        m_ShipDescriptionPanel!.GameObject.SetActive(true);
        m_ShipDescriptionPanel.Ship = Ship;
        FollowDialog.PlaceAtPointer(m_ShipDescriptionPanel.GameObject);
    }

    public void OnStoneCutting()
    {
        if (Ship is not Stone stone) return;
        var player = Player.Instance;
        // Compared and deselected before the cut, while the dock still stands as the selection
        // knew it.
        if (ReferenceEquals(player.GetCurrentShip(), stone)) player.m_SelectShip = -1;
        stone.StoneCutting();
        // The panel looks this row up to shift the indices behind it: with rows 0, 1 and 2,
        // cutting 1 turns 2 into 1.
        if (m_Panel.Alive()) m_Panel!.OnRowRemoved(this);
        Destroy(GameObject);
    }

    /// <summary>Seconds left of a repair, or null when it is over (today past its second, or any later day).</summary>
    public static long? RepairSecondsLeft(long startDay, long startTime, long repairTime, int today, int now)
    {
        if (today < startDay) return startTime + repairTime + 86400 - now;
        // Started at second 1000 for 600 seconds, a repair seen at 1200 has 400 left; at 1600 the
        // test fails and null reports it as over.
        if (today == startDay && now - startTime < repairTime) return startTime + repairTime - now;
        return null;
    }

    protected override void Update()
    {
        if (Ship is not { } ship) return;
        if (!ship.IsRepairing)
        {
            if (m_Select.Alive()) m_Select!.Interactable = true;
            return;
        }
        if (m_Select.Alive()) m_Select!.Interactable = false;
        var left = RepairSecondsLeft(ship.StartRepairDay, ship.StartRepairTime, ship.RepairTime, UtilsGame.GetSeedToday(), UtilsGame.GetSeedNow());
        if (left is { } seconds)
        {
            if (m_SelectText.Alive()) m_SelectText!.Value = seconds.ToString(CultureInfo.InvariantCulture);
            return;
        }
        // Clearing the flag makes the next Update take the branch above, which unlocks the button,
        // so this ending runs once per repair.
        ship.IsRepairing = false;
        ship.ClearDamageEffect();
        if (m_SelectText.Alive()) m_SelectText!.Value = SelectCaption;
    }
}
