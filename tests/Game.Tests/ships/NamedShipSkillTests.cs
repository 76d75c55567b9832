/*
 * Runs named ships' skills inside a simulated battle and checks their effects while active and
 * after they end or are launched again. A table maps each case name to a ship template, an
 * optional AI hook and a script; the theory runs a script once through the player's key and, if
 * there is a hook, once more through that hook. Each run gets its own Stage, which builds the
 * world, places the ship and a hostile hull, and is disposed afterwards. Scripts launch through
 * the Stage or hold the key themselves, let frames pass with Seconds, then read the ship, its
 * parts or the live objects.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;
using Fleetyard.Game.Tests.Battle;

namespace Fleetyard.Game.Tests.ships;

/// <summary>
/// Every named ship from its template in the battle scene: its skill launched by the player's skill key and by
/// the hook its AI pilot calls, the effect seen (a multiplier, a part moved or thrown, a shot fired, craft set to
/// ram, ...), and the ship back in its resting state once the skill is over.
/// </summary>
public class NamedShipSkillTests
{
    /// <summary>The ship under test at the origin, armed as bought, with an unpiloted hostile hull ahead of it.</summary>
    public sealed class Stage : IDisposable
    {
        public readonly BattleWorld W;
        public readonly Ship Ship;
        public readonly Ship Foe;
        /// <summary>
        /// Chooses the route in Launch as well as the setup in the constructor, so the two must
        /// agree: a ship not handed to the player's control would not react to the key.
        /// </summary>
        public readonly bool ByPlayer;

        /// <summary>
        /// Without foeAt the hostile hull stands 9 units ahead on Y and is turned by 180° to face
        /// the ship under test.
        /// </summary>
        public Stage(string name, bool byPlayer, Vector3? foeAt = null)
        {
            ByPlayer = byPlayer;
            W = new BattleWorld();
            W.GroundEnemies();
            // The world's own ships go 300 units to either side, which leaves the space around the
            // origin to the ship under test and its foe.
            foreach (var e in W.Enemies) e.Transform.Position += new Vector3(300f, 0f, 0f);
            W.Flown.Transform.Position = new Vector3(-300f, 0f, 0f);
            // A name with a slash is taken as a whole resource path; a bare one is completed, so
            // "Byte" becomes "Perfabs/Ships/Common/Byte".
            var path = name.Contains('/') ? name : "Perfabs/Ships/Common/" + name;
            Ship = EngineObject.Instantiate(Resources.Load(path)!, Vector3.Zero, Quaternion.Identity).GetComponent<Ship>()!;
            Foe = EngineObject.Instantiate(Resources.Load("Perfabs/Ships/Common/Byte")!, foeAt ?? new Vector3(0f, 9f, 0f), Quat.Z(180f)).GetComponent<Ship>()!;
            // One frame runs on the new ships before their slots are equipped and the sides set,
            // and a second one after that, so a script starts with these settings already in play.
            W.Host.Tick();
            foreach (var slot in Ship.m_WeaponSlots) slot.equipPerloadWeapon();
            Foe.m_ShipStruct.Influence = InfluenceMG.INFLUENCE_MARS;
            // The player's run hands the ship to the controller. The other run only puts it on the
            // side opposed to the foe and adds no pilot, which is why the script calls the hook by
            // hand.
            if (byPlayer) W.Control.ControlShp = Ship;
            else Ship.m_ShipStruct.Influence = InfluenceMG.INFLUENCE_EARTH;
            W.Host.Tick();
        }

        public Vector3 Aim { set => W.Control.m_FoucsPosition = value; }

        /// <summary>The skill key for one frame, or the AI pilot's hook; either way the skill must start.</summary>
        public void Launch(Action<Ship> hook)
        {
            // The pair of checks around the launch is what proves it: a hook that declines, or a
            // key press that is ignored, leaves SkillIsReady true and fails right here instead of
            // in a later, less clear assertion.
            Assert.True(Ship.SkillIsReady, "not ready");
            // The key route spends a frame while the hook route spends none, so a check made
            // straight after Launch has to hold in both cases.
            if (ByPlayer) W.Hold(1, KeyCode.F);
            else hook(Ship);
            Assert.False(Ship.SkillIsReady, "the skill did not launch");
        }

        /// <summary>Lets the cooldown run out, then launches again.</summary>
        public void Relaunch(Action<Ship> hook)
        {
            // Filling the counter makes the skill ready without running frames, so whatever the
            // first launch set is still in force when the second one comes.
            Ship.SkillCoolingTimeCount = Ship.SkillCoolingTimeMax;
            Launch(hook);
        }

        /// <summary>
        /// Rounds up to whole frames at 60 a second, so a short wait still advances time: 0.02 s is
        /// 1.2 frames and runs 2.
        /// </summary>
        public void Seconds(float s) => W.Host.Run((int)MathF.Ceiling(s * 60f));

        /// <summary>
        /// Counts active objects that carry a FlyItem and lie below a height of one million;
        /// anything active but parked higher is left out. The filter is called only after a FlyItem
        /// was found, so it needs no null check.
        /// </summary>
        public int Projectiles(Func<FlyItem, bool> which) =>
            EngineRuntime.Current.LiveObjects.Count(g => g.ActiveInHierarchy && g.Transform.Position.Y < 1e6f && g.GetComponent<FlyItem>() is { } f && which(f));

        public void Dispose() => W.Dispose();
    }

    public delegate void Script(Stage s, Action<Ship> hook);

    /// <summary>
    /// The key is the test argument as well as the lookup name. Entries are set through the
    /// indexer, so a repeated name would silently replace the earlier case instead of throwing. A
    /// null Hook means that the case runs for the player only.
    /// </summary>
    private static readonly Dictionary<string, (string Ship, Action<Ship>? Hook, Script Run)> Cases = new()
    {
        ["Byte rage and dash"] = ("Byte", s => s.OnChase(), (s, hook) =>
        {
            s.Ship.ShotVelocityMultiply = 1.2f;                 // a trait's delta that the rage must leave alone
            s.Launch(hook);
            s.Seconds(0.02f);
            // 1.85 is the preset 1.2 plus 0.65. Together with the last check, which wants 1.2
            // back, this requires the skill to take away what it added and not to reset the
            // multiplier to 1.
            Assert.Equal(1.85f, s.Ship.ShotVelocityMultiply, 4);
            Assert.Equal(30f, s.Ship.VelocityMutiple, 4);      // the dash
            // The dash is much shorter than the rage: the speed is back to 1 after this wait,
            // while the shot multiplier is given several more seconds.
            s.Seconds(0.2f);
            Assert.Equal(1f, s.Ship.VelocityMutiple, 4);
            s.Seconds(6.6f);
            Assert.Equal((1.2f, 1f), (s.Ship.ShotVelocityMultiply, s.Ship.ReloadTimeMultiply));
        }
        ),
        ["VinChuca siege form"] = ("VinChuca", s => s.OnChase(), (s, hook) =>
        {
            var v = (VinChuca)s.Ship;
            Assert.False(v.m_MainWeaponSlot!.m_FireLicense);
            s.Launch(hook);
            s.Seconds(1.2f);
            Assert.Equal((0f, 0.8f, true), (v.VelocityMutiple, v.RotationMutiple, v.m_MainWeaponSlot.m_FireLicense));
            Assert.True(NormalizedTime(v.m_TransformAnimation!) >= 1f);
            // The skill is a toggle. The first launch roots the ship (speed 0, turning 0.8) and
            // licenses the main weapon; this one must undo all three, since nothing ends the siege
            // form by time here.
            s.Relaunch(hook);
            s.Seconds(1.2f);
            Assert.Equal((1f, 1f, false), (v.VelocityMutiple, v.RotationMutiple, v.m_MainWeaponSlot.m_FireLicense));
        }
        ),
        ["First boost"] = ("First", s => s.OnChase(), (s, hook) =>
        {
            var f = (First)s.Ship;
            s.Launch(hook);
            s.Seconds(1.1f);
            Assert.Equal(2.3f, f.VelocityMutiple, 4);
            Assert.True(f.AdditionalEngine1!.ActiveSelf && f.m_AdditionalWeaponSlotLeft!.GetComponent<WeaponSlot>()!.m_FireLicense);
            Assert.Equal(90f, f.m_WingAngle);
            Assert.False(f.LaunchSkill());                       // no second boost on top of the first
            // No second launch is needed to end the boost: about 13.3 s after the start it must be
            // over by itself.
            s.Seconds(12.2f);
            Assert.Equal(1f, f.VelocityMutiple, 4);
            Assert.Equal(0f, f.m_WingAngle);
            // The start was checked on engine 1 and the left slot, the end is checked on engine 4
            // and the right slot, so a boost that handles one side alone is likely to show. Both
            // conditions must be false for this to pass.
            Assert.False(f.AdditionalEngine4!.ActiveSelf || f.m_AdditionalWeaponSlotRight!.GetComponent<WeaponSlot>()!.m_FireLicense);
        }
        ),
        ["VegetableBird refill"] = ("VegetableBird", s => s.OnFight(), (s, hook) =>
        {
            s.Ship.m_ShipStruct.Electricity = 100f;
            s.Launch(hook);
            Assert.InRange(s.Ship.m_ShipStruct.Electricity, 820f, 830f);   // 100 + 60 % of 1200, and a frame or two of charge
            // The pilot never refills a battery that is half full or more.
            s.Ship.SkillCoolingTimeCount = s.Ship.SkillCoolingTimeMax;
            // 600 of 1200 is exactly half, so this tests the limit itself. OnFight is called
            // directly in both runs, and a skill that is still ready afterwards shows that the
            // hook declined.
            s.Ship.m_ShipStruct.Electricity = 600f;
            s.Ship.OnFight();
            Assert.True(s.Ship.SkillIsReady);
        }
        ),
        ["Protecter arms up"] = ("Protecter", s => { if (((Protecter)s).m_IsOpen) s.OnChase(); else s.OnFight(); }, (s, hook) =>
        {
            var p = (Protecter)s.Ship;
            // The resting height is read before the launch because the raised arm is measured
            // against it and the lowered arm must return to it within three decimals.
            var armY = p.Transform.Find("ArmLeft")!.LocalPosition.Y;
            s.Launch(hook);
            s.Seconds(1.7f);
            Assert.Equal((0.6f, 0.6f), (p.VelocityMutiple, p.RotationMutiple));
            Assert.True(p.Transform.Find("ArmLeft")!.LocalPosition.Y > armY + 0.5f);
            Assert.False(p.m_LeftEngine!.GameObject.ActiveSelf);
            // In the AI run the hook now sees m_IsOpen set and calls OnChase instead of OnFight,
            // so opening and closing are tested through different pilot hooks.
            s.Relaunch(hook);
            s.Seconds(1.7f);
            Assert.Equal((1f, 1f), (p.VelocityMutiple, p.RotationMutiple));
            Assert.Equal(armY, p.Transform.Find("ArmLeft")!.LocalPosition.Y, 3);
            Assert.True(p.m_LeftEngine.GameObject.ActiveSelf);
        }
        ),
        ["Cat big gun"] = ("Cat", s => { if (((Cat)s).m_IsOpen) s.OnChase(); else s.OnFight(); }, (s, hook) =>
        {
            var c = (Cat)s.Ship;
            var gun = c.m_BigBaby!.GetComponent<WeaponSlot>()!;
            Assert.False(gun.m_FireLicense);
            s.Launch(hook);
            s.Seconds(1.1f);
            Assert.Equal((0.7f, 0.2f), (c.RotationMutiple, c.SideMoveMutiple), new FloatPair());
            Assert.Equal((0.6f, true), (c.m_BigBaby.Transform.LocalPosition.Y, gun.m_FireLicense));
            s.Relaunch(hook);
            s.Seconds(1.1f);
            // Closed, the side move multiplier is 0.7 and not 1, so a change that resets all
            // multipliers to 1 on closing would fail here.
            Assert.Equal((1f, 0.7f), (c.RotationMutiple, c.SideMoveMutiple), new FloatPair());
            Assert.Equal((0f, false), (c.m_BigBaby.Transform.LocalPosition.Y, gun.m_FireLicense));
        }
        ),
        ["FishSpear throws its spear"] = ("FishSpear", s => s.OnChase(), (s, hook) =>
        {
            var spear = ((FishSpear)s.Ship).MySpear!;
            // Distance to the foe is compared rather than position, so the spear has to fly
            // towards its target; moving more than 2 units in another direction is not enough.
            float before = Vector3.Distance(spear.Transform.Position, s.Foe.Transform.Position);
            s.Launch(hook);
            s.Seconds(1f);
            // A thrown spear stops being a part of the ship: it has no parent, has a body of its
            // own and holds the foe as its target.
            Assert.Null(spear.Transform.Parent);
            Assert.NotNull(spear.GetComponent<Rigidbody2D>());
            Assert.Same(s.Foe, spear.Target);
            Assert.True(Vector3.Distance(spear.Transform.Position, s.Foe.Transform.Position) < before - 2f);
        }
        ),
        ["AmyDonkey wings and bubble"] = ("AmyDonkey", s => s.OnFight(), (s, hook) =>
        {
            var a = (AmyDonkey)s.Ship;
            s.Launch(hook);
            s.Seconds(5.1f);
            Assert.True(a.m_AdditionalShild!.GameObject.ActiveSelf && a.m_AdditionalWeaponSlotLeft!.m_FireLicense);
            Assert.Equal(1800f, a.m_AdditionalShild.m_FixedEnargy);
            Assert.Equal(-50f, a.m_WingAngle);
            Assert.Equal(4f, a.m_AdditionalShild.Transform.LocalScale.X, 3);
            // About 17.3 s after the launch the skill has ended without a second one. The wings
            // rest at 50, not at 0, and swing to -50 while the skill is active.
            s.Seconds(12.2f);
            Assert.Equal(50f, a.m_WingAngle);
            Assert.False(a.m_AdditionalShild.GameObject.ActiveSelf || a.m_AdditionalWeaponSlotRight!.m_FireLicense);
        }
        ),
        ["ContainerBox opens"] = ("ContainerBox", s => { if (((ContainerBox)s).m_IsOpen) s.OnChase(); else s.OnFight(); }, (s, hook) =>
        {
            var c = (ContainerBox)s.Ship;
            var lid = c.Transform.Find("LidLeft")!;
            float x = lid.LocalPosition.X;
            s.Launch(hook);
            s.Seconds(1.7f);
            // Open also means that the animation has finished and switched its animator off; the
            // lid has then moved 0.45 to the left of the position read before the launch.
            Assert.True(c.m_IsOpen && !c.m_OpenAnimation!.Enabled);
            Assert.Equal(x - 0.45f, lid.LocalPosition.X, 3);
            s.Relaunch(hook);
            s.Seconds(1.7f);
            Assert.Equal(x, lid.LocalPosition.X, 3);
        }
        ),
        ["Guardian retro burn and overload"] = ("Guardian", s => s.OnRetreat(), (s, hook) =>
        {
            var booster = s.Ship.GetComponentInChildren<BigEngineObject>()!;
            s.Launch(hook);
            s.Seconds(1f);
            Assert.True(booster.m_IsOpen);
            Assert.Equal((0f, 1.5f), (s.Ship.RotationMutiple, s.Ship.ShotVelocityMultiply));
            // The ship faces +Y, so a negative Y velocity is a push against its heading.
            Assert.True(s.Ship.GetComponent<Rigidbody2D>()!.Velocity.Y < -0.5f);     // pushed backwards
            s.Seconds(5f);
            Assert.Equal((1f, 1f, true), (s.Ship.RotationMutiple, s.Ship.ShotVelocityMultiply, s.Ship.m_FireLicense));
        }
        ),
        ["IntenseFall rage then silence"] = ("IntenseFall", s => s.OnChase(), (s, hook) =>
        {
            // Three phases are sampled: after 1 s both multipliers are doubled, after 4 s they are
            // back to 1 but the ship may not fire, and after 6.1 s the fire licence has returned.
            s.Launch(hook);
            s.Seconds(1f);
            Assert.Equal((2f, 2f), (s.Ship.ShotVelocityMultiply, s.Ship.ReloadTimeMultiply));
            s.Seconds(3f);
            Assert.Equal((1f, 1f, false), (s.Ship.ShotVelocityMultiply, s.Ship.ReloadTimeMultiply, s.Ship.m_FireLicense));
            s.Seconds(2.1f);
            Assert.True(s.Ship.m_FireLicense);
        }
        ),
        ["Rider charge"] = ("Rider", s => s.OnChase(), (s, hook) =>
        {
            s.Launch(hook);
            s.Seconds(2f);
            Assert.Equal((5.3f, 0.4f), (s.Ship.VelocityMutiple, s.Ship.RotationMutiple), new FloatPair());
            Assert.True(s.Ship.GetComponent<Rigidbody2D>()!.Velocity.Length() > 8f);
            s.Seconds(3.2f);
            Assert.Equal((1f, 1f), (s.Ship.VelocityMutiple, s.Ship.RotationMutiple), new FloatPair());
        }
        ),
        ["Sepia dash and ink"] = ("Sepia", s => s.OnRetreat(), (s, hook) =>
        {
            s.Launch(hook);
            s.Seconds(0.2f);
            // Exactly one matching shot must be out, flying almost straight backwards, while the
            // ship itself is driven forwards.
            Assert.Equal(1, s.Projectiles(f => f.WeaponType == Weapon.DamageType.TYPE_EXPLOSION && f.Damage == 180f && f.FlyDirection.Y < -0.99f));
            Assert.True(s.Ship.GetComponent<Rigidbody2D>()!.Velocity.Y > 4f);
        }
        ),
        ["Tank pellet burst"] = ("Tank", null, (s, hook) =>
        {
            s.Aim = new Vector3(-8f, 0f, 0f);
            // Turning a quarter circle at that rate takes 90 / 40 = 2.25 s, so 3 s leave a margin.
            // The barrel must be in place before the launch, because the pellets and the recoil
            // are checked along X.
            s.Seconds(3f);                                      // the barrel turns to the aim at 40°/s
            var barrel = ((Tank)s.Ship).m_Barrel!.Transform.Up;
            Assert.True(barrel.X < -0.99f, "barrel " + barrel);
            float hull = s.Ship.m_ShipStruct.StructurePoint;
            s.Launch(hook);
            s.Seconds(0.1f);
            // Firing costs the ship 130 of its own structure, so the value is read just before the
            // launch.
            Assert.Equal(hull - 130f, s.Ship.m_ShipStruct.StructurePoint);
            Assert.Equal(20, s.Projectiles(f => f.WeaponType == Weapon.DamageType.TYPE_KINETIC && f.Transform.Position.X < -1f
                                              && f.Transform.Position.Z == 0f));
            Assert.True(s.Ship.GetComponent<Rigidbody2D>()!.Velocity.X > 1f);     // pushed back from the barrel
        }
        ),
        ["Hammer spin and ram"] = ("Hammer", s => s.OnFight(), (s, hook) =>
        {
            var h = (Hammer)s.Ship;
            Assert.Equal(2f, h.HammerHead!.CollisionDamageMutiple);
            s.Launch(hook);
            s.Seconds(0.3f);
            var body = h.GetComponent<Rigidbody2D>()!;
            Assert.True(h.m_IsOpen && body.AngularVelocity < -20f && body.Velocity.Length() > 1f);
            // The spin is brief: active at 0.3 s, it must have ended by 0.7 s without a second
            // launch.
            s.Seconds(0.4f);
            Assert.False(h.m_IsOpen);
        }
        ),
        ["Immortal arm shells"] = ("Immortal", s => s.OnFight(), (s, hook) =>
        {
            var i = (Immortal)s.Ship;
            if (!s.ByPlayer)
            {
                // The hook asks the pilot for its target: a pilot that holds the hostile hull and does nothing else.
                var pilot = s.Ship.GameObject.AddComponent<Driver>();
                pilot.Enabled = false;
                pilot.Target = s.Foe.GameObject;
            }
            s.Launch(hook);
            s.Seconds(0.4f);
            Assert.Equal(2, s.Projectiles(f => f.Damage == 400f && f.WeaponType == Weapon.DamageType.TYPE_ENERGY));
            // The shells are counted early, while they are still in flight; the extra second lets
            // the firing state and both animators switch off.
            s.Seconds(1f);
            Assert.False(i.m_Fire || i.m_AnimatorLeft!.Enabled || i.m_AnimatorRight!.Enabled);
        }
        ),
        ["Fort anchors"] = ("Fort", s => s.OnChase(), (s, hook) =>
        {
            var f = (Fort)s.Ship;
            Assert.All(f.m_Babies, b => Assert.False(b.m_FireLicense));
            s.Launch(hook);
            s.Seconds(2.2f);
            Assert.Equal(0f, f.VelocityMutiple);
            Assert.All(f.m_Babies, b => Assert.True(b.m_FireLicense));
            // The second launch lifts the anchors. Speed and the licences of the guns in m_Babies
            // change together, so the ship can either move or fire these guns, and not both.
            s.Relaunch(hook);
            s.Seconds(2.2f);
            Assert.Equal(1f, f.VelocityMutiple);
            Assert.All(f.m_Babies, b => Assert.False(b.m_FireLicense));
            Assert.False(f.m_Animator!.Enabled);
        }
        ),
        ["HugeBear shock wave"] = ("HugeBear", s => s.OnChase(), (s, hook) =>
        {
            var b = (HugeBear)s.Ship;
            // Nearer than the default 9 units, and well inside the range of more than 15 that the
            // wave must have reached after 1.3 s.
            s.Foe.Transform.Position = new Vector3(0f, 6f, 0f);
            s.Launch(hook);
            s.Seconds(1.3f);
            Assert.True(b.m_CurrentShockRange > 15f && b.m_CollsionCallback!.GameObject.ActiveSelf);
            Assert.True(s.Foe.GetComponent<Rigidbody2D>()!.Velocity.Y > 1f, "the hostile hull was not pushed away");
            s.Seconds(9f);
            Assert.False(b.m_CollsionCallback.GameObject.ActiveSelf);
            // An entry left behind in this list would carry over into the next wave, so it must be
            // empty once the wave is over.
            Assert.Empty(b.m_FlickObjs);
        }
        ),
        ["HighEnergyCore charged crystal"] = ("HighEnergyCore", null, (s, hook) =>
        {
            var c = (HighEnergyCore)s.Ship;
            float e = c.m_ShipStruct.Electricity;
            s.W.Hold(120, KeyCode.F);                           // charge for two seconds
            Assert.NotNull(c.m_CurrentBullet);
            // Kept in a local because the ship drops its own reference when the crystal is fired,
            // and its flight is checked after that.
            var crystal = c.m_CurrentBullet!;
            // 300 at once, then the power of 300 a second: about 900 energy, less the battery's own charging.
            Assert.InRange(crystal.Energy, 850f, 950f);
            Assert.True(c.m_ShipStruct.Electricity < e - 400f, "battery " + c.m_ShipStruct.Electricity);
            // The key is no longer held from here on, and that release is what fires the crystal.
            s.Seconds(0.6f);
            Assert.Null(c.m_CurrentBullet);
            Assert.True(crystal.m_IsEmit && crystal.Transform.Position.Y > 1f);
        }
        ),
        ["HighEnergyCrystalGunery aim line"] = ("Perfabs/Ships/NetWorkFriend/HighEnergyCrystalGunery", null, (s, hook) =>
        {
            var g = (HighEnergyCrystalGunery)s.Ship;
            s.W.Hold(30, KeyCode.F);
            Assert.True(g.m_AimLine!.GameObject.ActiveSelf);
            // The far end of the aim line must match the life of the bullet being charged, so this
            // has to be read before the release clears both.
            Assert.Equal(g.m_CurrentBullet!.m_Life, g.m_AimLine.GetPosition(1).Y, 3);
            s.Seconds(0.6f);
            Assert.False(g.m_AimLine.GameObject.ActiveSelf);
            Assert.Null(g.m_CurrentBullet);
        }
        ),
        ["Valhalla last order"] = ("Valhalla", null, (s, hook) =>
        {
            // The slots need a target before the wait, as the craft that the skill acts on have to
            // be in flight first.
            foreach (var slot in s.Ship.m_WeaponSlots) slot.Target = s.Foe.GameObject;
            s.Seconds(8f);
            var craft = EngineRuntime.Current.LiveObjects.Select(o => o.GetComponent<UAVFunction>()).Where(u => u is not null && u.GameObject.ActiveInHierarchy).ToList();
            // Assert.All passes on an empty list, so without this check the case would succeed
            // even if no craft had been launched.
            Assert.NotEmpty(craft);
            s.Launch(hook);
            Assert.All(craft, u => Assert.True(u!.SelfDestruct));
        }
        ),
        ["PoolPool overload"] = ("PoolPool", null, (s, hook) =>
        {
            s.Launch(hook);
            s.Seconds(1f);
            Assert.Equal(2f, s.Ship.ShotVelocityMultiply);
            s.Seconds(7.5f);
            Assert.Equal((1f, true), (s.Ship.ShotVelocityMultiply, s.Ship.m_FireLicense));
        }
        ),
        ["QueenAnt egg then surge"] = ("QueenAnt", null, (s, hook) =>
        {
            var egg = s.Ship.Transform.Find("AntEgg")!;
            var joint = s.Ship.GetComponentInChildren<HingeJoint2D>()!;
            s.Launch(hook);
            s.Seconds(0.5f);
            Assert.False(joint.Enabled);
            Assert.Null(egg.Parent);
            var body = s.Ship.GetComponent<Rigidbody2D>()!;
            // Read just before the second launch, so that any speed left from releasing the egg is
            // not taken for the surge.
            float before = body.Velocity.Y;
            s.Relaunch(hook);
            s.Seconds(0.1f);
            Assert.True(body.Velocity.Y > before + 0.5f);
        }
        ),
        ["Adjudicator changes shape"] = ("Adjudicator", s => s.OnFight(), (s, hook) =>
        {
            var a = (Adjudicator)s.Ship;
            Assert.True(a.m_MainGun!.m_FireLicense && a.m_Left2!.m_Gunnery1!.m_FireLicense);
            Assert.False(a.m_MiddleLeftGun!.m_FireLicense || a.m_Left2.m_FlyPanel1!.m_FireLicense);
            // At 0.4 of the maximum the hook's condition is met; the player's run does not depend
            // on it but goes through the same setup.
            a.m_ShipStruct.StructurePoint = a.m_ShipStruct.StructurePointMax * 0.4f;   // the pilot changes shape below half
            s.Launch(hook);
            Assert.True(a.m_Switch);
            // The old guns lose their licence at the launch itself, before the change of shape is
            // complete; the other set is checked only after 3.2 s.
            Assert.False(a.m_MainGun.m_FireLicense || a.m_Left2.m_Gunnery1.m_FireLicense || a.m_Right9!.m_WeaponSlots[0].m_FireLicense);
            s.Seconds(3.2f);
            Assert.True(a.m_MiddleLeftGun.m_FireLicense && a.m_TailRightGun!.m_FireLicense && a.m_Right2!.m_FlyPanel2!.m_FireLicense);
            Assert.False(a.m_MainGun.m_FireLicense);
            Assert.True(a.m_Left2.Transform.LocalPosition.X < -2.5f);
            // The way back goes through LaunchSkill in both runs, so it does not rest on the
            // pilot's own conditions.
            a.SkillCoolingTimeCount = a.SkillCoolingTimeMax;
            Assert.True(a.LaunchSkill());                        // and back
            s.Seconds(3.2f);
            // After the return the gunnery and the Left9 slot may fire again, but the main gun is
            // expected to be without a licence, unlike at the start.
            Assert.False(a.m_Switch || a.m_MainGun.m_FireLicense || a.m_MiddleLeftGun.m_FireLicense);
            Assert.True(a.m_Left2.m_Gunnery2!.m_FireLicense && a.m_Left9!.m_WeaponSlots[0].m_FireLicense);
        }
        ),
        ["HugeMotherShip booster and overload"] = ("HugeMotherShip", null, (s, hook) =>
        {
            s.Launch(hook);
            s.Seconds(2f);
            Assert.Equal(1.5f, s.Ship.ShotVelocityMultiply);
            Assert.True(s.Ship.GetComponent<Rigidbody2D>()!.Velocity.Y > 0.2f);
            // 11 s after the launch both the overload and any limit on turning must be gone.
            s.Seconds(9f);
            Assert.Equal((1f, 1f), (s.Ship.ShotVelocityMultiply, s.Ship.RotationMutiple));
        }
        ),
    };

    /// <summary>
    /// Yields one or two rows for each case: "Byte rage and dash" has a hook and gives both true
    /// and false, while "Tank pellet burst" has none and gives true alone.
    /// </summary>
    public static TheoryData<string, bool> Launches()
    {
        var data = new TheoryData<string, bool>();
        foreach (var (name, c) in Cases)
        {
            data.Add(name, true);
            if (c.Hook is not null) data.Add(name, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Launches))]
    public void A_named_ship_skill_works_and_ends_clean(string name, bool byPlayer)
    {
        var (ship, hook, run) = Cases[name];
        // The using declaration disposes the world even when an assertion throws, so a failed case
        // does not leave its ships behind for the next.
        using var stage = new Stage(ship, byPlayer);
        // A missing hook is replaced by one that throws, so a script that wrongly takes the AI
        // route fails with a clear message and not with a null reference.
        run(stage, hook ?? (_ => throw new InvalidOperationException("no AI hook")));
    }

    /// <summary>
    /// Reads layer 0 only; a value of 1 or more means that the clip has played through at least
    /// once.
    /// </summary>
    private static float NormalizedTime(Animator a) => a.GetCurrentAnimatorStateInfo(0).NormalizedTime;

    /// <summary>
    /// Tuples compare their floats exactly; this allows each a difference of less than 1e-4.
    /// </summary>
    private sealed class FloatPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        /// <summary>
        /// Pairs that count as equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }
}
