namespace Fleetyard.Engine.UI;

/// <summary>Something with a size of its own that layout groups and fitters can ask for (canvas units).</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float MinHeight { get; }
    float PreferredWidth { get; }
    float PreferredHeight { get; }
}
