using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Game;
using nkast.Aether.Physics2D.Dynamics;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// A bare Aether world holding exactly what the engine's physics world holds at one moment: every body (ships'
/// hull pieces, projectiles in flight, parked projectiles, effects) with its type, pose, velocities, damping,
/// mass, enabled and awake state, and every fixture with its shape, trigger (as a sensor) and collision filter. Stepping it
/// is the floor the engine's battle frame is measured against. Projectiles the game flies by moving their objects
/// (kinematic bodies with no velocity of their own) get the velocity they fly at, so they move through the raw
/// world as they move through the battle. Joints and the engine's per-pair ignore list are not copied (the
/// battle holds neither).
/// </summary>
internal static class RawWorld
{
    public static World CopyOf(EngineRuntime rt, out int bodies, out int fixtures)
    {
        var source = PhysicsDiagnostics.AetherWorld(rt);
        var raw = new World(source.Gravity);
        bodies = fixtures = 0;
        foreach (var b in source.BodyList)
        {
            // The engine's own bookkeeping bodies (tagged with neither a body nor a collider) are not the battle's.
            if (b.Tag is not (Rigidbody2D or Collider2D)) continue;
            var c = raw.CreateBody(b.Position, b.Rotation, b.BodyType);
            c.LinearDamping = b.LinearDamping;
            c.AngularDamping = b.AngularDamping;
            c.IsBullet = b.IsBullet;
            c.FixedRotation = b.FixedRotation;
            c.SleepingAllowed = b.SleepingAllowed;
            c.IgnoreGravity = b.IgnoreGravity;
            foreach (var f in b.FixtureList)
            {
                var cf = c.CreateFixture(f.Shape.Clone());
                // The engine keeps trigger fixtures off Aether's sensor flag; the raw world uses plain sensors.
                cf.IsSensor = f.IsSensor || f.Tag is Collider2D { IsTrigger: true };
                cf.Friction = f.Friction;
                cf.Restitution = f.Restitution;
                cf.CollisionCategories = f.CollisionCategories;
                cf.CollidesWith = f.CollidesWith;
                cf.CollisionGroup = f.CollisionGroup;
                fixtures++;
            }
            if (b.BodyType == BodyType.Dynamic)
            {
                c.Mass = b.Mass;
                c.Inertia = b.Inertia;
                c.LocalCenter = b.LocalCenter;
            }
            c.LinearVelocity = b.LinearVelocity;
            c.AngularVelocity = b.AngularVelocity;
            if (b.BodyType == BodyType.Kinematic && b.Tag is Rigidbody2D rb && rb.GameObject.GetComponent<FlyItem>() is { m_Death: false } fly)
            {
                var v = fly.FlyDirection * fly.FlyVelocity;
                c.LinearVelocity = new Microsoft.Xna.Framework.Vector2(v.X, v.Y);
            }
            c.Enabled = b.Enabled;
            c.Awake = b.Awake;
            bodies++;
        }
        return raw;
    }
}
