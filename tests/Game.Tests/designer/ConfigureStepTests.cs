/*
 * Checks how the configure step turns typed text into blueprint statistics and shows them again. A
 * table of handlers and a matching reader let one theory cover six fields: it picks a level, types
 * a text and reads the stored number back. The other tests cover the texts and placeholders of a
 * fresh blueprint, naming by mouse and keyboard, and a damaged file loaded from disk. Tests that
 * change the current culture put it back in a finally block, because later tests may run on the
 * same thread.
 */
using System.Globalization;

namespace Fleetyard.Game.Tests.designer;

/// <summary>The configure step's fields, parsed and shown in the invariant culture whatever the machine's number formats.</summary>
public class ConfigureStepTests : DesignerFixture
{
    /// <summary>
    /// German number formats (decimal comma, thousands point). The game runs with invariant globalization, which has
    /// no named cultures, so the test makes one with German numbers as a German machine's culture would have them.
    /// </summary>
    public static CultureInfo German()
    {
        // The invariant culture is read-only, so its separators can only be changed on a clone.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberDecimalSeparator = ",";
        c.NumberFormat.NumberGroupSeparator = ".";
        // Proves that both separators took effect: in the format string the comma asks for
        // grouping and the point for decimals, whatever characters the culture then prints.
        Assert.Equal("1.234,50", 1234.5f.ToString("#,0.00", c));
        return c;
    }

    /// <summary>
    /// Maps the short names used in the theory's rows to the handlers under test. Each key needs a
    /// matching arm in Read.
    /// </summary>
    private static readonly Dictionary<string, Action<ConfigRightPanel, string>> Fields = new()
    {
        ["price"] = (p, t) => p.OnPriceEditfinished(t),
        ["mass"] = (p, t) => p.OnMassEditfinished(t),
        ["armor"] = (p, t) => p.OnArmorEditfinished(t),
        ["speed"] = (p, t) => p.OnLinearnVelocityEditfinished(t),
        ["cooling"] = (p, t) => p.OnSkillCoolingTImeEditfinished(t),
        ["struct"] = (p, t) => p.OnStructEditfinished(t),
    };

    /// <summary>
    /// Reads the number from the blueprint itself rather than from the field's text, so a value
    /// that is only displayed does not pass. An unknown name throws, which turns a misspelt row
    /// into a failure.
    /// </summary>
    private static float Read(CustomShipBluemap b, string field) => field switch
    {
        "price" => b.m_ShipStruct.m_Price,
        "mass" => b.m_Mass,
        "armor" => b.m_ShipStruct.m_ArmorPointMax,
        "speed" => b.m_ShipStruct.m_VelocityMax,
        "cooling" => b.m_SkillCoolingTime,
        "struct" => b.m_ShipStruct.StructurePointMax,
        _ => throw new ArgumentException(field),
    };

    /// <summary>
    /// Text that is not a 32-bit whole number is replaced by the level's default, and the result is
    /// then held to the field's limits. So mass "3.5" at level 4 gives the default 1.3, while armor
    /// "-3" parses and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData("price", "2500", 3, 2500f)]
    [InlineData("price", "", 3, 2000f)]
    [InlineData("price", " +12 ", 3, 12f)]
    [InlineData("price", "1.000", 3, 2000f)]         // a German thousands point is not a whole number
    [InlineData("price", "2147483648", 3, 2000f)]    // out of the 32-bit range
    [InlineData("mass", "3", 4, 3f)]
    [InlineData("mass", "3.5", 4, 1.3f)]
    [InlineData("mass", "3,5", 4, 1.3f)]             // nor is a German decimal comma
    [InlineData("mass", "0", 4, CustomShipBluemap.MinMass)]
    [InlineData("mass", "-5", 4, CustomShipBluemap.MinMass)]
    [InlineData("mass", "x", 5, CustomShipBluemap.MinMass)]   // LEVEL_NULL defaults to 0, which no mass may be
    [InlineData("armor", "0", 3, 1f)]
    [InlineData("armor", "abc", 5, 1f)]
    [InlineData("armor", "-3", 2, 1f)]
    [InlineData("speed", "", 1, 900f)]
    [InlineData("speed", "", 0, ShipStruct.MaxVelocity)]      // held to what the blueprint reader accepts
    [InlineData("speed", "q", 5, 0f)]
    [InlineData("cooling", "", 5, 10f)]
    [InlineData("cooling", "7", 0, 7f)]
    [InlineData("struct", "4000", 2, 4000f)]
    public void A_field_takes_a_whole_number_or_the_default_of_the_level_under_a_German_culture(string field, string text, int level, float stored)
    {
        var culture = CultureInfo.CurrentCulture;
        // Set before the designer opens, so that filling the fields runs under the German formats
        // too.
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = German();
        try
        {
            OpenNew();
            // The level comes first, because it decides which default a refused text falls back
            // to.
            Config.OnLevelChanged(level);
            Fields[field](Config, text);
            Assert.Equal(stored, Read(Designer.m_ShipBluemap!, field));
            // The structure field goes through the property, which repairs to the new maximum.
            if (field == "struct") Assert.Equal(stored, Designer.m_ShipBluemap!.m_ShipStruct.StructurePoint);
        }
        finally { CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = culture; }
    }

    [Fact]
    public void A_fresh_blueprint_shows_the_record_defaults_and_the_levels_defaults_as_placeholders()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = German();
        try
        {
            OpenNew();
            Assert.Equal("none", Config.m_NameEdit!.Text);
            Assert.Equal("120", Config.m_LinearnVelocityEdit!.Text);
            Assert.Equal("1", Config.m_StructEdit!.Text);
            // The text shows the record's own price, 0, while the placeholder shows the level's
            // default with two decimals. The two are separate values.
            Assert.Equal("0", Config.m_PriceEdit!.Text);
            Assert.Equal("1200000.00", ((Fleetyard.Engine.UI.Text)Config.m_PriceEdit.Placeholder!).Value);
            Designer.SwitchToConfigContent();
            Config.m_Level!.Value = 4;   // the dropdown's change handler runs, as a player's choice would
            Assert.Equal(Driver.DriveLevel.LEVEL_D, Designer.m_ShipBluemap!.m_ShipStruct.m_LicenseLevel);
            Assert.Equal("1.30", ((Fleetyard.Engine.UI.Text)Config.m_MassEdit!.Placeholder!).Value);
            Config.OnLevelChanged(5);
            Assert.Equal("0.00", ((Fleetyard.Engine.UI.Text)Config.m_DetectRangeEdit!.Placeholder!).Value);
            // Changing the level rewrites no statistic.
            Assert.Equal(120f, Designer.m_ShipBluemap.m_ShipStruct.m_VelocityMax);
            // Parameter number 11 yields 0 instead of throwing.
            Assert.Equal(0f, ConfigRightPanel.GetDefaultValue(2, 11));
            Assert.Equal(3060f, ConfigRightPanel.GetDefaultValue(0, (int)ConfigRightPanel.ShipParameterType.AngleVelocity));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void The_player_names_a_fresh_blueprint_by_clicking_its_name_and_typing_without_deleting_none_first_and_Escape_takes_typing_back()
    {
        OpenNew();
        Designer.SwitchToConfigContent();
        // Runs a frame on the configure step before the field's rectangle is read for the click.
        Host.Tick(0.02f);
        var field = Config.m_NameEdit!;
        var at = ((Fleetyard.Engine.UI.RectTransform)field.Transform).WorldRect.Center;
        Host.Input.MousePosition = at;
        Host.Input.SetMouseButton(0, true);
        Host.Tick(0.02f);
        Host.Input.SetMouseButton(0, false);
        Host.Tick(0.02f);
        // The click selects the whole text, which is why the typed name replaces "none" instead of
        // joining it.
        Assert.True(field.IsAllSelected);
        // The closing carriage return ends the edit and commits the name to the blueprint.
        Host.Input.AddText("风筝\r");
        Host.Tick(0.02f);
        Assert.Equal("风筝", Designer.m_ShipBluemap!.m_ShipStruct.m_Name);
        // Escape while typing takes the typing back; the designer stays open with its work.
        Host.Input.SetMouseButton(0, true);
        Host.Tick(0.02f);
        Host.Input.SetMouseButton(0, false);
        // No carriage return follows this time, so the edit is still open when Escape arrives.
        Host.Input.AddText("号");
        Host.Tick(0.02f);
        Host.Input.TapKey(Fleetyard.Engine.KeyCode.Escape);
        // Two frames run after the key, so a designer that closed one frame late would be noticed
        // as well.
        Host.Tick(0.02f);
        Host.Tick(0.02f);
        Assert.True(Designer.GameObject.ActiveSelf);
        Assert.Equal("风筝", Designer.m_ShipBluemap!.m_ShipStruct.m_Name);
        // Emptied, the field says what belongs in it.
        field.Text = "";
        Assert.True(field.Placeholder!.Enabled);
        Assert.NotEqual("", ((Fleetyard.Engine.UI.Text)field.Placeholder).Value);
    }

    [Fact]
    public void Degenerate_statistics_in_a_file_are_held_to_flyable_values_and_the_popup_shows_no_infinity()
    {
        Registered("Flat");
        var file = BlueprintFile("Flat");
        // The replacements match the exact text that saving writes for mass 2, size 1.5 and armor
        // 100. If Design's values or the file's formatting change, nothing is replaced and the
        // assertions below fail.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"Mass\":2", "\"Mass\":0").Replace("\"Size\":1.5", "\"Size\":-1")
            .Replace("\"ArmorPointMax\":100", "\"ArmorPointMax\":0"));
        var read = CustomShipBluemap.Load(file, "")!;
        Assert.Equal((CustomShipBluemap.MinMass, CustomShipBluemap.MinSize, 1), (read.m_Mass, read.m_Size, read.m_ShipStruct.m_ArmorPointMax));
        Assert.Contains(Warnings, w => w.Contains("mass 0 read as"));

        var popup = new Fleetyard.Engine.GameObject("Popup", true).AddComponent<ShipDescriptionPanel>();
        popup.m_VelocityL = new Fleetyard.Engine.GameObject("V", true).AddComponent<Fleetyard.Engine.UI.Text>();
        var ship = Fleetyard.Engine.EngineObject.Instantiate(read.m_Prefab!.GameObject).GetComponent<Ship>()!;
        // Zero drag is the hard case: any division by it would give infinity or NaN, which the
        // label must not show.
        ship.GetComponent<Fleetyard.Engine.Physics.Rigidbody2D>()!.Drag = 0f;
        // Assigning the ship fills the label at once, so the label and the drag have to be set
        // before it.
        popup.Ship = ship;
        Assert.DoesNotContain("∞", popup.m_VelocityL.Value);
        Assert.DoesNotContain("NaN", popup.m_VelocityL.Value);
    }
}
