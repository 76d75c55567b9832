/*
 * Assigning PerviewWeapon stores the feature and refills the popup at once, by handing the
 * picture, both texts and the feature to ItemPopup.Fill.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The popup describing a feature: picture, name and description.</summary>
public class FeatureDescriptionPanel : MonoBehaviour
{
    public Image? m_Perview;
    public Text? m_Name2;
    public Text? m_DescriptionText;
    [NonSerialized] private Feature? m_Feature;

    public Feature? PerviewWeapon
    {
        get => m_Feature;
        set
        {
            m_Feature = value;
            ItemPopup.Fill(m_Perview, m_Name2, m_DescriptionText, value);
        }
    }
}
