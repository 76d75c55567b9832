/*
 * Opens one real window on a virtual display, draws a scene of test shapes and compares single
 * pixels of a screenshot with the expected colours. The host runs on its own thread, while the
 * test thread waits for five frames, takes the screenshot, sends input with xdotool, tries to
 * shrink the window and then asks it to quit. The scene's InputProbe reports back through static
 * fields that both threads use. The shapes in BuildScene and the table of checks depend on each
 * other, so moving a shape means moving its checks.
 */
using System.Diagnostics;
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.Audio;
using Color = Fleetyard.Engine.Color;
using Texture2D = Fleetyard.Engine.Rendering.Texture2D;

namespace Fleetyard.Window.Tests;

public class WindowSceneTests
{
    /// <summary>
    /// The scale and centre in Px and the expected click height of 520 are worked out from this
    /// size, so they must change with it.
    /// </summary>
    private const int W = 1280, H = 720;
    /// <summary>
    /// WindowId searches for this text as a regular expression between ^ and $, so it must stay
    /// free of pattern characters and differ from other windows' titles.
    /// </summary>
    private const string Title = "Fleetyard Window Test";
    // Camera at the origin, orthographic size 5: 72 pixels per unit, the origin at (640, 360).
    private static (int x, int y) Px(float wx, float wy) => ((int)MathF.Round(640 + wx * 72), (int)MathF.Round(360 + wy * 72));

    /// <summary>
    /// Serves both as the camera's clear colour and as the expected colour wherever a shape must
    /// not be drawn.
    /// </summary>
    private static readonly Color32 Background = new(26, 26, 26, 255);

    /// <summary>
    /// Runs on the window's thread as the setup of the scene "WindowTest". Positions are in world
    /// units; the view reaches about 8.89 units to each side (640 / 72) and 5 up and down.
    /// </summary>
    private static void BuildScene()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        var c = cam.AddComponent<Camera>();
        c.OrthographicSize = 5;
        c.BackgroundColor = Background;

        var square = Sprite.Create(Solid(16, 16), new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), 8);   // 2 x 2 units
        // Made first and with the lower order, yet on the later layer: green covers red where they overlap.
        var green = Quad("green", square, new Vector3(-3, 2, 0), new Color(0, 1, 0, 1), "Item", -100);
        // Red spans x -5 to -3 and green -4 to -2, so they share -4 to -3, where the check at x
        // -3.5 expects green. Ordering by SortingOrder alone would put red (100) over green (-100)
        // there.
        var red = Quad("red", square, new Vector3(-4, 2, 0), new Color(1, 0, 0, 1), "Ship", 100);
        _ = green; _ = red;

        // A ship-like group: a round mask with a 3 x 3 blue overlay that may only show inside it.
        var ship = new GameObject("ship");
        ship.Transform.Position = new Vector3(2, 2, 0);
        ship.AddComponent<SortingGroup>().SortingLayerName = "Ship";
        var mask = ship.AddComponent<SpriteMask>();
        mask.Sprite = Sprite.Create(Disc(32), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 16);   // radius 1
        // The custom range limits the mask to the "Ship" layer up to order 100, and the overlay's
        // order of 10 falls inside it.
        mask.IsCustomRangeActive = true;
        mask.BackSortingLayerName = "Ship";
        mask.FrontSortingLayerName = "Ship";
        mask.FrontSortingOrder = 100;
        var overlay = Quad("overlay", square, Vector3.Zero, new Color(0, 0, 1, 1), "Ship", 10, ship.Transform);
        // Scaled to 3 x 3 units, the overlay reaches 1.5 from the centre, past the mask's radius
        // of 1. The check at (2.6, 2.6) is 0.85 away and must be blue; the one at (3.3, 3.3) is
        // 1.84 away, still on the overlay, and must show the background.
        overlay.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        overlay.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        // Outside any group: a round hole punched into a cyan square that shows only outside masks.
        var hole = new GameObject("hole");
        hole.Transform.Position = new Vector3(-0.5f, 1, 0);
        var holeMask = hole.AddComponent<SpriteMask>();
        holeMask.Sprite = mask.Sprite;
        // Half scale turns the shared disc's radius of 1 into 0.5, well inside the 2 x 2 cyan
        // square, so both the hole and the square around it can be checked.
        holeMask.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var cyan = Quad("cyan", square, new Vector3(-0.5f, 1, 0), new Color(0, 1, 1, 1), "Default", 0);
        cyan.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;

        // A ship far out along its fleet's line, just past the view's left edge, turned and halved: one of its
        // parts reaches into the view's upper left corner.
        var fleet = new GameObject("fleet");
        fleet.Transform.Position = new Vector3(-30, 0, 0);
        var farShip = new GameObject("far ship").Transform;
        farShip.SetParent(fleet.Transform, false);
        // The ship's origin lands at x -30 + 21 = -9, beyond the view's edge at -8.89. Its wing,
        // moved by 0.4 x 0.5 along the turned axis, is centred near (-8.83, 4.3) and one unit
        // wide, so the check at (-8.6, 4.3) hits it only if parent position, turn and scale are
        // all applied.
        farShip.LocalPosition = new Vector3(21, 4.2f, 0);
        farShip.LocalRotation = Quat.Z(30);
        farShip.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Quad("far ship's wing", square, new Vector3(0.4f, 0, 0), new Color(1, 1, 1, 1), "Default", 0, farShip);

        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(-4, -2, 0));
        line.SetPosition(1, new Vector3(0, -2, 0));
        // Half the width, 0.25, is also the radius of the round caps. The check 0.15 before the
        // start must be yellow, while the one at (-4.22, -2.22), about 0.31 from the start, must
        // stay background.
        line.StartWidth = line.EndWidth = 0.5f;
        line.StartColor = line.EndColor = new Color(1, 1, 0, 1);
        line.NumCapVertices = 6;
        line.SortingLayerName = "Item";

        StillBurst("burst", new Vector3(3, -2, 0), 0.8f, 50);
        // One large particle without a sprite: a soft round dot, bright in the middle and fading to its rim.
        StillBurst("dot", new Vector3(6, -3, 0), 2f, 1);

        BuildRope();

        var probe = new GameObject("probe");
        var src = probe.AddComponent<AudioSource>();
        // Playback is started by hand below, once the clip and the loop flag are set. Looping
        // keeps the half-second tone sounding for as long as the test needs a voice.
        src.PlayOnAwake = false;
        src.Clip = Tone(0.5f);
        src.Loop = true;
        probe.AddComponent<InputProbe>().Source = src;
        src.Play();
    }

    // An orange strip from x 4.5 to 7.9 skinned to four points at y 0; once running, its last point is lifted
    // by 1.5 and turned a quarter left, which stands the strip's end (x 7.5 ± 0.15) up from y 1.5 to 1.9.
    // A burst of still magenta particles without a sprite that live for the whole test.
    private static void StillBurst(string name, Vector3 at, float size, int count)
    {
        var fx = new GameObject(name);
        fx.Transform.Position = at;
        var ps = fx.AddComponent<ParticleSystem>();
        ps.Main.loop = false;
        ps.Main.duration = 100;
        ps.Main.startLifetime = 100;
        // With no speed and no emission shape, the particles stay stacked on the object's
        // position, so the checks can rely on fixed pixels.
        ps.Main.startSpeed = 0;
        ps.Main.startSize = size;
        ps.Main.startColor = new Color(1, 0, 1, 1);
        ps.Emission.rateOverTime = 0;
        ps.Emission.bursts.Add(new Burst(0, count));
        ps.Shape.enabled = false;
        ps.SortingLayerName = "Effect";
    }

    /// <summary>
    /// Builds a flat strip of eight columns with two vertices each, and hangs four balls under it
    /// as the rope's control points. The strip ends at local x 3.4 but the last ball sits at 3, so
    /// the final 0.4 shows whether that ball's turn is followed as well as its lift.
    /// </summary>
    private static void BuildRope()
    {
        var go = new GameObject("rope");
        go.Transform.Position = new Vector3(4.5f, 0, 0);
        float[] xs = [0, 0.5f, 1, 1.5f, 2, 2.5f, 3, 3.4f];
        var verts = new List<Vector3>();
        var tris = new List<int>();
        for (int i = 0; i < xs.Length; i++)
        {
            verts.Add(new Vector3(xs[i], -0.15f, 0));
            verts.Add(new Vector3(xs[i], 0.15f, 0));
            // Vertices 2i and 2i + 1 are the bottom and top of column i. For i = 1 this adds
            // triangles 0, 2, 3 and 0, 3, 1, which together fill the rectangle between columns 0
            // and 1.
            if (i > 0) tris.AddRange([2 * i - 2, 2 * i, 2 * i + 1, 2 * i - 2, 2 * i + 1, 2 * i - 1]);
        }
        var filter = go.AddComponent<MeshFilter>();
        filter.Mesh = new Mesh { Vertices = verts.ToArray(), Triangles = tris.ToArray(), Colors = verts.Select(_ => new Color(1, 0.5f, 0, 1)).ToArray() };
        go.AddComponent<MeshRenderer>().SortingLayerName = "Item";
        var balls = new GameObject("Balls").Transform;
        balls.SetParent(go.Transform, false);
        for (int i = 0; i < 4; i++)
        {
            var ball = new GameObject("Ball" + i).Transform;
            ball.SetParent(balls, false);
            ball.LocalPosition = new Vector3(i, 0, 0);
        }
        var rope = go.AddComponent<Fleetyard.Game.Rope>();
        rope.TargetMesh = filter;
        rope.BallGroup = balls;
        // Child 3 is the last ball, because the loop above adds the four in order.
        go.AddComponent<LiftEnd>().Ball = balls.GetChild(3);
    }

    private sealed class LiftEnd : MonoBehaviour
    {
        public Transform? Ball;

        protected override void Update()
        {
            // Sets the same pose every frame instead of adding to it, so the picture does not
            // depend on how many frames have run.
            Ball!.LocalPosition = new Vector3(3, 1.5f, 0);
            Ball.LocalRotation = Quat.Z(90);
        }
    }

    private static AudioClip Tone(float seconds)
    {
        const int rate = 22050;
        // Half a second at 440 Hz is exactly 220 cycles in 11025 samples, so the loop joins
        // without a jump.
        var samples = new short[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(MathF.Sin(i * 2 * MathF.PI * 440 / rate) * 3000);
        return new AudioClip(samples, 1, rate);
    }

    /// <summary>Writes down, on the window's thread, what the engine's input and sound say.</summary>
    private sealed class InputProbe : MonoBehaviour
    {
        public AudioSource? Source;
        /// <summary>
        /// Static, so the test can read it without a reference to the probe. The window's thread
        /// adds entries while the test's thread copies them, hence the concurrent queue.
        /// </summary>
        public static readonly System.Collections.Concurrent.ConcurrentQueue<string> Seen = new();
        /// <summary>
        /// Overwritten on each update, so after the window has stopped they hold the last frame's
        /// state.
        /// </summary>
        public static volatile bool Audible, Silenced;

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.KeypadEnter)) Seen.Enqueue("keypad-enter");
            if (Input.GetKeyDown(KeyCode.Return)) Seen.Enqueue("return");
            if (Input.GetKeyDown(KeyCode.A)) Seen.Enqueue("A");
            if (Input.GetMouseButtonDown(0)) Seen.Enqueue(FormattableString.Invariant($"click {Input.MousePosition.X} {Input.MousePosition.Y}"));
            if (Input.MouseScrollDelta.Y != 0) Seen.Enqueue(FormattableString.Invariant($"wheel {Input.MouseScrollDelta.Y}"));
            if (Input.InputString.Length > 0) Seen.Enqueue("text " + Input.InputString);
            Audible = Source!.IsAudible;
            Silenced = AudioSystem.Of(EngineRuntime.Current).Silenced;
        }
    }

    private static SpriteRenderer Quad(string name, Sprite s, Vector3 at, Color c, string layer, int order, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        // The position is local: relative to the parent when there is one, otherwise the same as
        // the world position.
        go.Transform.LocalPosition = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = s;
        sr.Color = c;
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        return sr;
    }

    private static Texture2D Solid(int w, int h)
    {
        var t = new Texture2D(w, h) { FilterMode = FilterMode.Point };
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) t.SetPixel32(x, y, new Color32(255, 255, 255, 255));
        return t;
    }

    private static Texture2D Disc(int n)
    {
        var t = new Texture2D(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Measures from the pixel's centre to the middle of the texture. For n = 32 the
                // limit is 256: the corner pixel gives 15.5² + 15.5² = 480.5 and stays
                // transparent.
                float dx = x + 0.5f - n / 2f, dy = y + 0.5f - n / 2f;
                t.SetPixel32(x, y, dx * dx + dy * dy <= n * n / 4f ? new Color32(255, 255, 255, 255) : new Color32(0, 0, 0, 0));
            }
        return t;
    }

    [WindowFact]
    public void A_window_draws_its_scene_hears_keys_and_the_mouse_and_plays_sound()
    {
        WindowTools.Require();
        VirtualDisplay.Ensure(W, H);
        // Set after the fifth frame or on a failure, so a window that cannot start ends the wait
        // at once instead of after a minute.
        var drawn = new ManualResetEventSlim();
        var quit = false;
        WindowHost? live = null;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                using var host = new WindowHost(new WindowOptions
                {
                    Title = Title, Width = W, Height = H,
                    Setup = rt => { rt.RegisterScene("WindowTest", BuildScene); rt.LoadFirstScene("WindowTest"); },
                    AfterDraw = h => { if (h.FramesDrawn >= 5) drawn.Set(); if (Volatile.Read(ref quit)) h.Exit(); },
                });
                // Stored before Run, so it is set by the time any frame can signal drawn.
                live = host;
                host.Run();
            }
            catch (Exception e) { failure = e; drawn.Set(); }
        })
        { IsBackground = true, Name = "window" };
        thread.Start();
        Assert.True(drawn.Wait(TimeSpan.FromSeconds(60)), "the window drew no frames within a minute");
        Assert.Null(failure);
        Thread.Sleep(300);   // let the last presented frame reach the X server
        // The picture must come before the input and the resize, since its size and pixels are
        // checked against the untouched window.
        var png = Screenshot();
        var seen = SendInput();
        // Reads the screen size from the running host, so it has to happen before quit is set and
        // the host is disposed.
        var shrunk = ShrinkWindow(live!);
        // AfterDraw sees the flag on its next frame and calls Exit on the window's own thread. The
        // checks on sound, input and pixels wait until after the join, so a failure there does not
        // cut the shutdown short.
        Volatile.Write(ref quit, true);
        thread.Join(TimeSpan.FromSeconds(20));
        Assert.False(InputProbe.Silenced, "the sound device failed");
        Assert.True(InputProbe.Audible, "a playing source got no voice");
        if (seen is not null)
        {
            // The pointer goes to 200 from the top, which the engine reports from the bottom as
            // 720 - 200 = 520. The letter key must arrive both as a key and as text. Only presence
            // is checked here, not order.
            string[] want = ["keypad-enter", "return", "A", "text a", "click 100 520", "wheel 1", "text b"];
            var missing = want.Where(w => !seen.Contains(w)).ToList();
            Assert.True(missing.Count == 0, $"input not seen: {string.Join(", ", missing)}; seen: {string.Join(", ", seen)}");
            Assert.DoesNotContain("keypad-enter", seen.SkipWhile(x => x != "keypad-enter").Skip(1));   // the main Enter is not the keypad one
        }

        // Made far smaller than the game can lay out, the window keeps its minimum size.
        if (shrunk is { } size) Assert.True(size.Width >= 800 && size.Height >= 450, $"the window was let shrink to {size.Width} x {size.Height}");

        var shot = new Texture2D(1, 1);
        Assert.True(shot.LoadImage(png), "the screenshot could not be decoded");
        // Saved before the size and colours are compared, so a picture that fails them can still
        // be looked at.
        SaveCopy(png);
        Assert.Equal(W, shot.Width);
        Assert.Equal(H, shot.Height);
        // Texture rows are bottom first, so (x, y) here is the same y-up pixel the camera computes.
        var checks = new (string what, float wx, float wy, Color32 want)[]
        {
            ("background", 0, -4, Background),
            ("red square, outside the overlap", -4.8f, 2, new(255, 0, 0, 255)),
            ("green on the later layer over red", -3.5f, 2, new(0, 255, 0, 255)),
            ("green square alone", -2.2f, 2, new(0, 255, 0, 255)),
            ("blue overlay inside the round mask", 2, 2, new(0, 0, 255, 255)),
            ("blue overlay near the mask's edge", 2.6f, 2.6f, new(0, 0, 255, 255)),
            ("overlay corner outside the mask", 3.3f, 3.3f, Background),
            ("overlay edge outside the mask", 2, 3.3f, Background),
            ("hole in the square outside masks", -0.5f, 1, Background),
            ("square around the hole", -1.35f, 1.85f, new(0, 255, 255, 255)),
            ("line body", -2, -2, new(255, 255, 0, 255)),
            ("round cap past the line's start", -4.15f, -2, new(255, 255, 0, 255)),
            ("above the line", -2, -1.5f, Background),
            ("square corner of a cap is not drawn", -4.22f, -2.22f, Background),
            ("particle burst centre", 3, -2, new(255, 0, 255, 255)),
            ("beside the burst", 3, -3, Background),
            ("square corner of the burst's particles is not drawn", 3.34f, -1.66f, Background),
            ("a lone particle's middle", 6, -3, new(255, 0, 255, 255)),
            ("a lone particle fades toward its rim", 6.75f, -3, new(140, 13, 140, 255)),
            ("square corner of a lone particle is not drawn", 6.8f, -2.2f, Background),
            ("a part of a ship outside the view reaching into it", -8.6f, 4.3f, new(255, 255, 255, 255)),
            ("rope where its points stayed", 5, 0, new(255, 128, 0, 255)),
            ("rope's end lifted and stood up", 7.5f, 1.75f, new(255, 128, 0, 255)),
            ("where the rope's end lay", 7.7f, 0, Background),
            ("where the lifted end would lie unturned", 7.8f, 1.5f, Background),
        };
        // Collects every mismatch, so one run reports all wrong pixels together.
        var wrong = new List<string>();
        foreach (var (what, wx, wy, want) in checks)
        {
            var (x, y) = Px(wx, wy);
            var got = shot.GetPixel32(x, y);
            // Each channel may be off by 40, and alpha is ignored. The fading particle's 140, 13,
            // 140 is magenta at about half strength over the background: 26 + 229 x 0.5 is about
            // 140, and 26 x 0.5 is 13.
            if (Math.Abs(got.R - want.R) > 40 || Math.Abs(got.G - want.G) > 40 || Math.Abs(got.B - want.B) > 40)
                wrong.Add($"{what} at ({x}, {y}): got {got}, want {want}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Gives the first matching window, or null when xdotool is missing or prints nothing. Run
    /// ignores xdotool's exit code, so a failed search also ends up as null.
    /// </summary>
    private static string? WindowId()
    {
        var xdotool = VirtualDisplay.FindOnPath("xdotool");
        if (xdotool is null) return null;
        var id = Run(xdotool, ["search", "--name", "^" + Title + "$"]);
        return System.Text.Encoding.ASCII.GetString(id).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim();
    }

    /// <summary>Types and clicks into the window with xdotool; null (nothing checked) when xdotool is missing.</summary>
    private static List<string>? SendInput()
    {
        var xdotool = VirtualDisplay.FindOnPath("xdotool");
        var id = WindowId();
        if (xdotool is null || id is null) return null;
        // The key commands below name no window and go to whichever has the focus, so this must
        // come first. The pauses between them give the game time to draw frames and see each event
        // separately.
        Run(xdotool, ["windowfocus", "--sync", id]);
        Thread.Sleep(200);
        Run(xdotool, ["key", "KP_Enter"]);
        Thread.Sleep(150);
        Run(xdotool, ["key", "Return"]);
        Thread.Sleep(150);
        Run(xdotool, ["key", "a"]);
        Run(xdotool, ["mousemove", "--window", id, "100", "200"]);
        Thread.Sleep(150);
        Run(xdotool, ["click", "1"]);
        Thread.Sleep(150);
        // X11 reports a wheel step up as a click of button 4.
        Run(xdotool, ["click", "4"]);
        Thread.Sleep(150);
        Run(xdotool, ["type", "--delay", "50", "b"]);
        Thread.Sleep(500);
        return InputProbe.Seen.ToList();
    }

    /// <summary>Asks the X server for a 300 x 200 window; the screen size the game then sees (null without xdotool).</summary>
    private static (int Width, int Height)? ShrinkWindow(WindowHost host)
    {
        var xdotool = VirtualDisplay.FindOnPath("xdotool");
        var id = WindowId();
        if (xdotool is null || id is null) return null;
        Run(xdotool, ["windowsize", id, "300", "200"]);
        Thread.Sleep(1000);
        return (host.Runtime.Screen.Width, host.Runtime.Screen.Height);
    }

    private static byte[] Screenshot()
    {
        var import = VirtualDisplay.FindOnPath("import") ?? throw new InvalidOperationException("ImageMagick's import is missing (apt-get install imagemagick)");
        // Without a window id the whole virtual screen is captured instead. The PNG comes back
        // through standard output, so no temporary file is needed.
        return Run(import, ["-window", WindowId() ?? "root", "png:-"]);
    }

    private static byte[] Run(string exe, string[] args)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        using var ms = new MemoryStream();
        // Standard error is drained in the background while standard output is copied; reading one
        // after the other could block for good once the unread pipe fills up.
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.BaseStream.CopyTo(ms);
        p.WaitForExit();
        // Only a failed screenshot is fatal, because the xdotool callers accept empty output.
        if (p.ExitCode != 0 && exe.EndsWith("import")) throw new InvalidOperationException($"import failed: {err.Result}");
        return ms.ToArray();
    }

    // Keeps the last screenshot beside the test results for a person to look at.
    private static void SaveCopy(byte[] png)
    {
        var dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Fleetyard.sln"))) dir = Path.GetDirectoryName(dir);
        // If no folder above holds the solution file, the walk ends in null and the copy goes
        // under the temp folder.
        var folder = Path.Combine(dir ?? Path.GetTempPath(), "artifacts", "screenshots");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "window-test.png"), png);
    }
}
