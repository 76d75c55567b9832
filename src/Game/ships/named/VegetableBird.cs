/*
 * Restores battery charge in a single step, with the effective maximum as the shared measure for
 * both the refill and the pilot's decision. All four pilot hooks go through RefillWhenLow, while a
 * direct LaunchSkill call has no such charge limit.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>The gift energy ship: its skill refills 60 % of its battery.</summary>
public class VegetableBird : Ship
{
    public ParticleSystem? m_SkillEffct;

    public VegetableBird() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 20, new EngineD(), 2, new DynamoD(), 2, 1);

    private float EffectiveElectricityMax => m_ShipStruct.m_ElectricityMax * m_ShipStruct.m_ElectricityMaxMultiply;

    public override bool LaunchSkill()
    {
        if (!base.LaunchSkill()) return false;
        float max = EffectiveElectricityMax;
        // The clamp drops any surplus: with a maximum of 100, a charge of 30 becomes 90, but 70
        // becomes 100 and not 130.
        m_ShipStruct.Electricity = Math.Clamp(m_ShipStruct.Electricity + 0.6f * max, 0f, max);
        if (m_SkillEffct.Alive()) m_SkillEffct!.Play();
        return true;
    }

    private void RefillWhenLow()
    {
        // Exactly half does not count as low: of 100, 49 launches and 50 waits.
        if (SkillIsReady && m_ShipStruct.Electricity < EffectiveElectricityMax / 2f) LaunchSkill();
    }

    public override void OnChase() => RefillWhenLow();
    public override void OnFight() => RefillWhenLow();
    public override void OnHarass() => RefillWhenLow();
    public override void OnRetreat() => RefillWhenLow();
}
