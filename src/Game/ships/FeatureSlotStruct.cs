namespace Fleetyard.Game;

/// <summary>What a ship's record keeps of one feature slot; only the type name is ever filled.</summary>
[Serializable]
public class FeatureSlotStruct
{
    public string? m_TypeS;
    public float m_Value;
    public bool m_Switch;

    public FeatureSlotStruct Copy() => (FeatureSlotStruct)MemberwiseClone();
}
