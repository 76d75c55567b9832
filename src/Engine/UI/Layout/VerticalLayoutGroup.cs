namespace Fleetyard.Engine.UI;

/// <summary>Children in a column, top first.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
