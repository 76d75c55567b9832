namespace Fleetyard.Game;

// The audio switch the sounds obey, until the profile carries it.
public sealed partial class Player
{
    public bool m_OpenAudio = true;
}
