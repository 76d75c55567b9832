/*
 * Defines one add-on's item data, effect and recipe at construction, with the amounts set on the
 * ingredient objects themselves.
 */
namespace Fleetyard.Game;

/// <summary>An add-on: fitted to a ship it gives the ship its effect for good.</summary>
[Serializable]
public class AdditionalHangar : Addition
{
    public AdditionalHangar()
    {
        m_Type = ItemsType.MATERIAL_ADDITION_ADDITIONAL_HANGAR;
        m_Price = 4000;
        m_DropRate = 0.01f;
        m_IsAddition = true;
        Name = "扩容机库";
        Perview = "Textures/Materials/Addition/AdditionalHangar";
        Description = "可以额外容纳一架舰载机";
        m_ShipEffect = new AdditionalHangarEffect();
        // Constructing the ingredients runs their constructors too (AuPlate builds its AuOre
        // recipe), so a recipe leading back to this type would recurse endlessly.
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new TiPlate { m_Number = 8 },
            m_MainMaterial = new SteelPlate { m_Number = 20 },
            m_EngineMaterial = new AuPlate { m_Number = 8 },
        };
    }
}
