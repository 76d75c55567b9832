namespace Fleetyard.Game;

/// <summary>A tail pod of the Adjudicator: point defence and a missile launcher.</summary>
public class AdjudicatorPart9 : Ship
{
    public bool m_Switch;

    public bool Switch { get => m_Switch; set => m_Switch = value; }

    protected override void Start()
    {
        base.Start();
        CollisionDamageMutiple = 10f;
    }

    public void SetFireLicense(bool fireLicense)
    {
        foreach (var slot in m_WeaponSlots) SetFireLicense(slot, fireLicense);
    }

    public override bool LaunchSkill()
    {
        if (!base.LaunchSkill()) return false;
        m_Switch = !m_Switch;
        return true;
    }
}
