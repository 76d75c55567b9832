using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;

namespace Fleetyard.Game;

/// <summary>One-shot sounds parked by template path; plays positioned sounds near the player.</summary>
public class SoundsPool : Pool
{
    /// <summary>Sounds are heard only within this distance of the player ship.</summary>
    public const float HearingDistance = 5f;

    private static SoundsPool _instance = new();

    public GameObject? m_SoundPoolObj;

    public static SoundsPool get() => _instance;

    internal static void ResetForTests() => _instance = new SoundsPool();

    public override void SceneInit() => m_SoundPoolObj = new GameObject("SoundPool");

    public GameObject? Take(string soundName)
    {
        var parked = TakeParked(soundName);
        if (parked != null) return parked;
        var template = Resources.Load(soundName);
        if (template == null)
        {
            Debug.Log("not found sound file = " + soundName);
            return null;
        }
        var obj = EngineObject.Instantiate(template, m_SoundPoolObj != null ? m_SoundPoolObj.Transform : null, true);
        if (obj.GetComponent<SoundFunction>() is { } f) f.m_SoundPath = soundName;
        return obj;
    }

    public void Recycle(GameObject? bulletObject)
    {
        if (bulletObject == null) return;
        var f = bulletObject.GetComponent<SoundFunction>();
        if (f == null) return;
        Park(f.m_SoundPath, bulletObject);
        bulletObject.Transform.Position = ParkingPosition;
    }

    /// <param name="priority">100 asks for a priority by distance to the player.</param>
    /// <param name="volume">-1 keeps the template's volume.</param>
    public void PlaySound(string path, Vector3 position, int priority, float volume)
    {
        if (!Player.Instance.m_OpenAudio) return;
        // NOTE: the player ship of a previous scene reads as absent here, and then no distance rule applies.
        var player = GlobalClass.Instance.m_Ship;
        if (player != null)
        {
            float d = Vector3.Distance(player.Transform.Position, position);
            if (d > HearingDistance) return;
            if (priority == 100) priority = (int)d * 20 + 20;
        }
        var obj = Take(path);
        if (obj == null) return;
        obj.Transform.Position = position;
        var source = obj.GetComponent<AudioSource>();
        if (source == null) return;
        if (volume != -1f) source.Volume = volume;
        source.Priority = priority;
        source.Play();
    }
}
