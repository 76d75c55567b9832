using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A mount point that carries a feature. The feature object itself is mounted, never a copy.</summary>
public partial class FeatureSlot : Slot
{
    [NonSerialized] private Feature? _feature;
    [NonSerialized] private Shild? _shield;

    /// <summary>The mounted feature; set by <see cref="switchFeature"/> only.</summary>
    public Feature? m_Feature
    {
        get => _feature;
        private set
        {
            _feature = value;
            _shield = value as Shild;
            Interlocked.Increment(ref s_FeatureChanges);
        }
    }

    // Counts every change of any slot's feature; ships keep the slots that hold a shield until it moves.
    private static int s_FeatureChanges;

    internal static int FeatureChanges => Volatile.Read(ref s_FeatureChanges);

    /// <summary>Marks the slots' features as changed, for a slot list refilled with slots of the same count.</summary>
    internal static void NoteFeatureChange() => Interlocked.Increment(ref s_FeatureChanges);

    /// <summary>The mounted feature when it is a shield. PERF: the ship asks every frame; no type test each time.</summary>
    internal Shild? Shield => _shield;
    public Weapon.Level m_Level = Weapon.Level.LEVEL_SMALL;
    public string FixedFeature = "";

    public Feature? Feature => m_Feature;

    protected override void Start() => hasFixedFeature();

    protected override void Update()
    {
        // PERF: the feature and its effect object lie apart from the slot, and the feature's frame reads both first:
        // the walk asks for them ahead (named here for the next frame's walk).
        var feature = _feature;
        ReadAhead(feature, feature?.m_EffectObj);
        feature?.update();
    }

    public void fire() => m_Feature?.fire();

    public bool hasFixedFeature()
    {
        if (string.IsNullOrEmpty(FixedFeature)) return false;
        if (m_Feature is null && ItemFactory.Instance.createItem(FixedFeature) is Feature f) switchFeature(f);
        return true;
    }

    public void switchFeature(Feature? feature)
    {
        if (EmiterObject.Alive()) Destroy(EmiterObject);
        EmiterObject = null;
        if (m_Feature is not null)
        {
            if (m_Feature.EffectObj.Alive()) Destroy(m_Feature.EffectObj);
            m_Feature.unload(this);
            m_Feature = null;
        }
        if (feature is null) return;

        m_Feature = feature;
        if (Resources.Load(feature.EmiterResource) is { } emitter) EmiterObject = Instantiate(emitter, Transform, false);
        GameObject? effect = null;
        if (Resources.Load(feature.EffectResource) is { } effectTemplate) effect = Instantiate(effectTemplate, Transform, false);
        feature.SetEffectObject(effect);
        effect?.GetComponent<FeatureFunction>()?.Init(feature);
        feature.load(this);

        if (EmiterObject.Alive()) EmiterObject!.Transform.LocalScale = new Vector3(LevelScale(feature.m_Level));
        if (m_Ship.Alive()) feature.m_Influence = m_Ship!.m_ShipStruct.Influence;
        feature.SetSlot(this);
        PassDynamicCharge(feature);
    }
}
