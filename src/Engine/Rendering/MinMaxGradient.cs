namespace Fleetyard.Engine.Rendering;

/// <summary>A particle start colour: one colour, or a uniform blend between two. A value, as <see cref="MinMaxCurve"/> is.</summary>
[Serializable]
public struct MinMaxGradient
{
    public CurveMode mode;
    public Color colorMin = Color.White;
    public Color colorMax = Color.White;

    public MinMaxGradient() { }

    public MinMaxGradient(Color c) { colorMin = colorMax = c; }

    public MinMaxGradient(Color min, Color max) { mode = CurveMode.TwoConstants; colorMin = min; colorMax = max; }

    public Color Color { readonly get => colorMax; set { colorMax = value; if (mode == CurveMode.Constant) colorMin = value; } }

    public readonly Color Evaluate(float t) => mode == CurveMode.Constant ? colorMax : Color.Lerp(colorMin, colorMax, t);

    public static implicit operator MinMaxGradient(Color c) => new(c);
}
