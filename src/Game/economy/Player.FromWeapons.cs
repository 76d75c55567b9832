namespace Fleetyard.Game;

// The audio switch of the profile, until the profile lands.
public partial class Player
{
    public static Player Instance { get; } = new();

    public bool m_OpenAudio = true;
}
