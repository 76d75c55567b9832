using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>One queued message line and its colour.</summary>
public struct MessageStruct(string message, Color color)
{
    public string m_Message = message;
    public Color m_Color = color;
}
