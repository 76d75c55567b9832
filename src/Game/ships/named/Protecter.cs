/*
 * Toggles a shield stance: each successful launch flips m_IsOpen, changes speed and turning at
 * once and starts the arms animation forwards or backwards. Update waits for that animation to run
 * past its end, then freezes it and switches the engine objects off (arms up) or on (arms down).
 * The animator's Enabled flag marks a movement under way, so Update does nothing between launches.
 * The pilot hooks hand the current stance to the base class's helpers.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>The gift tank: raises its armoured arms in front as a shield, slower while they are up.</summary>
public class Protecter : Ship
{
    public Animator? m_PutHandsUpAnimation;
    public EngineObject? m_LeftEngine, m_RightEngine;
    /// <summary>
    /// Holds the multiplier from before the arms went up, written on opening and read on closing,
    /// so it means something only while m_IsOpen is true.
    /// </summary>
    public float m_OriginVelocity;
    public float m_OriginRotation;
    public bool m_IsOpen;
    public List<AudioSource> m_EffectAudio = new();

    public Protecter() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 25, new EngineD(), 2, new DynamoD(), 1, 1);

    /// <summary>
    /// NOTE: without its arms animation the launch changes nothing: the arms could never come down, and every
    /// launch would lower speed and turning again.
    /// </summary>
    public override bool LaunchSkill()
    {
        if (!base.LaunchSkill()) return false;
        if (!m_PutHandsUpAnimation.Alive()) return true;
        if (m_IsOpen)
        {
            m_ShipStruct.m_VelocityMultiply = m_OriginVelocity;
            RotationMutiple = m_OriginRotation;
        }
        else
        {
            m_OriginVelocity = m_ShipStruct.m_VelocityMultiply;
            m_OriginRotation = RotationMutiple;
            // Closing assigns the saved values instead of adding 0.4 back: a multiplier of 1 drops
            // to 0.6 and returns to exactly 1.
            m_ShipStruct.m_VelocityMultiply -= 0.4f;
            RotationMutiple -= 0.4f;
        }
        // These lines still read the old stance, so m_IsOpen must flip after them: opening plays
        // from 0 at speed 1, closing from 1 at speed -1.
        m_PutHandsUpAnimation!.SetFloat("Speed", m_IsOpen ? -1f : 1f);
        m_PutHandsUpAnimation.Play("HandHandUp", 0, m_IsOpen ? 1f : 0f);
        m_PutHandsUpAnimation.Enabled = true;
        m_IsOpen = !m_IsOpen;
        return true;
    }

    protected override void Update()
    {
        base.Update();
        var anim = m_PutHandsUpAnimation;
        if (!anim.Alive() || !anim!.Enabled) return;
        var state = anim.GetCurrentAnimatorStateInfo(0);
        // The time leaves the 0 to 1 range on the side the arms move to: above 1 when opening,
        // below 0 when closing. Checking the stance as well keeps one movement from ending the
        // other.
        if (state.NormalizedTime > 1f && m_IsOpen)
        {
            anim.Update(state.Length);
            anim.Enabled = false;
            SetEngines(false);
        }
        else if (state.NormalizedTime < 0f && !m_IsOpen)
        {
            anim.Update(0f);
            anim.Enabled = false;
            SetEngines(true);
        }
    }

    private void SetEngines(bool active)
    {
        if (m_LeftEngine.Alive()) m_LeftEngine!.GameObject.SetActive(active);
        if (m_RightEngine.Alive()) m_RightEngine!.GameObject.SetActive(active);
        foreach (var audio in m_EffectAudio)
            if (audio.Alive()) audio.GameObject.SetActive(false);
    }

    public override void OnFight() => OpenToFight(m_IsOpen);
    public override void OnChase() => CloseToMove(m_IsOpen);
    public override void OnRetreat() => CloseToMove(m_IsOpen);
}
