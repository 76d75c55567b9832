using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The player profile and its "Player" file. Filled in with the player profile.</summary>
public sealed partial class Player
{
    public static Player Instance { get; private set; } = new();

    public int m_Repatation;
    public float m_UIScale = -1f;

    private Player() { }

    internal static void ResetForTests() => Instance = new Player();

    public void OnSceneLoaded(Scene scene, LoadSceneMode mode) { }

    public void OnSceneUnloaded(Scene scene) { }

    public bool save() => true;
}
