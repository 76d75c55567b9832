/*
 * Shows one blueprint in a row and passes button clicks, with that blueprint, to the owning
 * ShipExplorerList, which does the work. The list calls Init and then sets m_ExplorerList, so Init
 * cannot rely on it. Until both are set, the click handlers do nothing.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One row of the blueprint browser: the hull picture, the name and the open, challenge and delete buttons.</summary>
public class ShipExplorerItem : MonoBehaviour
{
    public Image? m_Preview;
    public Text? m_NameL;
    public Text? m_TypeIDL;
    [NonSerialized] public CustomShipBluemap? m_Ship;
    public Button? m_OpenB, m_DeleteB;
    [NonSerialized] public ShipExplorerList? m_ExplorerList;

    public void Init(CustomShipBluemap shipBluemap)
    {
        m_Ship = shipBluemap;
        // The type label is visible in development mode only.
        if (m_TypeIDL.Alive()) m_TypeIDL!.GameObject.SetActive(Player.Instance.m_DevelopmentMode);
        if (m_NameL.Alive()) m_NameL!.Value = shipBluemap.m_ShipStruct.m_Name;
        if (m_Preview.Alive()) m_Preview!.Sprite = shipBluemap.m_Sprite;
        // A blueprint with a workshop path cannot be opened or deleted from its row; Init never
        // shows these buttons again, which suffices because the list instantiates new rows on each
        // rebuild.
        if (shipBluemap.m_SteamWorksShopPath.Length > 0)
        {
            if (m_OpenB.Alive()) m_OpenB!.GameObject.SetActive(false);
            if (m_DeleteB.Alive()) m_DeleteB!.GameObject.SetActive(false);
        }
    }

    public void OnOpenToBlueprint()
    {
        if (m_Ship is not null && m_ExplorerList.Alive()) m_ExplorerList!.OnShipItemOpenByBlueprintClicked(m_Ship);
    }

    public void OnChallengeClicked()
    {
        if (m_Ship is not null && m_ExplorerList.Alive()) m_ExplorerList!.OnShipItemChallengeClicked(m_Ship);
    }

    public void OnDeleteClicked()
    {
        if (m_Ship is not null && m_ExplorerList.Alive()) m_ExplorerList!.OnShipItemDeleteClicked(m_Ship);
    }
}
