/*
 * Keeps one-way hostilities: listing B under A leaves B's record alone, so mutual hostility takes
 * a call on each side.
 */
namespace Fleetyard.Game;

/// <summary>One faction record: its name and the factions it is hostile to.</summary>
public sealed class Influence
{
    public string Name { get; }
    public readonly List<string> HostileInfluence = new();

    public Influence(string name) => Name = name;

    public void addHostileInfluence(string hostileInfluence)
    {
        // A repeat returns before Changed, so InfluenceMG.Version grows only when the list really
        // changes.
        if (HostileInfluence.Contains(hostileInfluence)) return;
        HostileInfluence.Add(hostileInfluence);
        InfluenceMG.Changed();
    }

    public int findHostile(string influence) => HostileInfluence.IndexOf(influence);

    public void RemoveHostileInfluence(string hostileInfluence)
    {
        if (HostileInfluence.Remove(hostileInfluence)) InfluenceMG.Changed();
    }
}
