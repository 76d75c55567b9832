using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// A campaign level: on success it adds its fixed reward and its random items to the spoils, pays out, and
/// moves the profile's campaign progress past this level.
/// </summary>
public class BattleLevel : Level
{
    public int Level;

    /// <summary>One row of a reward table: the item when the roll is at most <paramref name="MaxRoll"/>.</summary>
    protected readonly record struct Reward(int MaxRoll, string Item, bool Bluemap = false);

    public override void OnSucceed()
    {
        base.OnSucceed();
        var player = Player.Instance;
        if (player.m_BattleLevel < Level + 1)
        {
            player.m_BattleLevel = Level + 1;
            player.save();
        }
    }

    /// <summary>Adds the money, rolls once from 0 to 99 and appends every row the roll reaches, in row order.</summary>
    protected void AddRewards(int money, params Reward[] rows)
    {
        AddSpoilsMoney(money);
        int a = Rng.Range(0, 100);
        foreach (var row in rows)
        {
            if (a > row.MaxRoll) continue;
            if (ItemFactory.Instance.createItem(row.Item) is not { } item)
            {
                Debug.LogWarning("Campaign reward " + row.Item + " is not in the item catalogue; skipped");
                continue;
            }
            m_GetItems.Add(row.Bluemap ? AddBluemap(item) : item);
        }
    }
}
