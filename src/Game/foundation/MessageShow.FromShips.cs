using Fleetyard.Engine;

namespace Fleetyard.Game;

// The toast line as the ships use it, until the message code lands: the last line is kept for tests.
public partial class MessageShow
{
    public static string? LastMessage;

    public static void Messaage(string message)
    {
        LastMessage = message;
        Debug.Log(message);
    }
}
