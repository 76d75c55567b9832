/*
 * Combines a cannon described by its values with a Fire override that adds recoil. Each call first
 * pushes the ship, then lets Weapon.Fire spend the round and launch it. The magazine, the reload
 * and the scatter stay with Weapon.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The Tongue-220: a big long-barrelled cannon whose recoil pushes the ship back.</summary>
[Serializable]
public class Tongue_220 : Weapon
{
    public Tongue_220()
    {
        m_Type = ItemsType.WEAPON_BIG_KINETICS_TONGUE_220;
        Name = "长舌炮-220";
        m_Level = Level.LEVEL_BIG;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_OTHER;
        m_Price = 3000;
        m_DropRate = 0.02f;
        ShutRange = 18f;
        CheckRange = 18f;
        ShutVelocity = 0.33f;
        BulletFlyVelocity = 15f;
        Damage = 200f;
        TurnSpeed = 50f;
        m_DamageRange = 3;
        m_ExplotionScale = 1f;
        SubAmmoNumberMax = 3;
        // Being below zero, the reserve is not reduced by reloads, so only the four-second reload
        // after every third round holds the gun back.
        AmmoNumberMax = -1;
        ReloadTimeMax = 4f;
        Perview = "Textures/Weapon/WeaponBig/Tongue-220";
        WeaponResource = "Perfabs/Weapon/Big/Tongue-220";
        BulletResource = "Perfabs/Bullet/Tongue-220";
        m_FireAudioResouce = "Perfabs/Audio/Pang";
        Description = "大口径长管炮，三发连射，射程远、威力大，强大的后坐力会把舰船向后推。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new SteelPlate { m_Number = 150 } };
    }

    /// <summary>The recoil kicks the ship back before the shot, so it kicks even when the shot fails.</summary>
    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        // The push opposes the aimed direction, since Weapon.Fire draws the scatter angle only
        // afterwards. Its strength is a fixed 1.5 that does not follow Damage or its multiplier,
        // and a null object or one without a Ship gets no push.
        if (shipObj != null && shipObj.GetComponent<Ship>() is { } ship) ship.AddForce(-direction, 1.5f, true);
        return base.Fire(shipObj, slot, position, direction);
    }
}
