/*
 * Toggles a gun between stowed and extended, at the price of slower handling. LaunchSkill flips
 * m_IsOpen and changes the multipliers at once; Update then slides the gun along Y and withdraws
 * its fire licence when it is fully in.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The wild cat: its big gun slides out on the skill and back in on the next, slowing its turns while out.</summary>
public class Cat : Ship
{
    public bool m_IsOpen;
    public GameObject? m_BigBaby;
    public float m_BigBabyCurPos;
    public float m_VelocityIncrement = -0.5f;
    public float m_RotationIncrement = -0.3f;

    public Cat() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 15, new EngineD(), 3, new DynamoD(), 1, 1);

    public override bool LaunchSkill()
    {
        if (!base.LaunchSkill()) return false;
        m_IsOpen = !m_IsOpen;
        if (m_IsOpen)
        {
            SetFireLicense(m_BigBaby, true);
            RotationMutiple += m_RotationIncrement;
            SideMoveMutiple += m_VelocityIncrement;
        }
        else
        {
            // Takes back what opening added, so the increments must not change while the gun is
            // out: adding -0.3 and then subtracting it leaves the rotation multiplier as it was.
            RotationMutiple -= m_RotationIncrement;
            SideMoveMutiple -= m_VelocityIncrement;
        }
        return true;
    }

    protected override void Update()
    {
        base.Update();
        if (!m_BigBaby.Alive()) return;
        var t = m_BigBaby!.Transform;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, m_BigBabyCurPos, p.Z);
        // 0.6 units at 0.6 a second make a full slide of 1 s; a launch midway reverses from the
        // current position.
        m_BigBabyCurPos = Math.Clamp(m_BigBabyCurPos + (m_IsOpen ? 0.6f : -0.6f) * Time.DeltaTime, 0f, 0.6f);
        if (m_BigBabyCurPos <= 0f) SetFireLicense(m_BigBaby, false);
    }

    public override void OnFight() => OpenToFight(m_IsOpen);
    public override void OnChase() => CloseToMove(m_IsOpen);
    public override void OnRetreat() => CloseToMove(m_IsOpen);
}
