using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Game.Tests.Weapons;

namespace Fleetyard.Game.Tests.Guns;

public class TurretTests
{
    // The turret shows the angle its slot had at the start of the frame. A slot that holds its angle keeps its turn
    // from frame to frame; a new turret (a weapon switched in) or one turned by hand must still be brought round.
    [Fact]
    public void The_turret_shows_its_slots_angle_after_a_switch_and_after_a_turn_by_hand()
    {
        using var world = new WeaponsWorld();
        var range = new GunRange(world, new Tongue_38());
        var slot = range.Slot;
        slot.m_TargetPosition = Vector3.Zero;   // no aim: the angle holds
        slot.m_Angle = 30f;

        void Frame(string step)
        {
            float angle = slot.m_Angle;
            world.Host.Tick(0.02f);
            Assert.True(slot.EmiterObject.Alive(), step);
            var expected = Quaternion.Normalize(Quat.Z(angle));
            Assert.True(expected == slot.EmiterObject!.Transform.LocalRotation, $"{step}: {slot.EmiterObject.Transform.LocalRotation} for {expected}");
        }

        Frame("held");
        Frame("held again");
        slot.switchWeapon(new Tongue_38(), false);
        Frame("a new turret at the same angle");
        slot.EmiterObject!.Transform.LocalRotation = Quaternion.Identity;
        Frame("a turret turned back by hand");
        slot.m_Angle = -45f;
        Frame("a new angle");
    }
}
