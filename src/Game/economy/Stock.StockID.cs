namespace Fleetyard.Game;

public partial class Stock
{
    /// <summary>The names are the keys of the holdings in "Commander.sav".</summary>
    public enum StockID
    {
        TEN_XUN = 100,
        REN_DI_YU = 101,
        LUAN_SHU = 102,
        SUO_NI = 103,
        WEI_RUAN = 104,
        LAI_YANG = 105,
        DA_MI = 106,
        NI_FENG = 107,
    }
}
