namespace Fleetyard.Game;

/// <summary>
/// A deterministic hash random and cosine interpolation. The shop, the lottery and the stock prices repeat
/// within a day because they are computed from these, so every step is bit-exact: 32-bit wrap-around and
/// single precision throughout.
/// </summary>
public static class UtilsMath
{
    /// <summary>A value in [-1, 1 − 2^-14] in steps of 2^-14.</summary>
    public static float rand(int seed, int x)
    {
        unchecked
        {
            int v = (seed * 100000 + x) * 1103515245 + 12345;
            // NOTE: division truncates toward zero; an arithmetic shift differs for negative v.
            int q = v / 65536;
            int k = q & 0x7FFF;
            float unit = k * (1f / 32768f);
            return unit * 2f - 1f;
        }
    }

    public static float lerp(float a, float b, float x)
    {
        float angle = x * 3.1415927f;
        float c = (float)Math.Cos(angle);
        float t = (1f - c) * 0.5f;
        float tb = t * b;
        float ta = (1f - t) * a;
        return tb + ta;
    }
}
