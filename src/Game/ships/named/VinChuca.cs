using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>The siege missile boat: deployed it stands nearly still and its launcher may fire; retracted it flies.</summary>
public class VinChuca : Ship
{
    public Animator? m_TransformAnimation;
    public WeaponSlot? m_MainWeaponSlot;
    public float m_OriginVelocity;
    public float m_OriginRotation;
    public bool m_IsOpen;

    public VinChuca() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 18, new EngineD(), 2, new DynamoD(), 1, 1, unlocked: true);

    /// <summary>
    /// NOTE: without its transform animation the launch changes nothing: the form would never toggle, and every
    /// launch would lower speed and turning again until thrust runs backwards.
    /// </summary>
    public override bool LaunchSkill()
    {
        if (!base.LaunchSkill()) return false;
        if (!m_TransformAnimation.Alive()) return true;
        if (m_IsOpen)
        {
            VelocityMutiple = m_OriginVelocity;
            RotationMutiple = m_OriginRotation;
        }
        else
        {
            m_OriginVelocity = VelocityMutiple;
            m_OriginRotation = RotationMutiple;
            VelocityMutiple -= 1f;
            RotationMutiple -= 0.2f;
        }
        m_TransformAnimation!.SetFloat("Speed", m_IsOpen ? -1f : 1f);
        m_TransformAnimation.Play("Vinchuca", 0, m_IsOpen ? 1f : 0f);
        m_TransformAnimation.Enabled = true;
        m_IsOpen = !m_IsOpen;
        SetFireLicense(m_MainWeaponSlot, m_IsOpen);
        return true;
    }

    public override void OnChase() => LaunchWhenReady();
    public override void OnRetreat() => LaunchWhenReady();
}
