/*
 * Feeds thousands of mutated files to the player and commander readers. Each test saves one valid
 * file as the seed, then repeats a round: mutate the seed, empty the folder, write the input,
 * reset the singleton, load, check that the input's bytes still exist, save, reset, load again and
 * compare. The order matters, because leftovers in the folder or in memory from one round could
 * hide a failure in the next. A round stops at the input limit or the time budget, whichever comes
 * first.
 */
using System.Diagnostics;
using Fleetyard.Engine;
using Xunit.Abstractions;

namespace Fleetyard.Game.Tests.profile;

/// <summary>
/// Seeded, time-bounded fuzzing of the "Player" and "Commander.sav" readers: no exception escapes a reader,
/// everything that loads saves and loads again to the same state, and the bytes
/// of every input are still in the folder afterwards (as the file itself or as a copy kept aside).
/// </summary>
public class ProfileFuzzTests : DockFixture
{
    /// <summary>
    /// An upper bound: a slow machine may stop earlier when Budget runs out, but a run of fewer
    /// than 1000 inputs fails.
    /// </summary>
    public const int Inputs = 3000;
    public static readonly TimeSpan Budget = TimeSpan.FromSeconds(40);

    private readonly ITestOutputHelper _output;
    private readonly string _files = MemoryFolder();

    // PERF: thousands of saves, each flushed to the disk: in memory they take no time a busy machine lacks.
    public static string MemoryFolder()
    {
        // On Linux /dev/shm is a file system held in memory; elsewhere the ordinary temp folder is
        // used. The GUID keeps runs side by side apart.
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        return Directory.CreateDirectory(Path.Combine(root, "fleetyard-fuzz-" + Guid.NewGuid().ToString("N"))).FullName;
    }

    public ProfileFuzzTests(ITestOutputHelper output)
    {
        _output = output;
        // Must come before the first load or save, so that both readers and the checks below use
        // the same folder.
        Host.Runtime.Application.PersistentDataPath = _files;
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_files, true);
    }

    private string FuzzPlayer => Path.Combine(_files, "Player");

    /// <summary>
    /// The final comparison is between texts, so the escaping here has to match that of the saved
    /// file; default options would escape Chinese characters.
    /// </summary>
    private static readonly System.Text.Json.JsonSerializerOptions Relaxed = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Fills lists, a licence and a ship besides plain values, so that mutations have nested places
    /// to hit as well as top-level ones.
    /// </summary>
    private byte[] PlayerSeed()
    {
        P.load();
        P.m_Money = 5000;
        P.m_UIScale = 1.5f;
        P.m_LotteryCurTermNumber = UtilsGame.GetSeedToday();
        P.m_LotteryCurTerm.AddRange(new[] { 12345, 777 });
        P.m_UnlockedBluemapShip.Add("First");
        P.m_WeaponShopBuyIndices.Add(3004);
        P.DriveLicenseState[4, 1] = 2;
        var ship = NewShip();
        ship.GameObject.SetActive(false);
        P.addShip(ship);
        P.SelectShip = 0;
        Assert.True(P.save());
        return File.ReadAllBytes(FuzzPlayer);
    }

    /// <summary>
    /// Call this before resetting the player, since it finds the ships of the last round through P.
    /// It removes backups and set-aside copies too: an old backup could rescue the next input, and
    /// an old copy would make it count as not read. File.Delete handles files only, so the folder
    /// must have no subfolders.
    /// </summary>
    private void Clean()
    {
        foreach (var ship in P.Ships)
            if (ship.Alive()) EngineObject.DestroyImmediate(ship.GameObject);
        foreach (var f in Directory.GetFileSystemEntries(_files)) File.Delete(f);
    }

    private bool Kept(byte[] input) => Directory.GetFiles(_files).Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(input));

    [Fact]
    public void The_player_reader_survives_every_input_and_what_loads_saves_and_loads_back_the_same()
    {
        var seed = PlayerSeed();
        var mutator = new JsonMutator(20261227);
        var sw = Stopwatch.StartNew();
        int n = 0, loaded = 0;
        for (; n < Inputs && sw.Elapsed < Budget; n++)
        {
            var input = mutator.Mutate(seed);
            Clean();
            File.WriteAllBytes(FuzzPlayer, input);
            Player.ResetForTests();

            P.load();   // any exception fails the test here

            // Checked before the save, which writes a new file over the input.
            Assert.True(Kept(input), $"input {n}: its bytes are gone");
            Assert.True(P.m_Loaded, $"input {n}: the profile is left unloaded");
            // No set-aside copy means the reader accepted the input as it was; otherwise it fell
            // back to defaults.
            if (Directory.GetFiles(_files, "*.broken-*").Length == 0) loaded++;
            Assert.True(P.save(), $"input {n}: loaded but not saved");
            var saved = File.ReadAllText(FuzzPlayer);
            foreach (var ship in P.Ships)
                if (ship.Alive()) EngineObject.DestroyImmediate(ship.GameObject);
            Player.ResetForTests();
            P.load();
            // The second load is turned into JSON in memory and compared with the first save, so
            // any value that changes between saving and loading shows up.
            Assert.Equal(saved, P.ToJson().ToJsonString(Relaxed));
        }
        _output.WriteLine($"\"Player\": {n} inputs in {sw.Elapsed.TotalSeconds:F1} s, {loaded} read (the rest kept aside, defaults used), all saved and round-tripped");
        Assert.True(n >= 1000, $"only {n} inputs in the time allowed");
    }

    [Fact]
    public void The_commander_reader_survives_every_input_and_what_loads_saves_and_loads_back_the_same()
    {
        var c = Commander.Instance;
        c.m_Characters[1] = CharacterFactory.Instance.CreateCharacter("CHARACTER_CALM");
        c.AddStockNumber("TEN_XUN", 40);
        // A negative holding is included so that the seed has both signs.
        c.AddStockNumber("DA_MI", -3);
        Assert.True(c.save());
        var seed = File.ReadAllBytes(Path.Combine(_files, "Commander.sav"));
        var mutator = new JsonMutator(20261228);
        var sw = Stopwatch.StartNew();
        int n = 0, loaded = 0;
        for (; n < Inputs && sw.Elapsed < Budget; n++)
        {
            var input = mutator.Mutate(seed);
            Clean();
            File.WriteAllBytes(Path.Combine(_files, "Commander.sav"), input);
            Commander.ResetForTests();

            var commander = Commander.Instance;   // reads the file; any exception fails the test here

            Assert.True(Kept(input), $"input {n}: its bytes are gone");
            // Taken before the save, so it reflects only what the reader did with the input.
            bool whole = Directory.GetFiles(_files, "*.broken-*").Length == 0;
            Assert.True(commander.save(), $"input {n}: the commander cannot be saved");
            if (whole) loaded++;
            var saved = File.ReadAllText(Path.Combine(_files, "Commander.sav"));
            Commander.ResetForTests();
            Assert.Equal(saved, Commander.Instance.ToJson().ToJsonString(Relaxed));
        }
        _output.WriteLine($"\"Commander.sav\": {n} inputs in {sw.Elapsed.TotalSeconds:F1} s, {loaded} read (the rest kept aside, defaults used), all saved and round-tripped");
        Assert.True(n >= 1000, $"only {n} inputs in the time allowed");
    }
}
