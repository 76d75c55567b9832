namespace Fleetyard.Game;

/// <summary>One company's shares on the stock market. Filled in with the stock market.</summary>
public partial class Stock
{
}
