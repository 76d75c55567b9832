using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A button's level number; nothing reads it.</summary>
public class LevelButton : MonoBehaviour
{
    public int m_Level = 1;
}
