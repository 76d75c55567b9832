using Fleetyard.Engine;

namespace Fleetyard.Game;

// The toast line as the profile uses it, until the message code lands: the lines are kept for tests.
public partial class MessageShow
{
    public static readonly List<string> Shown = new();

    public static void Messaage(string message) => Messaage(message, new Color(1, 1, 1, 1), false);

    public static void Messaage(string message, Color color, bool append)
    {
        Shown.Add(message);
        Debug.Log(message);
    }
}
