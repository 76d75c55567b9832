/*
 * Covers what happens when the player file cannot be read. Each kind of bad content is written
 * over the file, and in one test over its backup as well; the load must then set the bad bytes
 * aside in a "broken" copy, show one message naming it, and end with a profile that can be saved,
 * taken from the backup or from the defaults. The last test covers the opposite guard: without a
 * load, saving is refused.
 */
using System.Text;

namespace Fleetyard.Game.Tests.profile;

public class PlayerRecoveryTests : ProfileFixture
{
    public static TheoryData<string, byte[]> BadFiles()
    {
        var good = Encoding.UTF8.GetBytes("{\"Money\":999,\"BattleLevel\":5,\"SoloFloor\":2}");
        return new()
        {
            { "empty", Array.Empty<byte>() },
            { "truncated", good[..(good.Length / 2)] },
            { "garbage", new byte[] { 0xFF, 0xFE, 0x00, 0x13, 0x80, 0x7B } },
            { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
        };
    }

    /// <summary>
    /// Matches the copies set aside for the file and for its backup, since both names begin with
    /// Player.
    /// </summary>
    private string[] Broken() => Directory.GetFiles(Folder, "Player*.broken-*");

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_backup_restores_the_profile(string _, byte[] bad)
    {
        P.load();
        P.m_Money = 777;
        P.m_SoloFloor = 6;
        P.save();
        P.save();   // the second save leaves the first as the backup
        File.WriteAllBytes(PlayerFile, bad);
        // Clears the player in memory, so that 777 and 6 can only come back from the backup.
        Player.ResetForTests();

        P.load();

        Assert.True(P.m_Loaded);
        Assert.Equal((777, 6), (P.m_Money, P.m_SoloFloor));
        var aside = Assert.Single(Broken());
        Assert.Equal(ProfileFile.KeptMessage(Player.RestoredFromBackupMessage, aside), Assert.Single(Shown));   // names the copy kept
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Player.ResetForTests();
        P.load();   // the restored copy is back in place before any save
        Assert.Equal(777, P.m_Money);
        P.m_Money = 778;
        Assert.True(P.save());
        Assert.Contains("\"Money\":778", FileText);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Without_a_usable_backup_the_profile_starts_afresh_and_can_save(string _, byte[] bad)
    {
        // The same bad bytes go into both files, so neither can supply a value and the starting
        // 300 must appear, not the 5 held in memory.
        File.WriteAllBytes(PlayerFile, bad);
        File.WriteAllBytes(PlayerFile + ".bak", bad);
        P.m_Money = 5;   // held in memory; a fresh start does not keep it
        P.m_BattleLevel = 3;

        P.load();

        Assert.True(P.m_Loaded);
        Assert.Equal((300, 1), (P.m_Money, P.m_BattleLevel));
        Assert.Equal(2, P.FindItem(Item.ItemsType.FEATURE_SMALL_SHILD)!.m_Number);
        var kept = Broken();
        Assert.Equal(ProfileFile.KeptMessage(Player.RestartedMessage, kept.Single(f => !f.Contains(".bak"))), Assert.Single(Shown));
        Assert.Equal(2, kept.Length);   // both the file and its backup, byte for byte
        Assert.All(kept, f => Assert.Equal(bad, File.ReadAllBytes(f)));
        Assert.True(P.save());
        Player.ResetForTests();
        P.load();
        Assert.Equal(300, P.m_Money);
        Assert.DoesNotContain(Player.SaveFailedMessage, Shown);
    }

    [Fact]
    public void A_profile_that_never_loaded_refuses_to_save_and_leaves_the_file_alone()
    {
        File.WriteAllText(PlayerFile, "{\"Money\":1}");
        // Saving now would overwrite a real profile with values that were never read from it.
        Assert.False(P.save());
        Assert.Contains(Player.SaveFailedMessage, Shown);
        Assert.Equal("{\"Money\":1}", FileText);
    }
}
