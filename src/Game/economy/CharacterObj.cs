namespace Fleetyard.Game;

/// <summary>The creator of one trait class: every call makes a new trait.</summary>
public class CharacterObj<T> : CharacterObjBase where T : Character, new()
{
    public CharacterObj()
    {
        m_Character = new T();
        m_Name = m_Character.m_Kind.ToString();
    }

    public override Character? CreateCharacter() => new T();
}
