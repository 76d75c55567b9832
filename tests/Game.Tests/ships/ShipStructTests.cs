/*
 * Pins down how ShipStruct keeps base values and multipliers apart: base maxima sit in fields, the
 * matching properties return base times multiplier, and Save and Load carry the base values.
 * Assigning a property may clamp, refill or call back, while writing a field does none of this.
 * The tests use bare structs with no world around them, and figures a test does not set rest on
 * the struct's defaults.
 */
using System.Text.Json.Nodes;

namespace Fleetyard.Game.Tests.ships;

public class ShipStructTests
{
    [Fact]
    public void Setters_clamp_refill_and_multiply_as_stored()
    {
        var s = new ShipStruct { m_StructurePointMax = 1000f, m_StructMultiply = 0.8f };
        Assert.Equal(800f, s.StructurePointMax);
        s.StructurePoint = 900f;
        Assert.Equal(800f, s.StructurePoint);
        // Structure is clamped only at the top and may go below zero, while electricity further
        // down stops at 0.
        s.StructurePoint = -50f;
        Assert.Equal(-50f, s.StructurePoint);

        s.m_StructMultiply = 1.2f;
        // Setting the maximum writes the base and refills the structure: 500 × 1.2 = 600, up from
        // -50.
        s.StructurePointMax = 500f;
        Assert.Equal(600f, s.StructurePoint);

        var e = new ShipStruct { m_ElectricityMax = 800f, m_ElectricityMaxMultiply = 0.8f };
        e.Electricity = 1000f;
        Assert.Equal(640f, e.Electricity);
        e.Electricity = -3f;
        Assert.Equal(0f, e.Electricity);

        var calls = new List<string>();
        var f = new ShipStruct { OnInFluenceChanged = calls.Add };
        // Assigning the same value again still calls the callback; repeats are not filtered out.
        f.Influence = "";
        f.Influence = "";
        Assert.Equal(new[] { "", "" }, calls);
    }

    /// <summary>
    /// 0.45f lies just under 0.45. With a base of 100 the float product rounds to 45 before it is
    /// cut, where a double product of 44.9999988 would give 44.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 45)]
    [InlineData(0.05f, 5)]
    public void Armor_maximum_truncates_the_product(float multiplier, int expected)
        => Assert.Equal(expected, new ShipStruct { m_ArmorMultiply = multiplier }.ArmorPointMax);

    [Fact]
    public void Multiplier_deltas_stay_in_single_precision()
    {
        // Three deltas of -0.2 leave 0.40000004f: a float product reads 40, a double one would read 39.
        var ship = new ShipStruct();
        for (int i = 0; i < 3; i++) ship.m_ArmorMultiply += -0.2f;
        Assert.Equal(0.40000004f, ship.m_ArmorMultiply);
        Assert.Equal(40, ship.ArmorPointMax);
    }

    [Fact]
    public void Save_writes_base_values_in_fixed_order()
    {
        // The multipliers are set so that a leak into the save would show: 120 would become 240
        // and 850 would become 425.
        var s = new ShipStruct { m_VelocityMultiply = 2f, m_StructurePointMax = 850f, m_StructMultiply = 0.5f };
        var json = s.Save();
        Assert.Equal(new[] { "LicenseLevel", "VelocityMax", "RotateSpeedMax", "StructurePointMax", "ArmorPointMax", "Price",
            "ResearchInfluence", "DetectRange", "ElectricityMax", "ElectricityIncrement", "ElectricityPower", "Name", "Description" },
            json.Select(kv => kv.Key));
        Assert.Equal(120.0, (double)json["VelocityMax"]!);
        Assert.Equal(850.0, (double)json["StructurePointMax"]!);
        Assert.Equal("none", (string)json["Name"]!);
        Assert.Equal("", (string)json["ResearchInfluence"]!);

        var back = new ShipStruct();
        back.Load(JsonNode.Parse(json.ToJsonString())!.AsObject());
        Assert.Equal(s.m_StructurePointMax, back.m_StructurePointMax);
        // The multiplier of 2 is not among the saved keys, so the loaded struct keeps its default
        // of 1.
        Assert.Equal(1f, back.m_VelocityMultiply);
    }

    [Fact]
    public void Load_reads_present_keys_only_and_tolerates_number_forms()
    {
        // The 1 is a marker: current structure is not a saved key, so it cannot disturb the
        // comparison of saves, yet a refill during loading would overwrite it.
        var s = new ShipStruct { m_StructurePoint = 1f };
        Assert.True(s.Load(new JsonObject()));
        Assert.Equal(new ShipStruct().Save().ToJsonString(), s.Save().ToJsonString());

        // Whole floats come back as integer tokens; a whole-valued number is fine for an integer key; a value of
        // the wrong kind is skipped and the rest still loads.
        s.Load(JsonNode.Parse("""{"Price": 5000, "VelocityMax": 150, "ArmorPointMax": 65.0, "DetectRange": "far", "StructurePointMax": 900}""")!.AsObject());
        Assert.Equal(5000, s.m_Price);
        Assert.Equal(150f, s.m_VelocityMax);
        Assert.Equal(65, s.m_ArmorPointMax);
        Assert.Equal(20f, s.m_DetectRange);
        Assert.Equal(900f, s.m_StructurePointMax);
        Assert.Equal(1f, s.m_StructurePoint);   // loading the maximum repairs nothing
    }
}
