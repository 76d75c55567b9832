/*
 * Exercises the ship registry against files on disk: damaged blueprints, a fresh profile, flying
 * copies of a custom ship, workshop folders and replacement textures. The tests prepare files,
 * call Start or one of the registry's load methods, and then look at the registry's lists, the
 * collected errors and messages, and the files themselves. Where a test calls a loader again after
 * Start, it does so because the files or the registry changed in between.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game.Tests.blueprints;

public class BlueprintRegistryTests : BlueprintFixture
{
    /// <summary>
    /// Changes a saved blueprint as text. A replacement that finds no match leaves the file valid,
    /// so the edits depend on the exact spelling the save produces.
    /// </summary>
    private void Edit(string name, Func<string, string> change) => File.WriteAllText(BlueprintFile(name), change(File.ReadAllText(BlueprintFile(name))));

    [Fact]
    public void Broken_hostile_or_oversized_blueprints_are_skipped_and_kept_while_the_pass_goes_on()
    {
        Start();
        // All eight are saved intact first, then each one but "Good" is damaged in a different
        // way.
        foreach (var name in new[] { "Bad", "Good", "NoPicture", "Escape", "Huge", "Giant", "Hollow", "Slot7" }) Assert.NotNull(Design(name).Save());
        Edit("Bad", t => t.Replace("EngineSlots", "WarpDrive"));
        File.Delete(Path.Combine(ShipsFolder, "NoPicture", "NoPicture.png"));
        Edit("Escape", t => t.Replace("\"Name\":\"Escape\"", "\"Name\":\"../../Escape\""));
        // Opened without truncating, so the valid JSON stays at the front and only the length, one
        // byte above the limit, is wrong.
        using (var fs = File.OpenWrite(BlueprintFile("Huge"))) fs.SetLength(UtilsNorva.MaxFileBytes + 1);
        // A picture that claims 5000 x 5000 pixels: refused from its header, never decoded.
        var png = File.ReadAllBytes(Path.Combine(ShipsFolder, "Giant", "Giant.png"));
        // In a PNG the width is at bytes 16 to 19 and the height at 20 to 23, high byte first:
        // 0x1388 is 19 x 256 + 136 = 5000.
        png[16] = 0; png[17] = 0; png[18] = 0x13; png[19] = 0x88; png[20] = 0; png[21] = 0; png[22] = 0x13; png[23] = 0x88;
        File.WriteAllBytes(Path.Combine(ShipsFolder, "Giant", "Giant.png"), png);
        // Valid JSON, but an array where the reader needs an object.
        File.WriteAllText(BlueprintFile("Hollow"), "[1,2]");
        Edit("Slot7", t => t.Replace("\"Level\":1", "\"Level\":7"));   // no slot template of that size
        // Taken after the damage was done, so the comparison below shows that the pass altered or
        // removed none of these files.
        var before = Directory.GetFiles(ShipsFolder, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
        Errors.Clear();

        Registry.LoadCustomeShips();

        Assert.Equal(new[] { "Good" }, Registry.m_CustomShipBluemaps.Select(b => b.Name));
        // Eight were saved and one loads, so seven drop out, yet six errors say "skipped"; the
        // part that could not be built is looked for by its own message.
        Assert.Equal(6, Errors.Count(e => e.Contains("skipped")));
        Assert.Contains(Errors, e => e.Contains("\"WeaponSlots\" part could not be built"));
        Assert.Contains(Errors, e => e.Contains("Huge.sblm") && e.Contains("larger than"));
        Assert.Contains(Errors, e => e.Contains("unknown component type \"WarpDrive\""));
        Assert.All(before, kv => Assert.Equal(kv.Value, File.ReadAllBytes(kv.Key)));
        // Two levels above the ships folder is the data folder, which is where the "../../" name
        // would have led.
        Assert.False(File.Exists(Path.Combine(Folder, "Escape.png")));

        // A designer save under a name that would leave the folder writes nothing.
        var escape = Design("../../Escape");
        Assert.Null(escape.Save());
        Assert.False(Directory.Exists(Path.Combine(Folder, "..", "Escape")));
    }

    [Fact]
    public void A_fresh_profile_gets_its_custom_ships_folder_without_an_error()
    {
        Assert.False(Directory.Exists(ShipsFolder));
        Start();
        Assert.True(Directory.Exists(ShipsFolder));
        Assert.Empty(Errors);
        Assert.Empty(Registry.m_CustomShipBluemaps);
    }

    [Fact]
    public void A_custom_ship_is_a_copy_of_the_hidden_template_and_flies()
    {
        Directory.CreateDirectory(ShipsFolder);
        Start();
        Assert.NotNull(Design("Swift").Save());
        Registry.LoadCustomeShips();
        var template = Registry.GetCustomShip("Swift")!;
        Assert.NotNull(template);
        // The name is already registered, so a second blueprint called "Swift" is refused.
        Assert.False(Registry.AddCustomShipBluemap(Design("Swift")));
        // One whose template cannot be built is refused and leaves its name free.
        var hollow = Design("Hollow");
        hollow.m_Sprite = null;
        Assert.False(Registry.AddCustomShipBluemap(hollow));
        Assert.False(Registry.HasCustomShipBluemap("Hollow"));
        Assert.True(Registry.AddCustomShipBluemap(Design("Hollow")));
        Assert.NotNull(Registry.GetCustomShip("Hollow"));
        Assert.False(template.GameObject.ActiveSelf);
        // The template has no ship number and does not count as a ship, though it carries a Ship
        // component.
        Assert.Equal((-1, 0), (template.ID, Registry.numShips));
        // Blueprint and template share one struct object, unlike the flying copies further down.
        Assert.Same(Registry.GetCustomShipBluemap(0).m_ShipStruct, template.m_ShipStruct);
        Assert.Equal((800f, 12.5f, 2f), (template.m_ShipStruct.StructurePoint, template.m_SkillCoolingTimeMax, template.GetComponent<Rigidbody2D>()!.Mass));

        // A copy of an inactive object is itself inactive, so both can be placed before they are
        // switched on.
        var a = EngineObject.Instantiate(template.GameObject).GetComponent<Ship>()!;
        var b = EngineObject.Instantiate(template.GameObject).GetComponent<Ship>()!;
        // Twenty units apart, so that the two hulls do not collide and spoil the flight check.
        b.Transform.Position = new Vector3(20f, 0f, 0f);
        a.GameObject.SetActive(true);
        b.GameObject.SetActive(true);
        // The first tick lets the new ships start up; their slots, engines and ids are checked
        // only after it.
        Host.Tick(0.02f);
        Assert.Equal((2, 1), (a.m_WeaponSlots.Count, a.m_Engines.Count));
        Assert.NotEqual(a.ID, b.ID);
        Assert.True(a.m_IsCustom);
        Assert.Equal("Swift", a.m_Path);
        Assert.NotNull(a.m_ShipStruct.m_Armor);

        // 60 ticks of 0.02 s give 1.2 s of thrust, which must carry the ship along +y with almost
        // no sideways drift.
        for (int i = 0; i < 60; i++)
        {
            a.moveForward(1f);
            Host.Tick(0.02f);
        }
        Assert.True(a.Transform.Position.Y > 0.02f && MathF.Abs(a.Transform.Position.X) < 1e-3f, $"moved to {a.Transform.Position}");
        // Brings this copy to 700 while template and sister ship stay at 800: each copy owns its
        // struct, so damage does not spread.
        a.m_ShipStruct.StructurePoint -= 100f;
        Assert.Equal(800f, template.m_ShipStruct.StructurePoint);
        Assert.Equal(800f, b.m_ShipStruct.StructurePoint);

        // The template outlives the scene.
        SceneManager.Register("Next", () => { });
        SceneManager.LoadSceneAsync("Next");
        Host.Tick();
        Assert.True(template.Alive());
        // Index 0 is "Swift", registered before "Hollow". Its template goes with it, but only once
        // the frame has ended.
        Registry.RemoveCustomShipBluemap(Registry.GetCustomShipBluemap(0));
        Host.Tick();
        Assert.False(template.Alive());
        Assert.Null(Registry.GetCustomShip("Swift"));
    }

    [Fact]
    public void Workshop_folders_handed_in_load_their_blueprint_and_keep_saves_inside()
    {
        Start();
        var item = Path.Combine(Folder, "workshop", "4242");
        var design = Design("Guest");
        // With this path set, the save goes straight into the item's folder, without a subfolder
        // named after the ship.
        design.m_SteamWorksShopPath = item + "/";
        Directory.CreateDirectory(item);
        Assert.NotNull(design.Save());
        var missing = Path.Combine(Folder, "workshop", "7");

        // One good item, one whose folder does not exist, and the good one again, which must be
        // turned down because its ship is already registered.
        Registry.LoadSteamWorkshopItems(new[] { (4242UL, item), (7UL, missing), (4242UL, item) });

        var loaded = Assert.Single(Registry.m_CustomShipBluemaps);
        // The design was saved without an id, so 4242 comes from the caller's list and not from
        // the file.
        Assert.Equal((4242UL, item + "/"), (loaded.m_SteamWorkshopItemID, loaded.m_SteamWorksShopPath));
        Assert.NotNull(Registry.GetCustomShip("Guest"));
        var file = Path.Combine(item, "Guest.sblm");
        Assert.Equal(new[] { "加载舰船 " + file + " 成功", "加载舰船 " + file + " 失败， 因为该舰船已存在" }, Shown);
        Assert.Contains("we can't found steam worksshop item 7 in local disk " + missing, Errors);
        // Writes the new id back into the workshop folder; the check after it makes sure no copy
        // appeared among the player's own ships.
        Registry.SaveCustomeShips();
        Assert.Contains("\"SteamWorkshopItemID\":\"4242\"", File.ReadAllText(file));
        Assert.False(Directory.Exists(ShipsFolder) && Directory.GetDirectories(ShipsFolder).Length > 0);

        // The save left a backup beside the file; reading the folder again still takes the blueprint itself.
        Assert.True(File.Exists(file + ".bak"));
        // Frees the name, since otherwise the second load would report a duplicate instead of
        // success.
        Registry.RemoveCustomShipBluemap(loaded);
        Registry.LoadSteamWorksshopShip(4242UL, item);
        Assert.Equal("加载舰船 " + file + " 成功", Shown[^1]);
    }

    [Fact]
    public void External_textures_re_picture_built_in_templates_from_inside_their_folder_only()
    {
        var textures = Path.Combine(Folder, "ExternalResource", "Textures", "Ships");
        Directory.CreateDirectory(textures);
        File.WriteAllBytes(Path.Combine(textures, "Blue.png"), Picture(32, 16, new Color32(0, 0, 255, 255)).EncodeToPNG());
        // Lies three levels above the texture folder, exactly where "../../../outside.png" points,
        // so the refusal cannot be put down to a missing file.
        File.WriteAllBytes(Path.Combine(Folder, "outside.png"), Picture(8, 8, new Color32(255, 0, 0, 255)).EncodeToPNG());
        var config = Path.Combine(Folder, "ExternalResource", ShipManager.ExternalResouceConfig);
        File.WriteAllText(config, "{\"Other\":1,\"Textures\":{\"Ships\":{\"Perfabs/Ships/Common/First\":\"Blue.png\"," +
                                  "\"Perfabs/Ships/Common/Byte\":\"../../../outside.png\",\"Perfabs/Ships/Common/None\":\"Blue.png\"}}}");
        // Both sprites are fetched before Start, because Start applies the configuration and
        // replaces the first one.
        var byteSprite = Resources.Load<Ship>("Perfabs/Ships/Common/Byte")!.GetComponent<SpriteRenderer>()!.Sprite;
        var firstOld = Resources.Load<Ship>("Perfabs/Ships/Common/First")!.GetComponent<SpriteRenderer>()!.Sprite!;

        Start();

        var first = Registry.FindShipPrefab("Perfabs/Ships/Common/First")!.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal((32, 16), (first.Texture.Width, first.Texture.Height));
        // The new picture takes over scale and pivot from the old one; only the texture differs.
        Assert.Equal((firstOld.PixelsPerUnit, firstOld.PivotFraction), (first.PixelsPerUnit, first.PivotFraction));
        Assert.Same(byteSprite, Registry.FindShipPrefab("Perfabs/Ships/Common/Byte")!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Contains(Errors, e => e.Contains("outside.png") && e.Contains("leaves"));

        // A configuration that is not JSON, or of another shape, changes nothing and stops nothing.
        foreach (var text in new[] { "{not json", "", "{\"Textures\":{}}", "{\"Textures\":{\"Ships\":{\"Perfabs/Ships/Common/First\":5}}}" })
        {
            File.WriteAllText(config, text);
            Registry.LoadExternalResouceConfig();
            // The very same sprite object is expected, so a bad configuration neither restores the
            // built-in picture nor loads the external one again.
            Assert.Same(first, Registry.FindShipPrefab("Perfabs/Ships/Common/First")!.GetComponent<SpriteRenderer>()!.Sprite);
        }
    }
}
