namespace Fleetyard.Game;

/// <summary>The faction table: who is hostile to whom (directional), and which factions are players.</summary>
public sealed class InfluenceMG
{
    public const string INFLUENCE_EGG = "Egg";
    public const string INFLUENCE_OTHER = "Other";
    public const string INFLUENCE_FOLK = "Folk";
    public const string INFLUENCE_BLACKMARK = "BlackMark";
    public const string INFLUENCE_PLAYER4 = "Player4";
    public const string INFLUENCE_PLAYER3 = "Player3";
    public const string INFLUENCE_PLAYER2 = "Player2";
    public const string INFLUENCE_PLAYER = "Player";
    public const string INFLUENCE_MARS = "FireStarHuman";
    public const string INFLUENCE_EARTH = "EearthHuman";

    private static InfluenceMG _instance = new();

    public readonly List<Influence> m_Influences = new();
    public readonly List<Influence> m_PlayerInfluences = new();

    private InfluenceMG() => Changed();

    private static int _version;

    /// <summary>
    /// Grows at every change of who is hostile to whom (a record added or dropped, a hostility added or removed, the
    /// table made anew), so that what was worked out from the table can tell it is stale.
    /// </summary>
    public static int Version => Volatile.Read(ref _version);

    internal static void Changed() => Interlocked.Increment(ref _version);

    public static InfluenceMG get() => _instance;

    internal static void ResetForTests() => _instance = new InfluenceMG();

    public void Init()
    {
        Changed();
        // Run again after a restart of the kept managers: start from nothing so no record or player entry doubles.
        m_Influences.Clear();
        m_PlayerInfluences.Clear();

        var player = new Influence(INFLUENCE_PLAYER);
        var player2 = new Influence(INFLUENCE_PLAYER2);
        var player3 = new Influence(INFLUENCE_PLAYER3);
        var player4 = new Influence(INFLUENCE_PLAYER4);
        var mars = new Influence(INFLUENCE_MARS);
        var earth = new Influence(INFLUENCE_EARTH);
        foreach (var i in new[] { player, player2, player3, player4, mars, earth }) add(i);
        m_PlayerInfluences.AddRange(new[] { player, player2, player3, player4 });

        player.addHostileInfluence(INFLUENCE_MARS);
        player.addHostileInfluence(INFLUENCE_PLAYER2);
        player.addHostileInfluence(INFLUENCE_PLAYER3);
        player.addHostileInfluence(INFLUENCE_PLAYER4);
        player2.addHostileInfluence(INFLUENCE_PLAYER);
        player2.addHostileInfluence(INFLUENCE_PLAYER3);
        player2.addHostileInfluence(INFLUENCE_PLAYER4);
        player3.addHostileInfluence(INFLUENCE_PLAYER);
        player3.addHostileInfluence(INFLUENCE_PLAYER2);
        player3.addHostileInfluence(INFLUENCE_PLAYER4);
        player4.addHostileInfluence(INFLUENCE_PLAYER);
        player4.addHostileInfluence(INFLUENCE_PLAYER2);
        player4.addHostileInfluence(INFLUENCE_PLAYER3);
        earth.addHostileInfluence(INFLUENCE_MARS);
        mars.addHostileInfluence(INFLUENCE_EARTH);
        mars.addHostileInfluence(INFLUENCE_PLAYER);
    }

    public void add(Influence influence)
    {
        m_Influences.Add(influence);
        Changed();
    }

    public Influence? find(string influenceName)
    {
        foreach (var i in m_Influences)
            if (i.Name == influenceName) return i;
        return null;
    }

    /// <summary>Whether the record of <paramref name="self"/> lists <paramref name="other"/>; false without a record.</summary>
    public bool isHostile(string? self, string? other) => self is not null && other is not null && Lists(find(self), other);

    /// <summary>
    /// The same test with the asking side's record looked up once (<see cref="find"/>), for a search that asks it of
    /// many others.
    /// </summary>
    internal static bool Lists(Influence? selfRecord, string? other) => selfRecord is not null && other is not null && selfRecord.findHostile(other) >= 0;

    public bool IsPlayer(string? influence)
    {
        foreach (var p in m_PlayerInfluences)
            if (p.Name == influence) return true;
        return false;
    }

    public string GetPlayer(int index)
    {
        if (m_PlayerInfluences.Count == 0) return INFLUENCE_PLAYER;
        return m_PlayerInfluences[Math.Clamp(index, 0, m_PlayerInfluences.Count - 1)].Name;
    }

    /// <summary>Forgets the records; the player list keeps its entries.</summary>
    public void Clear()
    {
        m_Influences.Clear();
        Changed();
    }
}
