using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests.profile;

/// <summary>
/// The entry point of the test assembly when run as a program: "profile-save-loop &lt;folder&gt;" loads the profile
/// there and saves it over and over, each time as a new state k, telling the parent before and after each save.
/// </summary>
public static class SaveLoopChild
{
    public const string Verb = "profile-save-loop";

    public static int Main(string[] args)
    {
        if (args.Length != 2) return 2;
        Debug.EchoToConsole = false;
        switch (args[0])
        {
            case Verb:
                break;
            case markets.StockTradeKillTests.Verb:
                return markets.StockTradeKillTests.Child(args[1]);
            case blueprints.BlueprintSaveKillTests.Verb:
                return blueprints.BlueprintSaveKillTests.Child(args[1]);
            default:
                return 2;
        }
        using var host = new HeadlessHost(persistentDataPath: args[1]);
        ItemFactory.Instance.Init();
        var p = Player.Instance;
        p.load();
        int k = p.m_Money;
        p.save();   // the same state again: warms the save path so the kills land among real saves
        return KillHarness.Loop(k, n =>
        {
            SetState(p, n);
            p.save();
        });
    }

    /// <summary>State k: several fields agree on k, and the file's length changes with it.</summary>
    public static void SetState(Player p, int k)
    {
        p.m_Money = k;
        p.m_BattleLevel = k;
        p.m_Repatation = k;
        p.m_ShipShopBuyIndices.Clear();
        p.m_ShipShopBuyIndices.AddRange(Enumerable.Range(0, k % 40));
    }

    public static bool IsState(Player p, int k) =>
        p.m_Money == k && p.m_BattleLevel == k && p.m_Repatation == k && p.m_ShipShopBuyIndices.SequenceEqual(Enumerable.Range(0, k % 40));
}
