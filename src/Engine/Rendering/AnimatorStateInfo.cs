namespace Fleetyard.Engine.Rendering;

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
