using System.Text.Json.Nodes;

namespace Fleetyard.Game;

/// <summary>
/// A personality trait of the commander: a fixed bonus to a ship's multipliers and a ladder of merit titles.
/// Stored in "Commander.sav" by the name of its kind.
/// </summary>
public partial class Character
{
    public CharacterKind m_Kind = CharacterKind.CHARACTER_NONE;
    public string m_Name = "性格";
    public string m_Describe = "你的性格";

    /// <summary>Adds the trait's bonus to the ship and tells which trait it was.</summary>
    public virtual CharacterKind InitShip(Ship ship) => m_Kind;

    /// <summary>The merit title for a ship's merit count.</summary>
    public virtual string GetFeatTitle(int feat) => "null";

    public JsonObject Save() => new() { ["Kind"] = m_Kind.ToString() };

    public void Load(JsonNode? json) { }

    /// <summary>The trait an entry of the file names, or none for a kind the registry does not know.</summary>
    public static Character? LoadS(JsonObject json) =>
        json["Kind"] is JsonValue kind && kind.TryGetValue(out string? name)
            ? CharacterFactory.Instance.CreateCharacter(name)
            : null;

    public static JsonObject ReturnNullJson() => new();

    /// <summary>
    /// A ladder of consecutive rungs from 1: rung i runs from the previous top + 1 up to tops[i], both included.
    /// Below 0 gives <paramref name="negative"/>; 0 and anything above the last top give <paramref name="otherwise"/>.
    /// </summary>
    protected static string Ladder(int feat, string negative, string otherwise, params (int top, string title)[] rungs)
    {
        if (feat < 0) return negative;
        if (feat == 0) return otherwise;
        foreach (var (top, title) in rungs)
            if (feat <= top) return title;
        return otherwise;
    }
}
