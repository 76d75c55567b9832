/*
 * Plays the hub headless and checks what a pilot would see: active objects, texts, messages, the
 * Player singleton and the saved file. HubWorld puts a profile on disk, starts the scene and
 * collects messages; a test then clicks, presses keys or calls a panel's handler, lets frames run
 * and looks at the outcome. Named and Find are static and search the running game, so a test keeps
 * its world in a using and never needs two at once. Handlers are called directly where a disabled
 * button would stop a click.
 */
using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game.Tests.Screens;

/// <summary>The hub scene "Main" loaded headless from a profile written before it starts.</summary>
public sealed class HubWorld : IDisposable
{
    public readonly GameTestWorld World;
    /// <summary>
    /// Message texts in the order they were shown. The list is never cleared, so a check on recent
    /// messages has to count them or take the last few.
    /// </summary>
    public readonly List<string> Shown = new();

    /// <summary>
    /// The order matters: the profile must be on disk before the scene starts and reads it, and
    /// MessageShow gets its callback only once the scene is running. Without writeProfile the pilot
    /// is a new one.
    /// </summary>
    public HubWorld(Action<string>? writeProfile = null, int width = 1280, int height = 720)
    {
        World = new GameTestWorld(width, height, seed: 3);
        writeProfile?.Invoke(World.DataPath);
        World.StartScene("Main");
        MessageShow.Instance.OnMessageCallback = Shown.Add;
    }

    public HeadlessHost Host => World.Host;

    /// <summary>
    /// Finds inactive objects too, which the checks for a false ActiveSelf rely on. A path that
    /// matches nothing throws with that path instead of failing later on a null.
    /// </summary>
    public static GameObject Named(string path) => GameTestWorld.Named(path) ?? throw new InvalidOperationException("no " + path);

    public static T Find<T>() where T : class => GameTestWorld.Find<T>();

    /// <summary>
    /// Raises OnClick directly, without a pointer, so a disabled button has to be caught by the
    /// assertion first. It does not prove that the button is visible or uncovered. The two frames
    /// let the screens react before the caller looks.
    /// </summary>
    public void Click(string path)
    {
        var button = Named(path).GetComponent<Button>()!;
        Assert.True(button.IsInteractable(), path + " is not interactable");
        button.OnClick.Invoke();
        Host.Run(2);
    }

    /// <summary>
    /// Asks MenuTab again on each read, so it follows the screen currently shown.
    /// </summary>
    public GameObject? Open => Find<MenuTab>().Shown;

    public void Escape()
    {
        Host.Input.TapKey(KeyCode.Escape);
        Host.Run(2);
    }

    /// <summary>
    /// Parses the file anew on each call, so it shows what was really written, not what Player
    /// holds in memory.
    /// </summary>
    public JsonObject SavedProfile() => JsonNode.Parse(File.ReadAllText(Path.Combine(World.DataPath, "Player")))!.AsObject();

    public void Dispose() => World.Dispose();
}

public class HubSceneTests
{
    private const string Hub = "Canvas/Hub/";

    [Fact]
    public void A_new_pilot_sees_the_driving_title_and_no_go_out_button_music_or_gift()
    {
        using var w = new HubWorld();
        Assert.True(HubWorld.Named(Hub + "Home/Titles/Drive").ActiveSelf);
        Assert.False(HubWorld.Named(Hub + "Home/Titles/Mine").ActiveSelf);
        Assert.False(HubWorld.Named(Hub + "Home/OpenWorldB").ActiveSelf);
        // The mode buttons close up over the hidden one: no hole in the column.
        float Top(string b) => ((RectTransform)HubWorld.Named(Hub + "Home/" + b).Transform).WorldRect.YMax;
        // Equal distances between the top edges of three neighbouring buttons mean that the hidden
        // one takes up no space.
        Assert.Equal(Top("SoloB") - Top("RandomFightB"), Top("RandomFightB") - Top("OnlineB"), 2);
        Assert.False(HubWorld.Named(Hub + "Home/Music").ActiveSelf);
        Assert.False(HubWorld.Named(Hub + "FirstShipChoice").ActiveSelf);
        Assert.Same(HubWorld.Named(Hub + "Home"), w.Open);
        Assert.Equal("LEVEL_NULL", HubWorld.Named(Hub + "Home/Actor/DriveLevel").GetComponent<Text>()!.Value);
        Assert.Equal("一个普通的人", HubWorld.Named(Hub + "Home/Actor/Character").GetComponent<Text>()!.Value);

        // Every mode that needs a ship says what is missing and stays in the hub.
        w.Click(Hub + "Home/RandomFightB");
        w.Click(Hub + "Home/SoloB");
        // Counting two messages shows that both buttons refused; a plain Contains would pass if
        // only one had spoken.
        Assert.Equal(2, w.Shown.Count(s => s == "你没有驾驶船，你可以去船坞看看。"));
        Assert.Equal("Main", SceneManager.GetActiveScene().Name);

        // The refit screen's ship list says why it is empty.
        w.Click(Hub + "Tabs/RefitTab");
        var empty = HubWorld.Named(Hub + "Refit/ShipList/Empty");
        Assert.True(empty.ActiveInHierarchy);
        Assert.StartsWith("没有可以改装的船。", empty.GetComponent<Text>()!.Value);

        // The school: D only, no stamp, no licence button; C refused; the shot exam waits for the move exam.
        w.Click(Hub + "Tabs/SchoolTab");
        var school = Find<LicensePanel>();
        // The list runs AP, A, B, C, D, so the single true at the end is class D.
        Assert.Equal(new[] { false, false, false, false, true }, school.m_LicenseEntrances.Select(b => b!.Interactable));
        Assert.All(school.m_PassList, stamp => Assert.False(stamp!.ActiveSelf));
        Assert.False(school.m_NormalLicenseB!.ActiveSelf || school.m_GoodLicenseB!.ActiveSelf || school.m_PerfactLicenseB!.ActiveSelf);
        Assert.Equal("D级驾驶许可考试", school.m_Title!.Value);
        // Entrance C is disabled and Click would stop at its own assertion. Calling the handler
        // shows that the refusal does not depend on the button state alone.
        school.OnLicenseCClicked();
        school.OnShotExamninationStart();
        school.OnRealFightExaminationStart();
        Assert.Equal(new[] { "先去看看D级吧。", LicensePanel.MoveFirstMessage, LicensePanel.MoveAndShotFirstMessage }, w.Shown.TakeLast(3));
        // The refused C must not have switched the panel: the title still reads D, and the exam
        // started next is the D one.
        Assert.Equal("D级驾驶许可考试", school.m_Title.Value);
        w.Click(Hub + "School/MoveExamB");
        // The scene does not have to change within the click, so frames run until it does. The
        // assertion turns a change that never comes into a failure.
        Assert.True(w.Host.RunUntil(() => SceneManager.GetActiveScene().Name == "MoveExaminationD", 300));
    }

    [Fact]
    public void After_licence_D_without_a_ship_the_gift_docks_the_chosen_ship_with_ten_weapons_and_saves_at_once()
    {
        // The gift needs both conditions: a licence at level 4, which is class D, and a profile
        // without ships.
        using var w = new HubWorld(path => PilotProfile.Write(path, 4));
        var gift = HubWorld.Named(Hub + "FirstShipChoice");
        Assert.True(gift.ActiveSelf);
        Assert.True(HubWorld.Named(Hub + "Home/Titles/Mine").ActiveSelf);
        var player = Player.Instance;
        // An item the pilot does not own counts as 0, so the comparison before and after works
        // whether or not the profile already held some.
        int Held(Item.ItemsType type) => player.FindItem(type)?.m_Number ?? 0;
        var before = new[] { Item.ItemsType.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN, Item.ItemsType.WEAPON_SMALL_KINETICS_TONGUE_38,
                             Item.ItemsType.WEAPON_MIDDLE_KINETICS_THREE_LIGHT_MACHINE_GUN }.Select(Held).ToArray();

        w.Click(Hub + "FirstShipChoice/ConfirmB");                  // nothing chosen: nothing happens
        Assert.True(gift.ActiveSelf);
        Assert.Empty(player.Ships);

        w.Click(Hub + "FirstShipChoice/First");
        Assert.Equal("初号机", HubWorld.Named(Hub + "FirstShipChoice/Description/Title").GetComponent<Text>()!.Value);
        w.Click(Hub + "FirstShipChoice/ConfirmB");
        Assert.False(gift.ActiveSelf);
        var ship = Assert.Single(player.Ships);
        Assert.False(ship.m_IsPutable);
        // Compared as increases over the earlier counts: 4 + 4 + 2 makes the ten weapons.
        Assert.Equal(new[] { before[0] + 4, before[1] + 4, before[2] + 2 },
            new[] { Held(Item.ItemsType.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN), Held(Item.ItemsType.WEAPON_SMALL_KINETICS_TONGUE_38),
                    Held(Item.ItemsType.WEAPON_MIDDLE_KINETICS_THREE_LIGHT_MACHINE_GUN) });
        Assert.Contains("快去船坞看看吧！", w.Shown);
        // No save is called here, so finding the ship in the file shows that confirming the gift
        // wrote it.
        Assert.Equal(PilotProfile.First, (string?)w.SavedProfile()["Ships"]![0]!["ShipPath"]);

        // The dock is rebuilt from the file at every scene load: the gift stays one that the shop will not buy.
        player.clear();
        player.load();
        var rebuilt = Assert.Single(player.Ships);
        Assert.NotSame(ship, rebuilt);
        Assert.False(rebuilt.m_IsPutable);
        Assert.False(ShopTrade.SellShip(rebuilt));
        Assert.Single(player.Ships);
    }

    [Fact]
    public void The_campaign_opens_up_to_the_progress_and_starts_the_chosen_level()
    {
        // Written by hand to set BattleLevel. Progress 3 opens levels 1 to 3 and leaves 4 to 7
        // closed; SelectShip 0 gives the pilot a ship to fly in the level.
        using var w = new HubWorld(path => File.WriteAllText(Path.Combine(path, "Player"),
            "{\"DriveLevel\":4,\"BattleLevel\":3,\"SelectShip\":0,\"Ships\":[" + PilotProfile.Interceptor().ToJsonString() + "]}"));
        w.Click(Hub + "Home/CampaignB");
        Assert.Same(HubWorld.Named(Hub + "Campaign"), w.Open);
        var entrances = Enumerable.Range(1, 7).Select(i => HubWorld.Named(Hub + "Campaign/Level" + i).GetComponent<Button>()!.Interactable);
        Assert.Equal(new[] { true, true, true, false, false, false, false }, entrances);
        var title = HubWorld.Named(Hub + "Campaign/LevelTitle").GetComponent<Text>()!;
        Assert.Equal("清扫128环Beta23战区", title.Value);

        // Level 4 is one beyond the progress and its button is disabled, so the panel is asked
        // directly. It must refuse with a message and keep the level selected before.
        Find<BattlePanel>().SelectLevel(4);
        Assert.Contains(BattlePanel.OutOfOrderMessage, w.Shown);
        Assert.Equal("清扫128环Beta23战区", title.Value);
        w.Click(Hub + "Campaign/Level3");
        Assert.Equal("4环Alpha14战区遭遇战", title.Value);
        w.Click(Hub + "Campaign/StartB");
        Assert.True(w.Host.RunUntil(() => SceneManager.GetActiveScene().Name == "BattleLevel3", 300));
        w.Host.Run(3);
        // The hub's selection has to survive the scene change: the ship under control in the level
        // is the one from the profile.
        Assert.Equal(PilotProfile.First, Find<Control>().ControlShp?.m_Path);
    }

    private static T Find<T>() where T : class => HubWorld.Find<T>();

    [Fact]
    public void The_solo_tower_opens_floors_up_to_the_best_reached_and_selects_the_last()
    {
        using var w = new HubWorld(path => File.WriteAllText(Path.Combine(path, "Player"),
            "{\"DriveLevel\":4,\"SoloFloor\":2,\"SelectShip\":0,\"Ships\":[" + PilotProfile.Interceptor().ToJsonString() + "]}"));
        w.Click(Hub + "Home/SoloB");
        var solo = Find<SoloPanel>();
        var floors = HubWorld.Named(Hub + "Solo/Floors").Transform.Children.Select(c => c.GameObject).ToList();
        // The number of floors is taken from the panel's own list, so adding a floor does not
        // break this check.
        Assert.Equal(solo.m_SoloList.Count, floors.Count);
        Assert.Equal(new[] { "0", "1", "2", "3" }, floors.Take(4).Select(f => f.Name));
        // Floors count from 0, so SoloFloor 2 opens three of them, 0, 1 and 2, and floor 3 is the
        // first one closed.
        Assert.Equal(new[] { true, true, true, false }, floors.Take(4).Select(f => f.GetComponent<Button>()!.Interactable));
        Assert.Equal("2", floors[2].GetComponentInChildren<Text>()!.Value);
        Assert.Equal(2, solo.m_SelectFloor);
        // The floor number is also the index into m_SoloList, so the selected path must be that of
        // entry 2.
        Assert.Equal(solo.m_SoloList[2]!.GetComponent<Ship>()!.m_Path, solo.m_SelectShipPath);
    }

    [Fact]
    public void Escape_closes_the_innermost_popup_then_the_screen_and_never_quits()
    {
        using var w = new HubWorld(path => PilotProfile.Write(path, 4, PilotProfile.Interceptor()));
        w.Escape();                                                     // the gift picker is the hub's popup
        Assert.False(HubWorld.Named(Hub + "FirstShipChoice").ActiveSelf);

        // Each round starts and ends on the home screen, so one Escape must be enough for every
        // screen in the list.
        foreach (var tab in new[] { "Hangar", "School", "Campaign", "Solo", "Refit", "Stock", "Lottery", "Speech", "Settings" })
        {
            w.Click(Hub + "Tabs/" + tab + "Tab");
            Assert.Same(HubWorld.Named(Hub + tab), w.Open);
            w.Escape();
            Assert.Same(HubWorld.Named(Hub + "Home"), w.Open);
        }

        // The school's licence book closes first, then the school.
        w.Click(Hub + "Tabs/SchoolTab");
        // Two layers are open now. The first Escape may take only the book and must leave the
        // school showing; the second takes the school.
        Find<LicensePanel>().OnLicenseBookShow();
        w.Escape();
        Assert.False(HubWorld.Named(Hub + "School/LicenseBook").ActiveSelf);
        Assert.Same(HubWorld.Named(Hub + "School"), w.Open);
        w.Escape();
        Assert.Same(HubWorld.Named(Hub + "Home"), w.Open);

        // The hangar's fire-group editor closes alone.
        w.Click(Hub + "Tabs/HangarTab");
        // The selection is set on Player behind the panel's back, so frames have to run before the
        // editing controls are used.
        Player.Instance.SelectShip = 0;
        w.Host.Run(2);
        w.Click(Hub + "Hangar/Editing/GroupB");
        Assert.True(HubWorld.Named("Canvas/WeaponGroupPanel").ActiveSelf);
        w.Escape();
        Assert.False(HubWorld.Named("Canvas/WeaponGroupPanel").ActiveSelf);
        Assert.Same(HubWorld.Named(Hub + "Hangar"), w.Open);
        // ... and by its own close button, for a player who does not know the key.
        w.Click(Hub + "Hangar/Editing/GroupB");
        w.Click("Canvas/WeaponGroupPanel/CloseB");
        Assert.False(HubWorld.Named("Canvas/WeaponGroupPanel").ActiveSelf);
        Assert.Same(HubWorld.Named(Hub + "Hangar"), w.Open);

        // The first press closes the hangar. The other two find nothing left to close and must
        // neither leave the home screen nor ask to quit.
        for (int i = 0; i < 3; i++) w.Escape();
        Assert.Same(HubWorld.Named(Hub + "Home"), w.Open);
        Assert.False(w.World.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void Escape_in_a_level_goes_back_to_the_hub_and_never_quits()
    {
        using var w = new Levels.LevelWorld("BattleLevel1");
        w.Host.Input.TapKey(KeyCode.Escape);
        Assert.True(w.Host.RunUntil(() => SceneManager.GetActiveScene().Name == "Main", 300));
        Assert.False(w.World.Runtime.Application.QuitRequested);
        w.Host.Input.TapKey(KeyCode.Escape);
        // After the second press the hub gets plenty of frames, so a scene change or quit that
        // comes with a delay would still be noticed.
        w.Host.Run(60);
        Assert.Equal("Main", SceneManager.GetActiveScene().Name);
        Assert.False(w.World.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void The_hangar_places_the_chosen_ship_and_lists_a_ship_it_cannot_build()
    {
        // The second record names a ship that cannot be built, and SelectShip -1 means none is
        // chosen. The list must still show one row per record.
        using var w = new HubWorld(path => File.WriteAllText(Path.Combine(path, "Player"),
            "{\"DriveLevel\":4,\"SelectShip\":-1,\"Ships\":[" + PilotProfile.Interceptor().ToJsonString() + ",{\"ShipPath\":\"Perfabs/Ships/Common/Gone\"}]}"));
        w.Click(Hub + "Tabs/HangarTab");
        var list = Find<ShipSwitchPanel>();
        Assert.Equal(2, list.m_Items.Count);
        var unbuilt = list.m_Items[1];
        // The row takes the last part of the path as its name, because there is no ship to ask,
        // and its select button is disabled.
        Assert.Equal(("Gone", ShipSwitchItem.UnbuiltCaption, false),
            (unbuilt.m_Name2!.Value, unbuilt.m_SelectText!.Value, unbuilt.m_Select!.Interactable));

        // The row's object name is read from the list, so the path does not depend on how rows are
        // named.
        w.Click(Hub + "Hangar/Editing/ShipList/Viewport/Content/" + list.m_Items[0].GameObject.Name + "/Select");
        var placed = Find<Control>().ControlShp!;
        Assert.Same(Player.Instance.Ships[0], placed);
        Assert.True(placed.GameObject.ActiveSelf);
        Assert.Equal(HubWorld.Named("BornPoint").Transform.Position, placed.Transform.Position);
        Assert.True(HubWorld.Named(Hub + "Hangar/TestB").ActiveSelf);

        // Another screen hides the ship again; the record that cannot be built stays in the file as it was.
        w.Click(Hub + "Tabs/StockTab");
        Assert.False(placed.GameObject.ActiveSelf);
        Assert.True(Player.Instance.save());
        // Saving writes the unbuilt record back at its old index, so a ship that fails to load is
        // not lost from the profile.
        Assert.Equal("Perfabs/Ships/Common/Gone", (string?)w.SavedProfile()["Ships"]![1]!["ShipPath"]);
    }

    [Fact]
    public void The_licence_book_opened_by_a_quick_click_stays_until_the_next_press()
    {
        // Every D exam passed: the school offers the licence.
        using var w = new HubWorld(path => File.WriteAllText(Path.Combine(path, "Player"),
            "{\"DriveLevel\":4,\"DriveLicenseState\":{\"DriveLevel4\":[1,1,1]},\"Ships\":[" + PilotProfile.Interceptor().ToJsonString() + "]}"));
        w.Click(Hub + "Tabs/SchoolTab");
        var school = Find<LicensePanel>();
        Assert.True(school.m_NormalLicenseB!.ActiveInHierarchy);
        var book = HubWorld.Named(Hub + "School/LicenseBook");
        // A touchpad tap presses and releases within one frame.
        var at = ((RectTransform)school.m_NormalLicenseB.Transform).WorldRect.Center;
        // Real mouse input is needed here, because the book reacts to the press itself and Click
        // would bypass that. Press and release are both set before a frame runs, so they fall into
        // the same one.
        w.Host.Input.MousePosition = at;
        w.Host.Input.SetMouseButton(0, true);
        w.Host.Input.SetMouseButton(0, false);
        w.Host.Run(2);
        Assert.True(book.ActiveSelf, "the book closed on the press that opened it");
        // The pointer moves to a corner so that the next press cannot hit the licence button and
        // open the book again.
        w.Host.Input.MousePosition = new System.Numerics.Vector2(5, 5);
        w.Host.Input.SetMouseButton(0, true);
        w.Host.Run(1);
        w.Host.Input.SetMouseButton(0, false);
        w.Host.Run(1);
        Assert.False(book.ActiveSelf);
    }

    [Fact]
    public void The_shop_s_weapon_filter_opens_beside_its_button_and_closes_by_its_own_button()
    {
        using var w = new HubWorld(PilotProfile.WritePilot);
        w.Click(Hub + "Tabs/ShopTab");
        const string Shop = Hub + "Shop/ShopPanel/";
        w.Click(Shop + "Side/FilterB");
        var filter = HubWorld.Named(Shop + "WeaponFilterPanel");
        Assert.True(filter.ActiveSelf);
        // The button that opened it is not covered: the player sees where the filter came from.
        foreach (var opener in new[] { "Side/FilterB", "Side/InterB", "Side/SellToggle" })
            Assert.False(((RectTransform)filter.Transform).WorldRect.Overlaps(((RectTransform)HubWorld.Named(Shop + opener).Transform).WorldRect), opener);
        w.Click(Shop + "WeaponFilterPanel/Close");
        Assert.False(filter.ActiveSelf);
        // Closing the filter must close only the filter; the shop behind it stays the open screen.
        Assert.Same(HubWorld.Named(Hub + "Shop"), w.Open);
    }

    [Fact]
    public void The_repair_fee_shows_only_beside_the_repair_button()
    {
        using var w = new HubWorld(PilotProfile.WritePilot);
        // The pilot must be able to pay, or the repair would not start and the second half would
        // check nothing.
        Player.Instance.m_Money = 100_000;
        w.Click(Hub + "Tabs/HangarTab");
        var ship = Player.Instance.Ships[0];
        ship.m_ShipEffects.Add(new BattleDamage { m_PriceEffect = -0.1f });
        Player.Instance.SelectShip = 0;
        w.Host.Run(2);
        var fee = HubWorld.Named(Hub + "Hangar/Editing/RepairFee").GetComponent<Text>()!;
        Assert.True(HubWorld.Named(Hub + "Hangar/Editing/RepairB").ActiveSelf);
        // The expected text comes from GetRepairFee, so this checks the display and leaves the sum
        // to the rule tables.
        Assert.Equal("$" + ShipConfig.GetRepairFee(ship), fee.Value);
        w.Click(Hub + "Hangar/Editing/RepairB");
        Assert.Contains(ShipConfig.RepairStartedMessage, w.Shown);
        Assert.False(HubWorld.Named(Hub + "Hangar/Editing/RepairB").ActiveSelf);
        // The fee goes with the button: its text is emptied, so no price is left standing beside a
        // repair that is under way.
        Assert.Equal("", fee.Value);
    }

    [Fact]
    public void After_a_repair_no_docked_ship_stays_in_sight_behind_the_other_screens()
    {
        // Two ships are needed: sending the selected one to repair brings the other into its
        // place, and that other one must be hidden too when the hangar closes.
        using var w = new HubWorld(path => PilotProfile.Write(path, 4, PilotProfile.Interceptor(), PilotProfile.Interceptor()));
        Player.Instance.m_Money = 100_000;
        w.Click(Hub + "Tabs/HangarTab");
        var (first, second) = (Player.Instance.Ships[0], Player.Instance.Ships[1]);
        second.m_ShipEffects.Add(new BattleDamage { m_PriceEffect = -0.1f });
        Player.Instance.SelectShip = 1;
        w.Host.Run(2);
        w.Click(Hub + "Hangar/Editing/RepairB");
        Assert.True(second.IsRepairing);
        // The profile puts its first ship in the repaired one's place.
        Assert.True(first.GameObject.ActiveSelf);
        w.Click(Hub + "Tabs/StockTab");
        // Covers both the ship under repair and the one that replaced it; hiding only the ship
        // selected by the player would leave the first in view.
        Assert.All(Player.Instance.Ships, s => Assert.False(s.GameObject.ActiveSelf));
        // Back in the hangar the first ship is the one placed and flown.
        w.Click(Hub + "Tabs/HangarTab");
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Same(first, Find<Control>().ControlShp);
    }

    [Fact]
    public void The_touch_control_preview_closes_with_the_settings_screen()
    {
        using var w = new HubWorld(PilotProfile.WritePilot);
        var touch = HubWorld.Named("Canvas/TouchPanel");
        // The touch panel sits directly under Canvas, not under the hub, so hiding the settings
        // screen does not hide it as a child. Each of the three ways out has to switch it off.
        foreach (var leave in new Action[] { () => w.Click(Hub + "Tabs/HomeTab"), () => w.Click(Hub + "Settings/Close"), w.Escape })
        {
            w.Click(Hub + "Tabs/SettingsTab");
            w.Click(Hub + "Settings/OpenControleB");
            Assert.True(touch.ActiveSelf);
            leave();
            Assert.False(touch.ActiveSelf);
            Assert.Same(HubWorld.Named(Hub + "Home"), w.Open);
        }
    }

    [Fact]
    public void A_ship_bought_in_the_shop_is_listed_when_the_hangar_opens_again()
    {
        using var w = new HubWorld(PilotProfile.WritePilot);
        Player.Instance.m_Money = 1_000_000;
        // The hangar is opened before the purchase so that its list already exists with one row.
        // Reopening it must then refresh that list, not show the old one.
        w.Click(Hub + "Tabs/HangarTab");
        var list = Find<ShipSwitchPanel>();
        Assert.Single(list.m_Items);
        w.Click(Hub + "Tabs/ShopTab");
        var offer = Find<Shop>().m_ShipList[0];
        Assert.True(ShopTrade.BuyShip(offer));
        w.Click(Hub + "Tabs/HangarTab");
        // The list may be collapsed when the hangar opens again, so it is expanded before its rows
        // are read.
        if (!list.GameObject.ActiveSelf) list.Expand();
        w.Host.Run(1);
        Assert.Equal(new[] { Player.Instance.Ships[0], offer.m_Ship }, list.m_Items.Select(r => r.Ship));
        // A row's Index must match the ship's position in Player.Ships, since that is the number
        // SelectShip uses.
        Assert.Equal(new[] { 0, 1 }, list.m_Items.Select(r => r.Index));
    }

    [Fact]
    public void Settings_apply_the_confirmed_scale_at_once_within_its_range_and_say_there_is_no_window_headless()
    {
        using var w = new HubWorld();
        w.Click(Hub + "Tabs/SettingsTab");
        var settings = Find<SettingPanel>();
        var canvas = UtilsNorva.GetCanvas()!;
        // 9 is more than this screen can hold, so confirming it must store the largest usable
        // scale, not the number asked for.
        settings.OnUIScaleChanged(9f);
        Assert.Equal(-1f, Player.Instance.m_UIScale);                  // moving the slider alone changes nothing
        float largest = SystemManager.LargestUIScale(Screen.Width, Screen.Height);
        Assert.Equal(largest, settings.UIScaler!.MaxValue);             // the slider offers what the screen holds
        settings.OnConfrimClicked();
        Assert.Equal(largest, Player.Instance.m_UIScale);
        Assert.Equal(largest, canvas.ScaleFactor);                      // the same frame
        settings.OnUIScaleReset();
        // -1 stands for no scale of the player's own; the canvas then takes the default computed
        // for the screen.
        Assert.Equal(-1f, Player.Instance.m_UIScale);
        Assert.Equal(GlobalClass.GetDefaultScreenScale(), canvas.ScaleFactor);

        // Without a window the request is refused with a message, and the stored choice stays
        // false so that the next start does not try it.
        settings.OnFullScreenChanged(true);
        Assert.Contains(SettingPanel.NoWindowMessage, w.Shown);
        Assert.False(Player.Instance.m_FullScreen);

        settings.OnShutupChanged(true);
        settings.OnAudioVolumeChanged(0.25f);
        // The mute toggle is stored the other way round: muted true gives m_OpenAudio false. The
        // volume is kept separately and can change while muted.
        Assert.Equal((false, 0.25f), (Player.Instance.m_OpenAudio, Player.Instance.m_AudioVolume));
    }

    [Fact]
    public void With_a_window_the_full_screen_toggle_switches_the_window_and_the_choice_is_applied_at_the_next_start()
    {
        // GetTempFileName already creates an empty file, so the copy must overwrite it. The
        // profile waits there because the second world has its own data folder.
        string saved = Path.GetTempFileName();
        // A using block, not a declaration: the first game has to be gone before the second one is
        // created, as in a real restart.
        using (var w = new HubWorld())
        {
            var screen = w.World.Runtime.Screen;
            screen.HasWindow = true;
            Find<SettingPanel>().OnFullScreenChanged(true);
            Assert.True(screen.FullScreen && screen.FullScreenRequested);
            Assert.DoesNotContain(SettingPanel.NoWindowMessage, w.Shown);
            // Quitting is what writes the choice to disk, so the profile can be copied only after
            // it.
            Find<MainUI>().OnQuitClicked();
            Assert.True((bool)w.SavedProfile()["FullScreen"]!);
            File.Copy(Path.Combine(w.World.DataPath, "Player"), saved, true);
        }
        // HubWorld starts the scene in its constructor, which is too early here: HasWindow and the
        // saved profile both have to be in place before Main starts and applies the choice.
        using var again = new GameTestWorld();
        again.Runtime.Screen.HasWindow = true;
        File.Move(saved, Path.Combine(again.DataPath, "Player"), true);
        again.StartScene("Main");
        Assert.True(again.Runtime.Screen.FullScreen);
    }

    [Fact]
    public void Quitting_saves_both_profiles_and_a_failed_save_keeps_the_game_open()
    {
        using var w = new HubWorld(path => PilotProfile.Write(path, 4, PilotProfile.Interceptor()));
        var quit = Find<MainUI>();
        // Both values are changed only in memory, so finding them on disk shows that quitting
        // wrote the two separate files, Player and Commander.sav.
        Player.Instance.m_Money = 4321;
        Commander.Instance.m_Name = "Quitter";
        quit.OnQuitClicked();
        Assert.True(w.World.Runtime.Application.QuitRequested);
        Assert.Equal(4321, (int)w.SavedProfile()["Money"]!);
        Assert.Contains("Quitter", File.ReadAllText(Path.Combine(w.World.DataPath, "Commander.sav")));
    }

    [Fact]
    public void A_quit_whose_save_fails_is_refused_with_the_message()
    {
        using var w = new HubWorld();
        // A folder where the profile file should be: the save cannot replace it.
        Player.Instance.ConfigPath = Directory.CreateDirectory(Path.Combine(w.World.DataPath, "blocked")).FullName;
        Find<MainUI>().OnQuitClicked();
        // Quitting depends on the save: when it fails, no quit is requested and the player is told
        // why, so unsaved progress is still in the running game.
        Assert.False(w.World.Runtime.Application.QuitRequested);
        Assert.Contains(Player.SaveFailedMessage, w.Shown);
    }
}
