using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The player's and the commander's files written as one change, for what moves money and shares at once (a
/// stock trade): a crash at any moment leaves both old or both new, never money without shares.
/// </summary>
public static class ProfileCommit
{
    /// <summary>Both files, or neither; false when either profile may not be saved. Write failures reach the caller.</summary>
    public static bool SaveTogether(Player player, Commander commander)
    {
        if (!player.CanSave() || !commander.CanSave()) return false;
        var playerPath = Path.GetFullPath(player.ConfigPath);
        var commanderPath = Path.GetFullPath(commander.ConfigPath);
        var folder = Path.GetDirectoryName(playerPath)!;
        if (Path.GetDirectoryName(commanderPath) != folder)
            throw new IOException($"\"{playerPath}\" and \"{commanderPath}\" are not in one folder, so they cannot change together");
        FileCommit.Write(folder, UtilsNorva.DataRoot(playerPath), new[]
        {
            (Path.GetFileName(playerPath), UtilsNorva.JsonBytes(player.ToJson())),
            (Path.GetFileName(commanderPath), UtilsNorva.JsonBytes(commander.ToJson())),
        });
        return true;
    }

    /// <summary>Completes or undoes a change to the profiles that a crash interrupted (run before they are read).</summary>
    public static void Recover(string profilePath)
    {
        var full = Path.GetFullPath(profilePath);
        try { FileCommit.Recover(Path.GetDirectoryName(full)!, UtilsNorva.DataRoot(full)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"An interrupted change beside \"{full}\" could not be finished: {e.Message}");
        }
    }
}
