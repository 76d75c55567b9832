using System.Globalization;
using System.Numerics;
using Fleetyard.Engine.Physics;
using Fleetyard.Game.Tests.Craft;
using Fight = Fleetyard.Game.Tests.Weapons.OwnHullPairTests.Fight;

namespace Fleetyard.Game.Tests.Weapons;

/// <summary>
/// With friendly fire off, the physics makes no contact of a shot and a friendly hull while nothing there hears it.
/// Each case plays the fight of <see cref="OwnHullPairTests"/> (a volley up through a friend towards an enemy) with
/// every pair made a contact and with the rule, and both must come out alike step by step, through each change that
/// makes such a pair matter.
/// </summary>
public class FriendHullPairTests
{
    // The volley leaves its shooter's hull by step 40, is inside the friend from about step 55 to 85 and reaches the
    // enemy at about step 100.
    private static readonly Dictionary<string, Action<Fight>> Cases = new()
    {
        ["friends passed by"] = f => { Volley(f); f.Step(150); },
        // The friend turns enemy while the volley is inside it (it goes on through, unhurt, as with every pair), and
        // a second volley hits it.
        ["a friend turns enemy inside"] = f =>
        {
            Volley(f);
            f.Step(65);
            f.Friend.m_ShipStruct.Influence = "FireStarHuman";
            Volley(f);
            f.Step(150);
        },
        // The same, its faction's field written, before the volley reaches it.
        ["a friend's faction written"] = f =>
        {
            Volley(f);
            f.Step(40);
            f.Friend.m_ShipStruct.m_Influence = "FireStarHuman";
            f.Step(150);
        },
        // The faction table turns the enemy's faction into a friend, then the friend's against the shooters'.
        ["the faction table changes"] = f =>
        {
            Volley(f);
            f.Step(30);
            InfluenceMG.get().find(InfluenceMG.INFLUENCE_MARS)!.RemoveHostileInfluence(InfluenceMG.INFLUENCE_PLAYER);
            f.Step(10);
            InfluenceMG.get().find(InfluenceMG.INFLUENCE_PLAYER)!.addHostileInfluence(InfluenceMG.INFLUENCE_PLAYER);
            f.Step(150);
        },
        // Before the friend: a shot takes another faction, one goes to another owner, one turns friendly fire on,
        // and, in the next volley, one is made piercing (a piercing shot hurts friends all the same).
        ["shots change faction, owner, friendly fire, piercing"] = f =>
        {
            var shots = Volley(f);
            f.Step(20);
            var more = Volley(f);
            f.Step(20);
            shots[0].m_Influence = InfluenceMG.INFLUENCE_MARS;
            shots[1].Ship = f.Enemy.GameObject;
            shots[2].FriendsHurt = true;
            more[1].m_Pierce = true;
            f.Step(150);
        },
        // Inside the friend: one shot is launched again for the enemy, one is made piercing.
        ["shots changed inside the friend"] = f =>
        {
            var shots = Volley(f);
            f.Step(65);
            shots[0].InitParameter(shots[0].Transform.Position, Vector3.UnitY, 1.5f, 20f, 10f, "", Weapon.DamageType.TYPE_KINETIC, f.Enemy, null);
            shots[1].m_Pierce = true;
            f.Step(150);
        },
        // A trigger listener joins the friend while the volley is inside it: it hears the shots stay, then leave,
        // and hears the next volley enter.
        ["a listener joins the friend"] = f =>
        {
            Volley(f);
            f.Step(65);
            f.Ear = f.Friend.GameObject.AddComponent<OwnHullPairTests.HullEar>();
            f.Step(30);
            Volley(f);
            f.Step(120);
        },
        // A trigger listener joins a shot before the friend: the shot's promise for its object ends, and the listener
        // hears it enter the friend.
        ["a listener joins a shot"] = f =>
        {
            var shots = Volley(f);
            f.Step(40);
            f.Ear = shots[1].GameObject.AddComponent<OwnHullPairTests.HullEar>();
            f.Step(150);
        },
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    private static List<Bullet> Volley(Fight f) => OwnHullPairTests.Volley(f, friendsHurt: false);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Shots_and_friendly_hulls_play_as_if_every_pair_were_a_contact(string name)
    {
        var (plain, spared) = OwnHullPairTests.PlaysAlike(Cases[name]);
        if (name != "friends passed by") return;
        // Out of their shooter's hull, the shots inside the friend made no contact with it.
        Assert.All(Enumerable.Range(55, 25), i => Assert.True(spared.Contacts[i] < plain.Contacts[i], $"step {i + 1}"));
    }

    /// <summary>
    /// Carrier craft (friendly fire off) fly through a friend on their way to the enemy and fight there; sent to ram,
    /// a craft takes on a blow's type at any ship it touches, so from then on it pairs with friends again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Carrier_craft_through_a_friend_play_as_if_every_pair_were_a_contact(bool sentToRam)
    {
        var plain = PlayCraft(sentToRam, keepEveryPair: true);
        var spared = PlayCraft(sentToRam, keepEveryPair: false);
        Assert.Equal(plain.Log.Count, spared.Log.Count);
        for (int i = 0; i < plain.Log.Count; i++)
            Assert.True(plain.Log[i] == spared.Log[i], $"tick {i + 1}:\n  every pair {plain.Log[i]}\n  spared     {spared.Log[i]}");
        Assert.Contains(plain.Contacts.Zip(spared.Contacts), c => c.Second < c.First);
    }

    private static (List<string> Log, List<int> Contacts) PlayCraft(bool sentToRam, bool keepEveryPair)
    {
        using var world = new WeaponsWorld();
        PhysicsDiagnostics.SetKeepsUnheardPairs(world.Host.Runtime, keepEveryPair);
        var range = new CraftRange(world, new Saber());
        var friend = WeaponsWorld.MakeFlyingShip("Friend", "Player", new Vector3(0f, 4f, 0f), cells: 11, structure: 100000f);
        var friendHits = WeaponsWorld.RecordHits(friend);
        var crafts = new List<UAVFunction>();
        var log = new List<string>();
        var contacts = new List<int>();
        for (int tick = 0; tick < 600; tick++)
        {
            if (tick % 60 == 0 && range.Launch() is { } craft) crafts.Add(craft);
            if (sentToRam && tick == 1) range.Launcher.SetSelfDestruct(true);
            world.Host.Tick(CraftRange.Dt);
            var line = $"enemy {string.Join(',', range.EnemyHits)} friend {friendHits.Count} carrier {range.CarrierHits.Count}";
            foreach (var c in crafts)
                line += $" | {c.m_Death} {c.m_State} {c.WeaponType} {c.Transform.Position.X.ToString("F4", CultureInfo.InvariantCulture)},{c.Transform.Position.Y.ToString("F4", CultureInfo.InvariantCulture)}";
            log.Add(line);
            contacts.Add(PhysicsDiagnostics.AetherWorld(world.Host.Runtime).ContactManager.ContactCount);
        }
        return (log, contacts);
    }
}
