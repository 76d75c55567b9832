/*
 * Sets up a medium cannon purely through values that Weapon reads when it fires and reloads; the
 * burst comes from a small magazine, not from code of its own.
 */
namespace Fleetyard.Game;

/// <summary>The Perpetrator-M: a medium Mars cannon firing three-round bursts.</summary>
[Serializable]
public class Perpetrator_M : Weapon
{
    public Perpetrator_M()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_KINETICS_PERPETRATOR_M;
        Name = "肇事者-M";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_MARS;
        m_Price = 660;
        m_DropRate = 0.08f;
        ShutRange = 10f;
        CheckRange = 10f;
        // Seconds between rounds: three rounds span about 0.66 seconds, then the five-second
        // reload sets the pace.
        ShutVelocity = 0.33f;
        BulletFlyVelocity = 13f;
        Damage = 60f;
        TurnSpeed = 90f;
        m_DamageRange = 3;
        m_ExplotionScale = 0.5f;
        SubAmmoNumberMax = 3;
        // A negative reserve means unlimited: Weapon.update refills the magazine without deducting
        // anything, whereas 0 would stop reloading.
        AmmoNumberMax = -1;
        ReloadTimeMax = 5f;
        Perview = "Textures/Weapon/WeaponMiddle/Perpetrator-M";
        WeaponResource = "Perfabs/Weapon/Middle/Perpetrator-M";
        BulletResource = "Perfabs/Bullet/Perpetrator-M";
        m_FireAudioResouce = "Perfabs/Audio/Pang";
        Description = "火星制造的中型火炮，三发连射后需要五秒装填，弹药不限。射程适中，适合正面交火。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new SteelPlate { m_Number = 8 } };
    }
}
