/*
 * Covers what saving, closing and deleting do to three things that must stay in step: the
 * registry, the ship templates and the folders on disk. The tests take a snapshot, act through the
 * designer or the list, and compare afterwards, so a refused or failed action must leave its
 * snapshot intact. Messages are read from Shown, which is cleared just before a save. Further
 * tests check the step tabs, the undo history across blueprints, and which folder a delete may
 * touch.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game.Tests.designer;

/// <summary>Saving from the designer: the name checks, what is written, and that nothing half-done reaches the registry.</summary>
public class DesignerSaveTests : DesignerFixture
{
    /// <summary>
    /// How the designer is reached: on a new blueprint, on the saved "Base", or on a new one while
    /// another blueprint already holds the name.
    /// </summary>
    public enum Visit { Fresh, Opened, Duplicate }

    /// <summary>
    /// Crosses ten names with the three visits, which makes 30 cases.
    /// </summary>
    public static TheoryData<string, Visit> NameCases()
    {
        var data = new TheoryData<string, Visit>();
        foreach (var name in new[] { "", "a/b", "a\\b", "a..b", ".", " ", "x.", "CON", "名字", "none" })
            foreach (var visit in Enum.GetValues<Visit>())
                data.Add(name, visit);
        return data;
    }

    [Theory]
    [MemberData(nameof(NameCases))]
    public void Names_are_checked_in_order_and_only_a_good_one_writes_its_two_files(string name, Visit visit)
    {
        var opened = Registered("Base");
        if (visit == Visit.Duplicate)
        {
            // Another blueprint already goes by the name (in memory only when the name could not be a folder).
            var other = Design(name);
            Assert.True(other.GeneratePrefab());
            Registry.m_CustomShipBluemaps.Add(other);
            if (CustomShipBluemap.IsValidName(name)) Assert.NotNull(other.Save());
        }
        // Both snapshots are taken after the setup has saved its blueprints and before the
        // designer opens. The registry's list is copied, since the live one may change during the
        // save.
        var disk = Disk();
        var registered = Registry.m_CustomShipBluemaps.ToList();
        if (visit == Visit.Opened) Open(opened);
        else OpenNew();
        Config.OnNameEditfinished(name);
        Shown.Clear();

        Designer.OnSaveBClicked();

        // The order of the branches is the order of the checks. "a/b" on a Duplicate visit must
        // report the invalid name, not the duplicate. Validity comes from IsValidName itself, so
        // this test does not settle which names are good.
        string expected = name == "" ? ShipsDesigner.EmptyNameMessage
            : !CustomShipBluemap.IsValidName(name) ? ShipsDesigner.InvalidNameMessage
            : visit == Visit.Duplicate ? ShipsDesigner.DuplicateNameMessage(name)
            : ShipsDesigner.SucceedMessage;
        Assert.Equal(new[] { expected }, Shown);
        if (expected != ShipsDesigner.SucceedMessage)
        {
            Assert.True(Designer.GameObject.ActiveSelf);
            // Comparing the keys catches files added or removed, and the next line catches files
            // rewritten in place.
            Assert.Equal(disk.Keys.Order(), Disk().Keys.Order());
            Assert.All(disk, kv => Assert.Equal(kv.Value, File.ReadAllBytes(Path.Combine(ShipsFolder, kv.Key))));
            Assert.Equal(registered, Registry.m_CustomShipBluemaps);
            Assert.Equal("Base", opened.Name);
        }
        else
        {
            Assert.False(Designer.GameObject.ActiveSelf);
            Assert.True(Browser.GameObject.ActiveSelf);
            Assert.True(File.Exists(Path.Combine(ShipsFolder, name, name + ".sblm")));
            Assert.True(File.Exists(Path.Combine(ShipsFolder, name, name + ".png")));
            // An opened blueprint keeps its one entry (renamed); its old folder stays on disk as it was.
            Assert.Equal(visit == Visit.Opened ? new[] { name } : new[] { "Base", name }, Registry.m_CustomShipBluemaps.Select(b => b.Name));
            Assert.Equal(disk[Path.Combine("Base", "Base.sblm")], File.ReadAllBytes(Path.Combine(ShipsFolder, "Base", "Base.sblm")));
            Assert.Equal(Registry.m_CustomShipBluemaps.Count, List.m_Items.Count);
        }

        // Deleting every row removes only what each row's own blueprint was read from or saved to; never the root.
        List.Init();
        // The rows are copied first because each delete changes the list being walked.
        foreach (var row in List.m_Items.ToList()) List.OnShipItemDeleteClicked(row.m_Ship!);
        Assert.True(Directory.Exists(ShipsFolder));
        // After a good save of an opened blueprint its entry points to the new folder, so deleting
        // the row leaves "Base" behind. In all other cases nothing remains.
        Assert.Equal(expected == ShipsDesigner.SucceedMessage && visit == Visit.Opened ? new[] { "Base" } : Array.Empty<string>(), Folders());
    }

    [Fact]
    public void The_designer_edits_a_copy_a_failed_save_commits_nothing_and_a_good_one_commits_both_files()
    {
        var kite = Registered("Kite");
        // Keeps a reference to the template, so that later checks can tell the same object from an
        // equal replacement.
        var template = kite.m_Prefab!;
        var disk = Disk();

        // Edits without a save change nothing in the registry, its template or on disk.
        Open(kite);
        Config.OnNameEditfinished("Hawk");
        Config.OnPriceEditfinished("777");
        Board.m_PreviousDrawPosition = new System.Numerics.Vector2(5, 5);
        Board.SetPixel(7, 7, Color.Red);
        Designer.OnCloseButtonClicked();
        Assert.True(Browser.GameObject.ActiveSelf);
        Assert.Equal(("Kite", 0), (kite.Name, kite.m_ShipStruct.m_Price));
        Assert.Same(template, kite.m_Prefab);
        // The template carries its own statistics, so they are checked apart from the blueprint's.
        Assert.Equal(0, template.m_ShipStruct.m_Price);
        Assert.NotEqual((Color32)Color.Red, kite.m_Sprite!.Texture.GetPixel32(7, 7));
        Assert.Equal(disk.Keys.Order(), Disk().Keys.Order());

        // A save that cannot write its folder shows an error, keeps the designer open and registers nothing.
        Open(kite);
        // The field shows "Kite" again, so the name typed in the abandoned visit was dropped.
        Assert.Equal("Kite", Config.m_NameEdit!.Text);
        Config.OnNameEditfinished("Hawk");
        Board.SetPixel(7, 7, Color.Red);
        // A plain file with the folder's name makes creating that folder fail.
        File.WriteAllText(Path.Combine(ShipsFolder, "Hawk"), "a file where the folder would go");
        Shown.Clear();
        Designer.OnSaveBClicked();
        Assert.Equal(new[] { ShipsDesigner.SaveFailedMessage }, Shown);
        Assert.True(Designer.GameObject.ActiveSelf);
        Assert.Equal(new[] { "Kite" }, Registry.m_CustomShipBluemaps.Select(b => b.Name));
        Assert.Same(template, kite.m_Prefab);
        Host.Tick(0.02f);
        // After a frame only Kite's template is left, so the failed save has not left a second
        // custom ship alive.
        Assert.Single(EngineRuntime.Current.LiveObjects, o => o.GetComponent<Ship>() is { m_IsCustom: true });

        // The same save once the way is clear: both files, one registry entry, the new template, "Succeed".
        File.Delete(Path.Combine(ShipsFolder, "Hawk"));
        Shown.Clear();
        Designer.OnSaveBClicked();
        Assert.Equal(new[] { ShipsDesigner.SucceedMessage }, Shown);
        Assert.Equal(new[] { "Hawk" }, Registry.m_CustomShipBluemaps.Select(b => b.Name));
        // The entry is updated in place: holders of this blueprint object see the new name,
        // picture and template.
        Assert.Same(kite, Registry.GetCustomShipBluemap(0));
        Host.Tick(0.02f);
        // The replaced template is gone only after the frame above has run.
        Assert.False(template.Alive());
        Assert.Equal("Hawk", kite.m_Prefab!.m_Path);
        Assert.Equal((Color32)Color.Red, kite.m_Sprite!.Texture.GetPixel32(7, 7));
        // Reads the files back from disk, so the picture and the three parts are checked apart
        // from what is in memory.
        var saved = CustomShipBluemap.Load(Path.Combine(ShipsFolder, "Hawk", "Hawk.sblm"), "")!;
        Assert.Equal((Color32)Color.Red, saved.m_Sprite!.Texture.GetPixel32(7, 7));
        Assert.Equal(3, saved.m_CustomComObjes.Values.Sum(l => l.Count));
    }

    [Fact]
    public void The_tab_of_the_step_shown_is_lit_and_only_that_one()
    {
        OpenNew();
        var tabs = new[] { "DrawTab", "AssembleTab", "ConfigTab" }
            .Select(n => Designer.Transform.Find(n)!.GameObject.GetComponent<Fleetyard.Engine.UI.Image>()!).ToArray();
        // The lit colour is taken from the first tab and compared with all three, so the tabs must
        // share one highlight colour.
        var lit = tabs[0].GetComponent<TabHighlight>()!.m_SelectedColor;
        // The first step does nothing, which tests the tab lit on opening. The last one returns to
        // drawing, so a tab must also light up a second time.
        foreach (var (step, shown) in new (Action, int)[] { (() => { }, 0), (Designer.SwitchToAssembleContent, 1), (Designer.SwitchToConfigContent, 2), (Designer.SwitchToDrawContent, 0) })
        {
            step();
            Host.Tick(0.02f);
            // For step 1 the expected row is false, true, false, so a second lit tab fails just as
            // a missing one does.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), tabs.Select(t => t.Color == lit));
        }
    }

    [Fact]
    public void Opening_another_blueprint_forgets_the_undo_history()
    {
        var a = Registered("A");
        var b = Registered("B");
        Open(a);
        Board.m_SlectedColor = Color.Red;
        Board.SetPixel(3, 3, Color.Red);
        // Closes the stroke into one undo entry, giving the history something to forget.
        Board.NewOption();
        Assert.Single(Board.m_UndoStack);
        Designer.OnCloseButtonClicked();
        Open(b);
        // Taken after B is opened, so an undo that painted A's pixels onto B's picture would show
        // up.
        var before = Board.texture!.GetPixels32();
        Board.Undo();
        Board.Redo();
        Assert.Empty(Board.m_UndoStack);
        Assert.Equal(before, Board.texture!.GetPixels32());
    }

    [Fact]
    public void Delete_takes_the_clicked_rows_own_folder_and_never_a_folder_outside_the_custom_ships()
    {
        var a = Registered("A");
        var b = Registered("B");
        // The row's blueprint now answers to the other's name (two folders whose files carry one name do this).
        a.m_ShipStruct.m_Name = "B";
        List.Init();
        List.OnShipItemDeleteClicked(a);
        // Folder "A" went although the blueprint answers to "B", so the delete follows the folder
        // the blueprint was saved to, not its name.
        Assert.Equal(new[] { "B" }, Folders());
        Assert.Equal(new[] { b }, Registry.m_CustomShipBluemaps);
        Assert.True(b.m_Prefab.Alive());
        Assert.Single(List.m_Items);

        // A blueprint whose folder would be the custom-ships folder itself, or a link out of it, deletes nothing outside.
        var outside = Directory.CreateTempSubdirectory("fleetyard-outside-").FullName;
        File.WriteAllText(Path.Combine(outside, "keep.txt"), "keep");
        Directory.CreateSymbolicLink(Path.Combine(ShipsFolder, "Linked"), outside);
        var rooted = Design("Rooted");
        // The stored folder is set by hand to aim the delete at the root itself, and below at a
        // link that leads outside.
        rooted.m_StoredFolder = ShipsFolder;
        var linked = Design("Linked");
        linked.m_StoredFolder = Path.Combine(ShipsFolder, "Linked");
        foreach (var x in new[] { rooted, linked })
        {
            Assert.True(x.GeneratePrefab());
            Registry.m_CustomShipBluemaps.Add(x);
        }
        List.Init();
        List.OnShipItemDeleteClicked(rooted);
        List.OnShipItemDeleteClicked(linked);
        Assert.True(Directory.Exists(ShipsFolder));
        // The link itself is removed, but the delete must not follow it into the folder it points
        // to.
        Assert.True(File.Exists(Path.Combine(outside, "keep.txt")));
        Assert.False(Directory.Exists(Path.Combine(ShipsFolder, "Linked")));
        Assert.Equal(new[] { "B" }, Folders());
        // The temporary folder lies outside the custom-ships folder, so the test removes it
        // itself.
        Directory.Delete(outside, true);
    }
}
