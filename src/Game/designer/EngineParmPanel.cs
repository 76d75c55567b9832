using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The engine's panel: facing and the movement that lights it (forward, turn left, turn right).</summary>
public class EngineParmPanel : ParmPanel
{
    /// <summary>Engine-position dropdown entries and the movement bits they stand for.</summary>
    public static readonly int[] EPositions = { (int)Control.ShipOprate.MOVE_UP, (int)Control.ShipOprate.ROT_LEFT, (int)Control.ShipOprate.ROT_RIGHT };

    public Slider? m_AngleSlider;
    public Dropdown? m_EPositionDropdown;
    public Transform? m_MiddlePanel;
    public Sprite? m_MainEngineSprite;

    protected virtual bool IsKind(AssembleComponent? com) => com is ComEngine;

    protected ComEngineBase? Com => IsKind(m_Com) ? (ComEngineBase)m_Com! : null;

    public override void Init(AssembleComponent com)
    {
        base.Init(com);
        if (Com is not { } engine) return;
        m_AngleSlider?.SetValueWithoutNotify(engine.angle);
        int entry = Array.IndexOf(EPositions, engine.eposition);
        // A stored bit the dropdown has no entry for leaves the dropdown where it was.
        if (entry >= 0) m_EPositionDropdown?.SetValueWithoutNotify(entry);
        engine.preview = m_MainEngineSprite;
    }

    public void OnAngleChanged(float angle)
    {
        if (Com is { } engine) engine.angle = (int)angle;
    }

    public void OnEPositionChanged(int value)
    {
        if (Com is { } engine && value >= 0 && value < EPositions.Length) engine.eposition = EPositions[value];
    }
}
