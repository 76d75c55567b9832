using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The item mounted in a feature slot and switched on and off in battle. The slot makes its scene objects (the
/// emitter and the effect object) and calls it every frame; the item keeps the switch state and decides what
/// opening, closing and each frame do to the ship.
/// </summary>
[Serializable]
public class Feature : Item
{
    public string EmiterResource = "Perfabs/Feature/Small/LightMachineGun";
    public string EffectResource = "Perfabs/Bullet/LiveBullet";
    public string? m_Influence;
    public bool m_Switch;
    public bool m_IsOverload;
    public Weapon.Level m_Level = Weapon.Level.LEVEL_SMALL;
    [NonSerialized] public FeatureSlot? m_Slot;
    [NonSerialized] public GameObject? m_EffectObj;

    public GameObject? EffectObj => m_EffectObj;

    public void SetEffectObject(GameObject? obj) => m_EffectObj = obj;

    public bool Switch
    {
        get => m_Switch;
        set
        {
            if (value == m_Switch) return;
            if (value) open(); else close();
        }
    }

    /// <summary>The ship of the slot this feature is mounted in, if both are still there.</summary>
    protected Ship? SlotShip => m_Slot.Alive() && m_Slot!.m_Ship.Alive() ? m_Slot.m_Ship : null;

    public virtual void fire() { }
    public virtual void open() => m_Switch = true;
    public virtual void close() => m_Switch = false;
    public virtual void SetSlot(FeatureSlot slot) => m_Slot = slot;
    public virtual int update() => 1;
    public virtual void load(FeatureSlot slot) { }
    public virtual void unload(FeatureSlot slot) { }

    /// <summary>Puts the effect object under the slot, keeping its local placement, at a world size relative to the slot's parent.</summary>
    protected void PlaceEffectUnder(FeatureSlot slot, float scale)
    {
        if (!m_EffectObj.Alive()) return;
        var t = m_EffectObj!.Transform;
        t.SetParent(slot.Transform, false);
        var s = slot.Transform.LocalScale;
        t.LocalScale = new System.Numerics.Vector3(scale / s.X, scale / s.Y, scale / s.Z);
    }
}
