/*
 * Plays one animation clip in both directions to unfold and fold the panel. Open and Close set the
 * wanted state, the speed's sign and the starting end, then enable the animator; Update disables
 * it once the clip has run past the matching end. Without an animator only m_IsOpen changes.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>The solar panel: plays its unfolding forwards or backwards and rests once it reaches either end.</summary>
public class SolarEnergySystemFunction : FeatureFunction
{
    public const string OpenState = "SolarEnergySystemOpen";

    [NonSerialized] public SolarEnergySystem? m_SolarEnergySystem;
    public Animator? m_OpenAnimation;
    public bool m_IsOpen;

    public void Open()
    {
        m_IsOpen = true;
        if (m_OpenAnimation == null) return;
        m_OpenAnimation.SetFloat("Speed", 1f);
        m_OpenAnimation.Play(OpenState, 0, 0f);
        m_OpenAnimation.Enabled = true;
    }

    public void Close()
    {
        m_IsOpen = false;
        if (m_OpenAnimation == null) return;
        m_OpenAnimation.SetFloat("Speed", -1f);
        // Folding is the same clip run backwards, so it has to start from its end, 1, rather than
        // 0. A close during unfolding therefore jumps to the fully open pose first.
        m_OpenAnimation.Play(OpenState, 0, 1f);
        m_OpenAnimation.Enabled = true;
    }

    protected override void Update()
    {
        if (m_OpenAnimation == null) return;
        var state = m_OpenAnimation.GetCurrentAnimatorStateInfo(0);
        // The Enabled test makes each stop happen once, and m_IsOpen pairs each end with its own
        // direction.
        if (state.NormalizedTime > 1f && m_IsOpen && m_OpenAnimation.Enabled)
        {
            m_OpenAnimation.Update(state.Length);
            m_OpenAnimation.Enabled = false;
        }
        else if (state.NormalizedTime < 0f && !m_IsOpen && m_OpenAnimation.Enabled)
        {
            m_OpenAnimation.Update(0f);
            m_OpenAnimation.Enabled = false;
        }
    }
}
