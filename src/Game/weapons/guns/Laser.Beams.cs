using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

// The beams: built once per weapon copy under its slot, cast and drawn every frame while they glow.
public partial class Laser
{
    private static readonly string[] BeamLayers = { "Ship", "Shild", "Missile" };

    /// <summary>Binds the copy and builds its hidden beams, their end effects and the beam hum.</summary>
    public override void Init(Ship? ship, WeaponSlot? slot)
    {
        base.Init(ship, slot);
        // NOTE: beams live under a slot; a copy bound to none (a prototype, a test) has none to draw.
        if (slot == null || m_Lasers.Count > 0) return;
        var endTemplate = Resources.Load(m_BoomEndEffect);
        for (int i = 0; i < m_LaserNumber; i++)
        {
            var line = MakeBeam("Laser", slot.Transform, m_Width, m_StartColor, m_EndColor);
            var obj = line.GameObject;
            m_Lasers.Add(line);

            if (i == 0 && Resources.Load("Perfabs/Audio/LaserDuration") is { } hum)
            {
                var sound = Fleetyard.Engine.EngineObject.Instantiate(hum, obj.Transform, false);
                m_LaserDuration = sound.GetComponent<AudioSource>();
                if (m_LaserDuration != null) m_LaserDuration.Loop = true;
            }

            ParticleSystem? end = null;
            if (endTemplate != null)
            {
                var effect = Fleetyard.Engine.EngineObject.Instantiate(endTemplate, obj.Transform, false);
                effect.Transform.LocalPosition = Vector3.Zero;
                effect.Transform.LocalScale = Vector3.One;
                end = effect.GetComponent<ParticleSystem>();
            }
            m_LaserBoomEndObj.Add(end);
            IsDamage.Add(true);
        }
    }

    /// <summary>A hidden two-point beam in its holder's space, drawn with the laser material on the item layer.</summary>
    internal static LineRenderer MakeBeam(string name, Transform holder, float width, Color start, Color end)
    {
        var obj = new GameObject(name);
        var line = obj.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.NumCapVertices = 4;
        line.StartWidth = line.EndWidth = width;
        line.StartColor = start;
        line.EndColor = end;
        line.UseWorldSpace = false;
        if (Resources.Load<Material>("Materials/Effects/Laser") is { } material) line.SharedMaterial = material;
        line.Material.Color = Color.White;
        line.SortingLayerName = "Item";
        obj.Transform.SetParent(holder, false);
        obj.SetActive(false);
        return line;
    }

    /// <summary>
    /// Casts every beam from its origin toward the aim point, at the target's distance along the turret's up
    /// direction, and burns the first thing it meets that is not the own ship or its craft.
    /// </summary>
    public void updateLaser()
    {
        var slot = Slot;
        if (slot == null) return;
        // A missing turret template leaves the slot itself as the beams' frame.
        var turret = slot.EmiterObject != null ? slot.EmiterObject.Transform : slot.Transform;
        var slotPos = slot.Transform.Position;
        var aim = slotPos + Vector3.Distance(slotPos, slot.TargetPosition) * turret.Up;
        int mask = LayerMask.GetMask(BeamLayers);
        var ownShip = m_Ship != null ? m_Ship.GameObject : null;
        var slotScale = slot.Transform.LossyScale;

        for (int i = 0; i < m_Lasers.Count; i++)
        {
            var beam = m_Lasers[i];
            if (beam == null) continue;
            var t = beam.Transform;
            if (t.Parent != turret) t.SetParent(turret, false);
            // PERF: written only when it changes: a write re-places the beam's whole subtree.
            var unscale = new Vector3(1f / slotScale.X, 1f / slotScale.Y, 1f / slotScale.Z);
            if (t.LocalScale != unscale) t.LocalScale = unscale;

            var origin = t.Position;
            var toAim = aim - origin;
            var v = toAim.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(toAim);
            float range = ShutRange;
            var end = origin + v * range;
            var endEffect = i < m_LaserBoomEndObj.Count ? m_LaserBoomEndObj[i] : null;

            if (FirstTouched(origin, v, range, mask) is { } hit)
            {
                var point = new Vector3(hit.Point.X, hit.Point.Y, 0f);
                if (IsDamage[i] && m_IsBilibili > 0f)
                {
                    FlyItem.CalcDamage(hit.Collider, ownShip, Damage, m_DamageRange, m_DamageType, Vector3.Zero, point, m_WeaponType);
                    IsDamage[i] = false;
                }
                if (endEffect != null)
                {
                    endEffect.GameObject.SetActive(true);
                    endEffect.Transform.Position = point;
                    if (!endEffect.IsPlaying) endEffect.Play();
                }
                end = point;
            }
            else if (endEffect != null)
            {
                endEffect.Stop();
                endEffect.GameObject.SetActive(false);
            }

            float j = Rng.Range(-m_ShakeIntensity, m_ShakeIntensity) * m_IsBilibili;
            // NOTE: the far end is placed in the beam's own frame, so it lands on the hit point whatever the
            // slot, turret and beam scales are.
            var far = t.InverseTransformPoint(end);
            beam.SetPosition(0, new Vector3(j, j + m_IsBilibili * m_Width, 0f));
            beam.SetPosition(1, new Vector3(far.X + j, far.Y + j, 0f));
            beam.GameObject.SetActive(true);
        }
    }

    // PERF: every beam casts every frame: one nearest-hit cast with a filter made once per copy, rather than
    // every hit along the beam gathered and sorted.
    [NonSerialized] private Predicate<Collider2D>? _burns;

    /// <summary>The nearest hit that is neither the own ship nor its craft; missiles always count, own ones too.</summary>
    private RaycastHit2D? FirstTouched(Vector3 origin, Vector3 v, float range, int mask)
    {
        var hit = Physics2D.Raycast(new Vector2(origin.X, origin.Y), new Vector2(v.X, v.Y), _burns ??= Burns, range, mask, true);
        return hit.Collider is null ? null : hit;
    }

    private bool Burns(Collider2D c)
    {
        var obj = c.Alive() ? c.GameObject : null;
        return obj != null && (!UtilsGame.IsMySelf(m_Ship, obj) || obj.GetComponent<MissileFunction>() != null);
    }
}
