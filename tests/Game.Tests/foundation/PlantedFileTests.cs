/*
 * Plants symbolic links and FIFOs under the names the game uses for its saves, logs and
 * blueprints, then runs the real save, load and start-up code. The link test compares a snapshot
 * of an outside folder from before and after. The FIFO test measures how long start-up takes and
 * checks that normal saving works afterwards. Folders, error capture and blueprint helpers come
 * from BlueprintFixture.
 */
using System.Diagnostics;
using Fleetyard.Tests.Shared;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Game.Tests.blueprints;

namespace Fleetyard.Game.Tests.foundation;

/// <summary>
/// Links and special files planted in the data folder: the game neither writes nor reads through them outside
/// the folder, and a FIFO does not hold it up.
/// </summary>
public class PlantedFileTests : BlueprintFixture
{
    /// <summary>
    /// A separate temporary folder that stands for the rest of the disk; Dispose removes it after
    /// the base class has cleaned up.
    /// </summary>
    private readonly string _outside = Directory.CreateTempSubdirectory("fleetyard-outside-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_outside, true);
    }

    /// <summary>
    /// Maps each outside file, subfolders included, to its bytes, so that additions, removals and
    /// changed content all show.
    /// </summary>
    private Dictionary<string, byte[]> OutsideNow() =>
        Directory.GetFiles(_outside, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);


    [Fact]
    public void Nothing_is_written_or_read_outside_the_data_folder_through_a_planted_link()
    {
        Directory.CreateDirectory(ShipsFolder);
        Start();
        // Outside: a file to overwrite, a whole blueprint to smuggle in, a picture to smuggle in.
        File.WriteAllText(Path.Combine(_outside, "victim"), "untouched");
        var smuggled = Directory.CreateDirectory(Path.Combine(_outside, "Smuggled")).FullName;
        File.WriteAllBytes(Path.Combine(_outside, "hull.png"), Picture(8, 8, new Color32(255, 0, 0, 255)).EncodeToPNG());
        Assert.NotNull(Design("Honest").Save());
        // Saved by the game itself and then moved outside, so the blueprint is complete and only
        // the link leading to it can be the reason it does not load.
        Assert.NotNull(Design("Smuggled").Save());
        foreach (var f in Directory.GetFiles(Path.Combine(ShipsFolder, "Smuggled"))) File.Move(f, Path.Combine(smuggled, Path.GetFileName(f)));
        Directory.Delete(Path.Combine(ShipsFolder, "Smuggled"));
        var victim = Path.Combine(_outside, "victim");

        // Every temporary name the saves use: single saves, the profiles' two-file change and its journal.
        foreach (var temp in new[]
        {
            ConfinedFiles.TempName("Player"), ConfinedFiles.TempName("Commander.sav"), "Player.bak",
            FileCommit.TempName("Player"), FileCommit.TempName("Commander.sav"), FileCommit.JournalName + ".tmp", FileCommit.JournalName,
        })
            File.CreateSymbolicLink(Path.Combine(Folder, temp), victim);
        Directory.CreateSymbolicLink(Path.Combine(Folder, "LogSaveFiles"), _outside);
        Directory.CreateSymbolicLink(Path.Combine(ShipsFolder, "Smuggled"), smuggled);
        // Swaps the genuine picture for a link to another valid picture, so a refusal can't be
        // blamed on the image data.
        File.Delete(Path.Combine(ShipsFolder, "Honest", "Honest.png"));
        File.CreateSymbolicLink(Path.Combine(ShipsFolder, "Honest", "Honest.png"), Path.Combine(_outside, "hull.png"));
        foreach (var temp in new[] { FileCommit.TempName("Honest.sblm"), FileCommit.TempName("Honest.png"), FileCommit.JournalName + ".tmp" })
            File.CreateSymbolicLink(Path.Combine(ShipsFolder, "Honest", temp), victim);
        // Must come after the planting and before the first save, so that any difference is the
        // work of the calls below.
        var before = OutsideNow();

        Player.ResetForTests();
        Player.Instance.load();
        Player.Instance.m_Money = 4321;
        Assert.True(Player.Instance.save());
        // The second save is sure to find an existing Player file, so replacing a file is covered
        // as well as writing one.
        Assert.True(Player.Instance.save());
        Assert.True(Commander.Instance.save());
        Assert.True(ProfileCommit.SaveTogether(Player.Instance, Commander.Instance));
        var logger = new GameObject("LoggerManager").AddComponent<LoggerManager>();
        Fleetyard.Engine.Debug.Log("a line for the log");
        Assert.Throws<UnauthorizedAccessException>(logger.WriteLocal);   // the log is not written through the link
        Registry.LoadCustomeShips();
        var honest = Design("Honest");
        // The result is not checked, since links lie on its temporary names; what counts is that
        // the outside files stay the same.
        honest.Save();

        Assert.Equal(before.Keys.Order(), OutsideNow().Keys.Order());
        Assert.All(before, kv => Assert.Equal(kv.Value, File.ReadAllBytes(kv.Key)));
        Assert.Empty(Registry.m_CustomShipBluemaps);   // neither the smuggled folder nor the linked picture loaded
        Assert.Contains(Errors, e => e.Contains("Honest.png"));
        // The saves must have reached the data folder, or the unchanged outside files would prove
        // little.
        Assert.Contains("\"Money\":4321", File.ReadAllText(Path.Combine(Folder, "Player")));
        // LinkTarget is null for anything that is not a link, so Player itself is a real file.
        Assert.Null(new FileInfo(Path.Combine(Folder, "Player")).LinkTarget);
    }

    [Fact]
    public void A_fifo_named_Player_is_refused_at_once_and_the_game_starts()
    {
        // The game's state is process-wide, so it is reset both here and at the end to keep tests
        // apart.
        GameProcess.ResetForTests();
        // Opening a FIFO for reading normally blocks until a writer appears, so a careless load
        // would hang here; hence the one-second limit below.
        Fifos.MakeFifo(Path.Combine(Folder, "Player"));
        Fifos.MakeFifo(Path.Combine(Folder, "Commander.sav"));
        SceneManager.Register("Start", () => new GameObject("Start").AddComponent<Main>());
        var sw = Stopwatch.StartNew();

        Host.LoadFirstScene("Start");
        Host.Tick();

        Assert.True(sw.Elapsed < TimeSpan.FromSeconds(1), $"starting took {sw.Elapsed}");
        Assert.True(Player.Instance.m_Loaded);
        Assert.Contains(Errors, e => e.Contains("not a regular file"));
        // Both special files are kept aside, not deleted; the next save writes real files.
        Assert.Equal(2, Directory.GetFileSystemEntries(Folder, "*.broken-*").Length);
        Assert.True(Player.Instance.save());
        Assert.True(Commander.Instance.save());
        Assert.True(ConfinedFiles.IsRegularFile(Path.Combine(Folder, "Player"), Folder));
        // ToList takes a copy first, because destroying objects changes the live collection during
        // the loop.
        foreach (var go in Host.Runtime.LiveObjects.ToList()) EngineObject.DestroyImmediate(go);
        GameProcess.ResetForTests();
    }
}
