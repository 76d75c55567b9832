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

    [NonSerialized] private string? m_TypeName;
    [NonSerialized] private ItemsType m_TypeNameOf;

    public Bluemap? Bluemap => m_Bluemap;

    /// <summary>The type's enumerator name. PERF: kept, because every shot names its weapon's type (and an enum's
    /// ToString boxes it).</summary>
    public string TypeName
    {
        get
        {
            if (m_TypeName is null || m_TypeNameOf != m_Type)
            {
                m_TypeName = m_Type.ToString();
                m_TypeNameOf = m_Type;
            }
            return m_TypeName;
        }
    }

    /// <summary>The enumerator name of a type number: the text items are written to files and found again by.</summary>
    public static string getItemEnumString(int enumValue) => ((ItemsType)enumValue).ToString();

    public static string getItemEnumString(ItemsType enumValue) => enumValue.ToString();
}
