/*
 * Pins down the blueprint file format, the rules for blueprint names and the building of a ship
 * template from part records. The tests take a design from the fixture, save it through
 * CustomShipBluemap and compare the bytes, folders or objects that result. Start has to run before
 * a design is saved or built. File paths come from the fixture, so saves land in that test's own
 * data folder.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game.Tests.blueprints;

public class BlueprintFileTests : BlueprintFixture
{
    /// <summary>
    /// The rows cover an id of zero, the largest 64-bit id on a design from another player, and a
    /// design without parts.
    /// </summary>
    [Theory]
    [InlineData(0UL, false, true)]
    [InlineData(ulong.MaxValue, true, true)]
    [InlineData(77UL, false, false)]
    public void A_saved_blueprint_reads_back_and_saves_byte_identical(ulong itemId, bool fromOther, bool withParts)
    {
        Start();
        var design = Design("舰船 1");
        design.m_SteamWorkshopItemID = itemId;
        design.m_FromOtherPlayer = fromOther;
        design.m_ShipStruct.m_RotateSpeedMax = 0.1f;   // a float with no short decimal form
        if (withParts) design.AddCustomComObj(new OverloadForShotConfig { m_StailTime = 0.3f });
        else design.ClearComponentConfig();
        Assert.NotNull(design.Save());
        var first = File.ReadAllBytes(BlueprintFile("舰船 1"));
        var text = System.Text.Encoding.UTF8.GetString(first);

        // 0xEF is the first byte of the UTF-8 byte-order mark.
        Assert.NotEqual(0xEF, first[0]);   // no byte-order mark
        // An id of 0 leaves its key out. Other ids are written as strings, because a reader that
        // holds JSON numbers as doubles would round 18446744073709551615.
        Assert.StartsWith(itemId == 0 ? "{\"Id\":0,\"Mass\":2," : $"{{\"Id\":0,\"SteamWorkshopItemID\":\"{itemId}\",\"Mass\":2,", text);
        Assert.Equal(fromOther, text.Contains("\"FromOtherPlayer\":true,\"Components\":{"));
        // Floats appear widened to double, so 0.6f is written as 0.6000000238418579. Parts are
        // grouped by type: both weapon slots share one array although the engine was added between
        // them.
        Assert.EndsWith(withParts
            ? "\"Components\":{\"WeaponSlots\":[{\"PositionX\":0,\"PositionY\":0.6000000238418579,\"PositionZ\":0,\"Level\":1,\"Speciality\":0,\"Angle\":0,\"TurnMax\":90,\"IsHide\":false},"
              + "{\"PositionX\":-0.5,\"PositionY\":0.10000000149011612,\"PositionZ\":0.25,\"Level\":0,\"Speciality\":0,\"Angle\":-30,\"TurnMax\":60,\"IsHide\":true}],"
              + "\"EngineSlots\":[{\"PositionX\":0,\"PositionY\":-0.8999999761581421,\"PositionZ\":0,\"Angle\":180,\"EPosition\":1}],"
              + "\"OverloadForShot\":[{\"PositionX\":0,\"PositionY\":0,\"PositionZ\":0,\"DuringTime\":3,\"StailTime\":0.30000001192092896,\"OverloadMagnification\":1.5}]}}"
            : "\"Components\":{}}",
            text);

        var read = CustomShipBluemap.Load(BlueprintFile("舰船 1"), "");
        Assert.NotNull(read);
        Assert.Equal(itemId, read!.m_SteamWorkshopItemID);
        Assert.Equal(0.1f, read.m_ShipStruct.m_RotateSpeedMax);
        // Two weapon slots, one engine and the overload added above make four.
        Assert.Equal(withParts ? 4 : 0, read.m_CustomComObjes.Values.Sum(l => l.Count));
        Assert.Equal(design.m_Sprite!.Texture.GetPixels32(), read.m_Sprite!.Texture.GetPixels32());
        Assert.NotNull(read.Save());
        // The loaded copy has just saved over the same file, so equal bytes mean that neither
        // reading nor writing lost or reordered anything.
        Assert.Equal(first, File.ReadAllBytes(BlueprintFile("舰船 1")));
    }

    /// <summary>
    /// The near misses matter as much as the refusals: "nul.txt" is refused because a device name
    /// stays reserved with an extension, while "CONVOY" merely begins with one and passes.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("a..b", false)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("abc.", false)]
    [InlineData(" abc", false)]
    [InlineData("CON", false)]
    [InlineData("nul.txt", false)]
    [InlineData("a:b", false)]
    [InlineData("a\0b", false)]
    [InlineData("a\nb", false)]
    [InlineData("a\u202Eb", false)]   // right-to-left override
    [InlineData("\u2066x", false)]    // left-to-right isolate
    [InlineData("a\u200Bb", false)]   // zero-width space
    [InlineData("ab\uFEFF", false)]   // zero-width no-break space
    [InlineData("舰船 1", true)]
    [InlineData("Ship.Mk2", true)]
    [InlineData("CONVOY", true)]
    public void Blueprint_names_that_could_leave_or_alias_a_folder_are_not_valid(string name, bool valid)
    {
        Assert.Equal(valid, CustomShipBluemap.IsValidName(name));
        Start();
        // Directory.GetDirectories throws on a missing folder, so it must exist even for the names
        // whose save writes nothing.
        Directory.CreateDirectory(ShipsFolder);
        var design = Design(name);
        // Save has to refuse by itself, since a caller may not have asked IsValidName first.
        Assert.Equal(valid, design.Save() is not null);
        Assert.Equal(valid ? new[] { name } : Array.Empty<string>(), Directory.GetDirectories(ShipsFolder).Select(Path.GetFileName));
        // Nothing is ever written beside the blueprints' folder.
        Assert.Equal(new[] { "CustomShips" }, Directory.GetFileSystemEntries(Path.Combine(Folder, "ExternalResource")).Select(Path.GetFileName));
    }

    [Fact]
    public void Records_read_missing_keys_as_defaults_and_build_their_parts_in_half_picture_units()
    {
        Start();
        var design = Design("Wide", 200, 100);
        design.m_Size = 2f;
        design.ClearComponentConfig();
        design.AddCustomComObj(new FeatureSlotConfig { m_Position = new Vector3(1f, -1f, 0f) });
        var record = new WeaponSlotConfig();
        record.Load(System.Text.Json.Nodes.JsonNode.Parse("{\"PositionX\":0.5,\"IsHide\":true}")!.AsObject());
        // Only two keys were given: Y and Z fall back to 0 and the turn limit to 60.
        Assert.Equal((new Vector3(0.5f, 0f, 0f), 60, true), (record.m_Position, record.m_TurnMax, record.m_IsHide));
        design.AddCustomComObj(record);
        design.AddCustomComObj(new BigEngineConfig { m_Angle = 90 });
        Assert.True(design.GeneratePrefab());

        var template = design.m_Prefab!;
        // At 50 pixels per unit the 200 x 100 picture measures 4 x 2 units, so its half sizes are
        // 2 and 1. The feature stored at (1, -1) therefore lands at (2, -1) below.
        Assert.Equal(50f, template.GetComponent<SpriteRenderer>()!.Sprite!.PixelsPerUnit);
        var feature = template.GetComponentInChildren<FeatureSlot>(true)!;
        Assert.Equal(new Vector3(2f, -1f, 0f), feature.Transform.LocalPosition);
        var slot = template.GetComponentInChildren<WeaponSlot>(true)!;
        // A hidden slot keeps its renderer but is drawn almost fully transparent.
        Assert.Equal(0.01f, slot.GetComponent<SpriteRenderer>()!.Color.A, 4);
        var booster = template.GetComponentInChildren<BigEngineObject>(true)!;
        // The record set only an angle, so power and duration show the defaults of the part.
        Assert.Equal((50f, 5f), (booster.m_Power, booster.m_DuringTime));
        Assert.Equal(90f, booster.Transform.EulerAngles.Z, 3);

        // Regenerating replaces the template: one is left once the frame ends.
        Assert.True(design.GeneratePrefab());
        // Destruction takes effect at the end of a frame, so the old template may be checked as
        // gone only after this tick.
        Host.Tick();
        Assert.False(template.Alive());
        Assert.True(design.m_Prefab.Alive());
        Assert.NotSame(template, design.m_Prefab);
        // ClearComponentConfig dropped the engine that Design had added, and asking for a part
        // that is not there gives null.
        Assert.Null(design.GetCustomCom(CustomComObj.CustomComType.EngineSlots, 0));
    }
}
