namespace Fleetyard.Game;

/// <summary>One creator of the trait registry: a prototype and the kind name it is found by.</summary>
public class CharacterObjBase
{
    public Character? m_Character;
    public string m_Name = "";

    public virtual Character? CreateCharacter() => null;
}
