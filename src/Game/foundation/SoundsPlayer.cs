/*
 * Awake switches the listed sources' objects off, and Play, which Start calls when WakePlay is
 * set, activates and starts a random one unless the player ship is beyond that source's
 * MaxDistance.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;

namespace Fleetyard.Game;

/// <summary>Plays one of several sound sources placed in a scene, picked at random.</summary>
public class SoundsPlayer : MonoBehaviour
{
    public bool WakePlay;
    public List<AudioSource?> m_Audios = new();

    protected override void Awake()
    {
        foreach (var a in m_Audios)
            if (a != null) a.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        if (WakePlay) Play();
    }

    public void Play()
    {
        if (m_Audios.Count == 0) return;
        var source = m_Audios[Rng.Range(0, m_Audios.Count)];
        // An empty entry drawn from the list makes this call silent; no other is tried.
        if (source == null) return;
        var player = GlobalClass.Instance.m_Ship;
        if (player != null)
        {
            float d = Vector3.Distance(player.Transform.Position, Transform.Position);
            if (d > source.MaxDistance) return;
            // Rises with distance from 20 to 120: at 5 units of 10 it is 0.5 * 100 + 20 = 70.
            source.Priority = (int)(d / source.MaxDistance * 100f + 20f);
        }
        source.GameObject.SetActive(true);
        source.Play();
    }
}
