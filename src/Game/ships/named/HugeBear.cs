/*
 * Drives a shock wave that grows fast, shrinks slowly and acts in pulses. LaunchSkill resets and
 * shows the wave object; Update changes its radius and calls Flick at intervals. The wave's
 * trigger callbacks, hooked up in Awake, keep m_FlickObjs filled with what is inside, and Flick
 * works from that list. When the radius falls below 0 the wave is hidden and the list emptied.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>The Mars bruiser: a growing shock wave pushes ships away and turns projectiles inside it into its own.</summary>
public class HugeBear : Ship
{
    public float m_CurrentShockRange;
    public float m_ShockRange = 16f;
    public float m_ShockDensity = 200f;
    /// <summary>
    /// True only while the wave grows; the shrinking phase has it false and is told from rest by
    /// the wave object being active.
    /// </summary>
    public bool m_Start;
    public CollsionCallback? m_CollsionCallback;
    public AudioSource? m_SkillAudio;
    public float m_FlickTiemCount;
    [NonSerialized] public ArrivalList m_FlickObjs = new();

    public HugeBear() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 115, new EngineB(), 4, new DynamoB(), 1, 4);

    private GameObject? Wave => m_CollsionCallback.Alive() ? m_CollsionCallback!.GameObject : null;

    protected override void Awake()
    {
        base.Awake();
        if (!m_CollsionCallback.Alive()) return;
        m_CollsionCallback!.OnTrigger2DEnterCallback = OnWaveEnter;
        m_CollsionCallback.OnTrigger2DExitCallback = OnWaveExit;
    }

    public override bool LaunchSkill()
    {
        if (!base.LaunchSkill()) return false;
        m_Start = true;
        m_CurrentShockRange = 0f;
        if (Wave is { } wave)
        {
            wave.Transform.LocalScale = Vector3.One;
            wave.SetActive(true);
        }
        if (m_SkillAudio.Alive()) m_SkillAudio!.Play();
        // Above the 0.3 s interval, so the first pulse comes with the next Update instead of after
        // a wait.
        m_FlickTiemCount = 1f;
        return true;
    }

    protected override void Update()
    {
        base.Update();
        float dt = Time.DeltaTime;
        if (m_Start)
        {
            // With the default 16 the wave grows at 16 a second up to radius 14.4, then slows: at
            // 15 the rate is 10. The floor of 5 carries it past the range; without it the rate
            // would fade to 0 and growth would never end. m_ShockRange must be at least 5, or
            // Math.Clamp throws.
            float rate = Math.Clamp(10f * (m_ShockRange - m_CurrentShockRange), 5f, m_ShockRange);
            m_CurrentShockRange += rate * dt;
            if (m_CurrentShockRange > m_ShockRange) m_Start = false;
        }
        else m_CurrentShockRange -= 2f * dt;
        if (Wave is not { } wave) return;
        wave.Transform.LocalScale = new Vector3(m_CurrentShockRange, m_CurrentShockRange, m_CurrentShockRange);
        if (!wave.ActiveSelf) return;
        m_FlickTiemCount += dt;
        if (m_FlickTiemCount > 0.3f)
        {
            m_FlickTiemCount = 0f;
            Flick();
        }
        if (m_CurrentShockRange < 0f)
        {
            wave.SetActive(false);
            // Whatever is still listed is dropped, so the next wave starts with an empty list.
            m_FlickObjs.Clear();
        }
    }

    private void Flick()
    {
        var here = Transform.Position;
        // Works on a copy, so the list may change while ships are pushed and shots change owner.
        var objs = m_FlickObjs.CopyTo(ref _flickScratch);
        // PERF: the shots taken over change hands together, so the physics searches once for the pairs their old
        // owners' sparing left out (several hundred shots a wave in a large battle).
        using var handOver = Physics2D.GatherSparingChanges();
        for (int i = 0; i < objs.Length; i++)
        {
            var obj = objs[i];
            if (!obj.Alive()) continue;
            if (obj.GetComponent<Ship>() is { } ship)
            {
                var offset = ship.Transform.Position - here;
                float r = offset.Length();
                // The push fades with distance and uses the full range, not the current radius: at
                // 4 of 16 it is 12 / 16 * 200 = 150, at 12 it is 50.
                if (r < m_ShockRange) ship.AddForce(offset, (m_ShockRange - r) / m_ShockRange * m_ShockDensity, false);
            }
            else if (obj.GetComponent<FlyItem>() is { } shot)
            {
                // Repeated on each pulse while the shot stays listed: its life is refilled and it
                // is turned straight away from the ship.
                shot.m_Life = shot.m_LifeMax;
                shot.FlyDirection = UnitOrZero(shot.Transform.Position - here);
                shot.Ship = GameObject;
            }
        }
        // Empties the scratch buffer's used part, so it does not keep references to objects
        // between pulses.
        objs.Clear();
    }

    [NonSerialized] private GameObject[] _flickScratch = [];

    /// <summary>
    /// Offline or on the server. Elsewhere the callbacks list nothing, so Flick has nothing to
    /// move.
    /// </summary>
    private static bool Simulating(GameObject obj) => !UtilsGame.IsOnline() || UtilsGame.IsServer(obj);

    private void OnWaveEnter(Collider2D other)
    {
        if (!Simulating(GameObject)) return;
        var obj = other.GameObject;
        if (obj.GetComponent<Ship>() is { } ship)
        {
            // The ship itself is left out, and so are shots it already owns when they enter; a
            // shot taken over inside the wave stays listed until it leaves.
            if (ship != this) m_FlickObjs.Add(obj);
        }
        else if (obj.GetComponent<FlyItem>() is { } shot && shot.m_Ship != GameObject) m_FlickObjs.Add(obj);
    }

    private void OnWaveExit(Collider2D other)
    {
        if (!Simulating(GameObject)) return;
        m_FlickObjs.Remove(other.GameObject);
    }

    public override void OnChase() => LaunchWhenReady();
    public override void OnFight() => LaunchWhenReady();
    public override void OnRetreat() => LaunchWhenReady();
}
