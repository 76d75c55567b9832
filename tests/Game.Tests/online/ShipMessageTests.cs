/*
 * Checks how a ship travels as a network message: its byte layout, which bytes the reader refuses,
 * and what a ship rebuilt from the message may keep. Record supplies a valid ShipStruct and Bytes
 * turns a message into wire bytes; the tests alter one or the other and hand the result to
 * ShipNetworkMessage.Read or Ship.LoadByNetworkMessage. Reading throws on malformed data, while
 * loading takes a well-formed message and drops the claims that do not fit the ship's template.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Net;
using Fleetyard.Game.Tests.profile;

namespace Fleetyard.Game.Tests.online;

public class ShipMessageTests : DockFixture
{
    private static byte[] Bytes(ShipNetworkMessage m)
    {
        var w = new NetWriter();
        m.Write(w);
        return w.ToArray();
    }

    private static ShipStruct Record()
    {
        var s = new ShipStruct
        {
            m_VelocityMax = 7.5f,
            m_Price = 13000,
            m_Influence = "Player2",
            m_Name = "第一",
            Description = "d",
            m_LicenseLevel = Driver.DriveLevel.LEVEL_C,
            m_Rank = ShipStruct.ShipRank.RANK_FOLK,
            m_ArmorMultiply = 0.8f,
        };
        s.m_Weapons.Add(new WeaponSlotStruct { m_TypeS = "WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN", m_GroupIndex = 3, m_IsAutoFire = true });
        // An empty slot after the filled one, so that a null m_TypeS has to survive the trip too.
        s.m_Weapons.Add(new WeaponSlotStruct());
        s.m_Features.Add(new FeatureSlotStruct { m_TypeS = "FEATURE_SMALL_SHILD", m_Value = 2f, m_Switch = true });
        return s;
    }

    [Fact]
    public void The_message_goes_on_the_wire_in_its_field_order_and_reads_back_the_same()
    {
        var m = new ShipNetworkMessage(Record(), First);
        var bytes = Bytes(m);
        // Each Get call moves the reader on, so the reads below pin the order of the fields as
        // well as their values.
        var r = new NetReader(bytes);
        // Path, present flag, LoadStruct, DigOreEta, velocity: the first fields in their order.
        Assert.Equal(First, r.GetString(200));
        Assert.True(r.GetBool());
        Assert.False(r.GetBool());
        Assert.Equal(1f, r.GetFloat());
        Assert.Equal(7.5f, r.GetFloat());

        var back = ShipNetworkMessage.Read(new NetReader(bytes));
        // Writing the message again and comparing the bytes also covers the fields that have no
        // assertion of their own.
        Assert.Equal(bytes, Bytes(back));
        Assert.Equal("第一", back.m_ShipStruct!.m_Name);
        Assert.Equal(Driver.DriveLevel.LEVEL_C, back.m_ShipStruct.m_LicenseLevel);
        Assert.Equal(3, back.m_ShipStruct.m_Weapons[0].m_GroupIndex);
        Assert.Null(back.m_ShipStruct.m_Weapons[1].m_TypeS);

        // No record: the path and a false flag, nothing more.
        var none = Bytes(new ShipNetworkMessage { m_ShipPath = First });
        Assert.Null(ShipNetworkMessage.Read(new NetReader(none)).m_ShipStruct);
        Assert.Equal(none.Length, Bytes(new ShipNetworkMessage { m_ShipPath = First }).Length);
    }

    [Theory]
    [InlineData("nan velocity")]
    [InlineData("infinite multiplier")]
    [InlineData("65 weapon slots")]
    [InlineData("name over its cap")]
    [InlineData("unknown licence level")]
    [InlineData("truncated")]
    public void Hostile_messages_are_refused_whole(string what)
    {
        var s = Record();
        // The record is changed after the message is built, so these cases work only while the
        // message refers to s itself and not to a copy.
        var m = new ShipNetworkMessage(s, First);
        switch (what)
        {
            case "nan velocity": s.m_VelocityMax = float.NaN; break;
            case "infinite multiplier": s.m_ElectricityIncrementMultiply = float.PositiveInfinity; break;
            // Record already has 2 weapon slots, and 63 more make 65.
            case "65 weapon slots": for (int i = 0; i < 63; i++) s.m_Weapons.Add(new WeaponSlotStruct()); break;
            case "name over its cap": s.m_Name = new string('x', ShipNetworkMessage.MaxNameLength + 1); break;
            case "unknown licence level": s.m_LicenseLevel = (Driver.DriveLevel)99; break;
        }
        // Writing happens outside Assert.Throws: the writer has to let the bad values through, and
        // the refusal has to come from Read.
        var bytes = Bytes(m);
        // This case has no branch in the switch: the record stays valid and only the second half
        // of its bytes is cut off.
        if (what == "truncated") bytes = bytes[..(bytes.Length / 2)];
        Assert.Throws<NetFormatException>(() => ShipNetworkMessage.Read(new NetReader(bytes)));
    }

    [Fact]
    public void A_ship_from_a_message_takes_the_template_statistics_and_only_a_loadout_that_fits()
    {
        var s = Record();
        s.m_StructurePointMax = 1e9f;     // claimed
        s.m_Price = 1;
        s.m_Weapons[1] = new WeaponSlotStruct { m_TypeS = "WEAPON_BIG_KINETICS_GUSTAF_800", m_GroupIndex = 2 };   // too big for a small slot
        s.m_Weapons.Add(new WeaponSlotStruct { m_TypeS = "NO_SUCH_WEAPON", m_GroupIndex = 9 });
        var ship = Ship.LoadByNetworkMessage(new ShipNetworkMessage(s, First).Copy())!;
        Assert.Equal(1000f, ship.m_ShipStruct.m_StructurePointMax);
        Assert.NotNull(ship.m_ShipStruct.m_Armor);   // cut from its own hull picture, so it can be hit
        // Neither the claimed price of 1 nor the claimed structure of 1e9 gets through; both come
        // from the template.
        Assert.Equal(13000, ship.m_ShipStruct.m_Price);
        Assert.Equal("Player2", ship.m_ShipStruct.Influence);
        Assert.Equal(Item.ItemsType.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN, ship.m_WeaponSlots[0].m_Weapon!.m_Type);
        Assert.Equal((3, WeaponSlot.FireMode.WEAPON_MODE_AUTO), (ship.m_WeaponSlots[0].WeaponGroup, ship.m_WeaponSlots[0].m_FireMode));
        Assert.Null(ship.m_WeaponSlots[1].m_Weapon);
        Assert.Null(ship.m_WeaponSlots[2].m_Weapon);
        // A refused weapon takes its whole entry with it, so its group 9 must not reach the slot
        // either.
        Assert.NotEqual(9, ship.m_WeaponSlots[2].WeaponGroup);
        Assert.Equal(Item.ItemsType.FEATURE_SMALL_SHILD, ship.m_FeatureSlots[0].Feature!.m_Type);
        // What the server passes on names what it mounted, not what it was asked for.
        Assert.Null(ship.SaveToNetworkMessage().m_ShipStruct!.m_Weapons[1].m_TypeS);

        // A faction without a record is not taken; the template's stays.
        s.m_Influence = "Nobody";
        Assert.Equal("", Ship.LoadByNetworkMessage(new ShipNetworkMessage(s, First).Copy())!.m_ShipStruct.Influence);
    }
}
