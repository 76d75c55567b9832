using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Projectiles parked by the item type of the weapon that fired them.</summary>
public class BulletPool : Pool
{
    private static BulletPool _instance = new();

    public GameObject? m_BulletPoolObj;

    public static BulletPool get() => _instance;

    internal static void ResetForTests() => _instance = new BulletPool();

    public override void SceneInit() => m_BulletPoolObj = new GameObject("BulletPools");

    /// <summary>
    /// A parked projectile of the weapon's type, else a new copy of its template; put <paramref name="at"/> when
    /// given (a launch point), else left where it was.
    /// PERF: put there before its colliders go on, so a shot enters the broad phase once, at the gun, and not
    /// first at the parking spot (where it would also pair with every other shot taken there).
    /// </summary>
    public GameObject? Take(Weapon weapon, Vector3? at = null)
    {
        var parked = TakeParked(weapon.TypeName);
        if (parked != null)
        {
            var fly = parked.GetComponent<FlyItem>()!;
            fly.m_Death = false;
            if (at is { } position) parked.Transform.Position = position;
            fly.BeTaken();
            return parked;
        }

        var template = Resources.Load(weapon.BulletResource);
        if (template == null)
        {
            Debug.LogError("Bullet is null. not found bullet resouce in " + weapon.BulletResource);
            return null;
        }
        if (template.GetComponent<FlyItem>() == null)
        {
            Debug.LogError("Bullet template has no projectile component: " + weapon.BulletResource);
            return null;
        }
        var parent = m_BulletPoolObj != null ? m_BulletPoolObj.Transform : null;
        var obj = at is { } launch
            ? EngineObject.Instantiate(template, launch, template.Transform.Rotation, parent)
            : EngineObject.Instantiate(template, parent, true);
        obj.GetComponent<FlyItem>()!.m_Death = false;
        return obj;
    }

    /// <summary>Parks a projectile; false when it cannot be pooled, and the caller destroys it.</summary>
    public bool Recycle(GameObject? bulletObject)
    {
        if (bulletObject == null) return false;
        var fly = bulletObject.GetComponent<FlyItem>();
        if (fly == null || string.IsNullOrEmpty(fly.WeaponClassName)) return false;
        // A dead projectile is already parked: parking it again would hand the same object out twice.
        if (fly.m_Death) return true;
        UtilsGame.UnSpawn(bulletObject);
        fly.BeRecycled();
        Park(fly.WeaponClassName, bulletObject);
        fly.m_Death = true;
        bulletObject.Transform.Position = ParkingPosition;
        return true;
    }
}
