using System.Runtime;

namespace Fleetyard.Engine.Host;

/// <summary>
/// The methods the game compiled in its last run, kept in the data folder as <see cref="FileName"/>: at the next
/// start the runtime compiles them again on background threads while the player is still in the hub, so the first
/// battle does not wait on the compiler in its first frames. The runtime writes the file when the process ends and
/// checks it itself when reading: one it cannot read, or one written by another build of the game, compiles nothing
/// and is written anew. A link or anything but a plain file planted under the name is left alone and no profile is
/// kept, since the runtime would read or write through it.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    // Far more than the runtime writes for every method the game has (a few hundred KB): anything larger was not
    // written by it, and reading it would only slow the start.
    public const long MaxBytes = 16L << 20;

    /// <summary>Starts replaying and recording the profile in the folder; false (with a log line) when it may not.</summary>
    public static bool Start(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var refusal = Refusal(path);
        if (refusal is not null)
        {
            Debug.LogWarning($"No start-up profile this time: {refusal} ({path})");
            return false;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        return true;
    }

    /// <summary>Why the profile at this path may not be used; nothing when it may (it need not exist).</summary>
    public static string? Refusal(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null) return "its name is a link";
            if (Directory.Exists(path)) return "its name is a folder";
            if (!info.Exists) return null;
            if (PosixFile.Available)
            {
                // Refuses a FIFO or a device without waiting on it.
                try { using var _ = PosixFile.OpenRead(path); }
                catch (UnauthorizedAccessException) { return "it is not a plain file"; }
            }
            if (info.Length > MaxBytes)
            {
                // Only a damaged or planted file is this large: it goes, and this run writes a true one.
                File.Delete(path);
                Debug.LogWarning($"The start-up profile was {info.Length} bytes, more than it can be: removed ({path})");
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
