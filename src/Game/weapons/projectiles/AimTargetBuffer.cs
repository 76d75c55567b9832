using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// A target list that a searcher fills again and again. PERF: the entries are kept and refilled in place, so a
/// pilot's searches several times a second make no garbage. An entry read from <see cref="Items"/> stays valid only
/// until the next fill; keep its <see cref="AimTarget.Target"/>, not the entry.
/// </summary>
public sealed class AimTargetBuffer
{
    private readonly List<AimTarget> m_Entries = new();

    public List<AimTarget> Items { get; } = new();

    public void Clear() => Items.Clear();

    public void Add(GameObject? target, float sqrDistance, int type)
    {
        AimTarget entry;
        if (Items.Count < m_Entries.Count)
        {
            entry = m_Entries[Items.Count];
            entry.Target = target;
            entry.SqrDistance = sqrDistance;
        }
        else
        {
            entry = new AimTarget(target, sqrDistance);
            m_Entries.Add(entry);
        }
        entry.Type = type;
        Items.Add(entry);
    }
}
