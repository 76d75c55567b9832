using System.Globalization;
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game.Tests.Weapons;

/// <summary>
/// The physics makes no contact of a shot and its own shooter's hull while nothing there hears it. Each case plays
/// the same little fight twice, once with every pair made a contact, and both must come out alike, step by step:
/// the ships' structure, each shot's place, heading and fate, and what a listener on a hull heard.
/// </summary>
public class OwnHullPairTests
{
    /// <summary>Counts what a hull hears: one who joins while shots are inside it must hear them as staying, not entering.</summary>
    public sealed class HullEar : MonoBehaviour
    {
        public readonly List<string> Heard = new();
        protected override void OnTriggerEnter2D(Collider2D other) => Heard.Add("enter " + other.GameObject.Name);
        protected override void OnTriggerStay2D(Collider2D other) => Heard.Add("stay " + other.GameObject.Name);
        protected override void OnTriggerExit2D(Collider2D other) => Heard.Add("exit " + other.GameObject.Name);
    }

    internal sealed class Fight(WeaponsWorld world)
    {
        // The shooter's hull is two boxes on its own object with a gap between them; a friend and an enemy lie ahead.
        public readonly Ship Shooter = Hull("Shooter", "Player", Vector3.Zero);
        public readonly Ship Friend = WeaponsWorld.MakeFlyingShip("Friend", "Player", new Vector3(0f, 2.2f, 0f), cells: 6);
        public readonly Ship Enemy = WeaponsWorld.MakeFlyingShip("Enemy", "FireStarHuman", new Vector3(0f, 3.6f, 0f), cells: 6);
        public readonly List<Bullet> Shots = new();
        private List<float>[]? _hits;
        public readonly List<string> Log = new();
        public readonly List<int> Contacts = new();
        public HullEar? Ear;

        private static Ship Hull(string name, string influence, Vector3 at)
        {
            var ship = WeaponsWorld.MakeFlyingShip(name, influence, at, cells: 6);
            var ahead = ship.GameObject.AddComponent<BoxCollider2D>();
            ahead.Size = new Vector2(0.9f, 0.3f);
            ahead.Offset = new Vector2(0f, 1.2f);
            ship.ReloadComponent();
            return ship;
        }

        public Bullet Fire(Ship? owner, Vector3 from, Vector3 dir, bool friendsHurt)
        {
            var go = new GameObject("Shot" + Shots.Count) { Layer = LayerMask.NameToLayer("Bullet") };
            var shot = go.AddComponent<Bullet>();
            shot.FriendsHurt = friendsHurt;
            var body = go.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            body.GravityScale = 0f;
            go.AddComponent<BoxCollider2D>().Size = new Vector2(0.04f, 0.14f);
            go.GetComponent<BoxCollider2D>()!.IsTrigger = true;
            shot.InitParameter(from, dir, 1.5f, 20f, 10f, "", Weapon.DamageType.TYPE_KINETIC, owner, null);
            Shots.Add(shot);
            return shot;
        }

        public void Step(int n)
        {
            for (int i = 0; i < n; i++)
            {
                var ships = new[] { Shooter, Friend, Enemy };
                _hits ??= ships.Select(WeaponsWorld.RecordHits).ToArray();
                world.Host.Tick(0.02f);
                var line = string.Join(' ', ships.Select((s, k) => $"{s.Name} hit {_hits[k].Count}x {s.m_ShipStruct.m_StructurePoint.ToString(CultureInfo.InvariantCulture)}"));
                foreach (var s in Shots)
                    line += $" | {s.GameObject.Name} {s.m_Death} {s.Transform.Position.X:F5},{s.Transform.Position.Y:F5} {s.FlyDirection.X:F5},{s.FlyDirection.Y:F5}";
                // Among different pairs, the order they are heard in is the physics library's own.
                if (Ear is not null) line += " | " + string.Join(',', Ear.Heard.Order(StringComparer.Ordinal));
                Log.Add(line);
                Contacts.Add(PhysicsDiagnostics.AetherWorld(world.Host.Runtime).ContactManager.ContactCount);
            }
        }
    }

    private static readonly Dictionary<string, Action<Fight>> Cases = new()
    {
        // Shots leave the shooter's hull through its gap: friends are hit with friendly fire on, passed by without.
        ["friendly fire on"] = f => { Volley(f, friendsHurt: true); f.Step(130); },
        ["friendly fire off"] = f => { Volley(f, friendsHurt: false); f.Step(130); },
        // The shooter's own deflection field turns its shots while they are still inside the hull.
        ["own deflecting field"] = f =>
        {
            var field = new GameObject("Field");
            field.Transform.SetParent(f.Shooter.Transform, false);
            field.AddComponent<CircleCollider2D>().IsTrigger = true;
            field.Transform.LocalScale = new Vector3(3f, 3f, 1f);
            field.AddComponent<DeflectionShildFunction>().m_Shild = new DeflectionShild { m_Intense = 40f };
            Volley(f, friendsHurt: true);
            f.Step(130);
        },
        // A shot still inside its shooter's hull is taken over by the enemy (as a shock wave does): it must not hit
        // the part it is inside, but it hits the part ahead, across the gap, and so does one handed on twice.
        ["shot taken over inside the hull"] = f =>
        {
            var shots = Volley(f, friendsHurt: true);
            f.Step(3);
            shots[0].Ship = f.Enemy.GameObject;
            shots[1].Ship = null;
            shots[2].Ship = f.Enemy.GameObject;
            shots[2].Ship = f.Friend.GameObject;
            f.Step(130);
        },
        // Back from the pool for another shooter while still inside the hull it left.
        ["shot reused inside the hull"] = f =>
        {
            var shots = Volley(f, friendsHurt: true);
            f.Step(2);
            shots[0].InitParameter(shots[0].Transform.Position, Vector3.UnitY, 1.5f, 20f, 10f, "", Weapon.DamageType.TYPE_KINETIC, f.Enemy, null);
            f.Step(130);
        },
        // The friend turns enemy while shots fly at it with friendly fire off.
        ["a ship changes side"] = f =>
        {
            Volley(f, friendsHurt: false);
            f.Step(20);
            f.Friend.m_ShipStruct.Influence = "FireStarHuman";
            f.Step(130);
        },
        // A trigger listener joins the hull while own shots are inside: it hears them stay, then leave, and hears
        // the shots fired after it joined enter.
        ["a listener joins the hull"] = f =>
        {
            Volley(f, friendsHurt: true);
            f.Step(3);
            f.Ear = f.Shooter.GameObject.AddComponent<HullEar>();
            f.Step(30);
            Volley(f, friendsHurt: true);
            f.Step(60);
        },
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>Three shots from inside the shooter: up through the gap, and two at angles out of the hull.</summary>
    internal static List<Bullet> Volley(Fight f, bool friendsHurt) =>
    [
        f.Fire(f.Shooter, new Vector3(0f, 0.2f, 0f), Vector3.UnitY, friendsHurt),
        f.Fire(f.Shooter, new Vector3(0.05f, 0.1f, 0f), Vector3.Normalize(new Vector3(0.05f, 1f, 0f)), friendsHurt),
        f.Fire(f.Shooter, new Vector3(-0.05f, 0f, 0f), Vector3.Normalize(new Vector3(-0.05f, 1f, 0f)), friendsHurt),
    ];

    private static Fight Play(Action<Fight> play, bool keepEveryPair)
    {
        using var world = new WeaponsWorld();
        PhysicsDiagnostics.SetKeepsUnheardPairs(world.Host.Runtime, keepEveryPair);
        var fight = new Fight(world);
        fight.Step(1);
        play(fight);
        return fight;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Shots_and_their_own_hull_play_as_if_every_pair_were_a_contact(string name) => PlaysAlike(Cases[name]);

    /// <summary>Plays the fight with every pair made a contact and with the pairs nobody hears left out; returns both.</summary>
    internal static (Fight Plain, Fight Spared) PlaysAlike(Action<Fight> play)
    {
        var plain = Play(play, keepEveryPair: true);
        var spared = Play(play, keepEveryPair: false);
        Assert.Equal(plain.Log.Count, spared.Log.Count);
        for (int i = 0; i < plain.Log.Count; i++)
            Assert.True(plain.Log[i] == spared.Log[i], $"step {i + 1}:\n  every pair {plain.Log[i]}\n  spared     {spared.Log[i]}");
        // Leaving pairs out never makes more contacts, and makes fewer at some step.
        Assert.All(plain.Contacts.Zip(spared.Contacts), c => Assert.True(c.Second <= c.First));
        Assert.Contains(plain.Contacts.Zip(spared.Contacts), c => c.Second < c.First);
        return (plain, spared);
    }
}
