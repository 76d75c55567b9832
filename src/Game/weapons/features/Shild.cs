using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The hardened shield: a bubble that absorbs hits with its energy, charges from the ship's electricity and,
/// once emptied, collapses until it has charged full again.
/// </summary>
[Serializable]
public class Shild : Feature
{
    public const string ShildDescription = "一种复合材料（电玻体）构成的一种透明流体护盾，可以通过电流来控制透流体的硬度形成一种可以在流体和固体之间来回切换的智能战争护盾系统。该护盾使用了常见的钢化技术使表面形成均匀压应力，而内部则形成张应力而得到足够抵挡大部分冲击爆炸类伤害，但这种原始的技术弱于抵抗穿透力强的动能伤害且一旦护盾的某个位置因供电不足或受到强烈的点冲击而导致其复合材料的强度不足以支撑材料内部的张应力就会导致护盾整体的全面崩溃而重新充能和布置材料的间隙就是前线飞船的噩梦。";

    public float m_EnergyMax;
    public float m_Scale;
    public float m_EnegyPermission;
    public float m_Energy;
    public bool m_DynamicCharge;
    public float m_EnergyTranslateEfficiency = 2f;
    public float m_EnergyTemp;

    public Shild() : this(Item.ItemsType.FEATURE_SMALL_SHILD, "小型硬化护盾系统", 500, Weapon.Level.LEVEL_SMALL, 4000f, 4.5f) { }

    protected Shild(Item.ItemsType type, string name, int price, Weapon.Level level, float energyMax, float scale)
    {
        m_Type = type;
        Name = name;
        m_Price = price;
        m_Level = level;
        m_EnergyMax = energyMax;
        m_Scale = scale;
        m_Energy = energyMax;
        Description = ShildDescription;
        Perview = "Textures/Feature/ShildGenerator";
        EmiterResource = "Perfabs/Feature/EmiterShild";
        EffectResource = "Perfabs/Feature/Shild";
    }

    public float Energy
    {
        get => m_Energy;
        set => m_Energy = Math.Clamp(value, 0f, m_EnergyMax);
    }

    public override void open()
    {
        // The bubble rises with 1 energy and the rest flows back in over the next frames.
        if (m_EffectObj.Alive() && !m_EffectObj!.ActiveSelf && !m_IsOverload && Energy > 0f)
        {
            m_EnergyTemp = Energy - 1f;
            Energy = 1f;
            m_EffectObj.SetActive(true);
        }
        m_Switch = true;
    }

    public override void close()
    {
        if (m_EnergyTemp > 0f)
        {
            Energy += m_EnergyTemp;
            m_EnergyTemp = 0f;
        }
        m_Switch = false;
    }

    public override void SetSlot(FeatureSlot slot)
    {
        m_Slot = slot;
        PlaceEffectUnder(slot, m_Scale);
    }

    public override int update()
    {
        if (!m_EffectObj.Alive()) return 1;
        if (m_Switch)
        {
            if (!m_IsOverload && !m_EffectObj!.ActiveSelf) m_EffectObj.SetActive(true);
            if (m_EnergyTemp > 0f)
            {
                float f = MathF.Min(Time.DeltaTime * 10f, 1f);
                if (!(f > 0f)) f = 0f;
                float held = m_EnergyTemp * (1f - f);
                Energy += m_EnergyTemp - held;
                m_EnergyTemp = held > 1f ? held : 0f;
            }
            // A raised shield does not charge unless the ship can charge it while running.
            if (!m_DynamicCharge && !m_IsOverload) return 1;
        }
        else if (m_EffectObj!.ActiveSelf)
        {
            m_EffectObj.SetActive(false);
        }
        fire();
        return 1;
    }

    public override void fire()
    {
        if (m_EnegyPermission <= 0f) return;
        var ship = SlotShip;
        if (ship is null) return;
        if (UtilsGame.IsOnline() && !UtilsGame.IsServer(ship.GameObject)) return;
        var s = ship.m_ShipStruct;
        float need = MathF.Min(m_EnergyMax - Energy, s.ElectricityPower * Time.DeltaTime);
        float e = m_EnegyPermission * MathF.Min(need, s.Electricity);
        Energy += e * m_EnergyTranslateEfficiency * 2f;
        s.Electricity = MathF.Max(s.Electricity - 2f * e, 0f);
        if (m_IsOverload && Energy >= m_EnergyMax)
        {
            m_IsOverload = false;
            if (m_Switch) open();
        }
    }

    /// <summary>The collapse: the bubble goes down and stays down until the shield has charged full.</summary>
    public void Explosion()
    {
        if (!m_EffectObj.Alive() || !m_EffectObj!.ActiveSelf) return;
        if (m_Switch && m_EffectObj.GetComponent<ShildFunction>() is { } fn) fn.OnExplosion();
        m_IsOverload = true;
        m_EnergyTemp = 0f;
        m_EffectObj.SetActive(false);
    }

    /// <summary>The collapse in a network game: the server decides it, collapses as offline and shows it on every client.</summary>
    public void ExplosionNet()
    {
        var ship = SlotShip;
        if (ship is null || !UtilsGame.IsServer(ship.GameObject)) return;
        int index = ship.FindFeatureIndex(this);
        if (index < 0) return;
        Explosion();
        ship.GetComponent<ShipNetwork>()?.RpcShieldCollapse(index);
    }
}
