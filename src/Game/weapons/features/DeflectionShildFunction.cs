using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>The deflection field: each physics step it turns every projectile inside its trigger away from its centre.</summary>
public class DeflectionShildFunction : FeatureFunction
{
    [NonSerialized] public DeflectionShild? m_Shild;

    public override void Init(Feature feature) => m_Shild = feature as DeflectionShild;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (m_Shild is null || other == null || other.GameObject.GetComponent<FlyItem>() is not { } fly) return;
        var d = Transform.Position - fly.Transform.Position;
        var v = fly.FlyDirection;
        float c = d.X * v.Y - v.X * d.Y;
        if (c == 0f) return;
        float angle = MathF.Sign(c) * m_Shild.m_Intense * Time.FixedDeltaTime;
        fly.FlyDirection = Vector3.Transform(v, Quat.Z(angle));
    }
}
