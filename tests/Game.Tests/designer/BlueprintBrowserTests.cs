/*
 * Follows the blueprint browser's rows from the registry to the screens their buttons lead to. One
 * saved blueprint and one with a workshop path are listed, their buttons compared, and the first
 * row is then opened, closed and challenged. The challenge passes its data through GlobalClass,
 * which the solo level reads when it is won.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.designer;

/// <summary>The browser's rows and what their buttons do.</summary>
public class BlueprintBrowserTests : DesignerFixture
{
    [Fact]
    public void Rows_show_each_blueprint_workshop_rows_cannot_be_opened_or_deleted_and_a_challenge_leaves_the_tower_alone()
    {
        Assert.Empty(List.m_Items);
        var kite = Registered("Kite");
        var item = Design("Workshop");
        // The workshop path is what sets this row apart, so it is given before Show builds the
        // rows.
        item.m_SteamWorksShopPath = Path.Combine(Folder, "workshop") + "/";
        Assert.True(item.GeneratePrefab());
        Registry.m_CustomShipBluemaps.Add(item);
        Player.Instance.m_DevelopmentMode = true;
        Browser.Show();

        Assert.Equal(new[] { "Kite", "Workshop" }, List.m_Items.Select(r => r.m_NameL!.Value));
        Assert.All(List.m_Items, r => Assert.True(r.m_TypeIDL!.GameObject.ActiveSelf));
        Assert.Same(kite.m_Sprite, List.m_Items[0].m_Preview!.Sprite);
        Assert.Equal((true, true), (List.m_Items[0].m_OpenB!.GameObject.ActiveSelf, List.m_Items[0].m_DeleteB!.GameObject.ActiveSelf));
        Assert.Equal((false, false), (List.m_Items[1].m_OpenB!.GameObject.ActiveSelf, List.m_Items[1].m_DeleteB!.GameObject.ActiveSelf));
        Assert.False(Screen.Transform.Find("ShipExplorer/UploadB")!.GameObject.ActiveSelf);
        Player.Instance.m_DevelopmentMode = false;
        // The rows are built again because switching the development mode off does not by itself
        // hide the type labels this test looks at.
        List.Init();
        Assert.All(List.m_Items, r => Assert.False(r.m_TypeIDL!.GameObject.ActiveSelf));

        // The row's open button hands its blueprint to the designer, which comes back here on closing.
        List.m_Items[0].OnOpenToBlueprint();
        Assert.True(Designer.GameObject.ActiveSelf);
        Assert.False(Browser.GameObject.ActiveSelf);
        Assert.Same(kite, Designer.m_OpenedBluemap);
        Designer.OnCloseButtonClicked();
        Assert.True(Browser.GameObject.ActiveSelf);

        // A challenge hands the template's path and floor -1 to the solo level; a won floor -1 leaves the tower.
        var switcher = new GameObject("SceneSwitcher").AddComponent<SceneSwiter>();
        // The switcher has to exist by now, since the list must end up holding that very object.
        List.m_Items[0].OnChallengeClicked();
        Assert.Equal((-1, "Kite"), (GlobalClass.Instance.m_GlobalInt, GlobalClass.Instance.m_GlobalString));
        Assert.Same(switcher, List.sceneSwiter);
        Player.Instance.m_SoloFloor = 3;
        var solo = new GameObject("Solo").AddComponent<SoloLevel>();
        // The global floor is still -1 from the challenge, so winning must leave the player's
        // floor at 3.
        solo.OnSucceed();
        Assert.Equal(3, Player.Instance.m_SoloFloor);
    }
}
