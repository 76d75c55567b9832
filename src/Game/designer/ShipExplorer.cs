using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The blueprint browser: one row per registered blueprint (open, test fight, delete) and a new-blueprint button.
/// The list is built again every time the browser shows, so a blueprint saved in the designer is listed at once.
/// </summary>
public class ShipExplorer : Panel
{
    public ShipExplorerList? m_ExplorerList;
    public ShipsDesigner? m_ShipDesigner;
    // The workshop upload screen; there is no workshop on this platform, so it stays unset.
    public Panel? m_UploadWorkshop;
    public Button? m_UploadB;

    protected override void Awake()
    {
        if (m_ExplorerList.Alive()) m_ExplorerList!.m_OnShipSelectedCallback.AddListener(OnShipBeOpendByBlueprint);
        if (m_UploadB.Alive()) m_UploadB!.GameObject.SetActive(false);
    }

    // The hub shows the screen by activating it, which does not go through Show.
    protected override void OnEnable()
    {
        if (m_ExplorerList.Alive()) m_ExplorerList!.Init();
    }

    public override void Show()
    {
        bool wasActive = GameObject.ActiveInHierarchy;
        base.Show();
        if (wasActive && m_ExplorerList.Alive()) m_ExplorerList!.Init();
    }

    public override void Hide() => base.Hide();

    public void OnShipBeOpendByBlueprint(CustomShipBluemap ship) => Open(ship, false);

    public void OnCreateNewClicked() => Open(null, true);

    private void Open(CustomShipBluemap? ship, bool isNew)
    {
        if (!m_ShipDesigner.Alive()) return;
        m_ShipDesigner!.m_IsNewShip = isNew;
        m_ShipDesigner.Init(ship);
        Hide();
        m_ShipDesigner.Show();
        m_ShipDesigner.m_PreviousPanel = this;
    }

    public void OnSteamWorkshopClicked()
    {
        if (!m_UploadWorkshop.Alive()) return;
        Hide();
        m_UploadWorkshop!.Show();
        m_UploadWorkshop.m_PreviousPanel = this;
    }
}
