/*
 * Checks which factions InfluenceMG counts as hostile to which, and how it turns player numbers
 * into names. Names gives both the row and column order of Matrix, so the two must be edited
 * together. The one test builds the manager, queries it and then empties it, so its later checks
 * depend on the earlier steps.
 */
namespace Fleetyard.Game.Tests.foundation;

public class FactionTests
{
    private static readonly string[] Names =
        { "Egg", "Other", "Folk", "BlackMark", "Player4", "Player3", "Player2", "Player", "FireStarHuman", "EearthHuman" };

    // Row hostile to column.
    private static readonly string[] Matrix =
    {
        //          Egg Oth Flk BlM P4  P3  P2  P1  Mrs Ear
        /* Egg  */ "0 0 0 0 0 0 0 0 0 0",
        /* Other*/ "0 0 0 0 0 0 0 0 0 0",
        /* Folk */ "0 0 0 0 0 0 0 0 0 0",
        /* BlkM */ "0 0 0 0 0 0 0 0 0 0",
        /* P4   */ "0 0 0 0 0 1 1 1 0 0",
        /* P3   */ "0 0 0 0 1 0 1 1 0 0",
        /* P2   */ "0 0 0 0 1 1 0 1 0 0",
        /* P1   */ "0 0 0 0 1 1 1 0 1 0",
        /* Mars */ "0 0 0 0 0 0 0 1 0 1",
        /* Earth*/ "0 0 0 0 0 0 0 0 1 0",
    };

    [Fact]
    public void Hostility_matrix_is_directional_and_exact()
    {
        InfluenceMG.ResetForTests();
        var mg = InfluenceMG.get();
        mg.Init();
        mg.Init();   // a second start-up must not double anything
        for (int r = 0; r < Names.Length; r++)
        {
            var row = Matrix[r].Split(' ');
            for (int c = 0; c < Names.Length; c++)
                Assert.True(mg.isHostile(Names[r], Names[c]) == (row[c] == "1"), $"{Names[r]} -> {Names[c]}");
        }
        // Names are matched by case: "Player" is hostile to "Player2", but "player" is not.
        Assert.False(mg.isHostile("player", "Player2"));
        Assert.Equal(6, mg.m_Influences.Count);
        Assert.Equal(new[] { "FireStarHuman", "Player2", "Player3", "Player4" }, mg.find("Player")!.HostileInfluence);

        // Numbers out of range are clamped to the nearest player: -5 gives "Player" and 7 gives
        // "Player4".
        Assert.Equal(new[] { "Player", "Player2", "Player3", "Player4", "Player", "Player4" },
            new[] { 0, 1, 2, 3, -5, 7 }.Select(mg.GetPlayer));
        Assert.True(mg.IsPlayer("Player3"));
        Assert.False(mg.IsPlayer("FireStarHuman"));

        mg.Clear();
        Assert.False(mg.isHostile("Player", "FireStarHuman"));
        // Clear drops the hostility data, but the number-to-name mapping still answers.
        Assert.Equal("Player4", mg.GetPlayer(5));
    }
}
