/*
 * Holds the values of a one-shot heavy missile and leaves launching and flight to Missile.
 * Everything rests on a single hit of 1200, so the ammunition and reload values matter far more
 * here than the firing interval.
 */
namespace Fleetyard.Game;

/// <summary>The Death: a single heavy missile with a very long reload.</summary>
[Serializable]
public class Death : Missile
{
    public Death()
    {
        m_Type = ItemsType.WEAPON_SMALL_MISSILE_DEATH;
        Name = "死神";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.RUIN;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        m_AimTargetLevel = AimTargetLevel.TYPE_SHIP;
        ResearchInfluence = InfluenceMG.INFLUENCE_BLACKMARK;
        m_Price = 1180;
        m_DropRate = 0.03f;
        ShutRange = 25;
        CheckRange = 25;
        ShutVelocity = 1;
        BulletFlyVelocity = 10;
        Damage = 1200;
        TurnSpeed = 60;
        m_TrunVelocity = 40;
        m_Hp = 280;
        m_Acceleration = 1.3f;
        m_DamageRange = 5;
        // One round in the magazine and one in all, as Description tells the player. The reload of
        // 200, not the interval of 1, therefore sets the pace.
        SubAmmoNumberMax = 1;
        AmmoNumberMax = 1;
        ReloadTimeMax = 200;
        Perview = "Textures/Weapon/WeaponSmall/Death";
        WeaponResource = "Perfabs/Weapon/Small/Death";
        BulletResource = "Perfabs/Bullet/Death";
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        Description = "黑市流出的重型导弹，只有一发，一击足以撕开大舰的装甲。";
    }
}
