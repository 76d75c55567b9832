namespace Fleetyard.Game;

/// <summary>One creator of the stock registry: a prototype and the company's id name it is found by.</summary>
public class StockObjBase
{
    public Stock? m_Character;
    public string m_Name = "";

    public virtual Stock? CreateStock() => null;
}
