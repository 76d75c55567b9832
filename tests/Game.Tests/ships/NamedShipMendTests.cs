/*
 * Plays edge cases of the named ships' skills on a Stage, which supplies the ship, a foe and a
 * running world. A test sets up the awkward state by hand, for example a full cooldown counter or
 * a removed animator, then launches the skill or calls the AI hooks, lets game time pass and
 * checks what changed. Time moves only through Seconds or Host.Tick, so the order of setup, launch
 * and waiting matters.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Stage = Fleetyard.Game.Tests.ships.NamedShipSkillTests.Stage;

namespace Fleetyard.Game.Tests.ships;

/// <summary>Where the named ships' rules as written would go wrong, and what the fleet does instead.</summary>
public class NamedShipMendTests
{
    [Fact]
    public void An_AI_boss_below_half_hull_changes_shape_only_when_ready_and_never_floods_the_screen()
    {
        using var s = new Stage("Adjudicator", byPlayer: false);
        var boss = (Adjudicator)s.Ship;
        var pilot = boss.GameObject.AddComponent<Driver>();
        // With the pilot switched off, the calls to OnFight and OnChase below are made by the test
        // itself, once per tick.
        pilot.Enabled = false;                                  // an AI pilot that keeps still
        var shown = new List<string>();
        MessageShow.Instance.OnMessageCallback += shown.Add;
        boss.m_ShipStruct.StructurePoint = boss.m_ShipStruct.StructurePointMax * 0.4f;
        for (int i = 0; i < 120; i++)
        {
            boss.OnFight();
            boss.OnChase();
            s.W.Host.Tick();
        }
        Assert.True(boss.m_Switch);                             // the first call changed it, the others found it cooling down
        Assert.False(boss.SkillIsReady);
        // The random timer comes due while the skill cools down: no launch, the count starts again.
        boss.m_TimeCount = 60f;
        s.W.Host.Tick();
        Assert.True(boss.m_Switch);
        // A count near 0 shows that the timer started over. Had it merely been ignored, it would
        // still stand at 60 or more.
        Assert.InRange(boss.m_TimeCount, 0f, 0.05f);
        Assert.Empty(shown);
    }

    [Fact]
    public void The_spear_hunts_only_ships_in_play()
    {
        using var s = new Stage("FishSpear", byPlayer: false, foeAt: new Vector3(0f, 30f, 0f));
        Ship Hostile(Vector3 at)
        {
            var ship = EngineObject.Instantiate(Resources.Load("Perfabs/Ships/Common/Byte")!, at, Quaternion.Identity).GetComponent<Ship>()!;
            s.W.Host.Tick();
            // The faction is set after the tick, so nothing that runs in the ship's first update
            // can overwrite it.
            ship.m_ShipStruct.Influence = InfluenceMG.INFLUENCE_MARS;
            return ship;
        }
        var docked = Hostile(new Vector3(0f, 4f, 0f));
        docked.GameObject.SetActive(false);                    // a docked ship waits inactive in every scene
        var mother = Hostile(new Vector3(60f, 0f, 0f));
        var part = Hostile(new Vector3(2f, 5f, 0f));
        // The part itself stays active and is nearer than the foe (about 5 units against 30), so
        // only its inactive mother takes it out of play.
        part.m_DaddyShip = mother;
        mother.GameObject.SetActive(false);
        var spear = ((FishSpear)s.Ship).MySpear!;
        s.Ship.OnChase();
        s.Seconds(0.5f);
        Assert.Same(s.Foe, spear.Target);
    }

    public static TheoryData<string> TimedSkills => new() { "Byte", "First", "IntenseFall", "Rider", "AmyDonkey" };

    [Theory]
    [MemberData(nameof(TimedSkills))]
    public void A_timed_skill_is_not_launched_again_while_it_runs(string name)
    {
        using var s = new Stage(name, byPlayer: false);
        var ship = s.Ship;
        Assert.True(ship.LaunchSkill());
        s.Seconds(0.2f);
        var open = (ship.VelocityMutiple, ship.RotationMutiple, ship.ShotVelocityMultiply, ship.ReloadTimeMultiply);
        // Fills the cooldown by hand, so the refusal that follows can only come from the skill
        // still running.
        ship.SkillCoolingTimeCount = ship.SkillCoolingTimeMax;
        Assert.False(ship.LaunchSkill());
        Assert.True(ship.SkillIsReady);                         // refused before the cooldown is spent
        // A second launch could apply the multipliers on top of the running ones, so all four must
        // keep the values read after the first launch.
        Assert.Equal(open, (ship.VelocityMutiple, ship.RotationMutiple, ship.ShotVelocityMultiply, ship.ReloadTimeMultiply));
    }

    public static TheoryData<string> AnimatedToggles => new() { "VinChuca", "Protecter", "Fort", "Adjudicator" };

    [Theory]
    [MemberData(nameof(AnimatedToggles))]
    public void A_toggle_without_its_animator_changes_nothing_however_often_it_is_launched(string name)
    {
        using var s = new Stage(name, byPlayer: false);
        var ship = s.Ship;
        EngineObject.DestroyImmediate(ship.GetComponent<Animator>());
        var licences = ship.m_WeaponSlots.Select(w => w.m_FireLicense).ToList();
        // The number of launches is odd on purpose: a toggle that flipped each time would end
        // switched over, while an even number would hide it. LaunchSkill still returns true, so
        // the launch itself is accepted.
        for (int i = 0; i < 3; i++)
        {
            ship.SkillCoolingTimeCount = ship.SkillCoolingTimeMax;
            Assert.True(ship.LaunchSkill());
            s.Seconds(0.5f);
        }
        Assert.Equal((1f, 1f), (ship.VelocityMutiple, ship.RotationMutiple));
        Assert.Equal(licences, ship.m_WeaponSlots.Select(w => w.m_FireLicense));
    }

    /// <summary>
    /// The lists hold child paths below the ship, separated by commas; a slash goes one level
    /// deeper. A path that no longer exists fails with a null reference, so renaming a slot in a
    /// template means changing it here.
    /// </summary>
    [Theory]
    [InlineData("First", "m_AdditionalWeaponSlotLeft,m_AdditionalWeaponSlotRight", "GunLeft,GunRight")]
    [InlineData("AmyDonkey", "m_AdditionalWeaponSlotLeft,m_AdditionalWeaponSlotRight", "MainGun")]
    [InlineData("VinChuca", "m_MainWeaponSlot", "DefenceLeft")]
    [InlineData("Cat", "m_BigBaby", "GunLeft")]
    [InlineData("Fort", "Baby1,Baby2,Baby3,Baby4", "MainGun")]
    [InlineData("Adjudicator", "m_MiddleLeftGun,m_MiddleRightGun,m_TailLeftGun,m_TailRightGun,Left2/m_FlyPanel1,Right2/m_FlyPanel2", "m_MainGun,Left2/m_Gunnery1,Left9/Launcher")]
    public void Guns_a_skill_opens_start_without_fire_permission(string name, string gated, string free)
    {
        using var s = new Stage(name, byPlayer: false);
        WeaponSlot Slot(string path) => s.Ship.Transform.Find(path)!.GetComponent<WeaponSlot>()!;
        Assert.All(gated.Split(','), p => Assert.False(Slot(p).m_FireLicense, p));
        Assert.All(free.Split(','), p => Assert.True(Slot(p).m_FireLicense, p));
    }

    [Fact]
    public void The_fire_button_charges_the_crystal_and_lets_it_go_half_a_second_after_release()
    {
        using var s = new Stage("HighEnergyCore", byPlayer: true);
        var core = (HighEnergyCore)s.Ship;
        // The flown ship's driver feeds its auto slots with targets: its guns fire only by hand here, so that any
        // shot of theirs would have come from the fire button.
        foreach (var slot in core.m_WeaponSlots) slot.FireMode2 = WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
        s.W.MouseDownOn("Canvas/TouchPanel/FireButton");
        s.Seconds(1f);
        var crystal = core.m_CurrentBullet;
        Assert.NotNull(crystal);
        Assert.InRange(crystal!.Energy, 500f, 700f);             // 300 at once, then 300 a second
        s.W.MouseUp();
        // The two waits lie on either side of the half second: at 0.3 s the crystal is still held,
        // at 0.6 s it is gone.
        s.Seconds(0.3f);
        Assert.Same(crystal, core.m_CurrentBullet);             // still held for the last half second
        s.Seconds(0.3f);
        Assert.Null(core.m_CurrentBullet);
        Assert.True(crystal.m_IsEmit);
        // The crystal may count as a projectile of this ship itself, so it is excluded by
        // reference.
        Assert.Equal(0, s.Projectiles(f => f != crystal && f.m_Ship == core.GameObject));   // the guns never fired
    }

    [Fact]
    public void A_barrage_fires_blind_without_a_pilot_and_a_turret_waits_for_a_target()
    {
        using var s = new Stage("Perfabs/Ships/Scene/OutPostBarrage", byPlayer: false, foeAt: new Vector3(0f, -40f, 0f));
        var turret = EngineObject.Instantiate(Resources.Load("Perfabs/Ships/Scene/OutPostTurret")!, new Vector3(30f, 0f, 0f), Quaternion.Identity).GetComponent<OutPost>()!;
        s.W.Host.Tick();
        turret.GetComponent<Driver>()!.Enabled = false;
        foreach (var slot in turret.m_WeaponSlots) slot.equipPerloadWeapon();
        s.Seconds(3f);
        // Two shots within 3 s show that the barrage keeps firing and does not stop after one. The
        // turret has had the same time and must have fired none.
        Assert.True(s.Projectiles(f => f.m_Ship == s.Ship.GameObject) >= 2);
        Assert.Equal(0, s.Projectiles(f => f.m_Ship == turret.GameObject));
    }

    [Fact]
    public void A_funnel_trails_its_point_as_the_carrier_moves()
    {
        using var s = new Stage("HugeMotherShip", byPlayer: false, foeAt: new Vector3(0f, 60f, 0f));
        var funnel = s.Ship.GetComponentInChildren<Funnel>()!;
        s.Ship.Transform.Position = new Vector3(10f, 5f, 0f);
        s.Seconds(1f);
        // The carrier jumps in one step, so the funnel has to catch up within the second; 0.6
        // units of lag are accepted.
        Assert.InRange(Vector3.Distance(funnel.Transform.Position, funnel.m_TrackPos!.Transform.Position), 0f, 0.6f);
        // Turning towards a point that is already reached can mean normalising a zero vector,
        // which gives NaN, so the rotation is checked as well.
        Assert.False(float.IsNaN(funnel.Transform.Rotation.W));
    }
}
