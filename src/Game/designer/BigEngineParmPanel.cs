/*
 * Extends the engine panel with two decimal fields, which Init fills from the booster's record and
 * the change handlers write back to it.
 */
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The booster's panel: as the engine's, with its burn time and power typed as decimals.</summary>
public class BigEngineParmPanel : EngineParmPanel
{
    public InputField? m_DuringTimeEdit, m_PowerEdit;

    protected override bool IsKind(AssembleComponent? com) => com is ComBigEngine;

    private ComBigEngine? Booster => Com as ComBigEngine;

    public override void Init(AssembleComponent com)
    {
        base.Init(com);
        if (Booster is not { } booster) return;
        // Filled without notifying, so showing a widget does not run the change handlers and write
        // the shown text back.
        m_DuringTimeEdit?.SetTextWithoutNotify(Decimal(booster.duringTime));
        m_PowerEdit?.SetTextWithoutNotify(Decimal(booster.power));
    }

    public void OnDuringTimeChanged(string text)
    {
        // Text for which ParseDecimal gives null leaves the record's last value in place.
        if (Booster is { } booster && ParseDecimal(text, 0f, BigEngineConfig.MaxSeconds) is { } v) booster.duringTime = v;
    }

    public void OnPowerChanged(string text)
    {
        if (Booster is { } booster && ParseDecimal(text, 0f, BigEngineConfig.MaxPower) is { } v) booster.power = v;
    }
}
