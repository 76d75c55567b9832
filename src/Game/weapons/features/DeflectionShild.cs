using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>
/// A magnetic field around the ship that bends the flight of every projectile inside it, its owner's too, paid
/// for with electricity every frame.
/// </summary>
[Serializable]
public class DeflectionShild : Feature
{
    public const string DeflectionDescription = "利用强磁场强行磁化金属类飞行物并改变其飞行轨道以保护飞船,需要装备的飞船有抗磁场涂层。注意：该偏射系统会导致自己发射的抛射物也受到影响";

    public float m_Scale;
    /// <summary>Turning rate in degrees per second, fixed when mounted.</summary>
    public float m_Intense = 20f;

    public DeflectionShild() : this(Item.ItemsType.FEATURE_SMALL_DEFLECTION_SHILD, "小型偏射护盾系统", 500, Weapon.Level.LEVEL_SMALL, 5f) { }

    protected DeflectionShild(Item.ItemsType type, string name, int price, Weapon.Level level, float scale)
    {
        m_Type = type;
        Name = name;
        m_Price = price;
        m_Level = level;
        m_Scale = scale;
        Description = DeflectionDescription;
        Perview = "Textures/Feature/DeflectionShildEmiter";
        EmiterResource = "Perfabs/Feature/EmiterDeflectionShild";
        EffectResource = "Perfabs/Feature/DeflectionShild";
    }

    public override void SetSlot(FeatureSlot slot)
    {
        m_Slot = slot;
        PlaceEffectUnder(slot, m_Scale);
        if (SlotShip is { } ship) m_Intense = ship.m_ShipStruct.ElectricityPower + 20f;
    }

    public override void open()
    {
        var ship = SlotShip;
        if (ship is null) return;
        var s = ship.m_ShipStruct;
        // It takes a fifth of the ship's capacity to raise the field.
        if (s.Electricity / s.ElectricityMax < 0.2f) return;
        if (m_EffectObj.Alive())
        {
            m_EffectObj!.SetActive(true);
            if (m_EffectObj.GetComponent<Animator>() is { } animator) animator.Enabled = true;
        }
        m_Switch = true;
    }

    public override void close()
    {
        if (m_EffectObj.Alive())
        {
            m_EffectObj!.SetActive(false);
            if (m_EffectObj.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        }
        // NOTE: cleared even without a field object, or a shield missing its field could never be switched off.
        m_Switch = false;
    }

    public override int update()
    {
        var ship = SlotShip;
        if (ship is null) return 0;
        if (!m_Switch) return 1;
        var s = ship.m_ShipStruct;
        float cost = m_Intense * 0.5f * Time.DeltaTime;
        if (s.Electricity < cost)
        {
            close();
            return 0;
        }
        s.Electricity = MathF.Max(s.Electricity - cost, 0f);
        return 1;
    }

    public void Explosion() { }
}
