namespace Fleetyard.Engine.Rendering;

public enum CurveMode { Constant, TwoConstants }

/// <summary>
/// A particle start value: one constant, or uniform between two constants. A value, like the numbers it holds:
/// copying a particle system's settings copies it with them, without an object of its own.
/// </summary>
[Serializable]
public struct MinMaxCurve
{
    public CurveMode mode;
    public float constantMin;
    public float constantMax;

    public MinMaxCurve() { }

    public MinMaxCurve(float constant) { mode = CurveMode.Constant; constantMin = constantMax = constant; }

    public MinMaxCurve(float min, float max) { mode = CurveMode.TwoConstants; constantMin = min; constantMax = max; }

    /// <summary>The constant of Constant mode (the upper value of TwoConstants).</summary>
    public float Constant { readonly get => constantMax; set { constantMax = value; if (mode == CurveMode.Constant) constantMin = value; } }

    /// <summary>The value for a uniform draw <paramref name="t"/> in [0, 1].</summary>
    public readonly float Evaluate(float t) => mode == CurveMode.Constant ? constantMax : constantMin + (constantMax - constantMin) * t;

    public static implicit operator MinMaxCurve(float v) => new(v);

    public readonly MinMaxCurve Clone() => this;
}
