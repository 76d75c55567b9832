/*
 * Copies a selected ComOverloadForShot's three values into the controls, then writes each edit
 * back to that record. Init must run first, because the handlers reach the record through Com,
 * which is null without a selection of this type, and then they do nothing. Typed times pass
 * through ParseDecimal, so rejected text leaves the stored value alone.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The fire-rate overload's panel: the rate multiplier on a slider, burn and stall time typed as decimals.</summary>
public class OverloadForShotParmPanel : ParmPanel
{
    public Slider? m_OverloadMagnificationSlider;
    public InputField? m_DuringTimeEdit, m_StaiTimeEdit;
    public Transform? m_MiddlePanel;
    public Sprite? m_MainEngineSprite;

    private ComOverloadForShot? Com => m_Com as ComOverloadForShot;

    public override void Init(AssembleComponent com)
    {
        base.Init(com);
        if (Com is not { } overload) return;
        m_OverloadMagnificationSlider?.SetValueWithoutNotify(overload.overloadMagnification);
        // Rounds the display only: 1.256 shows as 1.26 while the record keeps 1.256 until the
        // field is edited.
        m_DuringTimeEdit?.SetTextWithoutNotify(Decimal(overload.duringTime));
        m_StaiTimeEdit?.SetTextWithoutNotify(Decimal(overload.stailTime));
        overload.preview = m_MainEngineSprite;
    }

    public void OnMagnificationChanged(float value)
    {
        if (Com is { } overload) overload.overloadMagnification = value;
    }

    public void OnDuringTimeChanged(string text)
    {
        if (Com is { } overload && ParseDecimal(text, 0f, BigEngineConfig.MaxSeconds) is { } v) overload.duringTime = v;
    }

    public void OnStailChanged(string text)
    {
        if (Com is { } overload && ParseDecimal(text, 0f, BigEngineConfig.MaxSeconds) is { } v) overload.stailTime = v;
    }
}
