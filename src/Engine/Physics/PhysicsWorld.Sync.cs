using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Fleetyard.Engine.Physics;

// Keeping bodies and transforms in step.
internal sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody2D> _deepWrites = new();

    /// <summary>Before the step: moved transforms teleport their bodies, reshaped colliders rebuild, forces go in.</summary>
    private void PushToBodies()
    {
        SyncTransforms();
        ApplyForces();
    }

    /// <summary>Moved transforms teleport their bodies and reshaped colliders rebuild (also before every query).</summary>
    internal void SyncTransforms()
    {
        if (Locked) return;
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb._body!;
            var t = rb.Transform;
            if (t.Version != rb._seenVersion)
            {
                var (pos, angle) = Affine2.Pose(t);
                rb._seenVersion = t.Version;
                if (pos != rb._writtenPos || angle != rb._writtenAngle)
                {
                    body.SetTransform(ShapeBuilder.X(pos), angle);
                    rb._writtenPos = pos;
                    rb._writtenAngle = angle;
                    if (body.BodyType != BodyType.Static) body.Awake = true;
                }
            }
        }
        var colliders = _colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var go = c.GameObject;
            if (go.Layer != c._layer) Refilter(c);
            var t = c.Transform;
            if (t.Version == c._seenVersion) continue;
            c._seenVersion = t.Version;
            var frame = c._attached is { } rb ? rb.Transform : t;
            var rel = Affine2.Relative(t, frame);
            if (!rel.NearlyEquals(c._rel)) { Build(c); continue; }
            if (c._ownBody is { } own)
            {
                var (pos, angle) = Affine2.Pose(t);
                own.SetTransform(ShapeBuilder.X(pos), angle);
            }
        }
        if (_massDirty.Count > 0) Settle();
    }

    private void ApplyForces()
    {
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb._body!;
            if (rb.BodyType != RigidbodyType2D.Dynamic) { rb._force = default; rb._torque = 0f; continue; }
            var f = rb._force;
            if (Gravity != Vector2.Zero && rb.GravityScale != 0f) f += Gravity * (rb.GravityScale * rb.Mass);
            if (f != Vector2.Zero)
            {
                var xf = ShapeBuilder.X(f);
                body.ApplyForce(ref xf);
                rb._force = default;
            }
            if (rb._torque != 0f)
            {
                body.ApplyTorque(rb._torque);
                rb._torque = 0f;
            }
        }
    }

    /// <summary>After the step: moving bodies write their pose to their transforms, parents before children.</summary>
    private void PullFromBodies()
    {
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb._body!;
            if (body.BodyType == BodyType.Static || !body.Awake) continue;
            var pos = ShapeBuilder.N(body.Position);
            float angle = body.Rotation;
            if (pos == rb._writtenPos && angle == rb._writtenAngle) continue;
            if (rb.Transform.Parent is not null) { _deepWrites.Add(rb); continue; }
            Write(rb, pos, angle);
        }
        if (_deepWrites.Count == 0) return;
        foreach (var rb in _deepWrites) rb._depth = Depth(rb.Transform);
        _deepWrites.Sort(static (a, b) => a._depth.CompareTo(b._depth));
        foreach (var rb in _deepWrites) Write(rb, ShapeBuilder.N(rb._body!.Position), rb._body.Rotation);
        _deepWrites.Clear();
    }

    private static void Write(Rigidbody2D rb, Vector2 pos, float angle)
    {
        var t = rb.Transform;
        if (pos != rb._writtenPos) t.Position = new Vector3(pos, t.Position.Z);
        if (angle != rb._writtenAngle) t.Rotation = Quat.Z(angle * (180f / MathF.PI));
        rb._writtenPos = pos;
        rb._writtenAngle = angle;
        rb._seenVersion = t.Version;
        // The colliders moved with their body; nothing about their shapes changed.
        foreach (var c in rb._colliders) c._seenVersion = c.Transform.Version;
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
