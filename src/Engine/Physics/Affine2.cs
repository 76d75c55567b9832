using System.Numerics;

namespace Fleetyard.Engine.Physics;

/// <summary>A 2D affine map p → (A·x + C·y + T): a collider's local space seen in its body's frame.</summary>
internal readonly struct Affine2(float a, float b, float c, float d, float tx, float ty)
{
    public readonly float A = a, B = b, C = c, D = d, Tx = tx, Ty = ty;

    public Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty);

    /// <summary>The larger of the two axis scales, which is how far a circle grows.</summary>
    public float MaxScale => MathF.Max(MathF.Sqrt(A * A + B * B), MathF.Sqrt(C * C + D * D));

    public bool NearlyEquals(in Affine2 o)
    {
        const float e = 1e-5f;
        return MathF.Abs(A - o.A) < e && MathF.Abs(B - o.B) < e && MathF.Abs(C - o.C) < e && MathF.Abs(D - o.D) < e
            && MathF.Abs(Tx - o.Tx) < e && MathF.Abs(Ty - o.Ty) < e;
    }

    /// <summary>Whether the two maps are the same to the bit.</summary>
    public bool SameBits(in Affine2 o)
        => Bits(A) == Bits(o.A) && Bits(B) == Bits(o.B) && Bits(C) == Bits(o.C) && Bits(D) == Bits(o.D) && Bits(Tx) == Bits(o.Tx) && Bits(Ty) == Bits(o.Ty);

    private static int Bits(float x) => BitConverter.SingleToInt32Bits(x);

    public static Affine2 Scale(System.Numerics.Vector3 s) => new(s.X, 0f, 0f, s.Y, 0f, 0f);

    /// <summary>The map from <paramref name="local"/>'s space into the rigid frame (position, z angle) of <paramref name="frame"/>.</summary>
    public static Affine2 Relative(Transform local, Transform frame)
    {
        var (fp, fa) = Pose(frame);
        return Relative(local, fp, MathF.Cos(-fa), MathF.Sin(-fa));
    }

    /// <summary>The same map into a frame at <paramref name="framePos"/> turned by the angle whose turn back has <paramref name="backCos"/> and <paramref name="backSin"/>.</summary>
    public static Affine2 Relative(Transform local, Vector2 framePos, float backCos, float backSin)
    {
        var m = local.LocalToWorldMatrix;
        float cos = backCos, sin = backSin;
        float ax = m.M11, ay = m.M12, cx = m.M21, cy = m.M22, tx = m.M41 - framePos.X, ty = m.M42 - framePos.Y;
        return new Affine2(cos * ax - sin * ay, sin * ax + cos * ay,
                           cos * cx - sin * cy, sin * cx + cos * cy,
                           cos * tx - sin * ty, sin * tx + cos * ty);
    }

    /// <summary>World position (x, y) and angle about z in radians of a transform.</summary>
    public static (Vector2 pos, float angle) Pose(Transform t)
    {
        var p = t.Position;
        return (new Vector2(p.X, p.Y), Angle(t.Rotation));
    }

    /// <summary>The angle about z in radians of a rotation.</summary>
    public static float Angle(Quaternion rotation)
    {
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(r.Y, r.X);
    }
}
