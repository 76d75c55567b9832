/*
 * Assigning PerviewItem stores the material and redraws the widgets through ItemPopup.Fill, so
 * assigning null shows that method's placeholders rather than the previous material.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The popup describing a material: picture, name and description.</summary>
public class MaterialDescriptionPanel : MonoBehaviour
{
    public Image? m_Perview;
    public Text? m_Name2;
    public Text? m_DescriptionText;
    [NonSerialized] private ItemMaterial? m_Material;

    public ItemMaterial? PerviewItem
    {
        get => m_Material;
        set
        {
            m_Material = value;
            ItemPopup.Fill(m_Perview, m_Name2, m_DescriptionText, value);
        }
    }
}
