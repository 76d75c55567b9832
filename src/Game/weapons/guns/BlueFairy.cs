/*
 * Holds the Blue Fairy's values; the other half of the class overrides Fire to lay the mines.
 * Several numbers here only make sense together with that method, which launches three times per
 * call and derives the laying distance from ShutRange.
 */
namespace Fleetyard.Game;

/// <summary>The Blue Fairy mine layer: three drifting mines a shot, the last one hidden from point defence.</summary>
[Serializable]
public partial class BlueFairy : Missile
{
    public BlueFairy()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_KINETICS_BLUE_FAIRY;
        Name = "蓝精灵";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        m_AimTargetLevel = AimTargetLevel.TYPE_SHIP;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 1600;
        m_DropRate = 0.08f;
        // Also sets where the mines land, one unit short of it. A value below 1 would put them
        // behind the muzzle.
        ShutRange = 4;
        CheckRange = 4;
        ShutVelocity = 1;
        // Almost at rest, so the mines wait for a ship to run into them instead of chasing it.
        BulletFlyVelocity = 0.1f;
        Damage = 200;
        TurnSpeed = 80;
        m_TrunVelocity = 160;
        m_Hp = 50;
        m_Acceleration = 1;
        m_DamageRange = 1;
        // One full salvo: each of the three launches in Fire takes a round.
        SubAmmoNumberMax = 3;
        AmmoNumberMax = 50;
        ReloadTimeMax = 8;
        m_ShotErrorValueBase = 60f;
        m_ShotErrorValueMax = 15f;
        m_ShotErrorValueIncrement = 0.6f;
        Perview = "Textures/Weapon/WeaponMiddle/BlueFairy";
        WeaponResource = "Perfabs/Weapon/Middle/BlueFairy";
        BulletResource = "Perfabs/Bullet/BlueFairy";
        m_FireAudioResouce = "Perfabs/Audio/Chu";
        Description = "布雷器，在前方布下三枚缓慢漂移的水雷，敌舰撞上即炸。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 30 } };
    }
}
