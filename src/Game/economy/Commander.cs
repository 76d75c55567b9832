namespace Fleetyard.Game;

/// <summary>The commander profile and "Commander.sav". Filled in with the commander profile.</summary>
public sealed partial class Commander
{
    private static Commander? _instance;

    public static Commander Instance => _instance ??= new Commander();

    public string m_Name = "";

    private Commander() { }

    /// <summary>Does nothing: calling it makes the accessor create the instance at start-up.</summary>
    public void Miao() { }
}
