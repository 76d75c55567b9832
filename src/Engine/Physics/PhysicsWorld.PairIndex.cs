using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Fleetyard.Engine.Physics;

// Finding the contact of a pair the broad phase reports.
//
// PERF: the broad phase reports a pair again each time one of its fixtures leaves its fat box, and most pairs it
// reports have their contact already (at 200 ships about 2,500 pairs a step, 700 of them new). Looking for it along
// the two bodies' contact lists walked about nine edges a pair. Instead, the last contact made for each pair of
// proxies is kept under the pair's proxy ids, and it is the pair's contact if it still joins the pair's fixtures.
// Every contact is made through AddPair, so a pair whose kept contact does not join it has none: a contact since
// ended was reset by Aether (it has no fixtures) or remade for other fixtures, and a proxy id that went to a new
// fixture finds a contact of the old one. Kept contacts that no longer join their pair are dropped when found, and
// all at once when they grow three times as many as the world's contacts.
internal sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, Contact> _contactOfPair = new();
    private readonly List<long> _pairsGone = new();
    private int _pairIndexRoom = 1024;

    private static long ProxyPairKey(int proxyA, int proxyB)
        => proxyA < proxyB ? ((long)proxyA << 32) | (uint)proxyB : ((long)proxyB << 32) | (uint)proxyA;

    /// <summary>Whether the two proxies' fixtures already have their contact.</summary>
    private bool HasContact(int proxyA, int proxyB, in ProxyFixture pa, in ProxyFixture pb)
    {
        if (PlainWalks) return HasContactOnLists(pa, pb);
        long key = ProxyPairKey(proxyA, proxyB);
        if (!_contactOfPair.TryGetValue(key, out var contact)) return false;
        if (Joins(contact, pa, pb)) return true;
        _contactOfPair.Remove(key);
        return false;
    }

    /// <summary>A contact just made for the two proxies.</summary>
    private void NoteContact(int proxyA, int proxyB, Contact made)
    {
        if (PlainWalks) return;
        _contactOfPair[ProxyPairKey(proxyA, proxyB)] = made;
        if (_contactOfPair.Count > _pairIndexRoom) DropEndedPairs();
    }

    private void DropEndedPairs()
    {
        foreach (var (key, contact) in _contactOfPair)
            if (contact.FixtureA is not { } fa || contact.FixtureB is not { } fb
                || ProxyPairKey(fa.Proxies[contact.ChildIndexA].ProxyId, fb.Proxies[contact.ChildIndexB].ProxyId) != key)
                _pairsGone.Add(key);
        foreach (var key in _pairsGone) _contactOfPair.Remove(key);
        _pairsGone.Clear();
        _pairIndexRoom = Math.Max(1024, 4 * Math.Max(_contactOfPair.Count, World.ContactManager.ContactCount));
    }

    /// <summary>
    /// The same answer found along the bodies' contact lists (as the world walks as Aether alone would). A contact
    /// is on both bodies' lists, so the two lists are walked side by side and the walk ends with the shorter one.
    /// </summary>
    private static bool HasContactOnLists(in ProxyFixture pa, in ProxyFixture pb)
    {
        Body a = pa.Body, b = pb.Body;
        var ea = a.ContactList;
        var eb = b.ContactList;
        while (ea is not null && eb is not null)
        {
            if (ReferenceEquals(ea.Other, b) && Joins(ea.Contact, pa, pb)) return true;
            if (ReferenceEquals(eb.Other, a) && Joins(eb.Contact, pa, pb)) return true;
            ea = ea.Next;
            eb = eb.Next;
        }
        return false;
    }

    private static bool Joins(Contact c, in ProxyFixture pa, in ProxyFixture pb)
        => (ReferenceEquals(c.FixtureA, pa.Fixture) && ReferenceEquals(c.FixtureB, pb.Fixture) && c.ChildIndexA == pa.Child && c.ChildIndexB == pb.Child)
        || (ReferenceEquals(c.FixtureA, pb.Fixture) && ReferenceEquals(c.FixtureB, pa.Fixture) && c.ChildIndexA == pb.Child && c.ChildIndexB == pa.Child);
}
