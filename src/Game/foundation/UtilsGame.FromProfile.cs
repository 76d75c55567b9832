using Fleetyard.Engine;

namespace Fleetyard.Game;

// The day seed as the profile uses it, until the helpers land.
public static partial class UtilsGame
{
    public static int GetSeedToday()
    {
        var d = Clock.Now;
        return d.Year * 360 + d.Month * 30 + d.Day;
    }
}
