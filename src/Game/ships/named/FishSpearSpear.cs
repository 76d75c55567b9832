using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The thrown spear: a small ship that turns on the nearest hostile ship and rams it.</summary>
public class FishSpearSpear : Ship
{
    [NonSerialized] public Ship? Target;
    public bool m_IsEmited;

    protected override void Start()
    {
        base.Start();
        CollisionDamageMutiple = 10f;
    }

    /// <summary>
    /// NOTE: only ships that are in play count: a docked ship (kept inactive in every scene) or the part of an
    /// inactive mother would otherwise draw the spear to where it waits, out of sight.
    /// </summary>
    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!m_IsEmited) return;
        var here = Transform.Position;
        // PERF: the own faction's record is looked up once for the whole search.
        var own = m_ShipStruct.Influence is { } faction ? InfluenceMG.get().find(faction) : null;
        if (ShipManager.Instance.NearestShip(here, new NearestHostile(own, here)) is { } nearest) Target = nearest;
    }

    /// <summary>A live hostile ship in play (not part of an inactive mother) nearer than 10000.</summary>
    private readonly struct NearestHostile(Influence? own, Vector3 from) : ShipManager.INearestShip
    {
        public bool Measure(Ship ship, out float measure)
        {
            measure = 0f;
            if (!ship.Alive() || !ship.GameObject.ActiveInHierarchy) return false;
            if (ship.m_DaddyShip.Alive() && !ship.m_DaddyShip!.GameObject.ActiveInHierarchy) return false;
            if (!InfluenceMG.Lists(own, ship.m_ShipStruct.Influence)) return false;
            measure = Vector3.Distance(ship.Transform.Position, from);
            return measure < 10000f;
        }

        public float DistanceOf(float measure) => measure;
    }

    protected override void Update()
    {
        base.Update();
        if (!Target.Alive()) return;
        Focus(Target!.Transform.Position);
        moveForward(1f);
    }

    public override void OnChase() => LaunchWhenReady();
    public override void OnRetreat() => LaunchWhenReady();
}
