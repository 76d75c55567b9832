/*
 * Shows an effect's title, or "null" when there is none, and on a click passes itself to the
 * onItemClicked subscribers, who can read the chosen effect from shipEffect.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One entry of the effect popup.</summary>
public class ShipEffectItem : MonoBehaviour
{
    public delegate void ItemClicked(ShipEffectItem item);

    public Text? m_NameText;
    public Image? m_PreviewImage;
    public ItemClicked? onItemClicked;
    private ShipEffect? m_ShipEffect;

    public ShipEffect? shipEffect => m_ShipEffect;

    public void Init(ShipEffect? effect)
    {
        m_ShipEffect = effect;
        if (m_NameText is not null) m_NameText.Value = effect?.m_Title ?? "null";
    }

    public void OnClicked() => onItemClicked?.Invoke(this);
}
