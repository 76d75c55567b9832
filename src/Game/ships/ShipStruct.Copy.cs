namespace Fleetyard.Game;

public partial class ShipStruct
{
    /// <summary>A record of its own with the same values (its slot records copied too, no listeners, no armor grid).</summary>
    public ShipStruct Copy()
    {
        var copy = (ShipStruct)MemberwiseClone();
        copy.OnInFluenceChanged = null;
        copy.m_Armor = null;
        copy.m_Weapons = m_Weapons.ConvertAll(w => w.Copy());
        copy.m_Features = m_Features.ConvertAll(f => f.Copy());
        return copy;
    }
}
