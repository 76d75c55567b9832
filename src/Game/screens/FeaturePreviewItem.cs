/*
 * Fits the SlotPreviewItem row to features: assigning FeatureItem stores and draws the feature,
 * and the overrides supply its popup and its choice callback. FeatureSwitchPanel sets that
 * callback, to mount the feature for a list row and to unload the slot for the current one.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>A feature row of the feature chooser; a row that cannot be chosen says why.</summary>
public class FeaturePreviewItem : SlotPreviewItem
{
    public GameObject? m_FeatureDescriptionPanel;
    public Text? m_WarningMessageText;
    [NonSerialized] private Feature? m_Feature;
    [NonSerialized] public CallbackFeature? m_OnFeatureChoice;

    public Feature? FeatureItem
    {
        get => m_Feature;
        set
        {
            m_Feature = value;
            ShowItem(value);
        }
    }

    public void SetWarningMessage(string message) => SetText(m_WarningMessageText, message);

    protected override GameObject? Popup => m_FeatureDescriptionPanel;

    /// <summary>
    /// An empty row passes null on, since the exclamation mark checks nothing at run time.
    /// </summary>
    protected override void Choose() => m_OnFeatureChoice?.Invoke(m_Feature!);

    protected override void FillPopup()
    {
        if (Popup!.GetComponent<FeatureDescriptionPanel>() is { } panel) panel.PerviewWeapon = m_Feature;
    }
}
