/*
 * Keeps the registered joints in a list and gives each an Aether joint while its bodies allow it.
 * AddJoint only registers a joint and marks it dirty; the Settle it calls reaches MakeJoints,
 * which builds it. RemoveBody calls OnBodyRemoving while the Aether body still exists, so joints
 * at either end are unmade but stay listed for a later settle.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Fleetyard.Engine.Physics;

// Joints are made at a settle once both bodies are in the world, and dropped when either leaves.
internal sealed partial class PhysicsWorld
{
    private readonly List<Joint2D> _joints = new();
    private Body? _ground;

    public void AddJoint(Joint2D j)
    {
        // The deferred action reads the joint's state when it runs, so several switches while
        // locked end in the last one.
        if (Locked) { _deferred.Add(() => RefreshJoint(j)); return; }
        if (j._index >= 0) return;
        j._world = this;
        j._index = _joints.Count;
        j._dirty = true;
        _joints.Add(j);
        Settle();
    }

    public void RemoveJoint(Joint2D j)
    {
        if (Locked) { _deferred.Add(() => RefreshJoint(j)); return; }
        if (j._index < 0) return;
        Unmake(j);
        // The last joint fills the gap and takes its index: removing 1 of 0..3 moves joint 3 to 1.
        SwapRemove(_joints, j._index, static (x, i) => x._index = i);
        j._index = -1;
    }

    private void RefreshJoint(Joint2D j)
    {
        if (j._enabledCalled && !j.IsDestroyed) AddJoint(j);
        else RemoveJoint(j);
    }

    private void Unmake(Joint2D j)
    {
        if (j._joint is null) return;
        if (j._joint.World is not null) World.Remove(j._joint);
        j._joint = null;
    }

    /// <summary>Makes every joint that is missing or changed and whose bodies are present.</summary>
    private void MakeJoints()
    {
        if (Locked) return;
        foreach (var j in _joints)
        {
            if (j._joint is not null && !j._dirty) continue;
            var own = j.AttachedRigidbody;
            // The joint stays listed with no Aether joint, so each later settle tries it again.
            if (own is null || !own.InWorld) { Unmake(j); continue; }
            var other = j.ConnectedBody;
            if (j.LostConnectedBody || (other is not null && !other.InWorld)) { Unmake(j); continue; }
            if (ReferenceEquals(other, own)) continue;
            Unmake(j);
            // If Create throws, _joint is still null, which alone makes the next settle retry.
            j._dirty = false;
            // Without a connected body the joint holds to the shared static ground, while
            // AutoConfigure is still passed null.
            var otherBody = other?._body ?? Ground();
            j.AutoConfigure(own._body!, other?._body);
            try
            {
                var made = j.Create(own._body!, otherBody, j.Anchor, j.ConnectedAnchor);
                made.CollideConnected = j.EnableCollision;
                made.Tag = j;
                World.Add(made);
                j._joint = made;
                own._body!.Awake = true;
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private Body Ground() => _ground ??= World.CreateBody(default, 0f, BodyType.Static);

    // Aether would drop the joints with the body; unmake them first so they are remade when it returns.
    private void OnBodyRemoving(Rigidbody2D rb)
    {
        foreach (var j in _joints)
            if (j._joint is { } aj && (ReferenceEquals(aj.BodyA, rb._body) || ReferenceEquals(aj.BodyB, rb._body)))
            {
                Unmake(j);
                j._dirty = true;
            }
    }
}
