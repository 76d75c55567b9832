using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The factory screen: the unlocked ship, weapon and material blueprints, and the merge panel that crafts them.</summary>
public class Factory : MonoBehaviour
{
    public ShipOrPropList? m_WeaponFactoryPanel, m_MaterialFactoryPanel, m_ShipFactoryPanel;
    public MergePanel? m_MergePanel;

    public void OnTabClicked()
    {
        if (m_MergePanel.Alive()) m_MergePanel!.GameObject.SetActive(false);
        foreach (var list in new[] { m_WeaponFactoryPanel, m_MaterialFactoryPanel, m_ShipFactoryPanel })
            if (list.Alive()) list!.Clearn();
    }

    public void OnBluemapSelected(ShipOrPropItem row)
    {
        if (!m_MergePanel.Alive()) return;
        m_MergePanel!.Clearn();
        m_MergePanel.GameObject.SetActive(true);
        m_MergePanel.selectedItem = row;
    }
}
