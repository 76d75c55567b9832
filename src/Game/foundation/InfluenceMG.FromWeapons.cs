/*
 * Answers faction questions from fixed comparisons, with no records to load or look up.
 */
namespace Fleetyard.Game;

// The faction questions the weapons ask, until the faction table lands.
public sealed partial class InfluenceMG
{
    public const string INFLUENCE_OTHER = "Other";
    public const string INFLUENCE_PLAYER = "Player";
    public const string INFLUENCE_PLAYER2 = "Player2";
    public const string INFLUENCE_MARS = "FireStarHuman";

    private static readonly InfluenceMG s_Instance = new();

    public static InfluenceMG get() => s_Instance;

    /// <summary>
    /// Hostility holds both ways, but only between INFLUENCE_PLAYER and either FireStarHuman or
    /// Player2; those two are not hostile to each other, and a null name gives false.
    /// </summary>
    public bool isHostile(string? self, string? other) =>
        (self == INFLUENCE_PLAYER && (other == INFLUENCE_MARS || other == INFLUENCE_PLAYER2))
        || ((self == INFLUENCE_MARS || self == INFLUENCE_PLAYER2) && other == INFLUENCE_PLAYER);

    public bool IsPlayer(string? influence) => influence is "Player" or "Player2" or "Player3" or "Player4";
}
