using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.ships;

public class SlotTests
{
    private static WeaponSlot MakeSlot(float arc, float startAngle)
    {
        var go = new GameObject("slot");
        var slot = go.AddComponent<WeaponSlot>();
        slot.AngleRange = arc;
        slot.m_Angle = startAngle;
        slot.m_Weapon = new Weapon { TurnSpeed = 90f };
        return slot;
    }

    private static Vector3 AtAngle(float deg)
        => deg == 180f ? new Vector3(0, -10, 0) : new(-MathF.Sin(deg * MathF.PI / 180f) * 10f, MathF.Cos(deg * MathF.PI / 180f) * 10f, 0f);

    // Angles count counter-clockwise from the slot's forward (up). An aim point at 196.7° is behind on the right.
    [Theory]
    [InlineData(180f, 1f, 180f, 90f)]        // straight behind: turns the way it leans and stops at the edge
    [InlineData(180f, 1f, 180.5f, -90f)]     // just right of behind: the short way crosses the back, so clockwise
    [InlineData(180f, 80f, 196.7f, -90f)]    // the short way crosses the back: it goes round the long way
    [InlineData(359f, 1f, 180f, 179.5f)]     // clamped to half the arc
    [InlineData(360f, 1f, 180f, 180f)]       // a full circle is never clamped
    [InlineData(360f, 80f, 196.7f, 196.7f)]  // and takes the short way through the back
    public void Turret_turns_within_its_arc_and_avoids_the_dead_zone(float arc, float start, float aim, float expected)
    {
        using var fx = new ShipFixture();
        var slot = MakeSlot(arc, start);
        slot.aim(AtAngle(aim));
        float first = float.NaN;
        for (int i = 0; i < 400; i++)
        {
            fx.Host.Tick(0.02f);
            if (float.IsNaN(first)) first = slot.m_Angle;
        }
        Assert.InRange(slot.m_Angle, expected - 1.01f, expected + 1.01f);
        if (arc >= 360f) Assert.True(first > start);
        if (arc == 180f && start == 80f) Assert.True(first < start, "the first step goes clockwise");
    }

    [Fact]
    public void Automatic_fire_drops_a_target_after_four_unusable_checks_high_priority_first()
    {
        using var fx = new ShipFixture();
        var slot = MakeSlot(90f, 0f);
        var far = new GameObject("far");
        far.Transform.Position = new Vector3(0, 100, 0);
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(0, 200, 0);
        slot.Target = other;
        slot.TargetHighPriority = far;
        int steps = 0;
        while (slot.TargetHighPriority.Alive() && steps < 10)
        {
            fx.Host.Tick(0.02f);   // one physics step each
            steps++;
        }
        Assert.Equal(4, steps);
        Assert.Equal(0, slot.m_LoseTargetCount);
        Assert.Same(other, slot.Target);
    }

    [Fact]
    public void Range_fan_runs_from_the_left_edge_clockwise_one_point_per_degree()
    {
        var pts = WeaponSlot.RangeFanPoints(Vector3.UnitY, 180f, 10f);
        Assert.Equal(181, pts.Count);
        Assert.Equal(Vector3.Zero, pts[0]);
        Assert.Equal(89f, MathF.Atan2(-pts[1].X, pts[1].Y) * 180f / MathF.PI, 3);
        Assert.Equal(-90f, MathF.Atan2(-pts[^1].X, pts[^1].Y) * 180f / MathF.PI, 3);
        Assert.All(pts.Skip(1), p => Assert.Equal(10f, p.Length(), 3));
    }

    [Theory]
    [InlineData(4.9f, Weapon.DamageType.TYPE_KINETIC, 5f, false, true)]
    [InlineData(5f, Weapon.DamageType.TYPE_KINETIC, 5f, false, false)]
    [InlineData(0f, Weapon.DamageType.TYPE_KINETIC, 10.9f, false, true)]    // one unit beyond the check range
    [InlineData(0f, Weapon.DamageType.TYPE_EXPLOSION, 9.5f, false, false)]  // explosives keep one unit inside it
    [InlineData(0f, Weapon.DamageType.TYPE_EXPLOSION, 8.9f, false, true)]
    [InlineData(89.9f, Weapon.DamageType.TYPE_EXPLOSION, 5f, true, true)]   // a homing launcher fires well off aim
    [InlineData(90f, Weapon.DamageType.TYPE_EXPLOSION, 5f, true, false)]
    public void Automatic_fire_needs_the_target_in_reach_and_in_the_sights(float aimError, Weapon.DamageType type, float distance,
        bool homing, bool fires)
    {
        using var fx = new ShipFixture();
        var slot = MakeSlot(90f, 0f);
        Weapon weapon = homing ? new Missile { m_IsTrace = true } : new Weapon();
        weapon.m_DamageType = type;
        weapon.m_CheckRange = 10f;
        slot.m_Weapon = weapon;
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(0, distance, 0);
        slot.Target = target;
        slot.m_AimAngleDeffent = aimError;
        int shots = 0;
        slot.OnFireCallback += () => shots++;

        fx.Host.Tick(0.02f);   // one physics step, then the frame
        Assert.Equal(fires ? 1 : 0, shots);
        bool inReach = distance <= 10f + (type == Weapon.DamageType.TYPE_EXPLOSION ? -1f : 1f);
        Assert.Equal(inReach ? new Vector3(0, distance, 0) : Vector3.Zero, slot.TargetPosition);   // aims only at what it can reach
    }
}
