namespace Fleetyard.Game;

/// <summary>What the burst lasers share: one main beam that burns five times and then recharges.</summary>
[Serializable]
public abstract class BurstLaser : Laser
{
    protected BurstLaser()
    {
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_ENERGY;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        ShutVelocity = 0.2f;
        m_LaserNumber = 1;
        SubAmmoNumberMax = 5;
        AmmoNumberMax = -1;
        // The beams need no projectile; the template is named all the same.
        BulletResource = "Perfabs/Bullet/GreenBullet";
        m_FireAudioResouce = "Perfabs/Audio/LaserS";
    }
}
