namespace Fleetyard.Game;

// The audio switch of the profile, until the profile lands.
public partial class Player
{

    public bool m_OpenAudio = true;
}
