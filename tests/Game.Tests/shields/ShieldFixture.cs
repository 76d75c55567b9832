using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Game.Tests.Weapons;

namespace Fleetyard.Game.Tests.Shields;

/// <summary>The weapons' headless world with the game's content, and ships that carry feature slots.</summary>
public sealed class ShieldFixture : IDisposable
{
    public readonly WeaponsWorld World = new();

    /// <summary>A ship with one feature slot per feature given, each feature mounted in its slot.</summary>
    public static Ship ShipWith(string influence, Vector3 position, params Feature[] features)
    {
        var ship = WeaponsWorld.MakeShip("Ship-" + influence, influence, position);
        ship.GameObject.AddComponent<Rigidbody2D>().GravityScale = 0f;
        for (int i = 0; i < features.Length; i++)
        {
            var slot = new GameObject("Feature" + i);
            slot.Transform.SetParent(ship.Transform, false);
            slot.AddComponent<FeatureSlot>();
        }
        ship.Init();
        for (int i = 0; i < features.Length; i++) ship.m_FeatureSlots[i].switchFeature(features[i]);
        return ship;
    }

    /// <summary>One frame of the given length.</summary>
    public void Tick(float dt = 0.02f) => World.Host.Tick(dt);

    public void Dispose() => World.Dispose();
}
