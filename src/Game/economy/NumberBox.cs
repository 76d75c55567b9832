using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>One digit box of a lottery number. Filled in with the lottery.</summary>
public partial class NumberBox : MonoBehaviour
{
}
