/*
 * Exercises the reads, writes, appends and folder creation of ConfinedFiles, which takes a root
 * folder with each call and must not act outside it. The constructor makes two sibling folders
 * under a temporary base: Root for the data, and Outside, where the planted links lead. xUnit
 * creates a new instance for each test, so every test starts with both folders empty and Dispose
 * removes them with the base.
 */
using System.Diagnostics;
using Fleetyard.Tests.Shared;
using Fleetyard.Engine;

namespace Fleetyard.Engine.Tests.Files;

public class ConfinedFilesTests : IDisposable
{
    private readonly string _base = Directory.CreateTempSubdirectory("fleetyard-confined-").FullName;
    private string Root => Path.Combine(_base, "data");
    private string Outside => Path.Combine(_base, "outside");

    public ConfinedFilesTests()
    {
        Directory.CreateDirectory(Root);
        Directory.CreateDirectory(Outside);
    }

    public void Dispose() => Directory.Delete(_base, true);


    [Fact]
    public void Links_are_judged_by_where_they_lead()
    {
        File.WriteAllText(Path.Combine(Outside, "secret"), "outside");
        File.WriteAllText(Path.Combine(Root, "own"), "inside");
        File.CreateSymbolicLink(Path.Combine(Root, "out"), Path.Combine(Outside, "secret"));
        // A relative target is resolved from the link's own folder, so this one leads to Root/own
        // and stays inside.
        File.CreateSymbolicLink(Path.Combine(Root, "in"), "own");
        Directory.CreateSymbolicLink(Path.Combine(Root, "dir"), Outside);
        Directory.CreateDirectory(Path.Combine(Root, "sub"));
        // From Root/sub, two steps up reach the base folder, so this link ends at Outside/secret.
        File.CreateSymbolicLink(Path.Combine(Root, "sub", "up"), "../../outside/secret");

        Assert.Equal("inside", Read("in"));
        // In order: a link to a file, an ordinary file below a linked folder, a relative link that
        // climbs out, and a path with ".." that ends at a link.
        foreach (var name in new[] { "out", "dir/secret", "sub/up", "sub/../out" })
            Assert.Throws<UnauthorizedAccessException>(() => Read(name));
        // A missing file has its own exception, so callers can tell absence from refusal.
        Assert.Throws<FileNotFoundException>(() => Read("missing"));
        // The root itself may be reached through a link.
        Directory.CreateSymbolicLink(Path.Combine(_base, "alias"), Root);
        Assert.Equal("inside", System.Text.Encoding.UTF8.GetString(ConfinedFiles.ReadAllBytes(Path.Combine(_base, "alias", "own"), Path.Combine(_base, "alias"), 100)));
    }

    [Fact]
    public void Only_regular_files_are_read_and_at_once()
    {
        var fifo = Path.Combine(Root, "Player");
        // Opening a FIFO for reading normally waits for a writer, and none ever comes here. The
        // refusal must therefore happen without such a wait, which the stopwatch checks.
        Fifos.MakeFifo(fifo);
        var sw = Stopwatch.StartNew();
        Assert.Throws<UnauthorizedAccessException>(() => Read("Player"));
        Assert.False(ConfinedFiles.IsRegularFile(fifo, Root));
        Assert.True(sw.Elapsed < TimeSpan.FromSeconds(1), $"refusing the FIFO took {sw.Elapsed}");
        Directory.CreateDirectory(Path.Combine(Root, "folder"));
        Assert.Throws<UnauthorizedAccessException>(() => Read("folder"));
        Assert.Throws<UnauthorizedAccessException>(() => ConfinedFiles.OpenAppend(fifo, Root));
    }

    [Fact]
    public void The_size_cap_is_counted_while_reading()
    {
        // One byte over the cap and exactly at it: 1001 throws, 1000 is still read.
        File.WriteAllBytes(Path.Combine(Root, "big"), new byte[1001]);
        File.WriteAllBytes(Path.Combine(Root, "fits"), new byte[1000]);
        Assert.Throws<InvalidDataException>(() => ConfinedFiles.ReadAllBytes(Path.Combine(Root, "big"), Root, 1000));
        Assert.Equal(1000, ConfinedFiles.ReadAllBytes(Path.Combine(Root, "fits"), Root, 1000).Length);
    }

    [Fact]
    public void Writes_never_go_through_a_planted_link()
    {
        var victim = Path.Combine(Outside, "victim");
        File.WriteAllText(victim, "untouched");
        var target = Path.Combine(Root, "Player");
        File.WriteAllText(target, "old");
        // Every name the write passes through: the temporary, the backup and the target itself.
        foreach (var planted in new[] { ConfinedFiles.TempName("Player"), "Player.bak" })
        {
            // The link cannot be created while the name is taken, and deleting a name that does
            // not exist is no error.
            File.Delete(Path.Combine(Root, planted));
            File.CreateSymbolicLink(Path.Combine(Root, planted), victim);
            ConfinedFiles.WriteReplacing(target, Root, "new"u8);
            Assert.Equal("untouched", File.ReadAllText(victim));
            Assert.Equal("new", File.ReadAllText(target));
            // Puts the old text back so that "new" in the next round can only come from that
            // round's write.
            File.WriteAllText(target, "old");
        }
        File.Delete(target);
        File.CreateSymbolicLink(target, victim);
        // With the target itself a link, the write replaces the link by an ordinary file and
        // leaves what it pointed to alone.
        ConfinedFiles.WriteReplacing(target, Root, "mine"u8);
        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.Null(new FileInfo(target).LinkTarget);
        Assert.Equal("mine", File.ReadAllText(target));

        // A folder of the data that leads outside takes no writes, no appends and no new folders.
        Directory.CreateSymbolicLink(Path.Combine(Root, "LogSaveFiles"), Outside);
        Assert.Throws<UnauthorizedAccessException>(() => ConfinedFiles.WriteReplacing(Path.Combine(Root, "LogSaveFiles", "x"), Root, "x"u8));
        Assert.Throws<UnauthorizedAccessException>(() => ConfinedFiles.OpenAppend(Path.Combine(Root, "LogSaveFiles", "log.txt"), Root));
        Assert.Throws<UnauthorizedAccessException>(() => ConfinedFiles.CreateDirectory(Path.Combine(Root, "LogSaveFiles", "new"), Root));
        File.CreateSymbolicLink(Path.Combine(Root, "log.txt"), victim);
        Assert.Throws<UnauthorizedAccessException>(() => ConfinedFiles.OpenAppend(Path.Combine(Root, "log.txt"), Root));
        // The victim as sole entry shows that none of the refused calls left a file or folder
        // behind before throwing.
        Assert.Equal(new[] { "victim" }, Directory.GetFileSystemEntries(Outside).Select(Path.GetFileName));
        Assert.Equal("untouched", File.ReadAllText(victim));
    }

    /// <summary>
    /// The cap of 1,048,576 bytes is far above any file read through here, so size never causes the
    /// refusals.
    /// </summary>
    private string Read(string name) => System.Text.Encoding.UTF8.GetString(ConfinedFiles.ReadAllBytes(Path.Combine(Root, name), Root, 1 << 20));
}
