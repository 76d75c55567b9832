/*
 * Carries a ship's description between peers as a flat run of fields without names or tags. Write
 * and Read are mirror images: a field added, moved or retyped in one must be changed the same way
 * in the other, or the fields after it are misread. Flags and counts mark the optional parts,
 * namely the statistics, the two slot lists and each slot. Copy runs both in turn, so it follows
 * the same limits as a real transfer.
 */
using Fleetyard.Engine.Net;

namespace Fleetyard.Game;

/// <summary>
/// What a peer needs to build a ship: its template path and its statistics. On the wire the fields go in a fixed
/// order (below); reading caps every string and list and refuses numbers that are not finite.
/// </summary>
public struct ShipNetworkMessage
{
    /// <summary>
    /// Only Read applies these limits; Write does not check them, so whoever fills a ShipStruct has
    /// to stay within them for the message to be readable.
    /// </summary>
    public const int MaxPathLength = 128;
    public const int MaxTextLength = 256;
    public const int MaxNameLength = 64;
    public const int MaxSlots = 64;

    public string? m_ShipPath;
    public ShipStruct? m_ShipStruct;

    public ShipNetworkMessage(ShipStruct? shipStruct, string? path)
    {
        // A message built here has statistics even when given null; a default message, or one read
        // with the flag unset, can still hold null.
        m_ShipStruct = shipStruct ?? new ShipStruct();
        m_ShipPath = path;
    }

    public readonly void Write(NetWriter w)
    {
        w.Put(m_ShipPath);
        var s = m_ShipStruct;
        // When this flag is false the message ends here, and Read returns with only the path set.
        w.Put(s is not null);
        if (s is null) return;
        w.Put(s.LoadStruct);
        w.Put(s.DigOreEta);
        w.Put(s.m_VelocityMax);
        w.Put(s.m_RotateSpeedMax);
        w.Put(s.m_StructurePoint);
        w.Put(s.m_StructurePointMax);
        w.Put(s.m_ArmorPointMax);
        w.Put(s.m_Price);
        w.Put(s.m_Influence);
        w.Put(s.m_ResearchInfluence);
        w.Put(s.m_DetectRange);
        w.Put(s.m_ElectricityMax);
        w.Put(s.m_ElectricityIncrement);
        w.Put(s.m_ElectricityPower);
        w.Put(s.m_Name);
        w.Put(s.Description);
        w.Put((int)s.m_LicenseLevel);
        w.Put((int)s.m_Rank);
        // A null list goes out as -1 and an empty one as 0; in both cases the loop writes no
        // slots.
        w.Put(s.m_Weapons is null ? -1 : s.m_Weapons.Count);
        foreach (var slot in s.m_Weapons ?? new())
        {
            // A null slot is sent as a lone false, which keeps the later slots at their own
            // positions.
            w.Put(slot is not null);
            if (slot is null) continue;
            w.Put(slot.m_TypeS);
            w.Put(slot.m_IsAutoFire);
            w.Put(slot.m_Firing);
            w.Put(slot.m_GroupIndex);
            w.Put(slot.m_Angle);
            w.Put(slot.m_CoolingTime);
            w.Put(slot.m_ErrorValue);
            w.Put(slot.m_HasFireLicense);
        }
        w.Put(s.m_Features is null ? -1 : s.m_Features.Count);
        foreach (var slot in s.m_Features ?? new())
        {
            w.Put(slot is not null);
            if (slot is null) continue;
            w.Put(slot.m_TypeS);
            w.Put(slot.m_Value);
            w.Put(slot.m_Switch);
        }
        w.Put(s.m_VelocityMultiply);
        w.Put(s.m_StructMultiply);
        w.Put(s.m_ArmorMultiply);
        w.Put(s.m_ElectricityMaxMultiply);
        w.Put(s.m_ElectricityPowerMultiply);
        w.Put(s.m_ElectricityIncrementMultiply);
    }

    /// <summary>Reads a message in the order <see cref="Write"/> writes it; throws <see cref="NetFormatException"/> on anything out of shape.</summary>
    public static ShipNetworkMessage Read(NetReader r)
    {
        var m = new ShipNetworkMessage { m_ShipPath = r.GetString(MaxPathLength) };
        if (!r.GetBool()) return m;
        // C# runs the assignments of an initialiser from top to bottom, so their order here is the
        // wire order and cannot be rearranged for looks.
        var s = new ShipStruct
        {
            LoadStruct = r.GetBool(),
            DigOreEta = r.GetFinite(),
            m_VelocityMax = r.GetFinite(),
            m_RotateSpeedMax = r.GetFinite(),
            m_StructurePoint = r.GetFinite(),
            m_StructurePointMax = r.GetFinite(),
            m_ArmorPointMax = r.GetInt(),
            m_Price = r.GetInt(),
            m_Influence = r.GetString(MaxNameLength),
            m_ResearchInfluence = r.GetString(MaxNameLength),
            m_DetectRange = r.GetFinite(),
            m_ElectricityMax = r.GetFinite(),
            m_ElectricityIncrement = r.GetFinite(),
            m_ElectricityPower = r.GetFinite(),
            m_Name = r.GetString(MaxNameLength),
            Description = r.GetString(MaxTextLength),
            m_LicenseLevel = r.GetEnum<Driver.DriveLevel>(),
            m_Rank = r.GetEnum<ShipStruct.ShipRank>(),
        };
        int weapons = r.GetCount(MaxSlots);
        // Made whatever the count says, so the list is not null after reading.
        s.m_Weapons = new List<WeaponSlotStruct>();
        for (int i = 0; i < weapons; i++)
        {
            // An absent slot becomes a blank one, not null: A, null, B comes back as A, blank, B,
            // and indexes still match.
            if (!r.GetBool()) { s.m_Weapons.Add(new WeaponSlotStruct()); continue; }
            s.m_Weapons.Add(new WeaponSlotStruct
            {
                m_TypeS = NullIfEmpty(r.GetString(MaxNameLength)),
                m_IsAutoFire = r.GetBool(),
                m_Firing = r.GetBool(),
                m_GroupIndex = r.GetInt(),
                m_Angle = r.GetFinite(),
                m_CoolingTime = r.GetFinite(),
                m_ErrorValue = r.GetFinite(),
                m_HasFireLicense = r.GetBool(),
            });
        }
        int features = r.GetCount(MaxSlots);
        s.m_Features = new List<FeatureSlotStruct>();
        for (int i = 0; i < features; i++)
        {
            if (!r.GetBool()) { s.m_Features.Add(new FeatureSlotStruct()); continue; }
            s.m_Features.Add(new FeatureSlotStruct
            {
                m_TypeS = NullIfEmpty(r.GetString(MaxNameLength)),
                m_Value = r.GetFinite(),
                m_Switch = r.GetBool(),
            });
        }
        // The multipliers follow both lists on the wire, so they cannot join the initialiser
        // above.
        s.m_VelocityMultiply = r.GetFinite();
        s.m_StructMultiply = r.GetFinite();
        s.m_ArmorMultiply = r.GetFinite();
        s.m_ElectricityMaxMultiply = r.GetFinite();
        s.m_ElectricityPowerMultiply = r.GetFinite();
        s.m_ElectricityIncrementMultiply = r.GetFinite();
        m.m_ShipStruct = s;
        return m;
    }

    /// <summary>A deep copy through the wire form: what a peer would get (never the sender's own objects).</summary>
    public readonly ShipNetworkMessage Copy()
    {
        // The result can differ from the source: null slots come back blank and empty type names
        // come back null. A message over the limits fails here as it would at a peer.
        var w = new NetWriter();
        Write(w);
        return Read(new NetReader(w.ToArray()));
    }

    /// <summary>
    /// Used for the slot type names alone, so code after Read has one form of "no type" to test
    /// for; other texts stay as read.
    /// </summary>
    private static string? NullIfEmpty(string s) => s.Length == 0 ? null : s;
}
