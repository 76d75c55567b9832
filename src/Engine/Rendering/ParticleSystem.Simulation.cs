using System.Numerics;

namespace Fleetyard.Engine.Rendering;

public sealed partial class ParticleSystem
{
    [NonSerialized] private List<ParticleCollisionEvent>? _hits;

    /// <summary>Advances the system by one frame of its clock (scaled or unscaled time, times simulation speed).</summary>
    internal void StepFrame(TimeState time)
    {
        if (_simulatedFrame == time.FrameCount) return;
        _simulatedFrame = time.FrameCount;
        if (_paused || !Simulated) return;
        var main = MainView;
        float dt = (main.useUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * main.simulationSpeed;
        if (dt > 0) Simulate(dt);
    }

    // PERF: a system the lifecycle has enabled is on an active object and enabled itself, so only the others walk
    // up the hierarchy to find out (the flames of a battle sit a few levels down under their ship).
    private bool Simulated => _enabledCalled || IsActiveAndEnabled;

    /// <summary>Advances by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        Move(dt);
        if (_playing && _emitting) EmitFor(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
        DeliverHits();
    }

    private void Move(float dt)
    {
        // PERF: a system with nothing alive (a hit effect whose sparks are out, waiting for the end of its cycle)
        // has nothing to move; its box means nothing without particles.
        if (_count == 0) return;
        var main = MainView;
        var collision = CollisionView;
        var world = main.simulationSpace == ParticleSystemSimulationSpace.World;
        var gravity = new Vector3(0, -9.81f * main.gravityModifier * dt, 0);
        var collide = collision.enabled ? GameObject.Runtime.TryGetService<IParticleCollisionWorld>() : null;
        if (collide is null) MoveFreely(dt, world, gravity);
        else MoveColliding(dt, world, gravity, collision, collide);
    }

    // PERF: the common case (engine flames, smoke) in place: age, fall, move, keep the living in order. A particle's
    // motion is written whole where it ends up, from registers; its look moves along only once an earlier particle
    // has died. The box takes the processor's own minimum and maximum (the positions are finite).
    private void MoveFreely(float dt, bool world, Vector3 gravity)
    {
        var motion = _motion;
        var look = _look;
        int count = Math.Min(_count, Math.Min(motion.Length, look.Length));
        int w = 0;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        float size = 0;
        for (int i = 0; i < count; i++)
        {
            ref var q = ref motion[i];
            float life = q.RemainingLifetime - dt;
            if (life <= 0) continue;
            var velocity = world ? q.Velocity + gravity : q.Velocity;
            var position = q.Position + velocity * dt;
            float startSize = q.StartSize;
            ref var kept = ref motion[w];
            kept.Position = position;
            kept.RemainingLifetime = life;
            kept.Velocity = velocity;
            kept.StartSize = startSize;
            if (w != i) look[w] = look[i];
            w++;
            min = Vector3.MinNative(min, position);
            max = Vector3.MaxNative(max, position);
            float reach = MathF.Abs(startSize);
            if (reach > size) size = reach;
        }
        _count = w;
        SetBox(min, max, size);
    }

    private void MoveColliding(float dt, bool world, Vector3 gravity, CollisionModule collision, IParticleCollisionWorld collide)
    {
        Matrix4x4 m = default, inv = default;
        if (!world)
        {
            m = Transform.LocalToWorldMatrix;
            Matrix4x4.Invert(m, out inv);
        }
        int w = 0;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        float size = 0;
        float scale = MathF.Abs(Transform.LossyScale.X);
        for (int i = 0; i < _count; i++)
        {
            var p = _motion[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0) continue;
            if (world) p.Velocity += gravity;
            var next = p.Position + p.Velocity * dt;
            var a = world ? p.Position : Vector3.Transform(p.Position, m);
            var b = world ? next : Vector3.Transform(next, m);
            float radius = 0.5f * p.StartSize * (world ? scale : 1f) * collision.radiusScale * (world ? 1f : scale);
            if (collide.CircleCast(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), radius, collision.collidesWith.Value, out var hit) && hit.Collider is not null)
            {
                var vel = world ? p.Velocity : Vector3.TransformNormal(p.Velocity, m);
                if (collision.sendCollisionMessages)
                    (_hits ??= new()).Add(new ParticleCollisionEvent(hit.Collider, new Vector3(hit.Point, a.Z), new Vector3(hit.Normal, 0), vel));
                p.RemainingLifetime -= collision.lifetimeLoss * _look[i].StartLifetime;
                if (p.RemainingLifetime <= 0) continue;
                // Bounce off the surface from the contact point.
                var n = new Vector3(hit.Normal, 0);
                var reflected = (vel - 2f * Vector3.Dot(vel, n) * n) * collision.bounce * (1f - collision.dampen);
                var at = new Vector3(hit.Point, a.Z) + n * radius;
                next = world ? at : Vector3.Transform(at, inv);
                p.Velocity = world ? reflected : Vector3.TransformNormal(reflected, inv);
            }
            p.Position = next;
            _motion[w] = p;
            if (w != i) _look[w] = _look[i];
            w++;
            min = Vector3.Min(min, next);
            max = Vector3.Max(max, next);
            size = MathF.Max(size, MathF.Abs(p.StartSize));
        }
        _count = w;
        SetBox(min, max, size);
    }

    private void SetBox(Vector3 min, Vector3 max, float size)
    {
        _boxMin = min;
        _boxMax = max;
        _boxSize = size;
    }

    private void EmitFor(float dt)
    {
        var main = MainView;
        var emission = EmissionView;
        float duration = MathF.Max(0.0001f, main.duration);
        float remaining = dt;
        while (remaining > 0 && _emitting)
        {
            float step = MathF.Min(remaining, duration - _time);
            float from = _time, to = _time + step;
            if (emission.enabled)
            {
                _emitCarry += emission.rateOverTime * step;
                int n = (int)_emitCarry;
                _emitCarry -= n;
                Emit(n, main);
                var bursts = emission.bursts;
                while (_nextBurst < bursts.Count && bursts[_nextBurst].time >= from && bursts[_nextBurst].time <= to)
                {
                    Emit(bursts[_nextBurst].count, main);
                    _nextBurst++;
                }
                // Bursts listed out of time order still fire once per cycle.
                while (_nextBurst < bursts.Count && bursts[_nextBurst].time < from) _nextBurst++;
            }
            _time = to;
            remaining -= step;
            if (_time >= duration - 1e-6f)
            {
                if (main.loop) { _time = 0; _nextBurst = 0; }
                else { _time = duration; _emitting = false; }
            }
        }
    }

    /// <summary>
    /// Emits up to <paramref name="n"/> particles, each drawing its start values in turn; none once the system is
    /// full. What every particle of the run shares (settings, random source, the object's placement, the turn of
    /// the shape) is read once.
    /// </summary>
    private void Emit(int n, MainModule main)
    {
        int max = Math.Max(0, main.maxParticles);
        if (n <= 0 || _count >= max) return;
        var rng = GameObject.Runtime.Random;
        bool world = main.simulationSpace == ParticleSystemSimulationSpace.World;
        var m = world ? Transform.LocalToWorldMatrix : default;
        var shape = new ShapeRun(ShapeView);
        for (int k = 0; k < n && _count < max; k++)
        {
            if (_motion.Length <= _count) Grow();
            var (pos, dir) = shape.Sample(rng);
            float life = main.startLifetime.Evaluate(rng.Value) * main.startLifetimeMultiplier;
            float speed = main.startSpeed.Evaluate(rng.Value) * main.startSpeedMultiplier;
            ref var p = ref _motion[_count];
            ref var look = ref _look[_count];
            look.StartLifetime = life;
            p.RemainingLifetime = life;
            p.StartSize = main.startSize.Evaluate(rng.Value) * main.startSizeMultiplier;
            look.Rotation = main.startRotation.Evaluate(rng.Value);
            look.StartColor = main.startColor.Evaluate(rng.Value);
            if (world)
            {
                p.Position = Vector3.Transform(pos, m);
                var d = Vector3.TransformNormal(dir, m);
                p.Velocity = d.LengthSquared() > 0 ? Vector3.Normalize(d) * speed : Vector3.Zero;
            }
            else
            {
                p.Position = pos;
                p.Velocity = dir * speed;
            }
            // A particle born dead takes its draws but no place.
            if (life <= 0) continue;
            if (_count == 0) SetBox(p.Position, p.Position, MathF.Abs(p.StartSize));
            else SetBox(Vector3.MinNative(_boxMin, p.Position), Vector3.MaxNative(_boxMax, p.Position), MathF.Max(_boxSize, MathF.Abs(p.StartSize)));
            _count++;
        }
    }

    private void Grow()
    {
        var buffers = ParticleSimulation.Of(GameObject.Runtime).Buffers;
        var (motion, look) = buffers.Rent(Math.Max(ParticleBuffers.MinLength, _motion.Length * 2));
        _motion.AsSpan(0, _count).CopyTo(motion);
        _look.AsSpan(0, _count).CopyTo(look);
        buffers.Return(_motion, _look);
        _motion = motion;
        _look = look;
    }

    /// <summary>Hands the particle arrays back to the runtime's pool; the system holds no particles afterwards.</summary>
    internal void ReleaseBuffer()
    {
        _count = 0;
        if (_motion.Length == 0) return;
        var (motion, look) = (_motion, _look);
        _motion = [];
        _look = [];
        if (_gameObject is not null) ParticleSimulation.Of(_gameObject.Runtime).Buffers.Return(motion, look);
    }

    /// <summary>
    /// The shape module as one run of emission reads it. PERF: the shape's turn is worked out once per run, not
    /// per particle; each particle still draws its own point and heading.
    /// </summary>
    private readonly struct ShapeRun
    {
        private readonly ShapeModule _s;
        private readonly float _cos, _sin;
        private readonly bool _turned;

        public ShapeRun(ShapeModule s)
        {
            _s = s;
            float rot = s.rotation * MathF.PI / 180f;
            _turned = s.enabled && rot != 0;
            if (_turned)
            {
                _cos = MathF.Cos(rot);
                _sin = MathF.Sin(rot);
            }
        }

        // Start point and unit direction in the system's local space.
        public (Vector3 pos, Vector3 dir) Sample(IRandomSource rng)
        {
            var s = _s;
            if (!s.enabled) return (Vector3.Zero, Vector3.UnitY);
            Vector3 pos, dir;
            switch (s.shapeType)
            {
                case ParticleSystemShapeType.Circle:
                {
                    float a = rng.Range(0f, MathF.PI * 2f);
                    float r = s.radius * MathF.Sqrt(rng.Value);
                    var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                    pos = d * r;
                    dir = d;
                    break;
                }
                case ParticleSystemShapeType.Cone:
                {
                    float across = rng.Range(-1f, 1f);
                    pos = new Vector3(across * s.radius, 0, 0);
                    // Sides open by the angle; particles from the rim lean out the most.
                    float lean = across * s.angle * MathF.PI / 180f;
                    dir = new Vector3(-MathF.Sin(lean), MathF.Cos(lean), 0);
                    break;
                }
                default:
                    pos = Vector3.Zero;
                    dir = Vector3.UnitY;
                    break;
            }
            if (_turned)
            {
                float c = _cos, sn = _sin;
                pos = new Vector3(pos.X * c - pos.Y * sn, pos.X * sn + pos.Y * c, 0);
                dir = new Vector3(dir.X * c - dir.Y * sn, dir.X * sn + dir.Y * c, 0);
            }
            return (pos + s.position, dir);
        }
    }

    private void DeliverHits()
    {
        if (_hits is null || _hits.Count == 0) return;
        var hits = _hits.ToArray();
        _hits.Clear();
        var handlers = GameObject.GetComponents<IParticleCollisionHandler>();
        foreach (var h in hits)
        {
            var ev = Collided;
            if (ev is not null)
                try { ev(this, h); } catch (Exception e) { Debug.LogException(e); }
            foreach (var handler in handlers)
            {
                if (handler is Behaviour { IsActiveAndEnabled: false }) continue;
                try { handler.OnParticleCollision(this, h); } catch (Exception e) { Debug.LogException(e); }
            }
        }
    }
}
