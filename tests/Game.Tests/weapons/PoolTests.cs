/*
 * Exercises the projectile pool's round trip: Take hands out an object for a weapon, Recycle parks
 * it, and a later Take for the same kind of weapon returns it. The pool is reached through the
 * static BulletPool.get(), so each test opens a WeaponsWorld before touching it and disposes it at
 * the end. Parking depends on the projectile's WeaponClassName, which tests that call Take
 * directly must fill in themselves. The last test turns to the slot templates of ResourcesManager.
 */
using System.Numerics;
using System.Reflection;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game.Tests.Weapons;

public class PoolTests
{
    [Fact]
    public void Take_after_recycle_hands_out_the_object_parked_last_alive_again()
    {
        using var world = new WeaponsWorld();
        var gun = WeaponsWorld.ProbeGun();
        var a = BulletPool.get().Take(gun)!;
        var b = BulletPool.get().Take(gun)!;
        // Recycle returns false for a projectile without a class name, so both are stamped before
        // they go back.
        foreach (var o in new[] { a, b }) o.GetComponent<FlyItem>()!.WeaponClassName = gun.m_Type.ToString();

        Assert.True(BulletPool.get().Recycle(a));
        Assert.True(BulletPool.get().Recycle(b));
        Assert.True(b.GetComponent<FlyItem>()!.m_Death);
        Assert.Equal(Pool.ParkingPosition, b.Transform.Position);
        Assert.False(b.GetComponent<BoxCollider2D>()!.Enabled);

        // Parked objects come back last in, first out: a then b went in, so b comes out first and
        // a second. The third Take finds neither parked and must supply another object.
        Assert.Same(b, BulletPool.get().Take(gun));
        Assert.False(b.GetComponent<FlyItem>()!.m_Death);
        Assert.True(b.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Same(a, BulletPool.get().Take(gun));
        Assert.NotSame(a, BulletPool.get().Take(gun));
    }

    // The pool parks the per-frame callbacks of these kinds: dead in the pool they must change nothing (else
    // parking them would change the battle), and handed out again they run.
    [Fact]
    public void Parked_projectiles_of_every_kind_that_park_their_callbacks_do_nothing_and_run_again_when_taken()
    {
        using var world = new WeaponsWorld();
        // The callbacks are not public, so they are fetched by reflection from the base class.
        // Invoke dispatches virtually, so an override in the projectile runs, and calling by hand
        // reaches the callback even while the engine has it parked.
        var update = typeof(Behaviour).GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var fixedUpdate = typeof(Behaviour).GetMethod("FixedUpdate", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var kinds = new (Weapon launcher, Type projectile)[]
        {
            (new LightMachineGun(), typeof(Bullet)), (new Flak_MD90(), typeof(ExplotionBullet)),
            (new MissileStandard01(), typeof(MissileFunction)), (new MissileStandardJ4(), typeof(ClusterBomb)),
            (new LanceratorSon(), typeof(Lancerator_SBullet)), (new Saber(), typeof(UAVFunction)),
        };
        foreach (var (launcher, projectile) in kinds)
        {
            launcher.Init(null, null);
            var obj = BulletPool.get().Take(launcher)!;
            var fly = obj.GetComponent<FlyItem>()!;
            // Pins which component each launcher yields, so a changed pairing fails here and does
            // not quietly test another kind.
            Assert.IsType(projectile, fly);
            fly.InitParameter(new Vector3(1f, 2f, 0f), Vector3.UnitX, 3f, 0.5f, 5f, launcher.TypeName, launcher.m_DamageType, null, launcher);
            Assert.False(fly.CallbacksParked, launcher.TypeName);
            // One tick in flight gives the projectile used state before it is parked, so the
            // snapshot does not describe a fresh object.
            world.Host.Tick(0.02f);
            Assert.True(BulletPool.get().Recycle(obj));
            Assert.True(fly.CallbacksParked, launcher.TypeName);

            // Taken after Recycle, so whatever parking itself changes belongs to the baseline and
            // only the callbacks can cause a difference.
            var before = Snapshot(fly);
            for (int i = 0; i < 3; i++)
            {
                fixedUpdate.Invoke(fly, null);
                update.Invoke(fly, null);
            }
            Assert.Equal(before, Snapshot(fly));
            Assert.Same(obj, BulletPool.get().Take(launcher));
            Assert.False(fly.CallbacksParked, launcher.TypeName);
        }
    }

    // Every field of the projectile component, with its transform's place and turn.
    private static List<string> Snapshot(FlyItem fly)
    {
        var seen = new List<string> { $"{fly.Transform.Position} {fly.Transform.Rotation}" };
        // GetFields on a derived type leaves out the private fields of its bases, hence the walk
        // up the chain. DeclaredOnly keeps inherited fields from being listed twice.
        for (var t = fly.GetType(); t != null; t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var v = f.GetValue(fly);
                // Value types and strings are compared by their text, other references by
                // identity. A replaced object shows up, but a change inside the same list or
                // object does not.
                seen.Add($"{t.Name}.{f.Name}={(v is null || v.GetType().IsValueType || v is string ? v : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(v))}");
            }
        return seen;
    }

    [Fact]
    public void Recycle_refuses_an_object_without_weapon_class_name_and_parks_nothing()
    {
        using var world = new WeaponsWorld();
        var gun = WeaponsWorld.ProbeGun();
        var a = BulletPool.get().Take(gun)!;
        // The class name is deliberately left unset here, and the next object has no projectile
        // component; both must be refused.
        Assert.False(BulletPool.get().Recycle(a));
        Assert.False(BulletPool.get().Recycle(new GameObject("no projectile")));
        Assert.False(a.GetComponent<FlyItem>()!.m_Death);
        Assert.NotSame(a, BulletPool.get().Take(gun));
    }

    [Fact]
    public void Recycling_twice_parks_once_so_one_object_is_never_handed_out_twice()
    {
        using var world = new WeaponsWorld();
        var gun = WeaponsWorld.ProbeGun();
        var a = BulletPool.get().Take(gun)!;
        a.GetComponent<FlyItem>()!.WeaponClassName = gun.m_Type.ToString();
        Assert.True(BulletPool.get().Recycle(a));
        // The second call also reports true, so the result does not tell a caller whether this
        // call did the parking.
        Assert.True(BulletPool.get().Recycle(a));

        Assert.Same(a, BulletPool.get().Take(gun));
        // If a had been stored twice, this second Take would return it again while it is already
        // in use.
        Assert.NotSame(a, BulletPool.get().Take(gun));
    }

    [Fact]
    public void A_new_scene_forgets_parked_objects_and_copies_under_its_own_root()
    {
        using var world = new WeaponsWorld();
        var gun = WeaponsWorld.ProbeGun();
        var oldRoot = BulletPool.get().m_BulletPoolObj!;
        var a = BulletPool.get().Take(gun)!;
        Assert.Same(oldRoot.Transform, a.Transform.Parent);
        a.GetComponent<FlyItem>()!.WeaponClassName = gun.m_Type.ToString();
        BulletPool.get().Recycle(a);

        // Unloading comes before the new SceneInit. Afterwards the parked a must not be handed
        // out, and new copies must hang under a different root of the same name.
        BulletPool.get().OnSceneUnloaded();
        BulletPool.get().SceneInit();
        var b = BulletPool.get().Take(gun)!;
        Assert.NotSame(a, b);
        Assert.Equal("BulletPools", b.Transform.Parent!.GameObject.Name);
        Assert.NotSame(oldRoot, b.Transform.Parent.GameObject);
    }

    [Fact]
    public void A_missing_projectile_template_gives_nothing()
    {
        using var world = new WeaponsWorld();
        var gun = WeaponsWorld.ProbeGun();
        gun.BulletResource = "Perfabs/Bullet/Nowhere";
        // Take answers null when the template path leads nowhere, so callers have to check its
        // result.
        Assert.Null(BulletPool.get().Take(gun));
    }

    [Fact]
    public void Slot_templates_are_handed_out_by_size_only()
    {
        using var world = new WeaponsWorld();
        var rm = ResourcesManager.Instance;
        rm.Init();
        // Assert.Same shows that both sizes share one template object, so a change made to it
        // through one index is seen through the other.
        Assert.Same(rm.GetAirportSlotObject(0), rm.GetAirportSlotObject(1));
        // One index below the range and one above it: the lookups return null and do not throw.
        foreach (int bad in new[] { -1, 3 })
        {
            Assert.Null(rm.GetWeaponSlotObject(bad));
            Assert.Null(rm.GetAirportSlotObject(bad));
            Assert.Null(rm.GetFeatureSlotObject(bad));
        }
    }
}
