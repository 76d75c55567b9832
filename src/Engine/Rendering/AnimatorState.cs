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

[Serializable]
public sealed class AnimatorTransition
{
    public string trigger = "";
    public string to = "";
}

/// <summary>What an animator's layer is playing.</summary>
public readonly struct AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
{
    public string Name { get; } = name;
    /// <summary>Not clamped: above 1 after playing through, below 0 when played backwards past the start.</summary>
    public float NormalizedTime { get; } = normalizedTime;
    /// <summary>Clip length in seconds.</summary>
    public float Length { get; } = length;
    public float Speed { get; } = speed;
    public bool Loop { get; } = loop;
    public bool IsName(string n) => Name == n;
}
