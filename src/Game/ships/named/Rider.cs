using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>The Mars knight: a charge at full thrust, faster and stiffer to turn, with no backing off.</summary>
public class Rider : Ship
{
    public ParticleSystem? m_AddtionalFireTell;
    public bool m_IsOpen;
    public float m_DurationTimeCount;
    public float m_DurationTimeMax = 5f;
    public float m_VelocityIncrement = 4.3f;
    public float m_RotationIncrement = -0.6f;

    public Rider() => m_Bluemap = ShipRecipe.Make(new EngineB(), 1, 48, new EngineC(), 2, new DynamoD(), 1, 2);

    /// <summary>NOTE: refused while the charge runs: a second launch would add the increments again and only one is taken back.</summary>
    public override bool LaunchSkill()
    {
        if (m_IsOpen || !base.LaunchSkill()) return false;
        m_IsOpen = true;
        m_ShipStruct.m_VelocityMultiply += m_VelocityIncrement;
        RotationMutiple += m_RotationIncrement;
        if (m_AddtionalFireTell.Alive()) m_AddtionalFireTell!.Play();
        return true;
    }

    protected override void Update()
    {
        base.Update();
        if (!m_IsOpen) return;
        moveForward(1f);
        if (!RunOut(ref m_DurationTimeCount, m_DurationTimeMax)) return;
        m_IsOpen = false;
        m_ShipStruct.m_VelocityMultiply -= m_VelocityIncrement;
        RotationMutiple -= m_RotationIncrement;
        if (m_AddtionalFireTell.Alive()) m_AddtionalFireTell!.Stop();
    }

    public override void moveBack()
    {
        if (m_IsOpen) return;
        base.moveBack();
    }

    public override void OnChase() => LaunchWhenReady();
}
