using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>
/// Tells the physics which shots leave which hulls alone for being friends, and keeps it true. Each ship's own
/// colliders count among its faction's side (<see cref="Collider2D.Side"/>); a shot whose callbacks spare friends
/// (friendly fire off) names the sides that are its friends (<see cref="Collider2D.SparedSides"/>).
/// </summary>
// PERF: with friendly fire off a shot's callbacks leave every friendly ship alone, yet the physics made a contact of
// each shot with each friendly hull it crossed, tested it every step and reported it for nothing. Now such a pair,
// while nothing on the hull hears triggers, is never made a contact. Who is whose friend can change in many ways: a
// ship's faction (through its setter or its field), the faction table, a shot's own faction, its friendly fire, the
// state of its kind (a bullet made piercing), a shot given another owner. So right before each physics step every
// ship and every sparing shot is checked against what its colliders were given, and whatever changed is given anew;
// the physics then makes at once the contacts left out that now matter, touching as they would be.
public sealed class Sides : IFixedStepSystem
{
    // After FixedUpdate, before the physics step (order 0).
    public int Order => -1;

    private readonly Dictionary<string, int> _sideOf = new(StringComparer.Ordinal);
    private readonly List<string> _names = new() { "" };
    private readonly Dictionary<string, uint> _friendsOf = new(StringComparer.Ordinal);
    private uint _friendsOfNone;
    private int _friendsVersion = int.MinValue, _friendsSides;
    private readonly List<Ship> _ships = new();
    private readonly List<FlyItem> _shots = new();

    /// <summary>The running engine's sides.</summary>
    public static Sides? Current => EngineRuntime.HasCurrent ? EngineRuntime.Current.GetFixedStepSystem(static _ => new Sides()) : null;

    /// <summary>The side of a faction's ships: numbered as first met, 0 past the most the physics tells apart.</summary>
    public int SideOf(string? influence)
    {
        if (influence is null) return 0;
        if (_sideOf.TryGetValue(influence, out int side)) return side;
        if (_names.Count > Collider2D.MaxSide) return 0;
        side = _names.Count;
        _names.Add(influence);
        _sideOf[influence] = side;
        return side;
    }

    /// <summary>
    /// The sides that a shot of the faction (friendly fire off) leaves alone: those whose ships' records do not list
    /// it as hostile, as <see cref="FlyItem"/> judges a hit. Sides met later are not among them until asked again.
    /// </summary>
    public uint FriendsOf(string? influence)
    {
        if (_friendsVersion != InfluenceMG.Version || _friendsSides != _names.Count)
        {
            _friendsOf.Clear();
            _friendsOfNone = 0;
            _friendsVersion = InfluenceMG.Version;
            _friendsSides = _names.Count;
        }
        // Bit 0 (no side) marks a set worked out.
        if (influence is null) return (_friendsOfNone != 0 ? _friendsOfNone : _friendsOfNone = Friends(null) | 1u) & ~1u;
        if (!_friendsOf.TryGetValue(influence, out uint friends)) _friendsOf[influence] = friends = Friends(influence) | 1u;
        return friends & ~1u;
    }

    private uint Friends(string? influence)
    {
        var mg = InfluenceMG.get();
        uint friends = 0;
        for (int k = 1; k < _names.Count; k++)
            if (!mg.isHostile(_names[k], influence)) friends |= 1u << k;
        return friends;
    }

    /// <summary>Watches the ship's faction from now on: its own colliders count among its side.</summary>
    public void Watch(Ship ship)
    {
        if (ship._sidesSlot != 0) return;
        _ships.Add(ship);
        ship._sidesSlot = _ships.Count;
        ship._sidesName = null;
        ship._sidesComponents = -1;
    }

    /// <summary>The shot was launched or given another owner: what it spares is worked out before the next step.</summary>
    public void Watch(FlyItem shot)
    {
        shot._sidesVersion = int.MinValue;
        if (shot._sidesSlot != 0) return;
        _shots.Add(shot);
        shot._sidesSlot = _shots.Count;
    }

    /// <summary>The shot is parked: it spares no side.</summary>
    public void Unwatch(FlyItem shot)
    {
        if (shot._sidesSlot != 0) Drop(_shots, shot._sidesSlot - 1, static s => ref s._sidesSlot);
        SetSpared(shot.GameObject, 0);
    }

    public void FixedStep(float dt)
    {
        // PERF: the shots a HugeBear's wave took over for another faction are given their new sides here, hundreds in
        // one step: the physics searches once for the pairs their old sides left out.
        using var given = Physics2D.GatherSparingChanges();
        for (int i = _ships.Count - 1; i >= 0; i--)
        {
            var ship = _ships[i];
            if (!ship.Alive())
            {
                // Its hull is no longer this ship's: it counts among no side.
                if (ship._sidesObject.Alive()) SetSide(ship._sidesObject!, 0);
                Drop(_ships, i, static s => ref s._sidesSlot);
                continue;
            }
            string name = ship.m_ShipStruct.m_Influence;
            var go = ship.GameObject;
            int components = go.Components.Count;
            if (ReferenceEquals(name, ship._sidesName) && components == ship._sidesComponents) continue;
            ship._sidesName = name;
            ship._sidesComponents = components;
            ship._sidesObject = go;
            // Only the colliders of the object whose ship it is; not those of an object with a weapon slot, where
            // carrier craft dock whatever side they fly for.
            bool own = ReferenceEquals(go.GetComponent<Ship>(), ship) && go.GetComponent<WeaponSlot>() == null;
            SetSide(go, own ? SideOf(name) : 0);
        }
        int version = InfluenceMG.Version;
        for (int i = _shots.Count - 1; i >= 0; i--)
        {
            var shot = _shots[i];
            if (!shot.Alive())
            {
                Drop(_shots, i, static s => ref s._sidesSlot);
                continue;
            }
            if (shot._sidesVersion == version && ReferenceEquals(shot.m_Influence, shot._sidesInfluence) && shot.SparesFriends) continue;
            uint friends = shot.SparesFriends && !shot.OthersHearTriggers() ? FriendsOf(shot.m_Influence) : 0;
            SetSpared(shot.GameObject, friends);
            shot._sidesVersion = version;
            shot._sidesInfluence = shot.m_Influence;
            // Sparing nobody, it can only come to spare some: left unwatched, it keeps making every pair.
            if (friends == 0) Drop(_shots, i, static s => ref s._sidesSlot);
        }
    }

    private static void SetSide(GameObject go, int side)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c && c.Alive()) c.Side = side;
    }

    private static void SetSpared(GameObject go, uint sides)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c && c.Alive()) c.SparedSides = sides;
    }

    private delegate ref int Place<T>(T item);

    // Each watched item keeps its place in its list plus one (0: not watched).
    private static void Drop<T>(List<T> list, int at, Place<T> place)
    {
        place(list[at]) = 0;
        int last = list.Count - 1;
        if (at != last)
        {
            list[at] = list[last];
            place(list[at]) = at + 1;
        }
        list.RemoveAt(last);
    }
}
