using System.Text.Json.Nodes;

namespace Fleetyard.Game;

/// <summary>
/// A lasting modifier of one ship (battle damage, hull material, paint coat, technology), kept in the ship's
/// record by the name of its number and applied to the ship once.
/// </summary>
[Serializable]
public partial class ShipEffect
{
    public enum EffectType { NONE = 0, BATTLE_DAMAGE = 1, MATERIAL_HULL = 2, PAINT_COAT = 3, COMMON_PLUGIN = 4 }

    // The names are what files store; the BEGIN/END values only mark ranges.
    public enum Effect
    {
        EFFECT_NONE = 0,
        EFFECT_BATTLE_DAMAGE_BEGIN = 1,
        EFFECT_BATTLE_DAMAGE_MAINENGINE_LEAK_PRESSURE = 2,
        EFFECT_BATTLE_DAMAGE_MAINENGINE_SCRAPPING = 3,
        EFFECT_BATTLE_DAMAGE_BATTERY_ARRAY_DAMAGED = 4,
        EFFECT_BATTLE_DAMAGE_DYNAMO_DEFORMATION = 5,
        EFFECT_BATTLE_DAMAGE_ELECTRICITY_LEAK = 6,
        EFFECT_BATTLE_DAMAGE_ARMOR_DAMAGED = 7,
        EFFECT_BATTLE_DAMAGE_HULL_DAMAGED = 8,
        EFFECT_BATTLE_DAMAGE_WEAPONSLOT_ANGLE_ELECTRICITY_DAMAGED = 9,
        EFFECT_BATTLE_DAMAGE_WEAPONSLOT_JAM = 10,
        EFFECT_BATTLE_DAMAGE_END = 11,
        EFFECT_MATERIAL_HULL_BEGIN = 12,
        EFFECT_MATERIAL_HULL_WOOD = 13,
        EFFECT_MATERIAL_HULL_FE = 14,
        EFFECT_MATERIAL_HULL_CU = 15,
        EFFECT_MATERIAL_HULL_AU = 16,
        EFFECT_MATERIAL_HULL_AG = 17,
        EFFECT_MATERIAL_HULL_TI = 18,
        EFFECT_MATERIAL_HULL_STEEL = 19,
        EFFECT_MATERIAL_HULL_END = 20,
        EFFECT_COMMON_TECHNOLOGY_BEGIN = 21,
        EFFECT_COMMON_TECHNOLOGY_NUCLEAR_FUSION_DYNAMO = 22,
        EFFECT_COMMON_TECHNOLOGY_ADDITIONAL_BATTERY = 23,
        EFFECT_COMMON_TECHNOLOGY_EXPANSION_SUBAMMO = 24,
        EFFECT_COMMON_TECHNOLOGY_EXPANSION_AMMO = 25,
        EFFECT_COMMON_TECHNOLOGY_ADDITIONAL_HANGAR = 26,
        EFFECT_COMMON_TECHNOLOGY_PAINT_COAT_MIRROR = 27,
        EFFECT_COMMON_TECHNOLOGY_PAINT_COAT_ANTI_MAGNETIC_FIELD = 28,
        EFFECT_COMMON_TECHNOLOGY_END = 29,
        EFFECT_EARTH_TECHNOLOGY_BEGIN = 30,
        EFFECT_EARTH_TECHNOLOGY_ACTIVATED_HULL = 31,
        EFFECT_EARTH_TECHNOLOGY_END = 32,
        EFFECT_MARS_TECHNOLOGY_BEGIN = 33,
        EFFECT_MARS_LENGTHEN_BARREL = 34,
        EFFECT_MARS_DYNAMIC_CHARGE = 35,
        EFFECT_MARS_TECHNOLOGY_END = 36,
    }

    public int m_Price = 2000;
    public string m_Title = "";
    public string m_Description = "";
    public float m_PriceEffect;
    public Effect m_Effect = Effect.EFFECT_NONE;
    public EffectType m_EffectType = EffectType.NONE;
    public bool m_IsInited;

    public int Price => m_Price;

    /// <summary>Applies the effect to the ship; an effect object applies itself at most once.</summary>
    public virtual void Init(Ship ship)
    {
        if (m_IsInited) return;
        m_IsInited = true;
    }

    /// <summary>False when already applied; otherwise marks the effect applied and lets the caller change the ship.</summary>
    protected bool Apply()
    {
        if (m_IsInited) return false;
        m_IsInited = true;
        return true;
    }

    public virtual void Save(JsonObject parent) => parent["Type"] = GetEnumString(m_Effect);

    // The number is fixed by the class: nothing to read.
    public virtual void Load(JsonObject parent) { }

    public static string GetEnumString(Effect enumValue) => enumValue.ToString();
}
