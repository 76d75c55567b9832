/*
 * Choices for aligning and overflowing text; TextAnchor members must stay in row order because
 * Fractions splits their number by three: MiddleRight is 5, giving (1, 0.5).
 */
namespace Fleetyard.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

internal static class TextAnchorExtensions
{
    /// <summary>(x, y) fractions: x 0 left .. 1 right, y 0 top .. 1 bottom.</summary>
    public static (float x, float y) Fractions(this TextAnchor a) => ((int)a % 3 * 0.5f, (int)a / 3 * 0.5f);
}
