/*
 * Builds rotations from degrees and turns them back into angles, converting to the radians
 * System.Numerics expects. Both Euler overloads in Quat forward to the internal Euler class.
 * ToEuler's formulas hold only for the multiplication order in FromEuler, so the two must change
 * together.
 */
using System.Numerics;

namespace Fleetyard.Engine;

public static class Quat
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Rotation by degrees about an axis (normalised here).</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        // An axis shorter than 1e-6 has no usable direction, and normalising zero would give NaN.
        if (axis.LengthSquared() < 1e-12f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);
    }

    public static Quaternion Euler(float x, float y, float z) => Fleetyard.Engine.Euler.FromEuler(new Vector3(x, y, z));

    public static Quaternion Euler(Vector3 e) => Fleetyard.Engine.Euler.FromEuler(e);

    /// <summary>Rotation about z only, the common case of this flat world.</summary>
    public static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg2Rad);

    public static float Angle(Quaternion a, Quaternion b)
    {
        // Abs, because q and -q are the same rotation; Min, because rounding above 1 would make
        // Acos return NaN. Expects unit quaternions.
        float d = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(d) * Rad2Deg;
    }
}

/// <summary>Euler angles in degrees applied z first, then x, then y.</summary>
internal static class Euler
{
    public static Quaternion FromEuler(Vector3 e)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, e.X * Quat.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, e.Y * Quat.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, e.Z * Quat.Deg2Rad);
        // The right-hand factor acts first, which gives z, x, y.
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        // Near x = ±90 degrees, y and z turn about the same axis, so z becomes 0 and y carries
        // both.
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x * Quat.Rad2Deg), Wrap(y * Quat.Rad2Deg), Wrap(z * Quat.Rad2Deg));
    }

    private static float Wrap(float d)
    {
        // The remainder keeps its sign: -90 becomes 270, and a tiny negative that lands on 360
        // ends as 0.
        d %= 360f;
        if (d < 0f) d += 360f;
        if (d >= 360f - 1e-4f) d = 0f;
        return d;
    }
}
