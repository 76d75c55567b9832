using System.Numerics;
using System.Text;
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.Battle;

/// <summary>
/// A scripted player for whole battles flown headless: it flies the controlled ship as a careful player would
/// with the keys and a finger on the target. It picks the enemy of the level's fleet nearest to what it guards
/// (its own ship, or the escorted or defended ship), worn hulls first, keeps firing at it until it falls, and
/// leaves guns that cannot move for last; turns to face it; keeps at its main weapons' range (a fixed gun from
/// beyond that gun's reach where it can); keeps clear of every other enemy gun that reaches it; weaves from side
/// to side so aimed shots miss; keeps its feature (shield) on, holds the trigger on its hand-fired group and sends
/// carrier craft to fight; and stays clear of hostile stations that are not its goal. Every hit it takes is
/// written to its log with the shooter, the weapon and the time, so a lost battle says what won it.
/// </summary>
// Runs before the control (order 10), so the aim point it sets is the one the control hands to the guns.
[ExecutionOrder(5)]
public sealed class ScriptedPilot : MonoBehaviour
{
    public Control? m_Control;
    public Level? m_Level;
    /// <summary>A ship the pilot must keep alive: the escorted freighter or the defended outpost.</summary>
    public Ship? m_Guarded;
    /// <summary>Seconds between changes of the weaving side.</summary>
    public float m_WeavePeriod = 1.6f;
    /// <summary>The share of its main weapons' reach the pilot keeps from its target.</summary>
    public float m_RangeShare = 0.7f;
    /// <summary>Writes every enemy's state and the pilot's own guns to the log now and then.</summary>
    public bool m_Trace;
    /// <summary>How hard the pilot keeps clear of enemy guns other than its target's.</summary>
    public float m_Caution = 1.5f;
    /// <summary>Fires its hand-fired group at the locked target only (the group's automatic fire off), as a player holding the trigger does.</summary>
    public bool m_HandAim;
    /// <summary>How far off a carrier without main guns holds from its target while its craft fight.</summary>
    public float m_CarrierDistance = 12f;

    private readonly StringBuilder _log = new();
    private readonly Dictionary<string, float> _damageBy = new();
    private Ship? _hooked;
    private float _time, _weaveCount;
    private int _weaveSide = 1;
    private bool _grouped;
    private Ship? _target;
    private string _lastHit = "nothing";

    public string Log => _log.ToString();

    /// <summary>Damage taken, by shooter and weapon, largest first.</summary>
    public string DamageSummary =>
        string.Join("; ", _damageBy.OrderByDescending(kv => kv.Value).Take(6).Select(kv => $"{kv.Key} {kv.Value:0}"));

    public string LastHit => _lastHit;

    public float FlownTime => _time;

    /// <summary>Puts a pilot into the current scene for the scene's control and level.</summary>
    public static ScriptedPilot Fly(Ship? guarded = null)
    {
        var go = new GameObject("ScriptedPilot");
        var pilot = go.AddComponent<ScriptedPilot>();
        pilot.m_Control = GameTestWorld.Find<Control>();
        pilot.m_Level = GameTestWorld.Find<Level>();
        pilot.m_Guarded = guarded;
        return pilot;
    }

    protected override void Update()
    {
        if (m_Control is not { } control || control.ControlShp is not { } ship) return;
        float dt = Time.DeltaTime;
        _time += dt;
        Listen(ship);
        if (!control.Enabled || Time.TimeScale == 0f) return;

        if (!_grouped)
        {
            // The group whose guns fire only by hand is the one to hold the trigger on; the others fire by themselves.
            _grouped = true;
            var manual = ship.m_WeaponSlots.Where(w => w.Alive() && w.m_Weapon is not null && w.m_FireMode == WeaponSlot.FireMode.WEAPON_MODE_MANUAL)
                .GroupBy(w => w.WeaponGroup).OrderByDescending(g => g.Count()).ThenBy(g => g.Key).FirstOrDefault();
            if (manual is not null && manual.Key != control.m_CurrentWeaponGroup) control.SwitchWeaponGroup(manual.Key);
        }
        var target = PickTarget(ship);
        if (!ReferenceEquals(target, control.ArmShip)) Lock(control, target);
        ship.SetFeatureSwitch(true);
        control.SetAutoFire(!m_HandAim);
        control.Fire(0);
        control.SetUAVState(UAVFunction.State.STATE_FIGHT);

        var at = ship.Transform.Position;
        var hazard = NearestHazard(ship);
        if (hazard is { } h && Vector3.Distance(h.Transform.Position, at) < Reach(h) + 6f)
        {
            // Out of a station's reach first: turn away and fly.
            var away = at + (at - h.Transform.Position);
            ship.Focus(away);
            ship.moveForward(1f);
            return;
        }
        if (target is null)
        {
            // Nothing to shoot: keep by the guarded ship, or wait where it is.
            if (m_Guarded.Alive()) Approach(ship, m_Guarded!.Transform.Position, 5f);
            return;
        }

        var tp = target.Transform.Position;
        if ((int)(_time / 15f) != (int)((_time - dt) / 15f) && m_Trace)
            foreach (var e in Goal())
                _log.AppendLine($"   {e.Name} at ({e.Transform.Position.X:0},{e.Transform.Position.Y:0}) S {e.m_ShipStruct.StructurePoint:0} E {e.m_ShipStruct.Electricity:0} " +
                                $"{(e.GetComponent<Driver>()?.driveStyle as AIDriveStyle)?.CurrentState} on {e.GetComponent<Driver>()?.Target?.Name}");
        if ((int)(_time / 5f) != (int)((_time - dt) / 5f) && m_Trace)
            _log.AppendLine("   own shots in flight " + EngineRuntime.Current.LiveObjects.Count(o => o.ActiveInHierarchy && o.GetComponent<FlyItem>() is { } fi && ReferenceEquals(fi.m_Ship, ship.GameObject)) +
                            "; slots " + string.Join(",", ship.m_WeaponSlots.Where(w => w.Alive()).Select(w => $"{w.m_Weapon?.GetType().Name} use {w.m_IsUse} tgt {w.Target?.Name} ammo {w.m_Weapon?.SubAmmoNumber}/{w.m_Weapon?.AmmoNumber} fire {ship.m_FireGroup}")));
        if ((int)(_time / 5f) != (int)((_time - dt) / 5f))
            _log.AppendLine($"{_time:0}s at ({at.X:0},{at.Y:0}) S {ship.m_ShipStruct.StructurePoint:0} E {ship.m_ShipStruct.Electricity:0}: {target.Name} at {Vector3.Distance(tp, at):0.0} S {target.m_ShipStruct.StructurePoint:0} E {target.m_ShipStruct.Electricity:0}" +
                            (m_Guarded.Alive() ? $"; guarded at ({m_Guarded!.Transform.Position.X:0},{m_Guarded.Transform.Position.Y:0}) S {m_Guarded.m_ShipStruct.StructurePoint:0}" : ""));
        control.m_FoucsPosition = tp;
        ship.Focus(tp);
        float keep = KeepDistance(ship);
        // A gun that cannot move is shot at from beyond its reach where the pilot's longest weapon allows.
        if (target.m_ShipStruct.VelocityMax <= 0f && Reach(ship) > Reach(target) + 1f) keep = MathF.Max(keep, Reach(target) + 1f);
        float d = Vector3.Distance(tp, at);
        // Where to go: to the holding distance from the target, away from every other enemy gun that reaches
        // here, and from side to side while in a fight.
        var toTarget = Ship.UnitOrZero(tp - at);
        var want = toTarget * Math.Clamp((d - keep) / 2f, -1f, 1f);
        foreach (var e in Goal())
        {
            if (ReferenceEquals(e, target)) continue;
            var off = at - e.Transform.Position;
            // Guns that cannot move are kept well clear of: the ships that fight beside them are drawn out instead.
            bool fixedGun = e.m_ShipStruct.VelocityMax <= 0f;
            float reach = Reach(e) + (fixedGun ? 4f : 2f), dist = off.Length();
            if (dist < reach) want += Ship.UnitOrZero(off) * m_Caution * (fixedGun ? 3f : 1f - dist / reach);
        }
        _weaveCount += dt;
        if (_weaveCount > m_WeavePeriod)
        {
            _weaveCount = 0f;
            _weaveSide = -_weaveSide;
        }
        if (d < keep + 8f) want += new Vector3(-toTarget.Y, toTarget.X, 0f) * (_weaveSide * 0.8f);
        Steer(ship, want);
    }

    /// <summary>Thrusts along a wished direction with the keys: forward or back, and sideways.</summary>
    private static void Steer(Ship ship, Vector3 want)
    {
        if (want.LengthSquared() < 0.04f) return;
        var w = Ship.UnitOrZero(want);
        float f = Vector3.Dot(w, ship.Transform.Up), r = Vector3.Dot(w, ship.Transform.Right);
        if (f > 0.35f) ship.moveForward(1f);
        else if (f < -0.35f) ship.moveBack();
        if (r > 0.35f) ship.moveRight();
        else if (r < -0.35f) ship.moveLeft();
    }

    private void Approach(Ship ship, Vector3 point, float near)
    {
        if (Vector3.Distance(point, ship.Transform.Position) <= near) return;
        ship.Focus(point);
        ship.moveForward(1f);
    }

    /// <summary>How far off the pilot holds: a share of its shortest main-weapon range (point defence aside).</summary>
    private float KeepDistance(Ship ship)
    {
        float r = -1f;
        foreach (var slot in ship.m_WeaponSlots)
            if (slot.Alive() && slot.m_Weapon is { } w && w is not UAV && w.m_Speciality == Weapon.Speciality.MAIN && (r < 0f || w.CheckRange < r))
                r = w.CheckRange;
        // A carrier keeps its distance and lets its craft fight.
        return r > 0f ? r * m_RangeShare : m_CarrierDistance;
    }

    /// <summary>The reach of a ship's guns; craft fly wherever they are sent and are left out.</summary>
    private static float Reach(Ship ship)
    {
        float r = 0f;
        foreach (var slot in ship.m_WeaponSlots)
            if (slot.Alive() && slot.m_Weapon is { } w and not UAV) r = MathF.Max(r, w.CheckRange);
        return r;
    }

    private IEnumerable<Ship> Goal()
    {
        if (m_Level?.TargetObj is not { } root || !root.Alive()) yield break;
        foreach (var ship in root.GetComponentsInChildren<Ship>())
            if (ship.Alive() && ship.GameObject.ActiveInHierarchy && ship.m_ShipStruct.StructurePoint > 0f && ship.m_DaddyShip is null) yield return ship;
    }

    private Ship? PickTarget(Ship own)
    {
        var from = m_Guarded.Alive() ? m_Guarded!.Transform.Position : own.Transform.Position;
        Ship? best = null;
        float bestScore = float.MaxValue;
        foreach (var e in Goal())
        {
            // Nearest first, worn hulls before whole ones, and the ship already under fire before a fresh one.
            var hull = e.m_ShipStruct;
            float score = Vector3.Distance(e.Transform.Position, from) + 8f * hull.StructurePoint / MathF.Max(1f, hull.StructurePointMax);
            if (ReferenceEquals(e, _target)) score -= 8f;
            // Guns that cannot move wait their turn, unless one has the pilot in reach.
            if (e.m_ShipStruct.VelocityMax <= 0f && Vector3.Distance(e.Transform.Position, own.Transform.Position) > Reach(e) + 2f) score += 60f;
            if (score < bestScore)
            {
                bestScore = score;
                best = e;
            }
        }
        _target = best;
        return best;
    }

    /// <summary>The nearest hostile ship outside the level's goal (a station the level does not ask to destroy).</summary>
    private Ship? NearestHazard(Ship own)
    {
        var goal = m_Level?.TargetObj;
        Ship? best = null;
        float bestD = float.MaxValue;
        var table = InfluenceMG.get();
        foreach (var s in ShipManager.Instance.m_Ships)
        {
            if (!s.Alive() || s.m_ShipStruct.VelocityMax > 0f || !table.isHostile(own.m_ShipStruct.Influence, s.m_ShipStruct.Influence)) continue;
            if (goal.Alive() && s.Transform.IsChildOf(goal!.Transform)) continue;
            float d = Vector3.Distance(s.Transform.Position, own.Transform.Position);
            if (d < bestD)
            {
                bestD = d;
                best = s;
            }
        }
        return best;
    }

    private static void Lock(Control control, Ship? target)
    {
        // A tap on the target ship locks it; the lock's setter is what the tap reaches.
        typeof(Control).GetProperty(nameof(Control.ArmShip))!.SetValue(control, target);
    }

    private void Listen(Ship ship)
    {
        if (ReferenceEquals(ship, _hooked)) return;
        if (_hooked is { } old) old.OnDamaged -= OnHit;
        _hooked = ship;
        ship.OnDamaged += OnHit;
        ship.OnShipDestory += s => _log.AppendLine($"{_time:0.0}s the flown {s.m_ShipStruct.m_Name} was destroyed; last hit: {_lastHit}");
    }

    private void OnHit(float damage, Weapon.DamageType type, Vector3 position)
    {
        string who = Shooter(position);
        _lastHit = $"{who} ({type}) at {_time:0.0}s";
        _damageBy[who] = _damageBy.GetValueOrDefault(who) + damage;
    }

    /// <summary>The owner and weapon of the projectile nearest the hit, else the nearest hostile ship.</summary>
    private string Shooter(Vector3 at)
    {
        FlyItem? nearest = null;
        float best = 4f;
        foreach (var go in EngineRuntime.Current.LiveObjects)
        {
            if (go.GetComponent<FlyItem>() is not { } item || item.m_Ship is not { } owner || !owner.Alive()) continue;
            if (_hooked is { } own && ReferenceEquals(owner, own.GameObject)) continue;
            float d = Vector3.Distance(go.Transform.Position, at);
            if (d < best)
            {
                best = d;
                nearest = item;
            }
        }
        if (nearest is not null)
            return $"{nearest.m_Ship!.Name}:{nearest.m_Weapon?.GetType().Name ?? nearest.GetType().Name}";
        return "collision or beam";
    }
}
