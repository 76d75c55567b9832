using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

// The pull hook: thrown toward a point, it bites the first other ship it touches within reach and ties that ship's
// body to this one with a rope as long as the chain; the next order lets go and reels it in.
public partial class Ship
{
    public const int HOOK_IDLE = 0, HOOK_FLYING = 1, HOOK_RETURNING = 2, HOOK_ATTACHED = 3;
    private const float HookSpeed = 7f;
    private const float HookReelTime = 0.3f;

    // Kept with the ship so that a copy of a live ship takes its own copies of the parts instead of making more.
    public CollsionCallback? m_Hook;
    public LineRenderer? m_PullRope;
    public ChainControllerAuto? m_ChainController;
    public float m_CurrentHookRopeDistance;
    public float m_HookRopeDistanceMax = 5f;
    public Vector3 m_HookTargetPosition;
    public int m_HookState;
    public float m_RecycleHookTime;
    public Vector3 m_HookRelativePosition;
    public Quaternion m_HookRelativeRotation = Quaternion.Identity;
    public Quaternion m_HookRotation = Quaternion.Identity;

    public Rigidbody2D? PullBody
    {
        get => m_PullBody.Alive() ? m_PullBody : null;
        set
        {
            m_PullBody = value;
            if (!value.Alive()) return;
            var body = value!.Transform;
            var hookPos = m_Hook.Alive() ? m_Hook!.Transform.Position : body.Position;
            var joint = GetComponent<DistanceJoint2D>() ?? GameObject.AddComponent<DistanceJoint2D>();
            joint.Enabled = true;
            joint.AutoConfigureDistance = false;
            joint.AutoConfigureConnectedAnchor = false;
            // NOTE: without a chain there is no length to give; the rope then keeps the distance of the bite.
            joint.Distance = m_ChainController.Alive() ? m_ChainController!.length : Vector3.Distance(hookPos, Transform.Position);
            joint.ConnectedBody = value;
            joint.EnableCollision = true;
            joint.MaxDistanceOnly = true;
            var local = Vector3.Transform(hookPos - body.Position, Quaternion.Inverse(body.Rotation));
            joint.ConnectedAnchor = new Vector2(local.X, local.Y);
            m_HookRelativePosition = hookPos - body.Position;
            m_HookRelativeRotation = body.Rotation;
            if (m_Hook.Alive())
            {
                // While it holds, the hook goes with the body, not with this ship.
                m_Hook!.Transform.SetParent(null, true);
                m_HookRotation = m_Hook.Transform.Rotation;
                if (m_Hook.GetComponent<Collider2D>() is { } c) c.Enabled = false;
            }
        }
    }

    private void CreateHookParts()
    {
        string name = "Pullrope:" + GameObject.Name;
        if (!m_ChainController.Alive())
            m_ChainController = MakeHookPart(m_ChainsPath, name, true)?.GetComponent<ChainControllerAuto>();
        if (!m_PullRope.Alive())
            m_PullRope = MakeHookPart(m_PullRopePath, name, false)?.GetComponent<LineRenderer>();
        if (!m_Hook.Alive()) m_Hook = MakeHookPart(m_PullHookPath, null, false)?.GetComponent<CollsionCallback>();
        // The callback is not copied with the hook.
        if (m_Hook is not null) m_Hook.OnTrigger2DEnterCallback = OnHookTriggerEnter;
    }

    private GameObject? MakeHookPart(string path, string? name, bool active)
    {
        var template = Resources.Load(path);
        // A missing template shows in the first-frame log line; the ship simply has no hook.
        if (template is null) return null;
        var part = Instantiate(template, Transform);
        if (name is not null) part.Name = name;
        part.SetActive(active);
        return part;
    }

    private void ReattachPullBody()
    {
        if (m_PullBody.Alive()) PullBody = m_PullBody;
    }

    private void HookIgnoreShipCollider()
    {
        // The hook leaves from inside its own hull; it must never touch it.
        var own = GetComponent<Collider2D>();
        var hook = m_Hook.Alive() ? m_Hook!.GetComponent<Collider2D>() : null;
        if (own is not null && hook is not null) Physics2D.IgnoreCollision(own, hook);
        else Debug.Log("hook ignore ship collider failed on " + GameObject.Name);
    }

    /// <summary>Throws the hook toward <paramref name="position"/>; when it holds a ship, lets go instead.</summary>
    public void PullHook(Vector3 position)
    {
        if (UtilsGame.IsOnline() && !UtilsGame.IsServer(GameObject))
        {
            // The server throws it: it alone simulates hooks, joints and what they pull.
            GetComponent<ShipNetwork>()?.CmdHook(position);
            return;
        }
        if (m_HookState == HOOK_ATTACHED)
        {
            RecycleHook();
            return;
        }
        if (m_HookState != HOOK_IDLE || !m_Hook.Alive()) return;
        // An order with no aim (the aim point on the ship itself) throws straight ahead.
        position.Z = 0f;
        var from = new Vector3(Transform.Position.X, Transform.Position.Y, 0f);
        if (Vector3.DistanceSquared(position, from) < 1e-8f) position = from + Transform.Up;
        m_HookTargetPosition = position;
        m_HookState = HOOK_FLYING;
        var hook = m_Hook!.Transform;
        hook.Rotation = UpToward(position - Transform.Position);
        hook.LocalPosition = Vector3.Zero;
        m_Hook.GameObject.SetActive(true);
        if (m_Hook.GetComponent<Collider2D>() is { } c)
        {
            c.IsTrigger = true;
            c.Enabled = true;
        }
    }

    /// <summary>Lets go of the held body and reels the hook back from where it is.</summary>
    public void RecycleHook()
    {
        if (m_Hook.Alive())
        {
            m_Hook!.Transform.SetParent(Transform, true);
            if (m_Hook.GetComponent<Collider2D>() is { } c) c.IsTrigger = false;
            m_HookTargetPosition = m_Hook.Transform.Position;
        }
        m_RecycleHookTime = 0f;
        m_PullBody = null;
        if (GetComponent<DistanceJoint2D>() is { } joint) joint.Enabled = false;
        m_HookState = HOOK_RETURNING;
    }

    public void UpdateHook()
    {
        // PERF: an idle hook holding nothing has nothing to move; its object is not read at all.
        if (m_HookState == HOOK_IDLE && PullBody is null) return;
        if (!m_Hook.Alive()) return;
        float dt = Time.FixedDeltaTime;
        var hook = m_Hook!.Transform;
        var shipPos = Transform.Position;
        if (m_HookState == HOOK_RETURNING)
        {
            m_RecycleHookTime += dt;
            if (m_RecycleHookTime >= HookReelTime)
            {
                if (m_PullRope.Alive()) m_PullRope!.GameObject.SetActive(false);
                m_Hook.GameObject.SetActive(false);
                m_HookState = HOOK_IDLE;
                if (m_ChainController.Alive()) m_ChainController!.ClearAllChain();
            }
            hook.Position = Vector3.Lerp(m_HookTargetPosition, shipPos, Math.Clamp(m_RecycleHookTime / HookReelTime, 0f, 1f));
        }
        if (m_HookState == HOOK_FLYING)
        {
            m_HookTargetPosition.Z = 0f;
            var d = UnitOrZero(shipPos - m_HookTargetPosition);
            // The ship may come to sit on the aim point: the hook flies on the way it points.
            if (d == Vector3.Zero) d = -UnitOrZero(hook.Up);
            float before = Vector3.Distance(hook.Position, shipPos);
            hook.Position -= d * HookSpeed * dt;
            hook.Rotation = UpToward(-d);
            m_RecycleHookTime = 0f;
            if (before > m_HookRopeDistanceMax)
            {
                m_HookState = HOOK_RETURNING;
                m_HookTargetPosition = hook.Position;
            }
        }
        if (PullBody is { } held)
        {
            // The hook stays where it bit, turning with the body.
            var turn = held.Transform.Rotation * Quaternion.Inverse(m_HookRelativeRotation);
            hook.Position = held.Transform.Position + Vector3.Transform(m_HookRelativePosition, turn);
            hook.Rotation = turn * m_HookRotation;
        }
        else if (m_HookState == HOOK_ATTACHED) RecycleHook();
    }

    public void OnHookTriggerEnter(Collider2D collision)
    {
        // NOTE: the hook's collider is switched off only after the step, so a second touch in the same step
        // must not take the bite from the first.
        if (m_HookState == HOOK_ATTACHED) return;
        var ship = UtilsGame.FindShip(collision.GameObject);
        if (ship is null || UtilsGame.IsMySelf(this, collision.GameObject)) return;
        if (ship.GetComponent<Rigidbody2D>() is not { } body) return;
        PullBody = body;
        m_HookState = HOOK_ATTACHED;
    }

    private void UpdateChainEnds()
    {
        if (!m_ChainController.Alive()) return;
        m_ChainController!.m_IsFlying = m_HookState is HOOK_FLYING or HOOK_RETURNING;
        if (!m_Hook.Alive()) return;
        m_ChainController.headPos = m_Hook!.Transform.Position;
        m_ChainController.tailPos = Transform.Position;
    }

    /// <summary>A turn about z that points the up axis along <paramref name="dir"/>.</summary>
    private static Quaternion UpToward(Vector3 dir)
    {
        if (dir.X * dir.X + dir.Y * dir.Y < 1e-12f) return Quaternion.Identity;
        return Quat.Z(MathF.Atan2(dir.Y, dir.X) * (180f / MathF.PI) - 90f);
    }
}
