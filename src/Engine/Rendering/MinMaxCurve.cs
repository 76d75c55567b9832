namespace Fleetyard.Engine.Rendering;

public enum CurveMode { Constant, TwoConstants }

/// <summary>A particle start value: one constant, or uniform between two constants.</summary>
[Serializable]
public sealed class MinMaxCurve
{
    public CurveMode mode;
    public float constantMin;
    public float constantMax;

    public MinMaxCurve() { }

    public MinMaxCurve(float constant) { mode = CurveMode.Constant; constantMin = constantMax = constant; }

    public MinMaxCurve(float min, float max) { mode = CurveMode.TwoConstants; constantMin = min; constantMax = max; }

    /// <summary>The constant of Constant mode (the upper value of TwoConstants).</summary>
    public float Constant { get => constantMax; set { constantMax = value; if (mode == CurveMode.Constant) constantMin = value; } }

    /// <summary>The value for a uniform draw <paramref name="t"/> in [0, 1].</summary>
    public float Evaluate(float t) => mode == CurveMode.Constant ? constantMax : constantMin + (constantMax - constantMin) * t;

    public static implicit operator MinMaxCurve(float v) => new(v);

    public MinMaxCurve Clone() => new() { mode = mode, constantMin = constantMin, constantMax = constantMax };
}
