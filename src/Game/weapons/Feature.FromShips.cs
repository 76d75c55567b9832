using Fleetyard.Engine;

namespace Fleetyard.Game;

// The members a feature slot uses on its mounted feature, until the features code lands.
public partial class Feature
{
    public string EmiterResource = "Perfabs/Feature/Small/LightMachineGun";
    public string EffectResource = "Perfabs/Bullet/LiveBullet";
    public string? m_Influence;
    public bool m_Switch;
    public bool m_IsOverload;
    public Weapon.Level m_Level = Weapon.Level.LEVEL_SMALL;
    public FeatureSlot? m_Slot;
    public GameObject? m_EffectObj;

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

    public virtual void fire() { }
    public virtual void open() => m_Switch = true;
    public virtual void close() => m_Switch = false;
    public virtual void SetSlot(FeatureSlot slot) => m_Slot = slot;
    public virtual int update() => 1;
    public virtual void load(FeatureSlot slot) { }
    public virtual void unload(FeatureSlot slot) { }
}

// The component on a feature's effect object that binds it to its feature, until the features code lands.
public partial class FeatureFunction : MonoBehaviour
{
    public virtual void Init(Feature feature) { }
}
