/*
 * Connects the configure step's input fields to the blueprint being edited. Init must run first:
 * it stores the blueprint, fills the fields from it and sets the placeholders, and until then the
 * edit handlers do nothing. Each statistic handler then passes its text through Entry, which
 * parses it or takes the default from the table by licence level and statistic, and clamps the
 * result before storing it. Most values go to the blueprint's ShipStruct, while mass, size and
 * cooling time go to the blueprint itself.
 */
using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The configure step's fields: name, description, licence level, size and the statistics. Each field writes into
/// the blueprint when its edit ends. A statistic takes a whole number; anything else stores the default of the
/// blueprint's licence level, which the field's placeholder shows.
/// </summary>
public class ConfigRightPanel : MonoBehaviour
{
    /// <summary>
    /// Price to DetectRange are the row numbers of Defaults plus one, so a new or moved value needs
    /// the same change in the table and in SetDefaultValue. Level has no row.
    /// </summary>
    public enum ShipParameterType
    {
        Level = 0, Price = 1, ArmorMax = 2, StructMax = 3, ElectricityMax = 4, ElectricityIncrease = 5, Power = 6,
        Mass = 7, LinearVelocity = 8, AngleVelocity = 9, DetectRange = 10,
    }

    /// <summary>
    /// The cooling time has one default for all licence levels, so it stands outside the table.
    /// </summary>
    public const float DefaultCoolingTime = 10f;

    // Rows: Price, ArmorMax, StructMax, ElectricityMax, ElectricityIncrease, Power, Mass, LinearVelocity,
    // AngleVelocity, DetectRange; columns: LEVEL_AP, LEVEL_A, LEVEL_B, LEVEL_C, LEVEL_D.
    private static readonly float[,] Defaults =
    {
        { 1200000f, 120000f, 20000f, 2000f, 1000f },
        { 5000f, 500f, 300f, 80f, 50f },
        { 120000f, 12000f, 3500f, 1600f, 1000f },
        { 120000f, 12000f, 5000f, 2000f, 800f },
        { 1200f, 120f, 60f, 40f, 25f },
        { 2000f, 200f, 110f, 70f, 40f },
        { 300f, 30f, 8f, 3.4f, 1.3f },
        { 9000f, 900f, 400f, 300f, 160f },
        { 3060f, 360f, 200f, 110f, 90f },
        { 1400f, 140f, 80f, 60f, 40f },
    };

    /// <summary>
    /// Keeps the decimal point and sign the same whatever the player's system language is.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public InputField? m_NameEdit;
    public Slider? m_SizeSlider;
    public InputField? m_DescribeEdit;
    public Dropdown? m_Level;
    public InputField? m_PriceEdit, m_StructEdit, m_ArmorEdit, m_ElectrictyEdit, m_ElectrictyIncreaseEdit, m_PowerEdit, m_MassEdit,
        m_LinearnVelocityEdit, m_AngleVelocityEdit, m_DetectRangeEdit, m_CoolingTimeEdit;
    [NonSerialized] public CustomShipBluemap? m_ShipBluemap;

    /// <summary>
    /// The level picks the column and the type, less one, the row: level 2 with ArmorMax (2) reads
    /// Defaults[1, 2], which is 300. A level or type outside the table gives 0 instead of an index
    /// error.
    /// </summary>
    public static float GetDefaultValue(int level, int parmType)
        => level is >= 0 and <= 4 && parmType is >= 1 and <= 10 ? Defaults[parmType - 1, level] : 0f;

    /// <summary>
    /// Null until Init has run, which makes the handlers that test it return without storing.
    /// </summary>
    private ShipStruct? Ship => m_ShipBluemap?.m_ShipStruct;

    private int Level => Ship is { } s ? (int)s.m_LicenseLevel : (int)Driver.DriveLevel.LEVEL_NULL;

    public void Init(CustomShipBluemap shipBluemap)
    {
        m_ShipBluemap = shipBluemap;
        var s = shipBluemap.m_ShipStruct;
        // The fields are set without notifying, so loading a blueprint does not fire their
        // handlers and put rounded or defaulted values back into it.
        m_NameEdit?.SetTextWithoutNotify(s.m_Name);
        m_Level?.SetValueWithoutNotify((int)s.m_LicenseLevel);
        m_SizeSlider?.SetValueWithoutNotify(shipBluemap.m_Size);
        m_DescribeEdit?.SetTextWithoutNotify(s.Description);
        m_PriceEdit?.SetTextWithoutNotify(s.m_Price.ToString(Inv));
        Show(m_StructEdit, s.StructurePointMax);
        m_ArmorEdit?.SetTextWithoutNotify(s.ArmorPointMax.ToString(Inv));
        Show(m_ElectrictyEdit, s.ElectricityMax);
        Show(m_ElectrictyIncreaseEdit, s.ElectricityIncrement);
        Show(m_PowerEdit, s.ElectricityPower);
        Show(m_MassEdit, shipBluemap.m_Mass);
        Show(m_LinearnVelocityEdit, s.VelocityMax);
        Show(m_AngleVelocityEdit, s.m_RotateSpeedMax);
        Show(m_DetectRangeEdit, s.m_DetectRange);
        Show(m_CoolingTimeEdit, shipBluemap.m_SkillCoolingTime);
        // Follows the dropdown where there is one, so the placeholders agree with the level on
        // screen.
        SetDefaultValue(m_Level.Alive() ? m_Level!.Value : (int)s.m_LicenseLevel);
    }

    private static void Show(InputField? field, float value) => field?.SetTextWithoutNotify(WidgetText.Plain(value));

    /// <summary>Every statistic field's placeholder shows the level's default.</summary>
    public void SetDefaultValue(int level)
    {
        // The order must be that of the table's rows, since index + 1 is passed as the statistic's
        // type: armor comes before structure here, unlike in the field declarations. The cooling
        // time field is left out because it has no row.
        var fields = new[] { m_PriceEdit, m_ArmorEdit, m_StructEdit, m_ElectrictyEdit, m_ElectrictyIncreaseEdit, m_PowerEdit, m_MassEdit,
                             m_LinearnVelocityEdit, m_AngleVelocityEdit, m_DetectRangeEdit };
        for (int i = 0; i < fields.Length; i++)
            if (fields[i]?.Placeholder is Text placeholder)
                placeholder.Value = GetDefaultValue(level, i + 1).ToString("0.00", Inv);
    }

    /// <summary>A whole number (digits, an optional sign, white space around), or the level's default.</summary>
    public static float ParseOrDefault(string? text, float fallback)
        => int.TryParse(text, NumberStyles.Integer, Inv, out int v) ? v : fallback;

    /// <summary>
    /// With level 2, "12" typed as mass gives 12, while "12.5" or an empty text gives the default
    /// 8. A negative number parses too, so holding the range is left to each caller's clamp.
    /// </summary>
    private float Entry(string text, ShipParameterType type) => ParseOrDefault(text, GetDefaultValue(Level, (int)type));

    public void OnNameEditfinished(string text)
    {
        if (Ship is { } s) s.m_Name = text;
    }

    public void OnDescriptionEditfinished(string text)
    {
        if (Ship is { } s) s.Description = text;
    }

    public void OnLevelChanged(int level)
    {
        // Only the level and the placeholders change. Statistics already stored keep their values,
        // and the new level's defaults reach the blueprint only when a field's edit next ends
        // without a whole number.
        if (Ship is not { } s) return;
        s.m_LicenseLevel = (Driver.DriveLevel)Math.Clamp(level, (int)Driver.DriveLevel.LEVEL_AP, (int)Driver.DriveLevel.LEVEL_NULL);
        SetDefaultValue(level);
    }

    public void OnSizeChanged(float size)
    {
        // Runs on each slider change and writes to the blueprint, not to its ShipStruct; the
        // middle panel divides by this size to scale its widgets.
        if (m_ShipBluemap is { } b) b.m_Size = CustomShipBluemap.ClampSize(size);
    }

    // NOTE: every statistic is held to what the blueprint reader accepts (and mass, size and armor away from the
    // values that break a ship), so what a player saves is what the game reads back.
    public void OnPriceEditfinished(string text)
    {
        if (Ship is { } s) s.m_Price = (int)Math.Clamp(Entry(text, ShipParameterType.Price), 0f, int.MaxValue);
    }

    public void OnStructEditfinished(string text)
    {
        if (Ship is { } s) s.StructurePointMax = Math.Clamp(Entry(text, ShipParameterType.StructMax), 0f, ShipStruct.MaxStructure);
    }

    public void OnArmorEditfinished(string text)
    {
        // The table's armor defaults are all whole numbers, so the cast to int loses nothing from
        // them.
        if (Ship is { } s) s.m_ArmorPointMax = CustomShipBluemap.ClampArmor((int)Entry(text, ShipParameterType.ArmorMax));
    }

    public void OnElectricityEditfinished(string text)
    {
        if (Ship is { } s) s.m_ElectricityMax = Math.Clamp(Entry(text, ShipParameterType.ElectricityMax), 0f, ShipStruct.MaxElectricity);
    }

    public void OnElectricityIncreaseEditfinished(string text)
    {
        // The lower bound is negative here, unlike for the capacity and the power, so a typed
        // minus sign can survive as a drain.
        if (Ship is { } s) s.m_ElectricityIncrement = Math.Clamp(Entry(text, ShipParameterType.ElectricityIncrease), -ShipStruct.MaxElectricity, ShipStruct.MaxElectricity);
    }

    public void OnPowerEditfinished(string text)
    {
        if (Ship is { } s) s.m_ElectricityPower = Math.Clamp(Entry(text, ShipParameterType.Power), 0f, ShipStruct.MaxElectricity);
    }

    public void OnMassEditfinished(string text)
    {
        // The default may have a fraction although typed text may not: at level 3 an empty field
        // passes 3.4 to ClampMass.
        if (m_ShipBluemap is { } b) b.m_Mass = CustomShipBluemap.ClampMass(Entry(text, ShipParameterType.Mass));
    }

    public void OnLinearnVelocityEditfinished(string text)
    {
        if (Ship is { } s) s.m_VelocityMax = Math.Clamp(Entry(text, ShipParameterType.LinearVelocity), 0f, ShipStruct.MaxVelocity);
    }

    public void OnAngleVelocityEditfinished(string text)
    {
        if (Ship is { } s) s.m_RotateSpeedMax = Math.Clamp(Entry(text, ShipParameterType.AngleVelocity), 0f, ShipStruct.MaxRotateSpeed);
    }

    public void OnDetectEditfinished(string text)
    {
        if (Ship is { } s) s.m_DetectRange = Math.Clamp(Entry(text, ShipParameterType.DetectRange), 0f, ShipStruct.MaxDetectRange);
    }

    public void OnSkillCoolingTImeEditfinished(string text)
    {
        // Calls ParseOrDefault directly, as Entry could only look up a default by level; text that
        // is not a whole number falls back to 10 before the clamp.
        if (m_ShipBluemap is { } b) b.m_SkillCoolingTime = Math.Clamp(ParseOrDefault(text, DefaultCoolingTime), 0f, BigEngineConfig.MaxSeconds);
    }
}
