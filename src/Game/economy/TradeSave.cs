using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Saving a profile after a trade: a write that throws counts as a save that did not happen.</summary>
internal static class TradeSave
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    public static bool Run(Func<bool> save, string what)
    {
        try
        {
            return save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{what} could not be written: {e.Message}");
            MessageShow.Instance.Messaage(Player.SaveFailedMessage, Red, false);
            return false;
        }
    }
}
