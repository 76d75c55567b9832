using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Fleetyard.Engine.Physics;

/// <summary>
/// What a collider on its body's own transform (or on a transform without a body) was last found to be in its own
/// frame, with everything that map is made of. PERF: a pooled shot lies under a pool root that stays at the origin,
/// unturned and unscaled; its map into its own frame is then worked out from its own turn and scale alone (any
/// finite place cancels out exactly, since both its world place and the map's offset are its local place with
/// zeros added, and the place times the zeros of its turn gives zeros), so while the parent (at its version), the
/// local turn and the local scale are the same bits, and the collider still holds the map found then, the map
/// found now would have the same values (at most a zero's sign apart) and is found to hold as well: the check is
/// passed by without its world placement, its angle and the map worked out at every move.
/// </summary>
internal struct KeptRel
{
    private Transform? _parent;
    private int _parentVersion;
    private Quaternion _rotation;
    private Vector3 _scale;
    private Affine2 _rel;

    /// <summary>Whether <paramref name="t"/>, under <paramref name="parent"/>, would give the map kept, and the collider still holds it as <paramref name="rel"/>.</summary>
    public readonly bool Holds(Transform t, Transform parent, in Affine2 rel)
    {
        if (!ReferenceEquals(parent, _parent) || parent.Version != _parentVersion) return false;
        var p = t.LocalPosition;
        // A place that is not a finite number gives a map that is none, which holds nothing.
        return float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) && Same(t.LocalRotation, _rotation) && Same(t.LocalScale, _scale) && rel.SameBits(_rel);
    }

    /// <summary>
    /// Keeps what <paramref name="t"/> is made of now, its map <paramref name="rel"/> just found to hold: only under
    /// a parent placed exactly at the origin, unturned and unscaled (elsewhere the place need not cancel out).
    /// </summary>
    public void Keep(Transform t, Transform parent, in Affine2 rel)
    {
        _parent = parent.LocalToWorldMatrix.IsIdentity ? parent : null;
        _parentVersion = parent.Version;
        _rotation = t.LocalRotation;
        _scale = t.LocalScale;
        _rel = rel;
    }

    private static bool Same(Quaternion a, Quaternion b)
        => Unsafe.BitCast<Quaternion, Vector128<int>>(a) == Unsafe.BitCast<Quaternion, Vector128<int>>(b);

    private static bool Same(Vector3 a, Vector3 b)
        => BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
            && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
