using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The component on a feature's effect object that ties the scene object back to its feature.</summary>
public class FeatureFunction : MonoBehaviour
{
    public virtual void Init(Feature feature) { }
}
