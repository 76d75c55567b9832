/*
 * Follows the commander's save file from a first start with no file, through saving and reading
 * back, to damaged files and one that cannot be moved aside. Commander.ResetForTests stands in for
 * a new process: the next use of C reads the file again. A test must therefore put its file on
 * disk before the use of C that is meant to read it. The BadFiles table feeds two theories, one
 * with a good backup and one where the backup is just as bad. The fixture supplies the folder, a
 * fixed clock and the two scenes whose switching causes a save.
 */
using System.Text;
using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.economy;

public class CommanderTests : CommanderFixture
{
    [Fact]
    public void First_start_then_the_unload_save_and_a_new_process_reading_it_back()
    {
        Host.LoadFirstScene("A");
        // InRange includes both ends, so 999999 already lies outside what a new commander may get.
        Assert.InRange(C.m_ID, 100000, 999998);
        Assert.Equal("Human", C.m_Name);
        Assert.Equal(5, C.m_Characters.Length);
        Assert.All(C.m_Characters, Assert.Null);
        Assert.Empty(C.m_Stocks);
        // Making the defaults writes nothing; the file first appears with a save.
        Assert.False(System.IO.File.Exists(File));

        C.m_ID = 123456;
        C.m_Name = "舰长";
        C.m_Characters[0] = CharacterFactory.Instance.CreateCharacter("CHARACTER_CALM");
        C.m_Characters[2] = CharacterFactory.Instance.CreateCharacter("CHARACTER_NIUBI");
        // Amounts add up per key: 5 + 2 gives 7, a holding may go below zero, and 4 - 4 leaves
        // SOLD at 0 with its key still held. Asking for the unknown NONE gives 0 and adds no key,
        // which the saved text below confirms.
        Assert.Equal(0, C.AddStockNumber("TEN_XUN", 5));
        Assert.Equal(0, C.AddStockNumber("TEN_XUN", 2));
        C.AddStockNumber("A_LI", -3);
        C.AddStockNumber("SOLD", 4);
        C.AddStockNumber("SOLD", -4);
        Assert.Equal((7, -3, 0, 0), (C.GetStockNumber("TEN_XUN"), C.GetStockNumber("A_LI"), C.GetStockNumber("SOLD"), C.GetStockNumber("NONE")));

        SwitchScene("B");   // every scene unload saves

        var bytes = System.IO.File.ReadAllBytes(File);
        // 0xEF would be the first byte of a UTF-8 byte order mark; the file must start directly
        // with the JSON.
        Assert.NotEqual(0xEF, bytes[0]);
        // An empty slot is written as {} so that a trait's place in the array stays its slot
        // number.
        Assert.Equal("{\"ID\":123456,\"Name\":\"舰长\",\"Character\":[{\"Kind\":\"CHARACTER_CALM\"},{},{\"Kind\":\"CHARACTER_NIUBI\"},{},{}]," +
                     "\"Stocks\":{\"TEN_XUN\":7,\"A_LI\":-3,\"SOLD\":0}}", Encoding.UTF8.GetString(bytes));

        Commander.ResetForTests();
        Assert.Equal((123456, "舰长"), (C.m_ID, C.m_Name));
        Assert.Equal(new[] { typeof(Calm), null, typeof(NiuBi), null, null }, C.m_Characters.Select(c => c?.GetType()));
        Assert.Equal(new[] { "TEN_XUN", "A_LI", "SOLD" }, C.m_Stocks.Keys);
        Assert.Equal(bytes, Encoding.UTF8.GetBytes(C.ToJson().ToJsonString(new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping })));
        Assert.Empty(Messages);
    }

    /// <summary>
    /// Each row pairs a document with the expected "name|slots|stocks". A missing key leaves what
    /// is held, and stocks merge by key. Character entries replace slots by position: three entries
    /// leave slots 3 and 4 alone, while of seven the last two are ignored, so the Calm at index 5
    /// lands nowhere. An entry without a known kind empties its slot.
    /// </summary>
    public static TheoryData<string, string> Documents => new()
    {
        // Slots start as Bold Timid Brave SD NiuBi; name "Old"; stock X = 1.
        { "{}", "Old|BOLD TIMID BRAVE SD NIUBI|X=1" },
        { "{\"Name\":\"New\",\"Stocks\":{\"Y\":2,\"X\":5}}", "New|BOLD TIMID BRAVE SD NIUBI|X=5,Y=2" },
        { "{\"Character\":[{},{\"Kind\":\"CHARACTER_CALM\"},{}]}", "Old|- CALM - SD NIUBI|X=1" },
        { "{\"Character\":[{},{},{},{},{},{\"Kind\":\"CHARACTER_CALM\"},{}]}", "Old|- - - - -|X=1" },
        { "{\"Character\":[{\"Kind\":\"CHARACTER_NONE\"},{\"Kind\":\"NOPE\"},{\"Kind\":3},{\"Other\":1},null]}", "Old|- - - - -|X=1" },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_document_is_read_key_by_key_over_what_is_held(string json, string expected)
    {
        var c = C;
        c.m_Name = "Old";
        var kinds = new[] { "BOLD", "TIMID", "BRAVE", "SD", "NIUBI" };
        for (int i = 0; i < 5; i++) c.m_Characters[i] = CharacterFactory.Instance.CreateCharacter("CHARACTER_" + kinds[i]);
        c.m_Stocks["X"] = 1;

        // The document goes straight into the live commander, so the values set above are what it
        // is laid over.
        c.load(JsonNode.Parse(json));

        // Cutting the prefix turns CHARACTER_CALM into CALM. The stocks below are sorted by key,
        // so the result does not depend on the order in which they were added.
        var slots = string.Join(" ", c.m_Characters.Select(s => s is null ? "-" : s.m_Kind.ToString()["CHARACTER_".Length..]));
        var stocks = string.Join(",", c.m_Stocks.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}"));
        Assert.Equal(expected, $"{c.m_Name}|{slots}|{stocks}");
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        // These values differ from both the defaults and the backup's, so a partly applied file
        // would show up in the assertions. Half of the text ends inside the JSON and cannot be
        // parsed.
        var good = Encoding.UTF8.GetBytes("{\"ID\":222222,\"Name\":\"B\",\"Stocks\":{\"X\":9}}");
        return new()
        {
            { "empty", Array.Empty<byte>() },
            { "truncated", good[..(good.Length / 2)] },
            { "not UTF-8", new byte[] { 0xFF, 0xFE, 0x00, 0x13, 0x80, 0x7B } },
            { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
        };
    }

    /// <summary>
    /// The star after .sav lets the pattern find the kept copy of the backup,
    /// Commander.sav.bak.broken-..., as well as that of the main file.
    /// </summary>
    private string[] Broken() => Directory.GetFiles(Folder, "Commander.sav*.broken-*");

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_backup_restores_the_commander(string _, byte[] bad)
    {
        C.m_ID = 444444;
        C.m_Name = "备份";
        C.AddStockNumber("X", 9);
        C.save();
        C.save();   // the second save leaves the first as the backup
        System.IO.File.WriteAllBytes(File, bad);
        Commander.ResetForTests();

        // Reading C here triggers the load, which moves the bad file aside and takes the backup;
        // the checks on the folder and messages only hold after it.
        Assert.Equal((444444, "备份", 9), (C.m_ID, C.m_Name, C.GetStockNumber("X")));
        var aside = Assert.Single(Broken());
        Assert.Contains(ProfileFile.KeptMessage(Commander.RestoredFromBackupMessage, aside), Messages);
        Assert.Equal(bad, System.IO.File.ReadAllBytes(aside));
        Assert.True(System.IO.File.Exists(File));   // the good copy is back in place before any save
        Commander.ResetForTests();
        Assert.Equal("备份", C.m_Name);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Without_a_usable_backup_the_defaults_stand_and_nothing_is_lost(string _, byte[] bad)
    {
        System.IO.File.WriteAllBytes(File, bad);
        System.IO.File.WriteAllBytes(File + ".bak", bad);

        // The first read of C triggers the load that tries both files, so Broken must be called
        // after it.
        Assert.Equal("Human", C.m_Name);   // not half applied
        Assert.InRange(C.m_ID, 100000, 999998);
        Assert.Empty(C.m_Stocks);
        var kept = Broken();
        Assert.Contains(Messages, m => m.StartsWith(Commander.RestartedMessage, StringComparison.Ordinal) && m.Contains(".broken-"));
        Assert.Equal(2, kept.Length);   // both the file and its backup, byte for byte
        Assert.All(kept, f => Assert.Equal(bad, System.IO.File.ReadAllBytes(f)));
        // With both bad files out of the way saving works again, unlike the case where a file
        // cannot be moved aside.
        Assert.True(C.save());
        Commander.ResetForTests();
        Assert.Equal("Human", C.m_Name);
        Assert.DoesNotContain(Player.SaveFailedMessage, Messages);
    }

    /// <summary>
    /// No scene is switched here, so the id can only survive through a save made while quitting.
    /// </summary>
    [Fact]
    public void Closing_the_window_keeps_a_new_commander_for_the_next_start()
    {
        Host.LoadFirstScene("A");
        int id = C.m_ID;
        Host.Runtime.Quit();
        Commander.ResetForTests();
        Assert.Equal(id, C.m_ID);
    }

    [Fact]
    public void A_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        // The text breaks off after the name key and cannot be parsed. The fixture's fixed clock
        // makes the name of the kept file predictable, so a directory can occupy it in advance.
        System.IO.File.WriteAllText(File, "{\"Name\":");
        // Something already stands where the bad file would go.
        Directory.CreateDirectory(File + ".broken-" + Now.ToString("yyyyMMdd-HHmmss"));

        Host.LoadFirstScene("A");
        Assert.Equal("Human", C.m_Name);
        // Both ways of saving are tried, the direct call and the scene unload; neither may touch
        // the file or leave a backup of it.
        Assert.False(C.save());
        SwitchScene("B");

        Assert.Equal("{\"Name\":", System.IO.File.ReadAllText(File));
        Assert.False(System.IO.File.Exists(File + ".bak"));
        Assert.Contains(Player.SaveFailedMessage, Messages);
    }

    [Fact]
    public void At_start_up_the_commander_loads_and_saves_ahead_of_the_system_manager()
    {
        // The file holds only an id, so the default name "Human" gets into it only through a save.
        // Finding it there tells whether the commander has already saved.
        System.IO.File.WriteAllText(File, "{\"ID\":555555}");
        SceneManager.Register("M", () => new GameObject("Start").AddComponent<Main>());
        var seen = new List<string>();
        // Each system step records its name, the id held at that moment and whether the save has
        // reached the disk.
        SystemManager.StepRan = step => seen.Add($"{step} {C.m_ID} {System.IO.File.ReadAllText(File).Contains("Human")}");

        Host.LoadFirstScene("M");
        Assert.Equal(555555, C.m_ID);
        // Loading M a second time unloads the first M, which sets off the unload steps. The True
        // in the expected line proves that the commander saved before the bullet pool's step ran.
        SwitchScene("M");

        Assert.Equal("BulletPool.OnSceneUnloaded 555555 True", seen.First(s => s.StartsWith("BulletPool.OnSceneUnloaded")));
        EngineObject.DestroyImmediate(Host.Runtime.LiveObjects.First(g => g.GetComponent<SystemManager>() is not null));
    }
}
