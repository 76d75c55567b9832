using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The networked room player of an online game. Filled in with online play.</summary>
public partial class PlayerNetwork : MonoBehaviour
{
    public virtual void CmdSendPlayerMessage(string message) { }
}
