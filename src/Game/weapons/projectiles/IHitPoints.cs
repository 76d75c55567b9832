namespace Fleetyard.Game;

/// <summary>Missiles and carrier craft: hit points that projectiles wear down.</summary>
internal interface IHitPoints
{
    float HP { get; set; }
    void OnBoom();

    /// <summary>How hard a hit of the kind counts against hit points: kinetic half, explosion double.</summary>
    static float DamageFactor(Weapon.DamageType damageType) => damageType switch
    {
        Weapon.DamageType.TYPE_KINETIC => 0.5f,
        Weapon.DamageType.TYPE_EXPLOSION => 2f,
        _ => 1f,
    };

    /// <summary>One hit on the hit points; the target goes off when they reach zero.</summary>
    static void TakeHit(IHitPoints target, float damage, Weapon.DamageType damageType)
    {
        target.HP -= damage * DamageFactor(damageType);
        if (target.HP <= 0f) target.OnBoom();
    }
}
