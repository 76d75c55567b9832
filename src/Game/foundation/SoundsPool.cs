using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The pool of one-shot sound objects, keyed by resource path. Taking, parking and playing come with the sounds.</summary>
public class SoundsPool : Pool
{
    private static SoundsPool _instance = new();

    public GameObject? m_SoundPoolObj;

    public static SoundsPool get() => _instance;

    internal static void ResetForTests() => _instance = new SoundsPool();

    /// <summary>A new root for the new scene's sounds; it dies with the scene.</summary>
    public override void SceneInit() => m_SoundPoolObj = new GameObject("SoundPool");
}
