using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One row of the refit screen: the effect the ship had when the row was made and the one chosen now.</summary>
public class RefitItem : MonoBehaviour
{
    public delegate void RefitItemSelected(RefitItem item);

    public ShipEffect.EffectType m_EffectType = ShipEffect.EffectType.NONE;
    public Text? m_NameText;
    public ShipEffect? m_ShipEffect;
    public ShipEffect? m_OriginShipEffect;
    public RefitItemSelected? onRefitItemSelected;

    public ShipEffect? shipEffect
    {
        get => m_ShipEffect;
        set
        {
            m_ShipEffect = value;
            if (m_NameText is not null) m_NameText.Value = value?.m_Title ?? "null";
        }
    }

    public void Init(ShipEffect? effect)
    {
        m_OriginShipEffect = effect;
        shipEffect = effect;
    }

    /// <summary>What the row's choice costs: nothing for keeping or removing the starting effect.</summary>
    public int Price => IsChanged ? m_ShipEffect!.Price : 0;

    public bool IsChanged => m_ShipEffect is not null && (m_OriginShipEffect is null || m_OriginShipEffect.m_Effect != m_ShipEffect.m_Effect);

    public void OnChangeBClicked() => onRefitItemSelected?.Invoke(this);
}
