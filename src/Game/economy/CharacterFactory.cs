namespace Fleetyard.Game;

/// <summary>The registry of personality traits. Filled in with the commander profile.</summary>
public sealed partial class CharacterFactory
{
    private static CharacterFactory? _instance;

    public static CharacterFactory Instance => _instance ??= new CharacterFactory();

    private CharacterFactory() { }

    /// <summary>Does nothing: calling it makes the accessor create the instance at start-up.</summary>
    public void Miao() { }
}
