namespace Fleetyard.Engine.Rendering;

/// <summary>One burst of a cycle: <see cref="count"/> particles at <see cref="time"/> seconds into it.</summary>
[Serializable]
public sealed class Burst
{
    public float time;
    public int count;

    public Burst() { }

    public Burst(float time, int count) { this.time = time; this.count = count; }
}
