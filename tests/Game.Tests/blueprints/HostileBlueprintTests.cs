/*
 * Feeds damaged or oversized blueprint data to the ship registry and checks that loading carries
 * on with what is still usable. The tests save designs through the normal writer, spoil the files
 * on disk or shrink a limit, load again, and then look at the registered blueprints and the logged
 * errors. The ships folder must exist and Start must have run before a design is saved.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.blueprints;

public class HostileBlueprintTests : BlueprintFixture
{
    /// <summary>
    /// Replaces the saved text in place. A Replace whose pattern is not found changes nothing, so
    /// the patterns in the tests must match the writer's output character for character, down to
    /// digits such as 0.6000000238418579.
    /// </summary>
    private void Edit(string name, Func<string, string> change) => File.WriteAllText(BlueprintFile(name), change(File.ReadAllText(BlueprintFile(name))));

    [Fact]
    public void Statistics_beyond_any_design_are_held_to_limits_that_keep_the_battle_finite()
    {
        Directory.CreateDirectory(ShipsFolder);
        Start();
        Assert.NotNull(Design("Rocket").Save());
        // The three numbers fail in different ways: 1e39 is past the float range (about 3.4e38)
        // but fits a double, 1e400 fits neither, and 1e30 is a valid float that is only far too
        // large.
        Edit("Rocket", t => t.Replace("\"VelocityMax\":6.25", "\"VelocityMax\":1e39").Replace("\"RotateSpeedMax\":80", "\"RotateSpeedMax\":1e400")
            .Replace("\"PositionY\":0.6000000238418579", "\"PositionY\":1e30"));
        Registry.LoadCustomeShips();
        var bluemap = Assert.Single(Registry.m_CustomShipBluemaps);
        Assert.Equal(ShipStruct.MaxVelocity, bluemap.m_ShipStruct.m_VelocityMax);
        Assert.Equal(80f, bluemap.m_ShipStruct.m_RotateSpeedMax);   // not a float at all: the value held stands
        Assert.Equal(CustomComObj.MaxPosition, bluemap.GetCustomCom(CustomComObj.CustomComType.WeaponSlots, 0)!.m_Position.Y);

        // A battle with that ship in it stays finite.
        var ship = EngineObject.Instantiate(bluemap.m_Prefab!.GameObject).GetComponent<Ship>()!;
        var other = EngineObject.Instantiate(bluemap.m_Prefab!.GameObject).GetComponent<Ship>()!;
        other.Transform.Position = new Vector3(3f, 0f, 0f);
        ship.GameObject.SetActive(true);
        other.GameObject.SetActive(true);
        // 200 ticks of 0.02 make four seconds of thrust, enough steps for a runaway speed or
        // offset to show up in the positions.
        for (int i = 0; i < 200; i++)
        {
            ship.moveForward(1f);
            Host.Tick(0.02f);
        }
        foreach (var s in new[] { ship, other })
            Assert.True(float.IsFinite(s.Transform.Position.X) && float.IsFinite(s.Transform.Position.Y), $"{s.Transform.Position}");
        // The limited values must also be ones the writer accepts, so a loaded blueprint can be
        // saved again.
        Assert.NotNull(bluemap.Save());
    }

    [Theory]
    [InlineData("{\"Textures\":{\"Ships\":{\"Perfabs/Ships/Common/First\":\"Blue.png\",\"Perfabs/Ships/Common/First\":\"Blue.png\"}}}")]
    [InlineData("{\"Textures\":{\"Ships\":{\"Perfabs/Ships/Common/First\":\"Blue\\udc00.png\"}}}")]
    [InlineData("{\"Textures\":[1,2]}")]
    [InlineData("{\"Textures\":{\"Ships\":\"all\"}}")]
    [InlineData("{\"Textures\":{\"Ships\":{\"Perfabs/Ships/Common/First\":[\"Blue.png\"]}}}")]
    [InlineData("\u00ff\u00fe{}")]
    public void A_broken_texture_configuration_is_skipped_and_every_blueprint_still_loads(string conf)
    {
        Directory.CreateDirectory(ShipsFolder);
        Start();
        foreach (var name in new[] { "A", "B" }) Assert.NotNull(Design(name).Save());
        ShipManager.ResetForTests();
        var path = Path.Combine(Folder, "ExternalResource", ShipManager.ExternalResouceConfig);
        // UTF-8 encoding would turn the two leading characters into valid two-byte sequences. The
        // raw bytes FF FE are written instead, which no valid UTF-8 text contains.
        File.WriteAllBytes(path, conf.StartsWith('\u00ff') ? new byte[] { 0xFF, 0xFE, 0x7B, 0x7D } : System.Text.Encoding.UTF8.GetBytes(conf));
        // Taken before the second Start: finding the same sprite object afterwards shows that no
        // part of the broken configuration was applied.
        var before = Resources.Load<Ship>("Perfabs/Ships/Common/First")!.GetComponent<Fleetyard.Engine.Rendering.SpriteRenderer>()!.Sprite;

        Start();

        Assert.True(Registry.Inited);
        Assert.Equal(new[] { "A", "B" }, Registry.m_CustomShipBluemaps.Select(b => b.Name));
        Assert.Same(before, Registry.FindShipPrefab("Perfabs/Ships/Common/First")!.GetComponent<Fleetyard.Engine.Rendering.SpriteRenderer>()!.Sprite);
        Assert.Contains(Errors.Concat(Warnings), e => e.Contains(ShipManager.ExternalResouceConfig));
    }

    [Fact]
    public void Two_folders_never_hold_one_name_and_a_reload_frees_the_old_templates()
    {
        Directory.CreateDirectory(ShipsFolder);
        Start();
        Assert.NotNull(Design("A").Save());
        Assert.NotNull(Design("B").Save());
        // Folder B now holds a blueprint that calls itself A. The load must keep one of the two,
        // report the other and leave B's file byte for byte as it was.
        Edit("B", t => t.Replace("\"Name\":\"B\"", "\"Name\":\"A\""));
        var copy = File.ReadAllBytes(BlueprintFile("B"));

        Registry.LoadCustomeShips();
        var first = Assert.Single(Registry.m_CustomShipBluemaps);
        Assert.Equal("A", first.Name);
        Assert.Contains(Errors, e => e.Contains("like one read before"));
        Assert.Equal(copy, File.ReadAllBytes(BlueprintFile("B")));

        var template = first.m_Prefab!;
        Registry.LoadCustomeShips();
        // A tick passes before the old template is checked, so destruction put off to the end of a
        // frame has also taken place.
        Host.Tick();
        Assert.False(template.Alive());
        Assert.True(Registry.GetCustomShip("A").Alive());
        Assert.Equal(1, Host.Runtime.LiveObjects.Count(g => g.Name == "A"));
    }

    [Fact]
    public void Pictures_past_the_budget_and_files_past_the_readers_cap_are_refused()
    {
        Directory.CreateDirectory(ShipsFolder);
        Start();
        foreach (var name in new[] { "P1", "P2", "P3" }) Assert.NotNull(Design(name, 100, 100).Save());
        // Each picture takes 100 x 100 x 4 = 40000 bytes, so the budget is 80000 and P3 would
        // bring the total to 120000.
        Registry.m_PictureBudget = 2 * 100 * 100 * 4;   // room for two of the three pictures
        Registry.LoadCustomeShips();
        Assert.Equal(new[] { "P1", "P2" }, Registry.m_CustomShipBluemaps.Select(b => b.Name));
        Assert.Contains(Errors, e => e.Contains("P3"));

        // The writer refuses what no reader would take; nothing of it reaches the disk.
        var huge = Design("Huge");
        // Each x takes at least one byte, so the description alone is already one byte over the
        // cap.
        huge.m_ShipStruct.Description = new string('x', (int)UtilsNorva.MaxFileBytes + 1);
        Assert.Null(huge.Save());
        Assert.False(Directory.Exists(Path.Combine(ShipsFolder, "Huge")) && Directory.EnumerateFileSystemEntries(Path.Combine(ShipsFolder, "Huge")).Any());
        Assert.Contains(Errors, e => e.Contains("Huge") && e.Contains("a reader takes"));
    }
}
