using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>
/// A ship the player designed: hull picture, statistics, mass, size, skill cooldown and component records. It is
/// stored as "&lt;name&gt;.sblm" and "&lt;name&gt;.png" in a folder of its own and builds a hidden template ship.
/// </summary>
public partial class CustomShipBluemap
{
    public float m_SkillCoolingTime = 20f;
    public bool m_FromOtherPlayer;
    public string m_SteamWorksShopPath = "";
    public int m_Id;
    public ulong m_SteamWorkshopItemID;
    public Ship? m_Prefab;
    public ShipStruct m_ShipStruct = new();
    public float m_Mass = 1f;
    public float m_Size = 1f;
    // Types keep the order in which they first got a record: that is the order of the file's "Components".
    public OrderedDictionary<CustomComObj.CustomComType, List<CustomComObj>> m_CustomComObjes = new();
    public Sprite? m_Sprite;

    public float skillCoolingTime { get => m_SkillCoolingTime; set => m_SkillCoolingTime = value; }
    public bool fromOtherPlayer { get => m_FromOtherPlayer; set => m_FromOtherPlayer = value; }
    public string steamWorksShopPath { get => m_SteamWorksShopPath; set => m_SteamWorksShopPath = value ?? ""; }
    public int id => m_Id;
    public ulong steamWorkshopItemID { get => m_SteamWorkshopItemID; set => m_SteamWorkshopItemID = value; }
    public Ship? prefabShip => m_Prefab;
    public ShipStruct shipStruct { get => m_ShipStruct; set => m_ShipStruct = value; }
    public float mass { get => m_Mass; set => m_Mass = value; }
    public float size { get => m_Size; set => m_Size = value; }
    public OrderedDictionary<CustomComObj.CustomComType, List<CustomComObj>> customComObjes => m_CustomComObjes;
    public Sprite? sprite { get => m_Sprite; set => m_Sprite = value; }

    public string Name => m_ShipStruct.m_Name;

    public string dirPath => m_SteamWorksShopPath.Length > 0 ? m_SteamWorksShopPath : ShipManager.Instance.m_CustomShipsPath + Name + "/";

    public string configPath => dirPath + Name + GlobalDefine.CustomShipBluemapSuffix;

    public string spritePath => dirPath + Name + ".png";

    public void AddCustomComObj(CustomComObj customObj)
    {
        if (!m_CustomComObjes.TryGetValue(customObj.m_Type, out var list))
        {
            list = new List<CustomComObj>();
            m_CustomComObjes.Add(customObj.m_Type, list);
        }
        list.Add(customObj);
    }

    public void ClearComponentConfig() => m_CustomComObjes.Clear();

    /// <summary>Nothing for a type without records or an index outside its list.</summary>
    public CustomComObj? GetCustomCom(CustomComObj.CustomComType type, int index)
        => m_CustomComObjes.TryGetValue(type, out var list) && index >= 0 && index < list.Count ? list[index] : null;

    public void Init() { }
}
