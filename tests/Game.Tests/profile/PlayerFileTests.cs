/*
 * Pins down how the player profile is written to and read from its JSON file. The tests set fields
 * on the shared player, save or write the file by hand, load again, and compare fields, text or
 * bytes. Loading merges: a key absent from the file mostly leaves the value in memory alone, so a
 * test that wants to prove a value came from the file must reset the player before loading. The
 * lottery test also moves the host's clock, because the terms held depend on the day.
 */
using System.Text;

namespace Fleetyard.Game.Tests.profile;

public class PlayerFileTests : ProfileFixture
{
    /// <summary>
    /// Compared as a whole string, so key order, spelling, number format and the absence of spaces
    /// all count. A key added to or moved in the saved file must be changed here too.
    /// </summary>
    private const string FirstSave =
        "{\"DelvelopmentMode\":false,\"DriveLevel\":5,\"BattleLevel\":1,\"EasyOperation\":false,\"UIScale\":-1,\"OpenAudio\":true," +
        "\"AudioVolume\":1,\"SoloFloor\":1,\"Reputation\":0,\"DriveLicenseState\":{\"DriveLevel0\":[0,0,0],\"DriveLevel1\":[0,0,0]," +
        "\"DriveLevel2\":[0,0,0],\"DriveLevel3\":[0,0,0],\"DriveLevel4\":[0,0,0]},\"Lottery\":{\"LastTermNumber\":0,\"LastTerm\":[]," +
        "\"CurTermNumber\":0,\"CurTerm\":[]},\"SelectShip\":-1,\"Money\":300,\"Ships\":[],\"Items\":{\"WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN\":2," +
        "\"WEAPON_SMALL_KINETICS_TONGUE_38\":2,\"FEATURE_SMALL_SHILD\":2},\"Bluemap\":{\"Ships\":[],\"Items\":[],\"Weapons\":[]}," +
        "\"Shop\":{\"ShopHasBrokenRefreshRule\":false,\"ShopWaitRefresh\":false,\"ShopRefreshTime\":0,\"ShopRefreshNewSeed\":0," +
        "\"UpdateDate\":0,\"Weapon\":[],\"Feature\":[],\"Material\":[],\"Ship\":[]},\"MineFiledTickets\":[],\"FullScreen\":false}";

    [Fact]
    public void A_first_start_has_the_starter_items_and_its_first_save_writes_every_key_in_order()
    {
        P.load();
        Assert.True(P.m_Loaded);
        Assert.False(File.Exists(PlayerFile));
        Assert.True(P.save());
        Assert.Equal(FirstSave, FileText);
        Assert.Equal((byte)'{', FileBytes[0]);   // no byte-order mark
    }

    [Fact]
    public void A_full_profile_round_trips_byte_for_byte()
    {
        P.load();
        P.m_DevelopmentMode = true;
        P.m_DriveLevel = Driver.DriveLevel.LEVEL_C;
        P.m_BattleLevel = 7;
        P.m_EasyOperation = true;
        P.m_UIScale = 1.2f;
        P.m_AudioVolume = 0.35f;
        P.m_OpenAudio = false;
        P.m_SoloFloor = 4;
        P.m_Repatation = 98765;
        P.DriveLicenseState[3, 1] = 2;
        P.DriveLicenseState[4, 0] = 1;
        // Lottery terms survive a load only if their numbers fit the current day, so today and
        // today - 1 are used; fixed numbers would be dropped and the bytes would differ.
        int today = UtilsGame.GetSeedToday();
        P.m_LotteryCurTermNumber = today;
        P.m_LotteryCurTerm.AddRange(new[] { 12345, 7 });
        P.m_LotteryLastTermNumber = today - 1;
        P.m_LotteryLastTerm.Add(99);
        P.m_Money = 4321;
        P.addItem(Item.ItemsType.MATERIAL_ORE_FE, 17);
        // The player starts with 2 of these, so removing 2 drops the entry itself. Adding 1 then
        // creates a new entry at the end, which shows that the order of items is kept through the
        // file.
        P.removeItem(Item.ItemsType.WEAPON_SMALL_KINETICS_TONGUE_38, 2);
        P.addItem(Item.ItemsType.WEAPON_SMALL_KINETICS_TONGUE_38, 1);   // re-added: now listed last
        P.m_UnlockedBluemapShip.Add("指挥舰");
        P.m_UnlockedBluemapMaterial.Add(Item.ItemsType.MATERIAL_PROCESSED_FEPLATE);
        P.m_UnlockedBluemapWeapon.Add(Item.ItemsType.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN);
        P.m_ShopHasBrokenRefreshRule = true;
        P.m_ShopRefreshTime = 3600;
        P.m_ShopRefreshNewSeed = -5;
        P.m_ShopUpdateDate = today;
        P.ShopBuyMaterial(4007);
        P.m_ShipShopBuyIndices.Add(3);
        Assert.True(P.save());
        var first = FileBytes;
        Assert.Contains("\"指挥舰\"", Encoding.UTF8.GetString(first));   // Chinese is written as it stands

        // Without the reset, a key the reader ignored would go unnoticed, because the value set
        // above would still be in memory.
        Player.ResetForTests();
        P.load();
        Assert.True(P.m_Loaded);
        Assert.Equal(1.2f, P.m_UIScale);
        Assert.True(Fleetyard.Engine.Audio.AudioListener.Pause);   // sound off pauses all audio
        Assert.Equal(0.35f, Fleetyard.Engine.Audio.AudioListener.Volume);
        Assert.Equal(new[] { 12345, 7 }, P.m_LotteryCurTerm);
        Assert.Equal(Item.ItemsType.WEAPON_SMALL_KINETICS_TONGUE_38, P.Items.Keys.Last());
        Assert.True(P.save());
        Assert.Equal(first, FileBytes);
    }

    [Fact]
    public void Keys_missing_from_the_file_keep_the_values_held_in_memory()
    {
        // Set before any load, so these values can only come through if the reader leaves fields
        // without a key untouched.
        P.m_Money = 1234;
        P.m_BattleLevel = 9;
        P.m_UIScale = 2f;
        P.m_ShopRefreshTime = 77;
        P.m_WeaponShopBuyIndices.Add(5002);
        P.m_UnlockedBluemapShip.Add("gone");
        P.DriveLicenseState[1, 2] = 2;
        File.WriteAllText(PlayerFile, "\uFEFF{\"SoloFloor\":3,\"Shop\":{\"Feature\":[1001]},\"DriveLicenseState\":{\"DriveLevel1\":[1,1]}}");
        P.load();
        Assert.True(P.m_Loaded);
        Assert.Equal((1234, 9, 2f, 3, 77), (P.m_Money, P.m_BattleLevel, P.m_UIScale, P.m_SoloFloor, P.m_ShopRefreshTime));
        Assert.Equal(new[] { 5002 }, P.m_WeaponShopBuyIndices);
        Assert.Equal(new[] { 1001 }, P.m_FeatureBuyIndices);
        Assert.Equal((1, 1, 2), (P.DriveLicenseState[1, 0], P.DriveLicenseState[1, 1], P.DriveLicenseState[1, 2]));
        Assert.Empty(P.m_UnlockedBluemapShip);   // the blueprint lists are read afresh even without their key
        Assert.Empty(P.Items);                   // the inventory is emptied by the load, not kept
    }

    [Fact]
    public void Values_that_need_mending_on_the_way_in_and_out()
    {
        P.load();
        // A negative balance is mended on saving: -50 is written as 0.
        P.m_Money = -50;
        P.save();
        Assert.Contains("\"Money\":0,", FileText);

        // Two names match no known item, and SelectShip points at a ship although the player has
        // none, so it must load as -1.
        File.WriteAllText(PlayerFile, "{\"Items\":{\"NO_SUCH_ITEM\":3,\"MATERIAL_ORE_FE\":4},\"Bluemap\":{\"Weapons\":[\"NOPE\"]},\"SelectShip\":3}");
        P.load();
        Assert.Equal(4, P.FindItem(Item.ItemsType.MATERIAL_ORE_FE)!.m_Number);
        Assert.Single(P.Items);
        Assert.Empty(P.m_UnlockedBluemapWeapon);
        Assert.Equal(-1, P.SelectShip);
        // Names this version does not know are written back as they were read.
        P.save();
        Assert.Contains("\"NO_SUCH_ITEM\":3", FileText);
        Assert.Contains("\"Weapons\":[\"NOPE\"]", FileText);

        // 4007 and 3007 both stay in the list, whereas 2008 takes the place of 8, so four
        // purchases leave three records.
        P.ShopBuyMaterial(4007);
        P.ShopBuyMaterial(3007);
        P.ShopBuyMaterial(8);
        P.ShopBuyMaterial(2008);   // replaces the sold-out record of commodity 8
        Assert.Equal(new[] { 4007, 3007, 2008 }, P.m_MaterialShopBuyIndices);
    }

    // Tickets bought on day seed S are the current term on S, the last term on S + 1, and held on no later day.
    [Theory]
    [InlineData(0, new[] { 11, 22 }, new[] { 5 }, 728745)]
    [InlineData(1, new int[0], new[] { 11, 22 }, -1)]
    [InlineData(2, new int[0], new int[0], 728745)]
    public void Lottery_terms_follow_the_day_seed(int daysLater, int[] cur, int[] last, int curNumber)
    {
        const int s = 728745;   // 15 March 2024
        // The file has 5 as the last term and 11, 22 as the current one. A day later 11, 22 must
        // have moved to the last term, pushing out 5, and the current number is -1; two days later
        // both lists are empty.
        File.WriteAllText(PlayerFile, $"{{\"Lottery\":{{\"LastTermNumber\":{s - 1},\"LastTerm\":[5],\"CurTermNumber\":{s},\"CurTerm\":[11,22]}}}}");
        // The player is not reset before the second load, so that load must replace the lists
        // already held rather than add to them.
        P.load();   // on the purchase day, in a process that then runs on for days
        Host.Runtime.Now = () => new DateTime(2024, 3, 15 + daysLater, 9, 0, 0);
        P.load();
        Assert.Equal(cur, P.m_LotteryCurTerm);
        Assert.Equal(last, P.m_LotteryLastTerm);
        Assert.Equal(curNumber, P.m_LotteryCurTermNumber);
    }
}
