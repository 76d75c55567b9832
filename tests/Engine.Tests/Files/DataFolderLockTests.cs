/*
 * Checks that DataFolderLock.TryAcquire admits one holder per folder and refuses a link in place
 * of its lock file. Each test has its own temporary folder.
 */
using Fleetyard.Engine;

namespace Fleetyard.Engine.Tests.Files;

public class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fleetyard-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void One_holder_at_a_time_and_the_lock_is_free_again_when_let_go()
    {
        var first = DataFolderLock.TryAcquire(_dir);
        Assert.NotNull(first);
        // A folder already held gives null, not an exception, even within the same process.
        Assert.Null(DataFolderLock.TryAcquire(_dir));
        first!.Dispose();
        using var again = DataFolderLock.TryAcquire(_dir);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_link_planted_as_the_lock_file_is_not_followed()
    {
        // The victim lies beside the test's folder, where Dispose does not reach, so the finally
        // block deletes it.
        var outside = Path.Combine(_dir, "..", Path.GetFileName(_dir) + "-victim");
        File.WriteAllText(outside, "x");
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
            File.CreateSymbolicLink(Path.Combine(data, DataFolderLock.FileName), outside);
            Assert.Throws<UnauthorizedAccessException>(() => DataFolderLock.TryAcquire(data));
            Assert.Equal("x", File.ReadAllText(outside));
        }
        finally { File.Delete(outside); }
    }
}
