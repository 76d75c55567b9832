/*
 * Adds an aim line to the charging crystal by filling the three hooks of HighEnergyCore: the line
 * is shown when a crystal is made, resized before each charge step and hidden when the crystal is
 * fired.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>The net-friend crystal gun: a charging crystal with an aim line as long as the crystal will fly.</summary>
public class HighEnergyCrystalGunery : HighEnergyCore
{
    public LineRenderer? m_AimLine;
    public float m_Width = 0.4f;
    public Color m_StartColor = new(1f, 0.2f, 0.1f, 0.5f);
    public Color m_EndColor = new(1f, 0.3f, 0.1f, 0.5f);

    protected override void Start()
    {
        base.Start();
        // A line that is already assigned is kept; otherwise one is built as a child of the ship.
        if (m_AimLine.Alive()) return;
        var line = Laser.MakeBeam("AimLine", Transform, m_Width, m_StartColor, m_EndColor);
        line.Transform.LocalPosition = Vector3.Zero;
        m_AimLine = line;
    }

    protected override void OnCrystalMade() => SetActive(m_AimLine.Alive() ? m_AimLine!.GameObject : null, true);

    protected override void BeforeChargeStep()
    {
        if (!m_CurrentBullet.Alive() || !m_AimLine.Alive()) return;
        m_AimLine!.SetPosition(0, Vector3.Zero);
        // The crystal's life serves as the length: a life of 12 draws from (0, 0, 0) to (0, 12,
        // 0). It is read anew on each step, so a change during charging shows at once.
        m_AimLine.SetPosition(1, new Vector3(0f, m_CurrentBullet!.m_Life, 0f));
    }

    protected override void OnChargeFired() => SetActive(m_AimLine.Alive() ? m_AimLine!.GameObject : null, false);
}
