using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Net;

/// <summary>
/// Keeps an object's place the same on every peer. The server moves it, unless it gave the owner authority
/// (a player's ship): then the owner's client moves it and the server checks and passes the snapshots on.
/// Peers without authority ease toward the latest snapshot and carry it on by its velocity.
/// </summary>
public sealed class NetworkTransform : NetworkBehaviour
{
    /// <summary>Snapshots farther out than this are refused (no place in a battle is that far).</summary>
    public const float WorldBound = 100_000f;

    private bool _clientAuthority;
    [NonSerialized] private uint _sentTick;
    [NonSerialized] private uint _lastTick;
    [NonSerialized] private bool _hasTarget;
    [NonSerialized] private Vector2 _targetPos;
    [NonSerialized] private float _targetAngle;
    [NonSerialized] private Vector2 _targetVel;
    [NonSerialized] private float _targetAngVel;

    /// <summary>The owner's client moves the object. Set on the server; synchronised (bit 1).</summary>
    public bool ClientAuthority
    {
        get => _clientAuthority;
        set => SetSyncVar(ref _clientAuthority, value, 1);
    }

    /// <summary>How quickly a peer without authority eases to the snapshot (per second).</summary>
    public float Smoothing = 12f;

    /// <summary>This peer moves the object and sends its snapshots.</summary>
    public bool IsAuthoritative => _clientAuthority ? HasAuthority : IsServer;

    public override void OnSerialize(NetWriter writer, ulong mask)
    {
        if ((mask & 1) != 0) writer.Put(_clientAuthority);
    }

    public override void OnDeserialize(NetReader reader, ulong mask)
    {
        if ((mask & 1) != 0) _clientAuthority = reader.GetBool();
    }

    internal void WriteSnapshot(NetWriter w)
    {
        var p = Transform.Position;
        float angle = AngleOf(Transform.Rotation);
        var rb = GetComponent<Rigidbody2D>();
        w.Put(NetId);
        w.Put(++_sentTick);
        w.Put(p.X); w.Put(p.Y); w.Put(angle);
        w.Put(rb?.Velocity ?? Vector2.Zero);
        w.Put(rb?.AngularVelocity ?? 0f);
    }

    internal void CopyLastSnapshot(NetWriter w, uint netId)
    {
        w.Put(netId);
        w.Put(_lastTick);
        w.Put(_targetPos.X); w.Put(_targetPos.Y); w.Put(_targetAngle);
        w.Put(_targetVel);
        w.Put(_targetAngVel);
    }

    /// <summary>Reads a snapshot (after its net id); false when it is older than the last one or out of bounds.</summary>
    internal bool ReadSnapshot(NetReader r)
    {
        uint tick = r.GetUInt();
        var pos = r.GetVector2();
        float angle = r.GetFinite();
        var vel = r.GetVector2();
        float angVel = r.GetFinite();
        r.ExpectEnd();
        if (MathF.Abs(pos.X) > WorldBound || MathF.Abs(pos.Y) > WorldBound || vel.Length() > WorldBound || MathF.Abs(angVel) > 1e6f)
            return false;
        if (_hasTarget && (int)(tick - _lastTick) <= 0) return false;
        _lastTick = tick;
        _targetPos = pos;
        _targetAngle = angle;
        _targetVel = vel;
        _targetAngVel = angVel;
        if (!_hasTarget)
        {
            _hasTarget = true;
            Place(pos, angle);
        }
        return true;
    }

    protected internal override void Update()
    {
        if (!_hasTarget || IsAuthoritative || !NetworkIsUp) return;
        float dt = Time.DeltaTime;
        _targetPos += _targetVel * dt;
        _targetAngle += _targetAngVel * dt;
        var p = Transform.Position;
        var cur = new Vector2(p.X, p.Y);
        // A far jump (a teleport, a respawn) is taken at once rather than eased across the map.
        float k = Vector2.Distance(cur, _targetPos) > 20f ? 1f : Math.Clamp(Smoothing * dt, 0f, 1f);
        var next = Vector2.Lerp(cur, _targetPos, k);
        float angle = AngleOf(Transform.Rotation);
        float delta = ((_targetAngle - angle) % 360f + 540f) % 360f - 180f;
        Place(next, angle + delta * k);
        if (GetComponent<Rigidbody2D>() is { } rb)
        {
            rb.Velocity = _targetVel;
            rb.AngularVelocity = _targetAngVel;
        }
    }

    private bool NetworkIsUp => Network?.IsActive ?? false;

    private void Place(Vector2 pos, float angle)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(pos, p.Z);
        Transform.Rotation = Quat.Z(angle);
    }

    private static float AngleOf(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * Quat.Rad2Deg;
}
