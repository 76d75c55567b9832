/*
 * Holds emission settings: an on switch, a rate and bursts.
 */
namespace Fleetyard.Engine.Rendering;

[Serializable]
public sealed class EmissionModule
{
    public bool enabled = true;
    public float rateOverTime = 10f;
    public List<Burst> bursts = new();
}
