/*
 * Runs a timed skill whose visible state hangs on one number, m_WingAngle. LaunchSkill opens the
 * state, licenses the side guns and fills the shield; Update then counts the duration, swings the
 * wings and scales the bubble with them. When the time is up the wings start back, but guns and
 * bubble go off only once the angle has reached MaxAngle again.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The salvage freighter: opening wings free two side guns and raise a shield bubble in front for a while.</summary>
public class AmyDonkey : Ship
{
    public WeaponSlot? m_AdditionalWeaponSlotLeft, m_AdditionalWeaponSlotRight;
    public ShildFunction? m_AdditionalShild;
    public GameObject? WingLeft, WingRight;
    public int m_FixShildEnargyMax = 1800;
    public bool m_IsOpen;
    public float MinAngle = -50f;
    public float MaxAngle = 50f;
    /// <summary>
    /// Starts at MaxAngle, the closed pose; opening moves it towards MinAngle.
    /// </summary>
    public float m_WingAngle = 50f;
    public float m_DurationTimeCount;
    public float m_DurationTimeMax = 12f;

    public AmyDonkey() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 46, new EngineC(), 2, new DynamoC(), 1, 2);

    /// <summary>NOTE: refused while the wings are open, so a second launch cannot refill the bubble mid-skill.</summary>
    public override bool LaunchSkill()
    {
        if (m_IsOpen || !base.LaunchSkill()) return false;
        m_IsOpen = true;
        SetFireLicense(m_AdditionalWeaponSlotLeft, true);
        SetFireLicense(m_AdditionalWeaponSlotRight, true);
        if (m_AdditionalShild.Alive())
        {
            m_AdditionalShild!.GameObject.SetActive(true);
            m_AdditionalShild.m_FixedEnargy = m_FixShildEnargyMax;
        }
        return true;
    }

    protected override void Update()
    {
        base.Update();
        float dt = Time.DeltaTime;
        bool wasClosed = !m_IsOpen;
        if (m_IsOpen && RunOut(ref m_DurationTimeCount, m_DurationTimeMax)) m_IsOpen = false;
        // Idle exit for closed, fully folded wings. A ship just launched also stands at MaxAngle,
        // but has wasClosed false and gets past. The exact comparison works because Math.Clamp
        // returns the bound itself.
        if (wasClosed && m_WingAngle == MaxAngle) return;
        if (WingLeft.Alive()) WingLeft!.Transform.LocalRotation = Quat.Z(-m_WingAngle);
        if (WingRight.Alive()) WingRight!.Transform.LocalRotation = Quat.Z(m_WingAngle);
        // At 20 degrees a second the default swing of 100 degrees takes 5 s each way; the opening
        // swing is part of the 12 s duration.
        m_WingAngle = Math.Clamp(m_WingAngle + (m_IsOpen ? -20f : 20f) * dt, MinAngle, MaxAngle);
        // Share of the opening: angle 50 gives (50 - 50) / 100 = 0, angle 0 gives 0.5 and -50
        // gives 1. The 0 to 1 range holds while MinAngle equals -MaxAngle.
        float t = (MathF.Abs(MinAngle) - m_WingAngle) / (MathF.Abs(MinAngle) + MaxAngle);
        if (m_AdditionalShild.Alive()) m_AdditionalShild!.Transform.LocalScale = new System.Numerics.Vector3(4f * t, 4f * t, t);
        if (m_WingAngle == MaxAngle)
        {
            SetFireLicense(m_AdditionalWeaponSlotLeft, false);
            SetFireLicense(m_AdditionalWeaponSlotRight, false);
            if (m_AdditionalShild.Alive()) m_AdditionalShild!.GameObject.SetActive(false);
        }
    }

    public override void OnChase() => LaunchWhenReady();
    public override void OnFight() => LaunchWhenReady();
    public override void OnRetreat() => LaunchWhenReady();
}
