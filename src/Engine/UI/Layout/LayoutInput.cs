namespace Fleetyard.Engine.UI;

/// <summary>
/// A behaviour whose settings a layout may read (groups, fitters, layout elements, graphics): switching it on or off
/// marks its rectangle for the next layout.
/// </summary>
public abstract class LayoutInput : Behaviour
{
    internal override void InternalEnable()
    {
        base.InternalEnable();
        LayoutRebuilder.Changed(this);
    }

    internal override void InternalDisable()
    {
        base.InternalDisable();
        LayoutRebuilder.Changed(this);
    }
}
