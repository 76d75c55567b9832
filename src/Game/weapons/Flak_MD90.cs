using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The Flak-MD90: twin anti-air barrels that fire in quick pairs.</summary>
[Serializable]
public class Flak_MD90 : Weapon
{
    // Each barrel sits this far to one side of the muzzle point.
    private const float BarrelOffset = 0.2f;

    public float m_ContinueFireTime = 0.5f;
    public float m_ContinueFireTimeCount;
    public int m_MultiFire;
    [NonSerialized] public GameObject? m_MultiFireShip;
    public Vector3 m_MultiFirePosition;
    public Vector3 m_MultiFireDirection;
    /// <summary>Where the slot aimed when the pair was fired; kept for the record.</summary>
    public Vector3 m_TargetPosition;

    public Flak_MD90()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_KINETICS_FLAK_MD90;
        Name = "双联装高射炮-MD90";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.POINT_DEFENSE;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_OTHER;
        m_Price = 600;
        m_DropRate = 0.08f;
        ShutRange = 15f;
        CheckRange = 15f;
        ShutVelocity = 0.5f;
        BulletFlyVelocity = 15f;
        Damage = 15f;
        TurnSpeed = 80f;
        m_DamageRange = 0;
        m_ExplotionScale = 0.6f;
        SubAmmoNumberMax = -1;
        AmmoNumberMax = -1;
        ReloadTimeMax = 1f;
        Perview = "Textures/Weapon/WeaponMiddle/Flak-MD90";
        WeaponResource = "Perfabs/Weapon/Middle/Flak-MD90";
        BulletResource = "Perfabs/Bullet/FlakShell";
        m_FireAudioResouce = "Perfabs/Audio/Pong";
        Description = "双联装高射炮，两根炮管交替射击，转动灵活，专门用来拦截导弹和舰载机。";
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
        m_ContinueFireTime = Rng.Range(ShutVelocity / 5f, ShutVelocity * 0.5f);
        if (slot != null) m_TargetPosition = slot.TargetPosition;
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
}
