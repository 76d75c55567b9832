using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>
/// The transforming boss. In its normal form it fights with the guns of its part ships; changed, with their
/// carrier-craft bays and its own middle and tail guns; the main gun fires only until the first change. While
/// the shape changes every weapon holds fire.
/// </summary>
public class Adjudicator : Ship
{
    public Animator? m_Animator;
    public AdjudicatorPart2? m_Left2, m_Right2;
    public AdjudicatorPart9? m_Left9, m_Right9;
    public WeaponSlot? m_MainGun, m_MiddleLeftGun, m_MiddleRightGun, m_TailLeftGun, m_TailRightGun;
    public bool m_Switch;
    public float m_TimeCount;

    public Adjudicator() => m_Bluemap = ShipRecipe.Make(new ECore(), 10, 896, new EngineA(), 6, new DynamoA(), 12, 6);

    private IEnumerable<AdjudicatorPart2> Parts2 => new[] { m_Left2, m_Right2 }.Where(p => p.Alive())!;
    private IEnumerable<AdjudicatorPart9> Parts9 => new[] { m_Left9, m_Right9 }.Where(p => p.Alive())!;

    protected override void Start()
    {
        base.Start();
        if (m_Animator.Alive()) m_Animator!.Enabled = false;
    }

    /// <summary>NOTE: without its animator the boss does not change: nothing would ever give its weapons back.</summary>
    public override bool LaunchSkill()
    {
        if (!base.LaunchSkill()) return false;
        if (!m_Animator.Alive()) return true;
        m_Switch = !m_Switch;
        m_Animator!.Play("ChangeShape", 0, m_Switch ? 0f : 1f);
        m_Animator.SetFloat("Speed", m_Switch ? 1f : -1f);
        m_Animator.Enabled = true;
        foreach (var p in Parts2)
        {
            p.SetAirplanFireLicense(false);
            p.SetGunneryFireLicense(false);
        }
        foreach (var p in Parts9) p.SetFireLicense(false);
        SetFireLicense(m_MiddleLeftGun, false);
        SetFireLicense(m_MiddleRightGun, false);
        SetFireLicense(m_TailLeftGun, false);
        SetFireLicense(m_TailRightGun, false);
        SetFireLicense(m_MainGun, false);
        return true;
    }

    /// <summary>
    /// NOTE: the random timer launches only when the skill is ready; a refused launch would only raise the
    /// cooldown line again and again.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (GetComponent<Driver>() is { m_IsManual: false }) m_TimeCount += Time.DeltaTime;
        bool change = !m_Switch && m_TimeCount > Rng.Range(10, 50);
        if (!change) change = m_Switch && m_Left2.Alive() && m_Right2.Alive() && m_TimeCount > Rng.Range(10, 30);
        if (change)
        {
            if (SkillIsReady) LaunchSkill();
            m_TimeCount = 0f;
        }
        if (!m_Animator.Alive() || !m_Animator!.Enabled) return;
        float t = NormalizedTime(m_Animator);
        if (t > 1f && m_Switch)
        {
            m_Animator.Enabled = false;
            foreach (var p in Parts2) p.SetAirplanFireLicense(true);
            SetFireLicense(m_MainGun, false);
            SetFireLicense(m_MiddleLeftGun, true);
            SetFireLicense(m_MiddleRightGun, true);
            SetFireLicense(m_TailLeftGun, true);
            SetFireLicense(m_TailRightGun, true);
        }
        else if (t <= 0f && !m_Switch)
        {
            m_Animator.Enabled = false;
            foreach (var p in Parts2) p.SetGunneryFireLicense(true);
            foreach (var p in Parts9) p.SetFireLicense(true);
        }
    }

    /// <summary>Below half its hull the boss changes shape from its normal form (when the skill is ready).</summary>
    private void ChangeWhenHurt()
    {
        if (m_ShipStruct.StructurePoint < m_ShipStruct.StructurePointMax / 2f && !m_Switch && SkillIsReady) LaunchSkill();
    }

    public override void OnChase() => ChangeWhenHurt();
    public override void OnFight() => ChangeWhenHurt();
    public override void OnRetreat() => ChangeWhenHurt();
}
