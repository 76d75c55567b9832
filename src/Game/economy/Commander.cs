using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The commander profile beside the player's: an identifier, a name, one trait slot per licence level and the
/// shares held in each company. Read from "Commander.sav" once, when it is created, and written back at every
/// scene unload and when the game closes.
/// </summary>
public sealed partial class Commander
{
    public const int CharacterSlots = 5;

    private static Commander? m_Instance;

    public static Commander Instance
    {
        get
        {
            if (m_Instance is null)
            {
                // Published before loading, so that anything the load reaches finds this one commander.
                m_Instance = new Commander();
                m_Instance.Create();
            }
            return m_Instance;
        }
    }

    public int m_ID;
    public string m_Name = "Human";
    public Character?[] m_Characters = new Character?[CharacterSlots];
    public Dictionary<string, int> m_Stocks = new();

    private Commander()
    {
        m_ID = EngineRuntime.HasCurrent ? Rng.Range(100000, 999999) : Random.Shared.Next(100000, 999999);
    }

    internal static void ResetForTests() => m_Instance = null;

    private void Create()
    {
        if (!EngineRuntime.HasCurrent) return;
        load();
        SceneManager.SceneUnloaded += OnSceneUnloaded;
        // Closing the window ends the game without unloading its scene: a new commander's number would otherwise
        // be drawn again at the next start.
        Application.Quitting += OnQuitting;
    }

    /// <summary>Does nothing: calling it makes the accessor create the instance at start-up.</summary>
    public void Miao() { }

    public void OnSceneUnloaded(Scene scene) => save();

    private void OnQuitting()
    {
        try { save(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Gives the ship the bonus of every filled trait slot, slot 0 first.</summary>
    public void InitShip(Ship? ship)
    {
        if (ship is null) return;
        foreach (var character in m_Characters) character?.InitShip(ship);
    }

    public int GetStockNumber(string key) => m_Stocks.TryGetValue(key, out var n) ? n : 0;

    /// <summary>Adds the shares (negative for a sale); an entry is made at 0 first and never removed.</summary>
    public int AddStockNumber(string key, int number)
    {
        m_Stocks[key] = GetStockNumber(key) + number;
        return 0;
    }
}
