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
        Ship? nearest = null;
        float limit = 10000f;
        var here = Transform.Position;
        // PERF: the own faction's record is looked up once for the whole search.
        var own = m_ShipStruct.Influence is { } faction ? InfluenceMG.get().find(faction) : null;
        foreach (var ship in ShipManager.Instance.m_Ships)
        {
            if (!ship.Alive() || !ship.GameObject.ActiveInHierarchy) continue;
            if (ship.m_DaddyShip.Alive() && !ship.m_DaddyShip!.GameObject.ActiveInHierarchy) continue;
            if (!InfluenceMG.Lists(own, ship.m_ShipStruct.Influence)) continue;
            float d = Vector3.Distance(ship.Transform.Position, here);
            if (d < limit)
            {
                limit = d;
                nearest = ship;
            }
        }
        if (nearest is not null) Target = nearest;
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
