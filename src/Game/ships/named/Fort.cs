using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>The anchored fortress: plants itself (speed 0) and opens four turrets that fire only while planted.</summary>
public class Fort : Ship
{
    public bool m_IsOpen;
    public List<WeaponSlot> m_Babies = new();
    public Animator? m_Animator;
    public float m_OriginVelocity;

    /// <summary>NOTE: without its animator the fort neither plants nor opens: it could never come out of it again.</summary>
    public override bool LaunchSkill()
    {
        if (!base.LaunchSkill()) return false;
        if (!m_Animator.Alive()) return true;
        if (m_IsOpen)
        {
            foreach (var slot in m_Babies) SetFireLicense(slot, false);
            m_ShipStruct.m_VelocityMultiply = m_OriginVelocity;
        }
        else
        {
            m_OriginVelocity = m_ShipStruct.m_VelocityMultiply;
            m_ShipStruct.m_VelocityMultiply = 0f;
        }
        m_Animator!.Enabled = true;
        m_Animator.SetFloat("Speed", m_IsOpen ? -1f : 1f);
        m_Animator.Play("FortSkill");
        m_IsOpen = !m_IsOpen;
        return true;
    }

    protected override void Update()
    {
        base.Update();
        if (!m_Animator.Alive() || !m_Animator!.Enabled) return;
        float t = NormalizedTime(m_Animator);
        if (t > 1f && m_IsOpen)
        {
            m_Animator.Enabled = false;
            foreach (var slot in m_Babies) SetFireLicense(slot, true);
        }
        else if (t < 0f && !m_IsOpen) m_Animator.Enabled = false;
    }

    public override void OnChase() => LaunchWhenReady();
    public override void OnRetreat() => LaunchWhenReady();
}
