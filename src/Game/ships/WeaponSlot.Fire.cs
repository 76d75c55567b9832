/*
 * Decides at each physics step whether a slot shoots at its current target, and carries out the
 * shot. The step picks a target, checks range and aim, then calls fire(), which applies the
 * licence, ammunition and readiness gates itself, so other callers get them too. Both firing paths
 * clear m_FireReady and zero ShutCooling, so a slot shoots again only once something else sets the
 * flag.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class WeaponSlot
{
    /// <summary>Automatic fire, once per physics step; the cadence itself is re-armed per frame.</summary>
    protected override void FixedUpdate()
    {
        if (m_Weapon is null) return;
        // A slot in use fires here only if its living ship auto-fires the current group, or it has
        // no living ship; otherwise its own mode must be automatic.
        if (m_IsUse ? m_Ship.Alive() && !m_Ship!.m_AutoFireCurrentWeaponGroup : m_FireMode != FireMode.WEAPON_MODE_AUTO) return;
        var target = TargetHighPriority.Alive() ? TargetHighPriority : Target.Alive() ? Target : null;
        if (target is null) return;

        m_Firing = false;
        var targetPos = target.Transform.Position;
        bool inRange = checkInRange(targetPos, m_Weapon.m_DamageType == Weapon.DamageType.TYPE_EXPLOSION ? -1f : 1f);
        if (m_Weapon is UAV)
        {
            // A UAV launches regardless of range or aim, and counting as in range keeps a target
            // other than its own ship from being dropped.
            fire();
            inRange = true;
        }
        bool ownShip = m_Ship.Alive() && target == m_Ship!.GameObject;
        if ((!ownShip && inRange) || m_ForceTraceTarget)
        {
            m_TargetPosition = new Vector3(targetPos.X, targetPos.Y, 0f);
            // Reached only when tracing is forced: the slot keeps aiming, but neither fires nor
            // counts towards losing the target.
            if (!inRange) return;
            bool guided = m_Weapon is Missile { m_IsTrace: true } && m_AimAngleDeffent < m_TraceMissleFireAngle;
            if (m_AimAngleDeffent < 5f || guided)
            {
                fire();
                m_Firing = true;
            }
            return;
        }

        // NOTE: a usable check never resets the count, so unusable checks add up over the target's life.
        if (++m_LoseTargetCount > m_LoseTargetMax)
        {
            // With a maximum of 3, the fourth unusable check drops the target; a priority target
            // goes first, leaving Target for the next step.
            m_LoseTargetCount = 0;
            if (TargetHighPriority.Alive()) TargetHighPriority = null;
            else Target = null;
        }
    }

    private bool MayFire()
        => m_Weapon is not null && GameObject.ActiveInHierarchy && m_FireLicense && (!m_Ship.Alive() || m_Ship!.m_FireLicense);

    public void fire()
    {
        if (!MayFire() || m_Weapon!.SubAmmoNumber == 0) return;
        var shipObj = m_Ship.Alive() ? m_Ship!.GameObject : null;
        var pos = Transform.Position;
        // The request goes out even while the slot is not ready; only the shot itself waits for
        // m_FireReady.
        m_Weapon.FireRequst(shipObj, this, pos, CurrentWeaponDirection);
        if (!m_FireReady || !m_Weapon.m_IsCanShot) return;
        var p = m_Weapon.Fire(shipObj, this, pos, CurrentWeaponDirection);
        if (p is MissileFunction missile && m_AimShip.Alive()) missile.m_Target = m_AimShip!.GameObject;
        m_FireReady = false;
        ShutCooling = 0f;
        OnFireCallback?.Invoke();
    }

    /// <summary>What a network client does in place of firing: only the visible shot.</summary>
    public void FireOnlyEffect()
    {
        // Ammunition and m_IsCanShot are not consulted here, and OnFireCallback is not raised.
        if (!MayFire()) return;
        var shipObj = m_Ship.Alive() ? m_Ship!.GameObject : null;
        var pos = Transform.Position;
        m_Weapon!.FireRequst(shipObj, this, pos, CurrentWeaponDirection);
        if (!m_FireReady) return;
        m_Weapon.FireOnlyEffect(shipObj, this, pos, CurrentWeaponDirection);
        m_FireReady = false;
        ShutCooling = 0f;
    }
}
