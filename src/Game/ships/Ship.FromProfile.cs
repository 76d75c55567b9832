using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

// What the profile needs of a ship until the ship component lands.
public partial class Ship
{
    public string? m_Path;
    public ShipStruct m_ShipStruct = new();
    public List<string> m_ShipEffectFixed = new();
    public List<string> m_ShipEffectPreload = new();
    public List<ShipEffect> m_ShipEffects = new();
    public bool m_IsRepairing;

    public virtual JsonObject save() => new() { ["ShipPath"] = m_Path };

    public static Ship? loadByJson(JsonObject json)
    {
        if (json["ShipPath"]?.GetValue<string>() is not { } path) return null;
        var template = Resources.Load<Ship>(path);
        return template is null ? null : Instantiate(template);
    }
}

// The multiplier properties as the effects change them, until the ship component lands.
public partial class Ship
{
    public float VelocityMutiple { get => m_ShipStruct.m_VelocityMultiply; set => m_ShipStruct.m_VelocityMultiply = value; }
    public float StructMultiply { get => m_ShipStruct.m_StructMultiply; set => m_ShipStruct.m_StructMultiply = value; }
    public float ArmorMultiply { get => m_ShipStruct.m_ArmorMultiply; set => m_ShipStruct.m_ArmorMultiply = value; }
    public float ElectricityMaxMultiply { get => m_ShipStruct.m_ElectricityMaxMultiply; set => m_ShipStruct.m_ElectricityMaxMultiply = value; }
    public float ElectricityPowerMultiply { get => m_ShipStruct.m_ElectricityPowerMultiply; set => m_ShipStruct.m_ElectricityPowerMultiply = value; }
    public float WeaponAngleMultiply { get; set; } = 1f;
    public float ShotRangeMultiply { get; set; } = 1f;
    public float SubAmmoMultiply { get; set; } = 1f;
    public float AmmoMultiply { get; set; } = 1f;
    public int AdditionalHangarNumber { get; set; }
    public bool MirrorPaintCoat;
    public float m_AutoFix;
    public bool m_DynamicCharge;
}

// The blueprint and the name the profile unlocks ships by.
public partial class Ship
{
    public Bluemap? m_Bluemap;
    public Bluemap? Bluemap => m_Bluemap;
    public new string Name => (m_Path ?? "").Split('/')[^1];
}
