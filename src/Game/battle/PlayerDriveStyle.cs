using System.Numerics;

namespace Fleetyard.Game;

/// <summary>The style of the ship the player flies: every hit shakes the camera, explosions always.</summary>
public class PlayerDriveStyle : DriveStyle
{
    public override void Init(Driver driver, Ship? ship)
    {
        base.Init(driver, ship);
        if (ship is not null) ship.OnDamaged += OnDamaged;
    }

    public override void Release()
    {
        if (m_Ship is not null) m_Ship.OnDamaged -= OnDamaged;
    }

    private void OnDamaged(float damage, Weapon.DamageType type, Vector3 position) =>
        MainCamera.Instance.Vibrate(damage, type == Weapon.DamageType.TYPE_EXPLOSION);
}
