namespace Fleetyard.Game;

/// <summary>
/// Statistics of one ship. Base values and multipliers are kept apart; the multiplying getters compute the
/// product in single precision at every read, and files only ever carry the base values.
/// </summary>
[Serializable]
public partial class ShipStruct
{
    public enum ShipRank { RANK_FOLK = 0, RANK_MILITARY = 1, RANK_FORBIDDEN = 2 }

    [NonSerialized] public GlobalDefine.OnStringCallback? OnInFluenceChanged;
    public bool LoadStruct;
    public float DigOreEta = 1f;
    public float m_VelocityMax = 120f;
    public float m_RotateSpeedMax = 80f;
    public float m_StructurePoint = 1f;
    public float m_StructurePointMax = 1f;
    public int m_ArmorPointMax = 100;
    public int m_Price;
    public string m_Influence = "";
    public string m_ResearchInfluence = "";
    public float m_DetectRange = 20f;
    public float m_ElectricityMax = 800f;
    public float m_Electricity = 800f;
    public float m_ElectricityIncrement = 12f;
    public float m_ElectricityPower = 60f;
    public string m_Name = "none";
    public string Description = "none";
    public Driver.DriveLevel m_LicenseLevel = Driver.DriveLevel.LEVEL_AP;
    public ShipRank m_Rank = ShipRank.RANK_MILITARY;
    public List<WeaponSlotStruct> m_Weapons = new();
    public List<FeatureSlotStruct> m_Features = new();
    // NOTE: never copied with the record: every ship object cuts its own grid from its hull picture.
    [NonSerialized] public int[,]? m_Armor;
    public float m_VelocityMultiply = 1f;
    public float m_StructMultiply = 1f;
    public float m_ArmorMultiply = 1f;
    public float m_ElectricityMaxMultiply = 1f;
    public float m_ElectricityPowerMultiply = 1f;
    public float m_ElectricityIncrementMultiply = 1f;

    public float VelocityMax { get => m_VelocityMax * m_VelocityMultiply; set => m_VelocityMax = value; }

    /// <summary>Capped at the multiplied maximum only: a wreck's structure goes below zero.</summary>
    public float StructurePoint
    {
        get => m_StructurePoint;
        set => m_StructurePoint = MathF.Min(value, m_StructurePointMax * m_StructMultiply);
    }

    /// <summary>Setting the maximum is a full repair.</summary>
    public float StructurePointMax
    {
        get => m_StructurePointMax * m_StructMultiply;
        set
        {
            m_StructurePointMax = value;
            m_StructurePoint = value * m_StructMultiply;
        }
    }

    // NOTE: the product must stay a float before truncation: 0.40000004f × 100 reads 40, a double product 39.
    public int ArmorPointMax { get => (int)(float)(m_ArmorPointMax * m_ArmorMultiply); set => m_ArmorPointMax = value; }

    public float ElectricityMax { get => m_ElectricityMax * m_ElectricityMaxMultiply; set => m_ElectricityMax = value; }

    public float Electricity
    {
        get => m_Electricity;
        set => m_Electricity = Math.Clamp(value, 0f, MathF.Max(0f, ElectricityMax));
    }

    public float ElectricityPower { get => m_ElectricityPower * m_ElectricityPowerMultiply; set => m_ElectricityPower = value; }

    public float ElectricityIncrement { get => m_ElectricityIncrement * m_ElectricityIncrementMultiply; set => m_ElectricityIncrement = value; }

    public float DetectRange { get => m_DetectRange; set => m_DetectRange = value; }

    public string Influence
    {
        get => m_Influence;
        set
        {
            m_Influence = value;
            OnInFluenceChanged?.Invoke(value);
        }
    }

    public Driver.DriveLevel RequestLevel => m_LicenseLevel;
}
