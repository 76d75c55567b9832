/*
 * Loads commander files that parse as JSON but hold wrong or unknown values, and checks that the
 * sound parts survive a load and a save. Such a file is not treated as broken, so nothing is moved
 * aside.
 */
namespace Fleetyard.Game.Tests.economy;

public class HostileCommanderTests : CommanderFixture
{
    /// <summary>
    /// A lone surrogate in the name becomes U+FFFD, a name that is no string leaves the default,
    /// the first of two names wins, and 9.5 is cut to 9.
    /// </summary>
    [Theory]
    [InlineData("{\"ID\":222222,\"Name\":\"B\\ud800\",\"Stocks\":{\"X\":\"many\",\"Y\":9}}", "B\uFFFD")]
    [InlineData("{\"ID\":222222,\"Name\":5,\"Character\":7,\"Stocks\":{\"Y\":9,\"Z\":null}}", "Human")]
    [InlineData("{\"ID\":222222,\"Name\":\"B\",\"Name\":\"C\",\"Stocks\":{\"Y\":9.5}}", "B")]
    public void A_hostile_commander_file_keeps_what_is_sound_and_saves_again(string text, string name)
    {
        System.IO.File.WriteAllText(File, text);

        Assert.Equal((222222, name, 9), (C.m_ID, C.m_Name, C.GetStockNumber("Y")));
        Assert.Empty(Directory.GetFiles(Folder, "*.broken-*"));
        Assert.True(C.save());
        var saved = System.IO.File.ReadAllText(File);
        Commander.ResetForTests();
        Assert.Equal((222222, name, 9), (C.m_ID, C.m_Name, C.GetStockNumber("Y")));
        C.save();
        // Saving what was just read must give the same text, so repairs do not pile up.
        Assert.Equal(saved, System.IO.File.ReadAllText(File));
    }

    [Fact]
    public void Trait_kinds_this_version_does_not_know_are_written_back_in_their_slot()
    {
        // The unknown kind counts as an empty slot in play, yet its whole object, Level included,
        // is written back. The null entry comes back as {}.
        System.IO.File.WriteAllText(File, "{\"Character\":[{\"Kind\":\"CHARACTER_CALM\"},{\"Kind\":\"CHARACTER_FROM_NEXT_YEAR\",\"Level\":3},{},null,{\"Kind\":\"CHARACTER_BOLD\"}]}");
        Assert.Equal(new[] { typeof(Calm), null, null, null, typeof(Bold) }, C.m_Characters.Select(c => c?.GetType()));
        Assert.True(C.save());
        Assert.Contains("\"Character\":[{\"Kind\":\"CHARACTER_CALM\"},{\"Kind\":\"CHARACTER_FROM_NEXT_YEAR\",\"Level\":3},{},{},{\"Kind\":\"CHARACTER_BOLD\"}]",
            System.IO.File.ReadAllText(File));
    }
}
