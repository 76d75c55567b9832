/*
 * Runs a timed speed boost with wings that unfold for it. LaunchSkill raises the velocity
 * multiplier and switches on the extra engines and launchers; Update counts the duration, takes
 * the increment back and turns the wings. Engines and launchers go off later than the boost, when
 * the wing angle is back at 0.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The gift interceptor: wings out, four extra engines and two wing launchers for a boost of speed.</summary>
public class First : Ship
{
    public GameObject? m_AdditionalWeaponSlotLeft, m_AdditionalWeaponSlotRight;
    public GameObject? AdditionalEngine1, AdditionalEngine2, AdditionalEngine3, AdditionalEngine4;
    public GameObject? WingLeft, WingRight;
    public bool m_IsOpen;
    public float m_WingAngle;
    public float m_DurationTimeCount;
    public float m_DurationTimeMax = 12f;
    public float m_VelocityIncrement = 1.3f;

    public First() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 11, new EngineD(), 6, new DynamoD(), 1, 1, unlocked: true);

    /// <summary>NOTE: refused while the boost runs: a second launch would add the increment again and only one is taken back.</summary>
    public override bool LaunchSkill()
    {
        if (m_IsOpen || !base.LaunchSkill()) return false;
        m_IsOpen = true;
        // Added as a delta, so other changes to the multiplier survive the boost. Update subtracts
        // the same field once, so m_VelocityIncrement must not change in between.
        m_ShipStruct.m_VelocityMultiply += m_VelocityIncrement;
        SetEnginesActive(true);
        SetFireLicense(m_AdditionalWeaponSlotLeft, true);
        SetFireLicense(m_AdditionalWeaponSlotRight, true);
        return true;
    }

    protected override void Update()
    {
        base.Update();
        float dt = Time.DeltaTime;
        bool wasClosed = !m_IsOpen;
        if (m_IsOpen && RunOut(ref m_DurationTimeCount, m_DurationTimeMax))
        {
            m_IsOpen = false;
            m_ShipStruct.m_VelocityMultiply -= m_VelocityIncrement;
        }
        // Nothing to do when closed and folded. At the start of a boost the angle is 0 too, but
        // wasClosed is false, so the wings begin to move.
        if (wasClosed && m_WingAngle == 0f) return;
        if (WingLeft.Alive()) WingLeft!.Transform.LocalRotation = Quat.Z(-m_WingAngle);
        if (WingRight.Alive()) WingRight!.Transform.LocalRotation = Quat.Z(m_WingAngle);
        // 90 degrees at 90 a second take 1 s each way. A launch during folding opens the wings
        // again from the angle they have reached.
        m_WingAngle = Math.Clamp(m_WingAngle + (m_IsOpen ? 90f : -90f) * dt, 0f, 90f);
        // Reached about 1 s after the boost ends; until then engines and launchers stay on.
        if (m_WingAngle <= 0f)
        {
            SetEnginesActive(false);
            SetFireLicense(m_AdditionalWeaponSlotLeft, false);
            SetFireLicense(m_AdditionalWeaponSlotRight, false);
        }
    }

    private void SetEnginesActive(bool active)
    {
        SetActive(AdditionalEngine1, active);
        SetActive(AdditionalEngine2, active);
        SetActive(AdditionalEngine3, active);
        SetActive(AdditionalEngine4, active);
    }

    public override void OnChase() => LaunchWhenReady();
    public override void OnHarass() => LaunchWhenReady();
    public override void OnRetreat() => LaunchWhenReady();
}
