using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class Ship
{
    private bool OnNetworkClient => UtilsGame.IsOnline() && !UtilsGame.IsServer(GameObject);

    public void aim(Vector3 position, int group)
    {
        m_AimPosition = position;
        foreach (var slot in m_WeaponSlots)
        {
            if (!slot.Alive()) continue;
            slot.m_IsUse = false;
            if (slot.WeaponGroup == group)
            {
                slot.aim(position);
                slot.m_IsUse = true;
            }
            else if (slot.m_FireMode == WeaponSlot.FireMode.WEAPON_MODE_MANUAL) slot.aim(position);
        }
    }

    public void AimShip(Ship? ship)
    {
        foreach (var slot in m_WeaponSlots)
            if (slot.Alive()) slot.ArmShip(ship);
    }

    /// <summary>
    /// Shares targets out to the slots. A craft target narrows the high-priority flag for the rest of the call
    /// unless the weapon that took it is point defence.
    /// </summary>
    public void SmashTarget(List<AimTarget> targets, bool isHigh)
    {
        if (!isHigh)
        {
            ShareOutLastSuiting(targets);
            return;
        }
        ShareOutInOrder(targets, isHigh);
    }

    /// <summary>The targets handed to every slot that suits them, in list order.</summary>
    internal void ShareOutInOrder(List<AimTarget> targets, bool isHigh)
    {
        foreach (var target in targets)
        {
            if (!target.Target.Alive() || !target.Target!.ActiveInHierarchy) continue;
            // PERF: the target's place is worked out once, for the first slot that needs it.
            Vector3? at = null;
            foreach (var slot in m_WeaponSlots)
            {
                if (!InReach(slot, target, out var weapon)) continue;
                if (target.Type == (int)Weapon.AimTargetLevel.TYPE_UVA)
                    isHigh = isHigh && weapon.m_Speciality == Weapon.Speciality.POINT_DEFENSE;
                if (!Aims(slot, weapon, target, ref at)) continue;
                if (isHigh) slot.TargetHighPriority = target.Target;
                else slot.Target = target.Target;
            }
        }
    }

    /// <summary>
    /// The ordinary targets handed out: PERF: no slot's take changes what another may take, and each slot ends
    /// with the last target that suits it, so each looks for that one from the end of the list and stops there,
    /// instead of every target being tried on every slot.
    /// </summary>
    private void ShareOutLastSuiting(List<AimTarget> targets)
    {
        foreach (var slot in m_WeaponSlots)
        {
            if (!slot.Alive() || slot.TargetHighPriority.Alive() || slot.m_Weapon is null) continue;
            for (int i = targets.Count - 1; i >= 0; i--)
            {
                var target = targets[i];
                if (!InReach(slot, target, out var weapon) || !target.Target.Alive() || !target.Target!.ActiveInHierarchy) continue;
                Vector3? at = null;
                if (!Aims(slot, weapon, target, ref at)) continue;
                slot.Target = target.Target;
                break;
            }
        }
    }

    /// <summary>
    /// A range beyond every slot's reach for an ordinary target (see <see cref="InReach"/>): a target farther off
    /// suits no slot. 0 without a weapon.
    /// </summary>
    public float WeaponReach()
    {
        float reach = 0f;
        foreach (var slot in m_WeaponSlots)
        {
            if (!slot.Alive() || slot.m_Weapon is not { } w) continue;
            float range = w.CheckRange;
            float r = range + MathF.Min(0.3f * range, 3f);
            // The reach is compared squared: a negative one reaches as far as its size; one without a size everywhere.
            if (float.IsNaN(r)) return float.PositiveInfinity;
            reach = MathF.Max(reach, MathF.Abs(r));
        }
        // Just beyond, so a target exactly at a slot's reach is still listed by a search that keeps strictly nearer ones.
        return reach * 1.001f + 0.01f;
    }

    /// <summary>Whether the slot's weapon may take the target: free of a high-priority one, of its kind, within reach.</summary>
    private static bool InReach(WeaponSlot slot, AimTarget target, out Weapon weapon)
    {
        weapon = null!;
        if (!slot.Alive() || slot.TargetHighPriority.Alive() || slot.m_Weapon is not { } w) return false;
        weapon = w;
        if ((int)w.m_AimTargetLevel < target.Type) return false;
        float range = w.CheckRange;
        float r = range + MathF.Min(0.3f * range, 3f);
        if (r * r < target.SqrDistance) return false;
        return target.Type != (int)Weapon.AimTargetLevel.TYPE_UVA || w.m_Speciality != Weapon.Speciality.RUIN;
    }

    /// <summary>Guided weapons take a target anywhere; the others only within the slot's arc.</summary>
    private static bool Aims(WeaponSlot slot, Weapon weapon, AimTarget target, ref Vector3? at)
    {
        bool guided = weapon is UAV || weapon is Missile { m_IsTrace: true };
        return guided || slot.CheckInAngle(at ??= target.Target!.Transform.Position);
    }

    public void SetShowRange(int weaponGroup)
    {
        foreach (var slot in m_WeaponSlots)
            if (slot.Alive()) slot.ShowRange = slot.WeaponGroup == weaponGroup && m_EnabledShowRange;
    }

    /// <summary>Orders the carrier craft of one fire group; a network client asks the server to.</summary>
    public void SetUAVState(UAVFunction.State state, int groupIndex)
    {
        if (OnNetworkClient)
        {
            GetComponent<ShipNetwork>()?.CmdCraft(state, groupIndex);
            return;
        }
        foreach (var slot in m_WeaponSlots)
            if (slot.Alive() && slot.WeaponGroup == groupIndex && slot.m_Weapon is UAV uav) uav.SetUAVState(state);
    }

    public void setAllWeaponSlotFireMode(WeaponSlot.FireMode fireMode)
    {
        foreach (var slot in m_WeaponSlots)
            if (slot.Alive()) slot.m_FireMode = fireMode;
    }

    public virtual void fireByWeaponGourp(int groupIndex)
    {
        if (!m_FireLicense) return;
        foreach (var slot in m_WeaponSlots)
        {
            if (!slot.Alive() || slot.WeaponGroup != groupIndex) continue;
            if (OnNetworkClient) slot.FireOnlyEffect();
            else slot.fire();
        }
    }

    public void fireAll()
    {
        foreach (var slot in m_WeaponSlots)
            if (slot.Alive()) slot.fire();
    }

    public virtual void FireUp(int groupIndex) { }
}
