namespace Fleetyard.Game;

public partial class FeatureSlot
{
    /// <summary>A shield charges while running when its ship says so (shields join later).</summary>
    private void PassDynamicCharge(Feature feature) { }
}
