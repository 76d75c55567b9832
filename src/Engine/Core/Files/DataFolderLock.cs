using Microsoft.Win32.SafeHandles;

namespace Fleetyard.Engine;

/// <summary>
/// The data folder's lock, held for the life of the process: a second copy of the game that finds it taken knows
/// another one is using the same progress. The system lets it go when the process ends, however it ends, so a
/// crash never leaves a stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Fleetyard.lock";

    private readonly IDisposable _handle;

    private DataFolderLock(IDisposable handle) => _handle = handle;

    /// <summary>The lock, or nothing when another process (or another open of this one) holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(ConfinedFiles.Resolve(folder, folder), FileName);
        if (PosixFile.Available)
        {
            SafeFileHandle handle = PosixFile.OpenLockFile(path);
            if (PosixFile.TryLock(handle)) return new DataFolderLock(handle);
            handle.Dispose();
            return null;
        }
        try { return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)); }
        catch (IOException) { return null; }
    }

    public void Dispose() => _handle.Dispose();
}
