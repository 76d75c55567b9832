using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

// Entrance fees paid for mine fields: one entry per fee, by the field's scene, used up by flying in. Kept under
// the "MineFiledTickets" key, which a profile written before it simply lacks.
public sealed partial class Player
{
    public readonly List<string> m_MineFiledTickets = new();

    public bool HasMineFieldTicket(string scene) => m_MineFiledTickets.Contains(scene);

    public void AddMineFieldTicket(string scene) => m_MineFiledTickets.Add(scene);

    public bool UseMineFieldTicket(string scene) => m_MineFiledTickets.Remove(scene);

    private JsonArray SaveMineFieldTickets() => new(m_MineFiledTickets.Select(t => (JsonNode?)t).ToArray());

    private void LoadMineFieldTickets(JsonNode? node)
    {
        m_MineFiledTickets.Clear();
        if (node is null) return;
        if (node is not JsonArray list)
        {
            Debug.LogWarning("Player: \"MineFiledTickets\" is not a list; no entrance fee is held.");
            return;
        }
        foreach (var entry in list)
        {
            if (JsonFields.String(entry) is { Length: > 0 and <= 64 } scene) m_MineFiledTickets.Add(scene);
            else Debug.LogWarning("Player: an entrance fee entry that is not a scene name is skipped.");
        }
    }
}
