/*
 * Checks that the world pass, which skips whole groups of sprites below a body, still finds the
 * renderers a plain check would find. The first test changes a random scene over many frames and
 * compares Cull with the registry filtered through MayDraw. The second holds one sprite just
 * outside the view and changes one thing at a time, so a missed update shows which change was
 * lost. In both, the host ticks before each cull, and View sets the camera that MayDraw goes by.
 */
using System.Numerics;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Tests;

public class CullTests
{
    // The world pass skips the sprites below a body whose ball misses the view without looking at them; what it
    // keeps must be exactly the whole sorted list filtered renderer by renderer, through every kind of change.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void What_the_pass_culls_equals_the_sorted_list_filtered_one_by_one(int seed)
    {
        using var host = Hosts.Make(seed);
        // The seed fixes the whole run of changes, so a failing frame comes up again with the same
        // seed. An extra draw anywhere shifts all the later ones.
        var rng = new Random(seed);
        var camGo = new GameObject("cam");
        camGo.Transform.Position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        var small = RenderFixtures.Square(10, 10);
        var big = RenderFixtures.Square(40, 10);
        var ships = new List<GameObject>();
        var parts = new List<Transform>();
        var pool = new GameObject("pool");
        // Gives a value from -span up to span.
        float Coord(float span) => (float)(rng.NextDouble() * 2 - 1) * span;

        // Builds a ship with one to four parts, some nested in the part before, and one ship in
        // three below the pool object. Positions reach past the view's half size of 8.9 by 5, so
        // some ships start outside, some inside and some across the edge.
        GameObject Ship()
        {
            var ship = new GameObject("ship" + ships.Count);
            ship.Transform.Position = new Vector3(Coord(14), Coord(9), 0);
            if (rng.Next(3) == 0) ship.Transform.SetParent(pool.Transform, true);
            var sr = ship.AddComponent<SpriteRenderer>();
            sr.Sprite = small;
            // Sprites enabled before the body comes, as a template's components may be.
            for (int i = 0, n = rng.Next(1, 5); i < n; i++)
            {
                // The test i > 0 keeps the chain inside this ship, since the last entry of parts
                // would otherwise belong to the ship before.
                var parent = i > 0 && rng.Next(2) == 0 ? parts[^1] : ship.Transform;
                var part = RenderFixtures.Sprite(ship.Name + "-part" + i, "Default", i, parent);
                part.Transform.LocalPosition = new Vector3(Coord(4), Coord(4), 0);
                parts.Add(part.Transform);
            }
            var rb = ship.AddComponent<Rigidbody2D>();
            rb.GravityScale = 0f;
            ships.Add(ship);
            return ship;
        }

        for (int i = 0; i < 30; i++) Ship();
        // These sprites have no body above them, so they cover the renderers that belong to no
        // group.
        for (int i = 0; i < 4; i++) RenderFixtures.Sprite("loose" + i, "Default", 0).Transform.Position = new Vector3(Coord(8), Coord(6), 0);
        var pass = new WorldRenderPass();
        var world = RenderWorld.Of(host.Runtime);
        for (int frame = 0; frame < 200; frame++)
        {
            host.Tick(0.02f);
            for (int c = 0; c < 6; c++)
            {
                // Destroyed parts stay in the list, which is why the cases below ask for
                // IsDestroyed before they touch one.
                var part = parts[rng.Next(parts.Count)];
                var ship = ships[rng.Next(ships.Count)];
                // Cases 0 to 11 are all listed, so the default is reached by 12 alone and adds a
                // ship one time in three.
                switch (rng.Next(13))
                {
                    case 0: ship.Transform.Position += new Vector3(Coord(3), Coord(3), 0); break;
                    case 1: ship.Transform.Rotation = Quat.Z(Coord(180)); break;
                    case 2: if (!part.IsDestroyed) part.LocalPosition = new Vector3(Coord(5), Coord(5), 0); break;
                    // Factors run from -3 to 3, so this also mirrors parts and shrinks them nearly
                    // to nothing.
                    case 3: if (!part.IsDestroyed) part.LocalScale = new Vector3(Coord(3), Coord(3), 1); break;
                    case 4: if (!part.IsDestroyed) part.LocalRotation = Quat.Z(Coord(180)); break;
                    // Stretches one axis only, by 1 to 4, which gives nested turned parts an
                    // uneven scale.
                    case 11: if (!part.IsDestroyed) part.LocalScale = new Vector3(1 + 3 * (float)rng.NextDouble(), 1, 1); break;
                    case 5:
                        if (!part.IsDestroyed && part.GameObject.GetComponent<SpriteRenderer>() is { } sr)
                        {
                            if (rng.Next(2) == 0) sr.Sprite = sr.Sprite == small ? big : small;
                            else sr.FlipX = !sr.FlipX;
                        }
                        break;
                    // A part may go to the root or to another ship, with its world or its local
                    // placement kept, so it must leave one group and join another. The child test
                    // rules out a loop in the tree.
                    case 6: if (!part.IsDestroyed && !ship.Transform.IsChildOf(part)) part.SetParent(rng.Next(3) == 0 ? null : ship.Transform, rng.Next(2) == 0); break;
                    case 7: if (!part.IsDestroyed) part.GameObject.SetActive(!part.GameObject.ActiveSelf); break;
                    case 8: if (!part.IsDestroyed && part.GameObject.GetComponent<SpriteRenderer>() is { } r) r.Enabled = !r.Enabled; break;
                    case 9: if (!ship.IsDestroyed && rng.Next(4) == 0) EngineObject.Destroy(rng.Next(2) == 0 ? ship : part.GameObject); break;
                    // Takes the body and leaves the ship, so its sprites have to be found without
                    // that body's group.
                    case 10: if (ship.GetComponent<Rigidbody2D>() is { } rb && rng.Next(3) == 0) EngineObject.Destroy(rb); break;
                    default: if (rng.Next(3) == 0) Ship(); break;
                }
            }
            // Destroyed ships go only after all six changes. The list must not stay empty, because
            // the next pick indexes into it.
            ships.RemoveAll(s => s.IsDestroyed);
            if (ships.Count == 0) Ship();
            // The view swings by 6 across and 4 up and down, so ships enter and leave it even in
            // frames that leave them alone.
            camGo.Transform.Position = new Vector3(MathF.Sin(frame * 0.1f) * 6, MathF.Cos(frame * 0.07f) * 4, -10);

            var culled = pass.Cull(world, cam).ToArray();
            // MayDraw takes no camera, so the pass is given the view here before its answers are
            // used as the yardstick.
            pass.View(cam);
            // This route goes over the registry without sorting and can show only a wrong set. The
            // order is compared in the check below, on every seventh frame.
            var byRegistry = world.Renderers.Where(r => r.IsActiveAndEnabled && pass.MayDraw(r)).ToHashSet();
            Assert.True(byRegistry.SetEquals(culled), $"frame {frame}: the culled renderers are not the registry's drawable ones");
            // The whole sorted list now and then: the pass's next sort starts from it (every renderer then kept).
            if (frame % 7 == 0) Assert.Equal(world.Sorted().Where(pass.MayDraw).ToArray(), culled);
        }
        // Without any group, the pass would have nothing to skip and the comparison above would
        // prove little.
        Assert.True(world.CullGroupCount > 0);
    }

    // One part of a ship just off screen, changed one way at a time: each change alone must reach the pass.
    [Fact]
    public void Each_change_below_a_body_alone_brings_its_sprite_on_screen_or_off()
    {
        using var host = Hosts.Make();
        var camGo = new GameObject("cam");
        camGo.Transform.Position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 5;   // the view reaches x = 8.9
        var small = RenderFixtures.Square(10, 10);   // 1 unit across
        var big = RenderFixtures.Square(60, 10);     // 6 units across
        var ship = new GameObject("ship");
        ship.Transform.Position = new Vector3(11, 0, 0);
        ship.AddComponent<Rigidbody2D>().GravityScale = 0f;
        var mount = new GameObject("mount");
        mount.Transform.SetParent(ship.Transform, false);
        var part = RenderFixtures.Sprite("part", "Default", 0, mount.Transform);
        part.Sprite = small;
        var pass = new WorldRenderPass();
        var world = RenderWorld.Of(host.Runtime);
        // Runs one frame, checks the cull against the filtered registry and tells whether the part
        // was kept.
        bool Drawn()
        {
            host.Tick(0.02f);
            var culled = pass.Cull(world, cam);
            pass.View(cam);
            Assert.Equal(world.Renderers.Where(r => r.IsActiveAndEnabled && pass.MayDraw(r)), culled);
            return culled.Contains(part);
        }

        // The order matters: each change is undone by the next step, so every one starts from the
        // same placement. The last entry moves the ship itself and has nothing after it to
        // restore.
        var steps = new (string Change, Action Do, bool Drawn)[]
        {
            ("as placed", () => { }, false),
            ("a bigger picture", () => part.Sprite = big, true),
            ("the small one again", () => part.Sprite = small, false),
            ("a larger scale of the part", () => part.Transform.LocalScale = new Vector3(9, 1, 1), true),
            ("the scale back", () => part.Transform.LocalScale = Vector3.One, false),
            ("a larger scale of the mount", () => mount.Transform.LocalScale = new Vector3(9, 9, 1), true),
            ("the mount's scale back", () => mount.Transform.LocalScale = Vector3.One, false),
            ("the part moved in", () => part.Transform.LocalPosition = new Vector3(-5, 0, 0), true),
            ("the part moved back", () => part.Transform.LocalPosition = Vector3.Zero, false),
            ("the mount moved in", () => mount.Transform.LocalPosition = new Vector3(-5, 0, 0), true),
            ("the mount moved back", () => mount.Transform.LocalPosition = Vector3.Zero, false),
            ("the part on a loose parent", () => part.Transform.SetParent(null, false), true),
            ("the part back on the mount", () => part.Transform.SetParent(mount.Transform, false), false),
            ("the ship moved in", () => ship.Transform.Position = new Vector3(5, 0, 0), true),
        };
        foreach (var (change, act, drawn) in steps)
        {
            act();
            Assert.True(Drawn() == drawn, $"after {change} the part should{(drawn ? "" : " not")} be drawn");
        }
    }
}
