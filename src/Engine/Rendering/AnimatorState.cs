namespace Fleetyard.Engine.Rendering;

/// <summary>
/// A named state of an animator: a clip (resource path) played at <see cref="speed"/> times the float
/// parameter named by <see cref="speedParameter"/> (none when empty). <see cref="next"/> follows when the
/// clip has played through; <see cref="transitions"/> follow triggers.
/// </summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = "";
    public string clip = "";
    public float speed = 1f;
    public string speedParameter = "Speed";
    public string next = "";
    public List<AnimatorTransition> transitions = new();

    /// <summary>A clip built in code (tests, generated content); wins over <see cref="clip"/>.</summary>
    [NonSerialized] public AnimationClip? clipObject;
}
