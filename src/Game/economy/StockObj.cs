namespace Fleetyard.Game;

/// <summary>The creator of one company: every call makes a new stock with today's prices.</summary>
public class StockObj<T> : StockObjBase where T : Stock, new()
{
    public StockObj()
    {
        m_Character = new T();
        m_Name = m_Character.StockIDName;
    }

    public override Stock? CreateStock()
    {
        var stock = new T();
        stock.Init();
        return stock;
    }
}
