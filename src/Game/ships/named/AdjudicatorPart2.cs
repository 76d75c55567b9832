/*
 * Gives fire permission to the guns and the fly panels as two separate groups, through the
 * inherited SetFireLicense, and flips a public on/off state with each accepted skill launch.
 */
namespace Fleetyard.Game;

/// <summary>A wing of the Adjudicator: two guns and two carrier-craft bays.</summary>
public class AdjudicatorPart2 : Ship
{
    public WeaponSlot? m_Gunnery1, m_Gunnery2, m_FlyPanel1, m_FlyPanel2;
    public bool m_Switch;

    public bool Switch { get => m_Switch; set => m_Switch = value; }

    protected override void Start()
    {
        base.Start();
        CollisionDamageMutiple = 10f;
    }

    public void SetGunneryFireLicense(bool fireLicense)
    {
        SetFireLicense(m_Gunnery1, fireLicense);
        SetFireLicense(m_Gunnery2, fireLicense);
    }

    public void SetAirplanFireLicense(bool fireLicense)
    {
        SetFireLicense(m_FlyPanel1, fireLicense);
        SetFireLicense(m_FlyPanel2, fireLicense);
    }

    public override bool LaunchSkill()
    {
        // A refused launch leaves m_Switch alone; two accepted ones bring it back to its earlier
        // value.
        if (!base.LaunchSkill()) return false;
        m_Switch = !m_Switch;
        return true;
    }
}
