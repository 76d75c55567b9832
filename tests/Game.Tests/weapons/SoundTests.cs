/*
 * Checks one-shot sounds from SoundsPool and the scene's SoundsPlayer: whether a sound plays, with
 * what priority and volume, and how its source is reused. Hearing distance is measured from the
 * ship in GlobalClass.Instance, so tests that depend on it place one first. Played searches the
 * live objects for a source that is playing, and host ticks drive what happens later.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;

namespace Fleetyard.Game.Tests.Weapons;

public class SoundTests
{
    /// <summary>
    /// Returns the first playing source, or null when all is silent. That is unambiguous because
    /// each test using it starts a single sound.
    /// </summary>
    private static AudioSource? Played(WeaponsWorld world) =>
        world.Host.Runtime.LiveObjects.Select(o => o.GetComponent<AudioSource>()).FirstOrDefault(a => a != null && a.IsPlaying);

    /// <summary>
    /// The limit of 5 is inclusive. The rows fit the smaller of the given priority and 20 for each
    /// unit band entered: 0 gives 20, 2.7 lies in the third band and gives 60, 4.99 gives 100, and
    /// a given 10 stays 10.
    /// </summary>
    [Theory]
    [InlineData(5.0f, 10, true, 10)]
    [InlineData(5.01f, 10, false, 0)]
    [InlineData(2.7f, 100, true, 60)]
    [InlineData(0f, 100, true, 20)]
    [InlineData(4.99f, 100, true, 100)]
    public void Sounds_play_only_near_the_player_and_take_their_priority_from_the_distance(float d, int priority, bool plays, int expected)
    {
        using var world = new WeaponsWorld();
        GlobalClass.Instance.m_Ship = WeaponsWorld.MakeShip("Player", "Player", new Vector3(1f, 2f, 0f));
        SoundsPool.get().PlaySound("Test/Beep", new Vector3(1f + d, 2f, 0f), priority, -1f);

        var source = Played(world);
        Assert.Equal(plays, source != null);
        if (source == null) return;
        Assert.Equal(expected, source.Priority);
        // The volume passed was -1, which selects the default of 0.8; the next test passes 0.25
        // and gets it unchanged.
        Assert.Equal(0.8f, source.Volume);
        Assert.Equal(new Vector3(1f + d, 2f, 0f), source.Transform.Position);
    }

    [Fact]
    public void Without_a_player_ship_every_sound_plays_with_its_own_priority_and_the_given_volume()
    {
        using var world = new WeaponsWorld();
        SoundsPool.get().PlaySound("Test/Beep", new Vector3(1000f, 0f, 0f), 100, 0.25f);
        var source = Played(world)!;
        Assert.Equal(100, source.Priority);
        Assert.Equal(0.25f, source.Volume);
    }

    [Fact]
    public void With_the_audio_switch_off_nothing_is_taken_or_played()
    {
        using var world = new WeaponsWorld();
        Player.Instance.m_OpenAudio = false;
        SoundsPool.get().PlaySound("Test/Beep", Vector3.Zero, 10, -1f);
        // No child under the pool's root shows that the switch is tested before a source is taken,
        // not merely before it is played.
        Assert.Equal(0, SoundsPool.get().m_SoundPoolObj!.Transform.ChildCount);
    }

    [Fact]
    public void A_finished_sound_returns_to_its_pool_and_is_reused()
    {
        using var world = new WeaponsWorld();
        SoundsPool.get().PlaySound("Test/Beep", Vector3.Zero, 10, -1f);
        var source = Played(world)!;
        world.Host.Tick(0.02f);
        source.Stop();
        // Stopping alone does not park the source; a tick has to notice that it has finished.
        world.Host.Tick(0.02f);
        Assert.Equal(Pool.ParkingPosition, source.Transform.Position);
        Assert.Same(source.GameObject, SoundsPool.get().Take("Test/Beep"));
    }

    [Theory]
    [InlineData(2f, true, 40)]
    [InlineData(10.5f, false, 0)]
    public void A_scene_sound_player_hides_its_sources_and_plays_one_within_its_hearing_distance(float d, bool plays, int priority)
    {
        using var world = new WeaponsWorld();
        world.Host.Runtime.Random = new UpperEndRandom();   // the first source
        GlobalClass.Instance.m_Ship = WeaponsWorld.MakeShip("Player", "Player", new Vector3(d, 0f, 0f));
        var clip = Resources.Load<AudioClip>("Perfabs/Audio/Clips/Da");
        var root = new GameObject("Speakers");
        // The root stays inactive while it is assembled, so the player wakes only after its source
        // list and WakePlay are set.
        root.SetActive(false);
        var sources = new List<AudioSource?>();
        foreach (var name in new[] { "A", "B" })
        {
            var child = new GameObject(name);
            child.Transform.SetParent(root.Transform);
            var a = child.AddComponent<AudioSource>();
            a.Clip = clip;
            // With this off, only the SoundsPlayer can start a source.
            a.PlayOnAwake = false;
            a.MaxDistance = 10f;
            sources.Add(a);
        }
        var player = root.AddComponent<SoundsPlayer>();
        player.m_Audios = sources;
        player.WakePlay = true;
        root.SetActive(true);
        Assert.All(sources, a => Assert.False(a!.GameObject.ActiveSelf));

        // Waking only hides the sources; the chosen one is started during the tick. At distance
        // 10.5 it lies beyond MaxDistance 10 and stays silent.
        world.Host.Tick(0.02f);

        Assert.Equal(plays, sources[0]!.IsPlaying);
        Assert.False(sources[1]!.IsPlaying);
        if (plays) Assert.Equal(priority, sources[0]!.Priority);
    }
}
