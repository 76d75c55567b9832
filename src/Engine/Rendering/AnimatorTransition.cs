/*
 * Pairs a trigger name with the name of its destination state.
 */
namespace Fleetyard.Engine.Rendering;

[Serializable]
public sealed class AnimatorTransition
{
    public string trigger = "";
    public string to = "";
}
