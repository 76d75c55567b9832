/*
 * Tests FileCommit.Write, which replaces several files as one change, and Recover, which settles a
 * change that was cut short. Old lays down the files A and B, and New supplies their replacements.
 * The recovery tests do not interrupt a real write; they lay out by hand the files each stage
 * would leave.
 */
using System.Text;
using Fleetyard.Engine;

namespace Fleetyard.Engine.Tests.Files;

public class FileCommitTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fleetyard-commit-").FullName;

    public void Dispose()
    {
        Directory.Delete(_root, true);
    }

    private string F(string name) => Path.Combine(_root, name);
    private string Text(string name) => File.ReadAllText(F(name));

    private void Old()
    {
        File.WriteAllText(F("A"), "old A");
        File.WriteAllText(F("B"), "old B");
    }

    private static (string, byte[])[] New() => new[] { ("A", Encoding.UTF8.GetBytes("new A")), ("B", Encoding.UTF8.GetBytes("new B")) };

    [Fact]
    public void Both_files_change_together_and_the_old_ones_are_kept()
    {
        Old();
        FileCommit.Write(_root, _root, New());
        Assert.Equal(("new A", "new B", "old A", "old B"), (Text("A"), Text("B"), Text("A.bak"), Text("B.bak")));
        // The exact listing shows that no temporary or journal outlives a successful write.
        Assert.Equal(new[] { "A", "A.bak", "B", "B.bak" }, Directory.GetFileSystemEntries(_root).Select(Path.GetFileName).Order());
    }

    // Every state a crash can leave between the steps of a change: recovery makes it all old or all new.
    [Theory]
    [InlineData("temporaries only", "old")]
    [InlineData("journal being written", "old")]
    [InlineData("journal, nothing moved", "new")]
    [InlineData("journal, first moved", "new")]
    [InlineData("journal, both moved", "new")]
    public void Recovery_finishes_a_committed_change_and_undoes_one_that_was_not(string state, string expected)
    {
        Old();
        File.WriteAllText(F(FileCommit.TempName("A")), "new A");
        File.WriteAllText(F(FileCommit.TempName("B")), "new B");
        var journal = "fleetyard-commit 1\nA\nB\n";
        // Only the first 10 characters, "fleetyard-", under the journal's temporary name: no
        // complete journal exists yet, so the change does not count as committed.
        if (state == "journal being written") File.WriteAllText(F(FileCommit.JournalName + ".tmp"), journal[..10]);
        if (state.StartsWith("journal,")) File.WriteAllText(F(FileCommit.JournalName), journal);
        // Moving uses up A's temporary, so recovery must accept a journalled name whose temporary
        // is gone as already done.
        if (state is "journal, first moved" or "journal, both moved") File.Move(F(FileCommit.TempName("A")), F("A"), true);
        if (state == "journal, both moved") File.Move(F(FileCommit.TempName("B")), F("B"), true);

        // Recover returns true only when it completed a change, not when it undid one.
        Assert.Equal(expected == "new", FileCommit.Recover(_root, _root));

        Assert.Equal((expected + " A", expected + " B"), (Text("A"), Text("B")));
        Assert.Empty(Directory.GetFileSystemEntries(_root, ".*"));
        Assert.False(FileCommit.Recover(_root, _root));   // a second recovery finds nothing to do
    }

    [Fact]
    public void A_journal_that_is_not_ours_moves_nothing_and_names_nothing_outside()
    {
        Old();
        File.WriteAllText(F(FileCommit.TempName("A")), "new A");
        // The header is right but the entry climbs out of the folder, so the journal is rejected
        // and set aside under a ".broken" name.
        File.WriteAllText(F(FileCommit.JournalName), "fleetyard-commit 1\n../A\n");
        Assert.False(FileCommit.Recover(_root, _root));
        Assert.Equal(("old A", "old B"), (Text("A"), Text("B")));
        Assert.True(File.Exists(F(FileCommit.JournalName + ".broken")));
    }
}
