/*
 * Lets the player pick one of three ships and, on confirmation, puts it into the profile with a
 * set of weapons. Each ship button goes through Choose, which marks the pick and stores its
 * template path in m_ChoiceShip, and then opens the shared description popup. OnConfirmClicked
 * loads that path, so a pick has to come first. MainUI decides when the panel appears, and
 * confirming switches it off.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The first-ship gift: a new licence-D pilot without a ship picks one of three ships; confirming docks it (never
/// sellable) together with ten weapons to fit it.
/// </summary>
public class TheFirstShipChoice : MonoBehaviour
{
    public const string FirstPath = "Perfabs/Ships/Common/First";
    public const string BridPath = "Perfabs/Ships/Common/VegetableBird";
    public const string ProtecterPath = "Perfabs/Ships/Common/Protecter";
    public const string GiftMessage = "快去船坞看看吧！";

    public Image? m_FirstItemBackground;
    public Image? m_BridItemBackground;
    public Image? m_ProtecterItemBackground;
    public TheFirstShipDescriptionPanel? m_DescriptionPanel;
    public Color m_SelectedColor = new(0.45f, 0.6f, 1f, 0.95f);
    public Color m_UnselectedColor = new(0.1f, 0.15f, 0.26f, 0.85f);
    /// <summary>
    /// Resource path of the current pick; empty means nothing is picked yet, and confirming then
    /// does nothing.
    /// </summary>
    public string m_ChoiceShip = "";

    public void OnFirstClicked()
    {
        Choose(m_FirstItemBackground, FirstPath);
        ShowDescription("初号机", "技术高超的驾驶员最忠爱的旧型机。超高的机动力让初号机在太空中一骑绝尘，无数重型舰船都报废于初号机翅膀下的两个鱼雷中。");
    }

    public void OnBridClicked()
    {
        Choose(m_BridItemBackground, BridPath);
        ShowDescription("飞鸟级", "装备了最新的小型核聚变发电机。超高的发电速度能让护盾处于一个相对安全的状态。足量的电力完全可以hold住四个高耗电，高射程的轨道炮，但缺点是机动力不出彩且后方没有点防御系统，很容易被灵活的舰船绕后偷袭。");
    }

    public void OnProtecterClicked()
    {
        Choose(m_ProtecterItemBackground, ProtecterPath);
        ShowDescription("保卫者级", "地球联合专门独立作战游击部队设计的重火力重装甲D级舰船，背脊上的超合金装甲同时也是保卫者级的辅助引擎，在危机时刻可以将其前置以保护主舰体。装备不俗的机动力的同时还拥有C级舰船才会配给的中型武器槽，但缺点也很明显，装甲变形的时间慢，辅助火力差，很难应付导弹类型的武器。");
    }

    /// <summary>
    /// Resets all three backgrounds before colouring the picked one, so the earlier pick needs no
    /// tracking.
    /// </summary>
    private void Choose(Image? background, string path)
    {
        foreach (var b in new[] { m_FirstItemBackground, m_BridItemBackground, m_ProtecterItemBackground })
            if (b.Alive()) b!.Color = m_UnselectedColor;
        if (background.Alive()) background!.Color = m_SelectedColor;
        m_ChoiceShip = path;
    }

    public void ShowDescription(string title, string description)
    {
        if (!m_DescriptionPanel.Alive()) return;
        FollowDialog.PlaceAtPointer(m_DescriptionPanel!.GameObject);
        m_DescriptionPanel.GameObject.SetActive(true);
        if (m_DescriptionPanel.m_Title.Alive()) m_DescriptionPanel.m_Title!.Value = title;
        if (m_DescriptionPanel.m_Description.Alive()) m_DescriptionPanel.m_Description!.Value = description;
    }

    public void HideDescription()
    {
        if (m_DescriptionPanel.Alive()) m_DescriptionPanel!.GameObject.SetActive(false);
    }

    /// <summary>
    /// A press away from the interface closes only the popup. The pick in m_ChoiceShip stays, so
    /// the player can still confirm it.
    /// </summary>
    protected override void Update()
    {
        if (!UtilsNorva.IsPointerOverUIObject() && (Input.TouchCount > 1 || Input.GetMouseButtonDown(0))) HideDescription();
    }

    public void OnConfirmClicked()
    {
        if (string.IsNullOrEmpty(m_ChoiceShip)) return;
        // A ship this build does not have is refused before anything is given: the pick stays open.
        if (Resources.Load(m_ChoiceShip) is not { } template || template.GetComponent<Ship>() is null)
        {
            Debug.LogError("First-ship gift: no ship template at " + m_ChoiceShip);
            MessageShow.Instance.Messaage(HubMenu.NotReadyMessage);
            return;
        }
        var obj = Instantiate(template);
        var ship = obj.GetComponent<Ship>()!;
        // A path already set on the template wins; the load path only fills in a null.
        ship.m_Path ??= m_ChoiceShip;
        ship.m_IsPutable = false;
        // The instance now stands for an owned ship, so it is switched off and does not appear in
        // the hub scene.
        obj.SetActive(false);
        var player = Player.Instance;
        player.addItem(Item.ItemsType.WEAPON_SMALL_KINETICS_TONGUE_38, 4);
        player.addItem(Item.ItemsType.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN, 4);
        player.addItem(Item.ItemsType.WEAPON_MIDDLE_KINETICS_THREE_LIGHT_MACHINE_GUN, 2);
        player.addShip(ship);
        // Saving comes after the weapons and the ship are added, so one write covers the whole
        // gift.
        player.save();
        MessageShow.Instance.Messaage(GiftMessage);
        GameObject.SetActive(false);
        // Update stops running once this object is inactive, so the popup has to be closed
        // explicitly here.
        HideDescription();
    }
}
