using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One owned material in the factory's material popup; a click puts it into the slot being filled.</summary>
public class MaterialSelecterItem : MaterialItemUI
{
    [NonSerialized] public MaterialSelecter? m_MaterialSelecter;

    public override void OnItemClicked()
    {
        if (m_MaterialSelecter.Alive()) m_MaterialSelecter!.OnItemSelected(this);
    }

    public void SetColor(Color color)
    {
        if (GetComponent<Image>() is { } background) background.Color = color;
    }
}
