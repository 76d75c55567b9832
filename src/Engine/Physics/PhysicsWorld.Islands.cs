using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Fleetyard.Engine.Physics;

// Solving the bodies that touch nothing as one island.
//
// PERF: Aether solves each island on its own, and each island's solve allocates a small closure in its position
// pass whatever its size. In a battle nearly every island is one body that touches nothing solid (a ship in
// flight, a shot just fired, a drone), so the step allocated one closure per moving body. Such bodies share
// nothing in the solve: each is moved by its own velocity, no contact or joint ties it to another, and the
// position pass of an island without contacts ends at its first round. Solved together they come out exactly as
// solved apart, but for one thing: an island sleeps only when all its bodies have rested long enough. So only
// bodies that cannot fall asleep in this step are gathered; one that could stays on its own.
// They are gathered by links Aether follows when it builds islands: joint edges of switched-off joints, which the
// solver passes over and which let their bodies collide. The links exist only inside the solve.
internal sealed partial class PhysicsWorld
{
    // Bodies awake when the step began, before the collide pass.
    private readonly List<Body> _awakeAtStart = new();
    private readonly List<Body> _loners = new();
    private readonly List<Joint> _links = new();
    private readonly List<JointEdge> _linkEdges = new();
    private int _linkRoom;

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_JointList")]
    private static extern void SetJointList(Body body, JointEdge? edges);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "IslandFlag")]
    private static extern ref bool IslandFlag(Joint joint);

    /// <summary>A solid contact touches this body in the step under way (noted while Aether collides).</summary>
    private void NoteSolidTouch(Body body)
    {
        if (body.Tag is Rigidbody2D rb) rb._solidTouchStep = _step;
    }

    /// <summary>
    /// Whether the body is an island of its own in this step's solve that cannot fall asleep in it. Only bodies
    /// awake since before the collide pass are looked at: every contact of theirs was updated in it, so a solid
    /// one touching them was noted.
    /// </summary>
    private bool IsLoner(Body body, float dt)
    {
        if (!body.Awake || !body.Enabled || body.BodyType == BodyType.Static || body.JointList is not null) return false;
        if (body.Tag is Rigidbody2D rb ? rb._solidTouchStep == _step : !ReferenceEquals(body, _markerBody)) return false;
        // The solve adds the step to the time at rest of a body that is still, and an island whose bodies all
        // reach Aether's limit falls asleep.
        return !nkast.Aether.Physics2D.Settings.AllowSleep || !body.SleepingAllowed || SleepTime(body) + dt < TimeToSleep;
    }

    /// <summary>At the end of the collide pass: links the bodies that touch nothing into one chain.</summary>
    private void LinkLoners(float dt)
    {
        var loners = _loners;
        if (IsLoner(_markerBody, dt)) loners.Add(_markerBody);
        foreach (var b in _awakeAtStart)
            if (IsLoner(b, dt)) loners.Add(b);
        if (loners.Count < 2) { loners.Clear(); return; }
        int links = loners.Count - 1;
        if (links > _linkRoom)
        {
            // Aether's island holds as many joints as the world has; the chain's links are not in the world.
            _linkRoom = Math.Max(links, 2 * _linkRoom);
            World.Island.Reset(World.BodyList.Count, World.ContactManager.ContactCount, _linkRoom, World.ContactManager);
        }
        while (_links.Count < links)
        {
            _links.Add(new AngleJoint(_markerBody, _markerBody) { Enabled = false, CollideConnected = true });
            _linkEdges.Add(new JointEdge());
            _linkEdges.Add(new JointEdge());
        }
        for (int i = 0; i < links; i++)
        {
            var link = _links[i];
            IslandFlag(link) = false;
            // Edge 2i leads from body i to body i+1, edge 2i+1 back. A body's list: its edge back, then its edge on.
            var on = _linkEdges[2 * i];
            var back = _linkEdges[2 * i + 1];
            on.Joint = back.Joint = link;
            on.Other = loners[i + 1];
            back.Other = loners[i];
            on.Prev = i > 0 ? _linkEdges[2 * i - 1] : null;
            on.Next = null;
            if (on.Prev is { } before) before.Next = on;
            back.Prev = back.Next = null;
        }
        SetJointList(loners[0], _linkEdges[0]);
        for (int i = 1; i < loners.Count; i++) SetJointList(loners[i], _linkEdges[2 * i - 1]);
    }

    /// <summary>After the step: the chain goes, before anything else looks at the bodies' joints.</summary>
    private void UnlinkLoners()
    {
        foreach (var b in _loners) SetJointList(b, null);
        _loners.Clear();
        _awakeAtStart.Clear();
    }
}
