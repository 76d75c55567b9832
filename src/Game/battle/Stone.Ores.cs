using Fleetyard.Engine;

namespace Fleetyard.Game;

// What a rock yields: the same count per ore whether it is cut in the hangar or shot apart.
public partial class Stone
{
    /// <summary>The ore counts by share, in content order (computed in single precision, in this order).</summary>
    public List<(Item.ItemsType Ore, int Number)> OreNumbers()
    {
        float sum = OreContentList.Sum();
        var list = new List<(Item.ItemsType, int)>();
        foreach (var (ore, share) in OreContentList.Entries())
            list.Add((ore, (int)(m_Mass * share / sum * 0.7f * m_Purity * 0.05f)));
        return list;
    }

    /// <summary>Cuts a docked rock into ore items: it leaves the fleet and every ore goes to the inventory.</summary>
    public void StoneCutting()
    {
        var player = Player.Instance;
        player.RemoveShip(this);
        foreach (var (ore, n) in OreNumbers())
        {
            if (n <= 0) continue;
            player.addItem(ore, n);
            if (ItemFactory.Instance.createItem(ore) is { } item)
                MessageShow.Instance.Messaage("切出\"" + item.Name + "x" + n + "\"", Color.White, true);
        }
        Destroy(GameObject);
    }

    /// <summary>A rock shot apart leaves half as many small rocks of each ore as cutting it would give ores.</summary>
    private void Burst()
    {
        var at = Transform.Position;
        foreach (var (ore, n) in OreNumbers())
        {
            if (n < 2) continue;
            if (ItemFactory.Instance.createItem(ore)?.PerfabPath is not { } path) continue;
            var template = Resources.Load(path);
            if (template is null)
            {
                Debug.LogWarning($"no small-rock template at \"{path}\" for {ore}");
                continue;
            }
            for (int i = 0; i < n / 2; i++) Instantiate(template, at, Transform.Rotation, null);
        }
    }
}
