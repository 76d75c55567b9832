namespace Fleetyard.Game;

/// <summary>A crafting recipe: seven material slots, each with the count it consumes, and an unlocked flag.</summary>
[Serializable]
public class Bluemap
{
    public ItemMaterial? m_NecessaryMaterial;
    public ItemMaterial? m_MainMaterial;
    public ItemMaterial? m_EngineMaterial;
    public ItemMaterial? m_DynamoMaterial;
    public ItemMaterial? m_AdditionalMaterial1;
    public ItemMaterial? m_AdditionalMaterial2;
    public ItemMaterial? m_AdditionalMaterial3;
    public bool m_IsUnlock;
}
