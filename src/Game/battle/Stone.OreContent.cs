using System.Text.Json.Nodes;

namespace Fleetyard.Game;

public partial class Stone
{
    /// <summary>
    /// The rock's ore shares (relative weights) in the order they were given. A plain record, so templates can
    /// set it and copies of a rock keep it.
    /// </summary>
    [Serializable]
    public sealed class OreContent
    {
        public List<Item.ItemsType> m_Ores = new();
        public List<float> m_Shares = new();
        // Shares of ores this version does not know, as the record wrote them: kept out of the sums, written back.
        public List<string> m_UnknownKeys = new();
        public List<string> m_UnknownShares = new();

        public int Count => Math.Min(m_Ores.Count, m_Shares.Count);

        public bool ContainsKey(Item.ItemsType ore) => m_Ores.IndexOf(ore) is int i && i >= 0 && i < Count;

        /// <summary>An ore already present is refused, as a map would.</summary>
        public void Add(Item.ItemsType ore, float share)
        {
            if (ContainsKey(ore)) throw new ArgumentException($"the ore {ore} already has a share");
            m_Ores.Insert(Count, ore);
            m_Shares.Insert(Count, share);
        }

        public void AddUnknown(string key, JsonNode? share)
        {
            m_UnknownKeys.Add(key);
            m_UnknownShares.Add(share?.ToJsonString() ?? "null");
        }

        public IEnumerable<KeyValuePair<string, JsonNode?>> UnknownEntries()
        {
            for (int i = 0; i < Math.Min(m_UnknownKeys.Count, m_UnknownShares.Count); i++)
                yield return new(m_UnknownKeys[i], JsonNode.Parse(m_UnknownShares[i]));
        }

        public float this[Item.ItemsType ore] => ContainsKey(ore) ? m_Shares[m_Ores.IndexOf(ore)] : 0f;

        public float Sum()
        {
            float sum = 0f;
            for (int i = 0; i < Count; i++) sum += m_Shares[i];
            return sum;
        }

        public IEnumerable<KeyValuePair<Item.ItemsType, float>> Entries()
        {
            for (int i = 0; i < Count; i++) yield return new(m_Ores[i], m_Shares[i]);
        }
    }
}
