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

    /// <summary>A parked projectile of the weapon's type (left where it was), else a new copy of its template.</summary>
    public GameObject? Take(Weapon weapon)
    {
        var parked = TakeParked(weapon.TypeName);
        if (parked != null)
        {
            var fly = parked.GetComponent<FlyItem>()!;
            fly.m_Death = false;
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
        var obj = EngineObject.Instantiate(template, m_BulletPoolObj != null ? m_BulletPoolObj.Transform : null, true);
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
