using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

// The skill gate: a cooldown, the ship's skill modules, and the hooks the pilots and named ships use.
public partial class Ship
{
    public float SkillCoolingTimeMax => m_SkillCoolingTimeMax / m_SkillCoolingTimeMaxMultiply;

    public float SkillCoolingTimeMaxMultiply { get => m_SkillCoolingTimeMaxMultiply; set => m_SkillCoolingTimeMaxMultiply = value; }

    public bool SkillIsReady => SkillCoolingTimeCount >= SkillCoolingTimeMax;

    public bool UseSkill
    {
        get => m_UseSkill;
        set { if (m_UseSkill != value) m_UseSkill = value; }
    }

    public virtual bool LaunchSkill()
    {
        if (!SkillGateOpen()) return false;
        foreach (var module in m_Components)
            if (module.Alive()) module.Launch();
        SkillCoolingTimeCount = 0f;
        return true;
    }

    public virtual bool LaunchSkillInClient() => SkillGateOpen();

    public virtual bool PressSkill() => SkillIsReady;

    /// <summary>What an AI hook does when it "launches when ready".</summary>
    protected void LaunchWhenReady()
    {
        if (SkillIsReady) LaunchSkill();
    }

    /// <summary>A toggle skill the pilot opens to fight...</summary>
    protected void OpenToFight(bool isOpen)
    {
        if (SkillIsReady && !isOpen) LaunchSkill();
    }

    /// <summary>...and closes to chase or back off.</summary>
    protected void CloseToMove(bool isOpen)
    {
        if (SkillIsReady && isOpen) LaunchSkill();
    }

    /// <summary>Counts a timed skill's frame time; true (and the count back at 0) once it has run past its length.</summary>
    protected static bool RunOut(ref float count, float length)
    {
        count += Time.DeltaTime;
        if (count <= length) return false;
        count = 0f;
        return true;
    }

    /// <summary>The ship the player flies in this scene.</summary>
    public bool IsControlledByPlayer => ReferenceEquals(GlobalClass.Instance.m_Ship, this) && this.Alive();

    /// <summary>
    /// NOTE: the cooldown line is shown only for the player's own ship. AI ships try their skills every frame in
    /// some states; a toast per try would bury the screen and the message log.
    /// </summary>
    private bool SkillGateOpen()
    {
        if (SkillCoolingTimeCount >= SkillCoolingTimeMax) return true;
        if (!IsControlledByPlayer) return false;
        float left = SkillCoolingTimeMax - SkillCoolingTimeCount;
        MessageShow.Instance.Messaage("技能冷却时间剩余：" + left.ToString("F2", CultureInfo.InvariantCulture) + " 秒");
        return false;
    }

    /// <summary>Gives or takes a slot's fire permission; a slot that is gone is skipped.</summary>
    protected static void SetFireLicense(WeaponSlot? slot, bool license)
    {
        if (slot.Alive()) slot!.m_FireLicense = license;
    }

    protected static void SetFireLicense(GameObject? slotObject, bool license)
    {
        if (slotObject.Alive() && slotObject!.GetComponent<WeaponSlot>() is { } slot) slot.m_FireLicense = license;
    }

    /// <summary>Where the animator's current state stands: above 1 past its end, below 0 before its start.</summary>
    protected static float NormalizedTime(Animator animator) => animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;

    protected static void SetActive(GameObject? obj, bool active)
    {
        if (obj.Alive()) obj!.SetActive(active);
    }
}
