using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>A needle missile: its hit effect is a spray of needles that deals the missile's damage.</summary>
public class Lancerator_SBullet : MissileFunction
{
    // Its needles fly at whatever it enters, its own ship included.
    protected override bool LeavesOwnerAlone => false;

    // It shows its effect on touching anything.
    protected override bool LeavesFriendsAlone => false;

    // The spray's damage goes into the copy shown, never into the effect template that every needle shares.
    public override GameObject? BoomEffect(Vector3 position)
    {
        var effect = base.BoomEffect(position);
        if (effect != null && effect.GetComponent<EffectBullet>() is { } spray)
        {
            spray.m_Damage = Damage;
            spray.m_DamageType = WeaponType;
        }
        return effect;
    }

    private void TurnedEffect()
    {
        var effect = BoomEffect();
        if (effect != null) effect.Transform.Rotation = Transform.Rotation;
    }

    protected override void OnContact(Collider2D? other)
    {
        if (m_Death || other == null || IsSibling(other)) return;
        TurnedEffect();
        base.OnContact(other);
    }

    protected override void OnTriggerEntered(Collider2D? other)
    {
        if (m_Death || other == null || IsSibling(other)) return;
        TurnedEffect();
        base.OnTriggerEntered(other);
    }

    public override void OnRangeMax()
    {
        TurnedEffect();
        ReturnToPool();
        FlyItemManager.Instance.RemoveFlyItem(this);
    }
}
