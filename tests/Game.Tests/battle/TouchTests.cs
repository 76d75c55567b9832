/*
 * Plays slider drags and screen touches into a headless battle, and checks a thruster's particle
 * hand-over in a bare host. Input set on the host takes effect when the host ticks, so each test
 * sets a state, advances frames and only then asserts. The slider and touch tests need the
 * BattleWorld scene with its main camera; the thruster test builds its own small object tree
 * instead.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Xunit;

namespace Fleetyard.Game.Tests.Battle;

public class TouchTests
{
    private static Vector2 ScreenOf(Vector3 world) => new(MainCamera.Instance.camera!.WorldToScreenPoint(world).X, MainCamera.Instance.camera!.WorldToScreenPoint(world).Y);

    [Fact]
    public void The_turn_slider_turns_while_held_and_springs_back_when_let_go()
    {
        using var w = new BattleWorld();
        w.GroundEnemies();                               // no ram or hit may turn the ship while it settles
        var ship = w.Flown;
        var slider = BattleWorld.Named("Canvas/TouchPanel/TurnSlider").GetComponent<Fleetyard.Engine.UI.Slider>()!;
        var rect = ((Fleetyard.Engine.UI.RectTransform)slider.Transform).WorldRect;
        // Four pixels inside the right edge and at mid-height, so the press lands on the slider
        // and close to its maximum.
        w.Host.Input.MousePosition = new Vector2(rect.XMax - 4f, rect.Center.Y);   // held near the right end
        w.Host.Input.SetMouseButton(0, true);
        w.Host.Run(40);
        Assert.True(slider.Value > 0.5f);
        float turned = ship.Transform.EulerAngles.Z;
        // Z counts counter-clockwise, so a right turn runs down from 360: the range stands for 5
        // to 160 degrees clockwise, and an unturned ship at 0 fails it.
        Assert.InRange(turned, 200f, 355f);                                          // clockwise: to the right
        w.MouseUp();
        Assert.Equal(0f, slider.Value);
        w.Host.Run(120);                                                             // the angular drag settles it
        float settled = ship.Transform.EulerAngles.Z;
        w.Host.Run(30);
        // Compared with the settled angle and not with zero: letting go ends the turning but does
        // not bring the old heading back.
        Assert.InRange(ship.Transform.EulerAngles.Z - settled, -1f, 1f);
    }

    [Fact]
    public void A_resting_touch_locks_the_enemy_under_it_but_never_a_player_ship()
    {
        using var w = new BattleWorld();
        var control = w.Control;
        // Plays one whole touch over three ticks. The same finger id and position are set again
        // for the second tick, which makes that touch stationary instead of new.
        void Rest(Vector3 world)
        {
            var p = ScreenOf(world);
            w.Host.Input.MousePosition = p;
            w.Host.Input.SetTouches(new[] { (7, p) });
            w.Host.Tick();                                  // began
            w.Host.Input.SetTouches(new[] { (7, p) });
            w.Host.Tick();                                  // stationary
            w.Host.Input.SetTouches(Array.Empty<(int, Vector2)>());
            w.Host.Tick();                                  // ended
        }
        // The player's ship comes first, while nothing is locked yet, so the null below can only
        // mean that this touch locked nothing.
        Rest(w.Flown.Transform.Position);
        Assert.Null(control.ArmShip);
        var enemy = w.Enemies[0];
        Rest(enemy.Transform.Position);
        Assert.Same(enemy, control.ArmShip);
        // The finger had id 7; once it has lifted, the field is back at -1 while the locked ship
        // stays.
        Assert.Equal(-1, control.m_ArmTouchID);
    }

    [Fact]
    public void A_thruster_hands_its_fire_power_to_every_particle_system_under_it()
    {
        using var host = new Fleetyard.Engine.Host.HeadlessHost(seed: 1);
        var root = new GameObject("thruster");
        var engine = root.AddComponent<Engine>();
        engine.FirePower = 0.3f;
        var own = root.AddComponent<ParticleSystem>();
        var child = new GameObject("smoke");
        child.Transform.SetParent(root.Transform);
        var deep = new GameObject("sparks");
        deep.Transform.SetParent(child.Transform);
        var nested = deep.AddComponent<ParticleSystem>();
        // After 0.6 s the multiplier is still 1, so the fire power is not handed over at once.
        host.Run(30);                                      // 30 physics-step lengths: 0.6 s counted
        Assert.Equal(1f, own.Main.startLifetimeMultiplier);
        // 55 steps of 0.02 s make 1.1 s in all, and by then both systems carry 0.3. The nested one
        // sits two levels down, below an object without particles, so a search of direct children
        // would miss it.
        host.Run(25);
        Assert.Equal(0.3f, own.Main.startLifetimeMultiplier);
        Assert.Equal(0.3f, nested.Main.startLifetimeMultiplier);
        // A plain running total would stand near 1.1 s here, so the range also shows that the
        // counter has been brought down since the start.
        Assert.InRange(engine.findTargetTime, 0.2f, 0.5f);
    }
}
