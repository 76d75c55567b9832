namespace Fleetyard.Game;

/// <summary>Base record of everything that can be owned, traded or crafted.</summary>
[Serializable]
public partial class Item
{
    public ItemsType m_Type = ItemsType.NONE;
    public int m_Number;
    public int m_Price = 1;
    public string Name = "none";
    public string Perview = "none";
    public string PerfabPath = "none";
    public string Description = "文案征集中！";
    public float m_DropRate = 0.1f;
    public Bluemap? m_Bluemap;

    public Bluemap? Bluemap => m_Bluemap;

    /// <summary>The enumerator name of a type number: the text items are written to files and found again by.</summary>
    public static string getItemEnumString(int enumValue) => ((ItemsType)enumValue).ToString();

    public static string getItemEnumString(ItemsType enumValue) => enumValue.ToString();
}
