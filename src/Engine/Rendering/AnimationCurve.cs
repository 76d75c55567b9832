namespace Fleetyard.Engine.Rendering;

/// <summary>How a curve's keys are read: linear blends of numbers, or steps (pictures, flags, whole numbers).</summary>
public enum CurveKind { Numbers, Flag, Asset }

/// <summary>One animated property: the object (path below the animator), the property and its keys.</summary>
public sealed class AnimationCurve
{
    public required string Path { get; init; }
    /// <summary>"localPosition", "localPosition.x", "localEulerAngles.z", "localScale", "active", or "Component.member".</summary>
    public required string Property { get; init; }
    public required float[] Times { get; init; }
    /// <summary>Numbers: Width floats per key. Flag: one 0/1 per key.</summary>
    public float[] Values { get; init; } = [];
    public int Width { get; init; } = 1;
    public object?[] Assets { get; init; } = [];
    public CurveKind Kind { get; init; }

    /// <summary>Index of the last key at or before <paramref name="t"/> (0 before the first).</summary>
    public int KeyAt(float t)
    {
        int i = Array.BinarySearch(Times, t);
        if (i >= 0)
        {
            while (i + 1 < Times.Length && Times[i + 1] == t) i++;
            return i;
        }
        return Math.Max(0, ~i - 1);
    }

    public void SampleNumbers(float t, Span<float> into)
    {
        int k = KeyAt(t);
        int w = Width;
        if (Kind != CurveKind.Numbers || k + 1 >= Times.Length || t <= Times[0])
        {
            if (t <= Times[0]) k = 0;
            for (int j = 0; j < w; j++) into[j] = Values[k * w + j];
            return;
        }
        float span = Times[k + 1] - Times[k];
        float f = span > 0 ? (t - Times[k]) / span : 1f;
        for (int j = 0; j < w; j++)
        {
            float a = Values[k * w + j], b = Values[(k + 1) * w + j];
            into[j] = a + (b - a) * f;
        }
    }
}
