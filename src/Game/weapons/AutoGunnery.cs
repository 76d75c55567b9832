using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The twin 58 mm autocannon: two barrels fire a pair a moment apart.</summary>
[Serializable]
public class AutoGunnery : Weapon
{
    // Each barrel sits this far to one side of the muzzle point.
    private const float BarrelOffset = 0.1f;

    public float m_ContinueFireTime = 0.1f;
    public float m_ContinueFireTimeCount;
    public int m_MultiFire;
    [NonSerialized] public GameObject? m_MultiFireShip;
    public Vector3 m_MultiFirePosition;
    public Vector3 m_MultiFireDirection;

    public AutoGunnery()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_KINETICS_AUTO_GUNNERY;
        Name = "双联装58mm自动炮";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 600;
        m_DropRate = 0.08f;
        ShutRange = 15f;
        CheckRange = 15f;
        ShutVelocity = 6f;
        BulletFlyVelocity = 15f;
        Damage = 150f;
        TurnSpeed = 50f;
        m_DamageRange = 3;
        m_ExplotionScale = 0.4f;
        SubAmmoNumberMax = -1;
        AmmoNumberMax = -1;
        ReloadTimeMax = 1f;
        Perview = "Textures/Weapon/WeaponMiddle/AutoGunnery";
        WeaponResource = "Perfabs/Weapon/Middle/AutoGunnery";
        BulletResource = "Perfabs/Bullet/FireGunneryBullet";
        m_FireAudioResouce = "Perfabs/Audio/Pang";
        Description = "双联装58毫米自动炮，两根炮管先后开火，射程远，弹药不限，但每轮射击之间需要较长的冷却。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new SteelPlate { m_Number = 8 } };
    }

    /// <summary>The first barrel fires now; the second follows from the other side of the muzzle after a short delay.</summary>
    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        if (shipObj != null) m_Ship = shipObj.GetComponent<Ship>();
        Slot = slot;
        m_MultiFireShip = shipObj;
        m_MultiFirePosition = position;
        m_MultiFireDirection = direction;
        m_MultiFire = 1;
        // NOTE: a new pair before the second shot went off replaces it but keeps the time already waited.
        m_ContinueFireTime = Rng.Range(0.0001f, 0.08f);
        return base.Fire(shipObj, slot, position - BarrelOffset * Barrels.RightOf(direction), direction);
    }

    public override bool update()
    {
        base.update();
        if (m_MultiFire <= 0) return true;
        m_ContinueFireTimeCount += Time.DeltaTime;
        if (m_ContinueFireTimeCount < m_ContinueFireTime) return true;
        m_ContinueFireTimeCount = 0f;
        m_MultiFire = 0;
        base.Fire(m_MultiFireShip, Slot, m_MultiFirePosition + BarrelOffset * Barrels.RightOf(m_MultiFireDirection), m_MultiFireDirection);
        return true;
    }

    public override float DPS => 2f * Damage / ShutVelocity;

    public override float ADPS => 2f * Damage / ShutVelocity;
}
