using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The open world's record; it names its file but keeps nothing in it yet.</summary>
public sealed class OpenWorld
{
    private static OpenWorld? s_Instance;

    public static OpenWorld Instance => s_Instance ??= new OpenWorld();

    // Its file is named after the data folder of the engine that first asked for it.
    internal static void ResetForTests() => s_Instance = null;

    internal readonly string ConfigPath = Application.PersistentDataPath + "/OpenWorld.sav";

    private OpenWorld() { }
}
