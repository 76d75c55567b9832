using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// Marks a bar along the top of the screen (the hub's tab bar) that message lines stop rising below: a line rising
/// into it would cover its buttons' captions.
/// </summary>
public class MessageCeiling : MonoBehaviour
{
}
