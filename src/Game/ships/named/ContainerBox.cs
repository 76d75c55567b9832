/*
 * Plays one animation forwards to open and backwards to close, with m_IsOpen as the state being
 * headed for. LaunchSkill sets the direction, enables the animator and flips the flag; Update
 * watches the normalized time and disables the animator once it passes that end.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>The merchant hauler: its skill opens and closes the container.</summary>
public class ContainerBox : Ship
{
    public Animator? m_OpenAnimation;
    public bool m_IsOpen;

    public override bool LaunchSkill()
    {
        if (!base.LaunchSkill()) return false;
        // Without an animator the launch still counts, but m_IsOpen stays as it is.
        if (!m_OpenAnimation.Alive()) return true;
        m_OpenAnimation!.SetFloat("Speed", m_IsOpen ? -1f : 1f);
        // Starts from the present point, so a launch midway turns back from there. Time past the
        // end is cut to 1.
        m_OpenAnimation.Play("Open", 0, MathF.Min(NormalizedTime(m_OpenAnimation), 1f));
        m_OpenAnimation.Enabled = true;
        m_IsOpen = !m_IsOpen;
        return true;
    }

    protected override void Update()
    {
        base.Update();
        if (!m_OpenAnimation.Alive() || !m_OpenAnimation!.Enabled) return;
        var state = m_OpenAnimation.GetCurrentAnimatorStateInfo(0);
        // The flag belongs in both tests: an opening that starts at -0.02 must not be taken for a
        // finished closing.
        if (state.NormalizedTime > 1f && m_IsOpen)
        {
            m_OpenAnimation.Update(state.Length);
            m_OpenAnimation.Enabled = false;
        }
        else if (state.NormalizedTime < 0f && !m_IsOpen)
        {
            m_OpenAnimation.Update(0f);
            m_OpenAnimation.Enabled = false;
        }
    }

    /// <summary>The open button of the hauler's screen.</summary>
    public void LaunchSkillForButton() => LaunchSkill();

    public override void OnFight() => OpenToFight(m_IsOpen);
    public override void OnChase() => CloseToMove(m_IsOpen);
    public override void OnRetreat() => CloseToMove(m_IsOpen);
}
