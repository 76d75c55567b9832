/*
 * Keeps one creator per effect class and finds it by the name of the effect's enum value. The
 * static lookups go through Instance and fill the registry on first use, so callers need not call
 * Init before them. CreateEffect and LoadEffect hand out a new effect, whereas GetEffect returns
 * the prototype held in the per-kind lists, which callers share.
 */
using System.Text.Json.Nodes;

namespace Fleetyard.Game;

/// <summary>The registry of effect classes: makes a new effect from the name a record stores.</summary>
public sealed partial class ShipEffectFactory
{
    public static ShipEffectFactory Instance { get; private set; } = new();

    /// <summary>
    /// The new instance starts empty and fills on its next lookup; prototypes fetched earlier no
    /// longer belong to the registry.
    /// </summary>
    internal static void ResetForTests() => Instance = new ShipEffectFactory();

    public List<ShipEffectObjectBase> m_EffectObjs = new();
    public List<ShipEffect> m_BattleDamage = new();
    public List<ShipEffect> m_PaintCoatEffect = new();
    public List<ShipEffect> m_CommonPluginEffect = new();
    public bool Inited;

    private ShipEffectFactory() { }

    public void Init() => InitRegistry();

    private void InitRegistry()
    {
        // Without this guard a second call would register every class again and double the lists
        // and their counts.
        if (Inited) return;
        Inited = true;
        Register<HullAg>();
        Register<HullAu>();
        Register<HullFe>();
        Register<HullCu>();
        Register<HullTi>();
        Register<HullSteel>();
        Register<HullWood>();
        Register<MainEngineLeakPressure>();
        Register<MainEngineScrapping>();
        Register<BatteryArrayDamaged>();
        Register<DynamoDeformation>();
        Register<ElectricityLeak>();
        Register<HullDamaged>();
        Register<ArmorDamaged>();
        Register<WeaponSlotAngleElectricityDamaged>();
        Register<WeaponSlotJam>();
        Register<AdditionalBatteryEffect>();
        Register<NuclearFusionDynamoEffect>();
        Register<ExpansionAmmoEffect>();
        Register<ExpansionSubAmmoEffect>();
        Register<AdditionalHangarEffect>();
        Register<MirrorPaintCoat>();
        Register<AntiMagneticFieldPaintCoat>();
        Register<ActivatedHullEffect>();
        Register<DynamicShildChargeEffect>();
        Register<LengthenBarrelEffect>();
        foreach (var creator in m_EffectObjs)
        {
            var proto = creator.m_Effect;
            // A prototype of another kind, such as MATERIAL_HULL, enters no list but can still be
            // created by name.
            switch (proto.m_EffectType)
            {
                case ShipEffect.EffectType.BATTLE_DAMAGE: m_BattleDamage.Add(proto); break;
                case ShipEffect.EffectType.PAINT_COAT: m_PaintCoatEffect.Add(proto); break;
                case ShipEffect.EffectType.COMMON_PLUGIN: m_CommonPluginEffect.Add(proto); break;
            }
        }
    }

    /// <summary>
    /// The per-kind lists are built once, in InitRegistry, so a class registered later is found by
    /// name but not by kind and index.
    /// </summary>
    public void Register<T>() where T : ShipEffect, new() => m_EffectObjs.Add(new ShipEffectObject<T>());

    public static ShipEffect? CreateEffect(string name)
    {
        Instance.InitRegistry();
        // The match is exact and case-sensitive, and the first creator registered under a name
        // wins.
        foreach (var creator in Instance.m_EffectObjs)
            if (creator.m_Name == name) return creator.createShipEffect();
        return null;
    }

    public static ShipEffect? LoadEffect(JsonObject json)
    {
        // A missing "Type", or one that is not a string, gives null, as an unknown name does.
        if (json["Type"] is not JsonValue type || !type.TryGetValue<string>(out var name)) return null;
        var effect = CreateEffect(name);
        effect?.Load(json);
        return effect;
    }

    /// <summary>
    /// -1 marks a kind that has no list, as distinct from 0 for an empty one.
    /// </summary>
    public static int GetNumOfEffect(ShipEffect.EffectType effectType) => Instance.ListOf(effectType)?.Count ?? -1;

    /// <summary>The shared prototype at that index, not a new effect.</summary>
    public static ShipEffect? GetEffect(ShipEffect.EffectType effectType, int index) => Instance.ListOf(effectType)?[index];

    /// <summary>
    /// GetEffect passes a null from here on to its caller, but an index outside an existing list
    /// throws.
    /// </summary>
    private List<ShipEffect>? ListOf(ShipEffect.EffectType t)
    {
        InitRegistry();
        return t switch
        {
            ShipEffect.EffectType.BATTLE_DAMAGE => m_BattleDamage,
            ShipEffect.EffectType.PAINT_COAT => m_PaintCoatEffect,
            ShipEffect.EffectType.COMMON_PLUGIN => m_CommonPluginEffect,
            _ => null,
        };
    }
}
