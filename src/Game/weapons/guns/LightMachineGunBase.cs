namespace Fleetyard.Game;

/// <summary>What the light machine guns share: fast kinetic live rounds in hundred-round magazines, short reach.</summary>
[Serializable]
public abstract class LightMachineGunBase : Weapon
{
    protected LightMachineGunBase()
    {
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_OTHER;
        ShutVelocity = 0.1f;
        BulletFlyVelocity = 10f;
        Damage = 6f;
        TurnSpeed = 140f;
        m_DamageRange = 1;
        m_ExplotionScale = 0.3f;
        SubAmmoNumberMax = 100;
        AmmoNumberMax = -1;
        BulletResource = "Perfabs/Bullet/LiveBullet";
        m_FireAudioResouce = "Perfabs/Audio/Da";
    }
}
