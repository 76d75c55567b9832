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

/// <summary>A particle start colour: one colour, or a uniform blend between two.</summary>
[Serializable]
public sealed class MinMaxGradient
{
    public CurveMode mode;
    public Color colorMin = Color.White;
    public Color colorMax = Color.White;

    public MinMaxGradient() { }

    public MinMaxGradient(Color c) { colorMin = colorMax = c; }

    public MinMaxGradient(Color min, Color max) { mode = CurveMode.TwoConstants; colorMin = min; colorMax = max; }

    public Color Color { get => colorMax; set { colorMax = value; if (mode == CurveMode.Constant) colorMin = value; } }

    public Color Evaluate(float t) => mode == CurveMode.Constant ? colorMax : Color.Lerp(colorMin, colorMax, t);

    public static implicit operator MinMaxGradient(Color c) => new(c);
}
