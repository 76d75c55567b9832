namespace Fleetyard.Game;

/// <summary>The registry of stock companies. Filled in with the stock market.</summary>
public sealed partial class StockFactory
{
    private static StockFactory? _instance;

    public static StockFactory Instance => _instance ??= new StockFactory();

    private StockFactory() { }

    /// <summary>Does nothing: calling it makes the accessor create the instance at start-up.</summary>
    public void Miao() { }
}
