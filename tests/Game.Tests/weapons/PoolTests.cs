using System.Numerics;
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
        foreach (var o in new[] { a, b }) o.GetComponent<FlyItem>()!.WeaponClassName = gun.m_Type.ToString();

        Assert.True(BulletPool.get().Recycle(a));
        Assert.True(BulletPool.get().Recycle(b));
        Assert.True(b.GetComponent<FlyItem>()!.m_Death);
        Assert.Equal(Pool.ParkingPosition, b.Transform.Position);
        Assert.False(b.GetComponent<BoxCollider2D>()!.Enabled);

        Assert.Same(b, BulletPool.get().Take(gun));
        Assert.False(b.GetComponent<FlyItem>()!.m_Death);
        Assert.True(b.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Same(a, BulletPool.get().Take(gun));
        Assert.NotSame(a, BulletPool.get().Take(gun));
    }

    [Fact]
    public void Recycle_refuses_an_object_without_weapon_class_name_and_parks_nothing()
    {
        using var world = new WeaponsWorld();
        var gun = WeaponsWorld.ProbeGun();
        var a = BulletPool.get().Take(gun)!;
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
        Assert.True(BulletPool.get().Recycle(a));

        Assert.Same(a, BulletPool.get().Take(gun));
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
        Assert.Null(BulletPool.get().Take(gun));
    }

    [Fact]
    public void Slot_templates_are_handed_out_by_size_only()
    {
        using var world = new WeaponsWorld();
        var rm = ResourcesManager.Instance;
        rm.Init();
        Assert.Same(rm.GetAirportSlotObject(0), rm.GetAirportSlotObject(1));
        foreach (int bad in new[] { -1, 3 })
        {
            Assert.Null(rm.GetWeaponSlotObject(bad));
            Assert.Null(rm.GetAirportSlotObject(bad));
            Assert.Null(rm.GetFeatureSlotObject(bad));
        }
    }
}
