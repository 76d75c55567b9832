using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The registry of stock companies: one creator per company, and one stock of each made at start-up.</summary>
public sealed class StockFactory
{
    private static StockFactory? _instance;

    public static StockFactory Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new StockFactory();
                _instance.Init();
            }
            return _instance;
        }
    }

    public readonly List<StockObjBase> m_Stockbjs = new();
    public readonly Dictionary<string, Stock> m_Stocks = new();

    private StockFactory() { }

    internal static void ResetForTests() => _instance = null;

    /// <summary>Does nothing: calling it makes the accessor create the instance at start-up.</summary>
    public void Miao() { }

    // The order is the order of the market's rows and what the random draw indexes.
    private void Init()
    {
        Register<LuanShu>();
        Register<RenDiYu>();
        Register<TenXun>();
        Register<SuoNi>();
        Register<WeiRuan>();
        Register<LaiYang>();
        Register<DaMi>();
        Register<NiFeng>();
        foreach (var creator in m_Stockbjs)
            if (creator.CreateStock() is { } stock) m_Stocks[creator.m_Name] = stock;
    }

    private void Register<T>() where T : Stock, new() => m_Stockbjs.Add(new StockObj<T>());

    public Stock? CreateCharacter(string name)
    {
        foreach (var creator in m_Stockbjs)
            if (creator.m_Name == name) return creator.CreateStock();
        return null;
    }

    public Stock? RandomCreateOne() => m_Stockbjs[Rng.Range(0, m_Stockbjs.Count)].CreateStock();
}
