using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Fleetyard.Engine.Physics;

// Keeping contacts that cannot matter out of the walks Aether makes after the collide pass.
//
// PERF: in a battle most contacts are trigger contacts (shots near hull pieces), disabled as soon as Aether has
// updated them, and most bodies touch nothing solid. After the collide pass, Aether still walks every contact of
// the world three times (the solve's island flags, the continuous pass's flags and its search for the earliest
// impact) and every contact of every awake body (building islands), and it walks the whole contact list of a body
// each time it pairs a fixture of it. None of these walks can find anything in those contacts, so they are hidden
// from them, and put back in place, in the same order, before anything could:
// - the world's contact list, from the end of the collide pass to the end of the step. The solve sets the island
//   flag only of the contacts it solves, and they are all reported after it (PostSolve): those flags are cleared
//   after the step, which is all the solve's own clearing would have changed. The continuous pass acts only on a
//   contact that is enabled, not between triggers, with an awake moving body and a body it sweeps (one that is not
//   dynamic, or a bullet); if a contact that could is in the world, the list is back before that pass, which then
//   clears every flag itself.
// - the contact list of an awake body that touched nothing solid in the collide pass, until the solve pairs up its
//   moved fixtures (before that, only the island building walks it, and it takes only solid touching contacts).
// - both bodies' contact lists while Aether makes a contact our pairing has already found missing.
// The end of the solve is told by the broad phase: it is the first pairing asked for after the collide pass.
internal sealed partial class PhysicsWorld
{
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    private static extern void SetNext(Contact contact, Contact next);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Prev")]
    private static extern void SetPrev(Contact contact, Contact prev);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IslandFlag")]
    private static extern void SetIslandFlag(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_ContactList")]
    private static extern void SetContactList(Body body, ContactEdge? edges);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    private static extern void SetNext(ContactEdge edge, ContactEdge? next);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Prev")]
    private static extern void SetPrev(ContactEdge edge, ContactEdge? prev);

    // The world's contacts while hidden: the first and last of the list as the collide pass left it.
    private Contact? _hiddenFirst, _hiddenLast;
    private bool _listHidden;
    private bool _solveEnded;
    // Contacts the solve put in islands (their island flag is set).
    private readonly List<Contact> _solvedContacts = new();
    // Bodies whose contact lists are hidden from the island building, with their lists.
    private readonly List<(Body Body, ContactEdge Edges)> _hiddenEdges = new();
    /// <summary>
    /// Contacts the continuous pass could act on some day: solid ones with a body it sweeps. A body's type does
    /// not change under its contacts (Aether ends them), and the world never makes a body a bullet, so every such
    /// contact is found when it is made; those since ended or remade for other fixtures leave at the next look.
    /// A trigger contact is never one: it is disabled whenever the continuous pass looks.
    /// </summary>
    private readonly HashSet<Contact> _sweepContacts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Contact> _sweepGone = new();

    /// <summary>For tests and the probe: the world steps with nothing hidden, as Aether alone would walk it.</summary>
    internal bool PlainWalks;

    // The world's own list of bodies while the solve is given only those it may move.
    private List<Body>? _allBodies;
    private List<Body> _solvedBodies = new();

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Body> BodyListOf(BodyCollection bodies);

    private void OnPostSolve(Contact contact, ContactVelocityConstraint impulse) => _solvedContacts.Add(contact);

    /// <summary>At the end of the collide pass, after the loners are linked: hides what the rest of the step need not walk.</summary>
    private void HideWalks()
    {
        _solveEnded = false;
        if (PlainWalks) return;
        foreach (var body in _awakeAtStart)
        {
            if (!body.Awake || body.ContactList is not { } edges) continue;
            if (body.Tag is not Rigidbody2D rb || rb._solidTouchStep == _step) continue;
            _hiddenEdges.Add((body, edges));
            SetContactList(body, null);
        }
        HideBodies();
        HideFixtures();
        var head = World.ContactManager.ContactList;
        if (ReferenceEquals(head.Next, head)) return;
        _hiddenFirst = head.Next;
        _hiddenLast = head.Prev;
        SetNext(head, head);
        SetPrev(head, head);
        _listHidden = true;
    }

    /// <summary>Whether this pairing is the solve's: the bodies' lists are back before it looks for existing contacts.</summary>
    private bool SolveEnding()
    {
        if (_solveEnded || !_solving || !World.IsLocked) return false;
        _solveEnded = true;
        ShowEdges();
        BoxSolvedFixtures();
        return true;
    }

    /// <summary>After the solve's pairing: the world's list is back now if the continuous pass may act on it.</summary>
    private void SolveEnded()
    {
        if ((_listHidden || _allBodies is not null) && MayImpact())
        {
            ShowList();
            ShowBodies();
        }
    }

    /// <summary>
    /// The solve and the steps after it walk the world's bodies three to five times, but a body asleep with only
    /// triggers and no joint takes no part: nothing can reach it to wake it, it has no force to clear, and the
    /// flags those walks clear on it are cleared again, before they are read, in the next step that walks it.
    /// The list they walk holds the other bodies, in the world's order.
    /// </summary>
    private void HideBodies()
    {
        ref var list = ref BodyListOf(World.BodyList);
        var all = list;
        var kept = _solvedBodies;
        kept.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            // PERF: each body and (for one asleep) its component, cold after the collide pass, asked for ahead.
            if (i + 8 < all.Count) CacheHint.Prefetch(all[i + 8], 4);
            if (i + 4 < all.Count && all[i + 4] is { Awake: false } far) CacheHint.Prefetch(far.Tag, 2);
            var b = all[i];
            if (b.Awake || b.JointList is not null || PendingForce(b) != Microsoft.Xna.Framework.Vector2.Zero || PendingTorque(b) != 0f || !OnlyTriggers(b)) kept.Add(b);
        }
        if (kept.Count == all.Count) return;
        _allBodies = all;
        list = kept;
    }

    private void ShowBodies()
    {
        if (_allBodies is not { } all) return;
        _solvedBodies = BodyListOf(World.BodyList);
        BodyListOf(World.BodyList) = all;
        _allBodies = null;
    }

    /// <summary>After the step, whatever happened in it.</summary>
    private void ShowWalks()
    {
        ShowEdges();
        ShowFixtures();
        ShowList();
        ShowBodies();
        foreach (var c in _solvedContacts) SetIslandFlag(c, false);
        _solvedContacts.Clear();
    }

    private void ShowEdges()
    {
        // Nothing pairs fixtures while they are hidden, so every list comes back as it was.
        foreach (var (body, edges) in _hiddenEdges) SetContactList(body, edges);
        _hiddenEdges.Clear();
    }

    /// <summary>The hidden contacts go back behind those made since, which Aether put at the head of the list.</summary>
    private void ShowList()
    {
        if (!_listHidden) return;
        _listHidden = false;
        var head = World.ContactManager.ContactList;
        Contact first = _hiddenFirst!, last = _hiddenLast!;
        _hiddenFirst = _hiddenLast = null;
        var before = head.Prev;
        SetNext(before, first);
        SetPrev(first, before);
        SetPrev(head, last);
    }

    /// <summary>Whether the continuous pass could act on a contact: Aether's own test of each contact, on those that may pass it.</summary>
    private bool MayImpact()
    {
        if (!nkast.Aether.Physics2D.Settings.ContinuousPhysics || _sweepContacts.Count == 0) return false;
        bool found = false;
        foreach (var c in _sweepContacts)
        {
            if (c.FixtureA is not { } fa || c.FixtureB is not { } fb || !Sweeps(fa.Body) && !Sweeps(fb.Body)) { _sweepGone.Add(c); continue; }
            if (!c.Enabled || fa.IsSensor || fb.IsSensor) continue;
            if (Moving(fa.Body) || Moving(fb.Body)) { found = true; break; }
        }
        foreach (var c in _sweepGone) _sweepContacts.Remove(c);
        _sweepGone.Clear();
        return found;

        static bool Moving(Body b) => b.Awake && b.BodyType != BodyType.Static;
    }

    /// <summary>Whether the continuous pass sweeps the body against those it touches.</summary>
    private static bool Sweeps(Body b) => (b.IsBullet || b.BodyType != BodyType.Dynamic) && !b.IgnoreCCD;

    /// <summary>A contact just made: noted if the continuous pass could ever act on it.</summary>
    private void NoteMade(Contact made)
    {
        if (Sweeps(made.FixtureA.Body) || Sweeps(made.FixtureB.Body)) _sweepContacts.Add(made);
    }

    /// <summary>
    /// Has Aether make the contact of a pair whose bodies have none for these fixtures (<see cref="HasContact"/>),
    /// without its walk along a body's whole contact list to find it: the lists are empty while it looks, and the
    /// new contact's edge, at the head of each, is joined to the list behind it.
    /// </summary>
    private void MakeContact(int proxyA, int proxyB, Body a, Body b)
    {
        if (PlainWalks) { _aetherAddPair(proxyA, proxyB); return; }
        ContactEdge? edgesA = a.ContactList, edgesB = b.ContactList;
        SetContactList(a, null);
        SetContactList(b, null);
        try { _aetherAddPair(proxyA, proxyB); }
        finally
        {
            Rejoin(a, edgesA);
            Rejoin(b, edgesB);
        }
    }

    private static void Rejoin(Body body, ContactEdge? edges)
    {
        var made = body.ContactList;
        if (made is null) { SetContactList(body, edges); return; }
        SetNext(made, edges);
        if (edges is not null) SetPrev(edges, made);
    }
}
