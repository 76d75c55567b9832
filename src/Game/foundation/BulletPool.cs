using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The pool of projectile objects, keyed by the firing weapon's type name. Taking and parking come with the projectiles.</summary>
public class BulletPool : Pool
{
    private static BulletPool _instance = new();

    public GameObject? m_BulletPoolObj;

    public static BulletPool get() => _instance;

    internal static void ResetForTests() => _instance = new BulletPool();

    /// <summary>A new root for the new scene's projectiles; it dies with the scene.</summary>
    public override void SceneInit() => m_BulletPoolObj = new GameObject("BulletPools");
}
