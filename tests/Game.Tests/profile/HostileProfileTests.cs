/*
 * Writes damaged or unfamiliar player files straight to disk and checks what the profile makes of
 * them. The theory takes each file through load, save, reset and a second load, while the last
 * test follows unknown item and blueprint names through a changed save. The text must be in place
 * before P.load() reads it.
 */
using System.Text.Json.Nodes;

namespace Fleetyard.Game.Tests.profile;

/// <summary>
/// Files a hand, a crash or another program left in the data folder: each loads, keeps what is sound in it, can be
/// saved and loads back to the same state, and nothing is moved aside or lost.
/// </summary>
public class HostileProfileTests : DockFixture
{
    /// <summary>
    /// Nearly every case carries Money 999 beside the damage, as the sound part that must survive.
    /// </summary>
    public static TheoryData<string, string> HostilePlayers => new()
    {
        { "null ship", "{\"Money\":999,\"Ships\":[null]}" },
        { "scale overflows a float", "{\"Money\":999,\"UIScale\":1e39}" },
        { "volume overflows a double", "{\"Money\":999,\"AudioVolume\":1e400}" },
        { "lone surrogate in a ship record", "{\"Money\":999,\"Ships\":[{\"ShipPath\":\"Perfabs/Ships/Common/Gone\\ud800\"}]}" },
        { "scale as text", "{\"Money\":999,\"UIScale\":\"1.2\"}" },
        { "money beyond an int", "{\"Money\":1e12,\"SoloFloor\":-4}" },
        { "null lists and entries", "{\"Money\":999,\"Items\":{\"MATERIAL_ORE_FE\":null,\"NOT_YET\":2},\"Lottery\":{\"CurTerm\":[null,\"x\",7]},\"Bluemap\":{\"Ships\":[null,5,\"A\"]}}" },
        { "objects of the wrong kind", "{\"Money\":999,\"Lottery\":7,\"Shop\":[],\"DriveLicenseState\":{\"DriveLevel0\":[9,-1,2]},\"DriveLevel\":77}" },
        { "key twice", "{\"Money\":999,\"Money\":5}" },
    };

    [Theory]
    [MemberData(nameof(HostilePlayers))]
    public void A_hostile_player_file_loads_keeps_the_rest_and_saves_again(string _, string text)
    {
        File.WriteAllText(PlayerFile, text);

        P.load();

        Assert.True(P.m_Loaded);
        Assert.Empty(Directory.GetFiles(Folder, "*.broken-*"));
        Assert.DoesNotContain(Player.RestartedMessage, Shown);
        // The player is told that a number of values were unusable and corrected, and that the
        // rest was read as usual.
        Assert.Contains(Shown, m => m.StartsWith("存档中有 ") && m.EndsWith(" 处数值无法使用，已经修正，其余进度照常读取。"));
        // 1e12 is cut to the largest int. With the key given twice, the first value, 999, wins
        // over 5.
        Assert.Equal(text.StartsWith("{\"Money\":1e12") ? int.MaxValue : 999, P.m_Money);
        // 1e39 exceeds the float range and would become infinity, hence the finite check; -1 is
        // accepted besides the normal range.
        Assert.True(float.IsFinite(P.m_UIScale) && (P.m_UIScale == -1f || P.m_UIScale is >= Player.MinUIScale and <= Player.MaxUIScale));
        Assert.InRange(P.m_AudioVolume, 0f, 1f);
        Assert.True(P.m_SoloFloor >= 1);
        Assert.InRange((int)P.m_DriveLevel, 0, 5);
        foreach (var grade in P.DriveLicenseState) Assert.InRange(grade, 0, 2);

        Assert.True(P.save());
        var saved = FileText;
        // Drops the state in memory, so the second load has to rebuild it from the saved file.
        Player.ResetForTests();
        P.load();
        // The relaxed encoder is needed for a text comparison, since the default one would escape
        // characters such as Chinese letters.
        Assert.Equal(saved, P.ToJson().ToJsonString(new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
    }

    [Fact]
    public void Unknown_names_survive_a_save_where_this_version_wrote_them()
    {
        File.WriteAllText(PlayerFile, "{\"Items\":{\"MATERIAL_ORE_FE\":4,\"WEAPON_FROM_NEXT_YEAR\":2},\"Bluemap\":{\"Ships\":[\"Nobody\"],\"Items\":[\"MATERIAL_ORE_FE\",\"MATERIAL_UNOBTAINIUM\"],\"Weapons\":[\"WEAPON_FROM_NEXT_YEAR\"]}}");
        P.load();
        // The unknown weapon is kept out of the usable items, yet must reappear in the file.
        Assert.Single(P.Items);
        P.addItem(Item.ItemsType.MATERIAL_ORE_FE, 1);
        Assert.True(P.save());

        var doc = JsonNode.Parse(FileText)!;
        // Only the known count changes, 4 + 1 = 5; the unknown entry keeps its value and place.
        Assert.Equal("{\"MATERIAL_ORE_FE\":5,\"WEAPON_FROM_NEXT_YEAR\":2}", doc["Items"]!.ToJsonString());
        Assert.Equal("{\"Ships\":[\"Nobody\"],\"Items\":[\"MATERIAL_ORE_FE\",\"MATERIAL_UNOBTAINIUM\"],\"Weapons\":[\"WEAPON_FROM_NEXT_YEAR\"]}", doc["Bluemap"]!.ToJsonString());
    }
}
