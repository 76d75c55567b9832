namespace Fleetyard.Engine.UI;

/// <summary>Children in a row, left first.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
