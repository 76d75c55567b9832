/*
 * Feeds scripted mouse edges into the input, one tick per script segment, and compares what UI
 * panels and a polling script saw in that tick. The test turns tokens into input calls, PointerLog
 * components on two panels write to one shared list, and ButtonWatch fills a second list from its
 * Update. Both lists are emptied before a tick and joined after it, so the logs have as many
 * segments as the script has frames.
 */
using System.Numerics;

namespace Fleetyard.Engine.Tests.UI;

/// <summary>
/// Mouse buttons as the window reports them: each edge with the place it happened, several per frame. Scripts:
/// frames split by '|'; "+a"/"-a" presses/releases the left button over panel a (or b), "@b" puts the pointer
/// over b by the time the frame runs. The UI log is what the panels got; the game log is what a script reading
/// Input saw each frame ("down"/"up" where Input.mousePosition put it).
/// </summary>
public class MouseEdgeTests
{
    /// <summary>
    /// Name, script, UI log, game log. An empty segment is a frame of its own: in the script it
    /// brings no new input and lets waiting clicks come through, in a log it means nothing was
    /// seen.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        {
            "a click and a move on within one frame lands where it was made",
            "@a | +a -a @b",
            "a.Enter | a.Down a.Up a.Click a.Exit b.Enter",
            "| down@a up@a"
        },
        {
            "two clicks in one frame are two clicks, the second in the next frame",
            "@a | +a -a +b -b @b | ",
            "a.Enter | a.Down a.Up a.Click a.Exit b.Enter | b.Down b.Up b.Click",
            "| down@a up@a | down@b up@b"
        },
        {
            "three quick clicks take a frame each",
            "@a | +a -a +a -a +b -b @b | |",
            "a.Enter | a.Down a.Up a.Click a.Exit b.Enter | b.Exit a.Enter a.Down a.Up a.Click a.Exit b.Enter | b.Down b.Up b.Click",
            "| down@a up@a | down@a up@a | down@b up@b"
        },
        {
            "a press then a move before the frame drags from the press",
            "@a | +a @b | -b",
            "a.Enter | a.Down a.Exit b.Enter a.BeginDrag | a.Up b.Drop a.EndDrag",
            "| down@a | up@b"
        },
        {
            "a release and a new press within one frame keep their order",
            "@a | +a | -a +b @b | -b",
            "a.Enter | a.Down | a.Up a.Click a.Exit b.Enter b.Down | b.Up b.Click",
            "| down@a | down@b up@b | up@b"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Clicks_land_where_they_were_made_and_none_is_lost(string name, string script, string uiLog, string gameLog)
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        // The panels are 200 wide around x 440 and 840, so they cover 340 to 540 and 740 to 940
        // and never overlap.
        var places = new Dictionary<char, Vector2> { ['a'] = new(440, 360), ['b'] = new(840, 360) };
        foreach (var (key, at) in places)
        {
            // Subtracting the canvas centre turns a screen point into an anchored position, -200
            // for a and +200 for b.
            var panel = UiFixture.ImageRect(key.ToString(), ui.Root, new Vector2(200, 200), at - new Vector2(640, 360));
            // One list for both panels keeps the order of events across them, such as a.Exit
            // before b.Enter.
            panel.GameObject.AddComponent<PointerLog>().Log = log;
        }
        var seen = ui.Root.GameObject.AddComponent<ButtonWatch>();
        seen.Places = places;

        var uiFrames = new List<string>();
        var gameFrames = new List<string>();
        foreach (var frame in script.Split('|'))
        {
            foreach (var token in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // The second character picks the panel; a letter without an entry in places
                // throws.
                var at = places[token[1]];
                // An edge carries its own place and leaves the pointer position to the "@" tokens,
                // so a press over a can be followed by a move to b before the frame runs.
                if (token[0] == '@') ui.Host.Input.MousePosition = at;
                else ui.Host.Input.SetMouseButton(0, token[0] == '+', at);
            }
            log.Clear();
            seen.Log.Clear();
            ui.Host.Tick();
            uiFrames.Add(string.Join(' ', log));
            gameFrames.Add(string.Join(' ', seen.Log));
        }
        Assert.True(Normal(uiLog) == string.Join(" | ", uiFrames), $"{name}: UI got {string.Join(" | ", uiFrames)}");
        Assert.True(Normal(gameLog) == string.Join(" | ", gameFrames), $"{name}: game saw {string.Join(" | ", gameFrames)}");
    }

    /// <summary>
    /// Evens out the spaces but keeps empty segments, since they stand for frames: "| down@a  up@a"
    /// becomes " | down@a up@a", just as the joined frames read.
    /// </summary>
    private static string Normal(string s) => string.Join(" | ", s.Split('|').Select(f => string.Join(' ', f.Split(' ', StringSplitOptions.RemoveEmptyEntries))));

    private sealed class ButtonWatch : Behaviour
    {
        public Dictionary<char, Vector2> Places = new();
        public List<string> Log = new();

        protected override void Update()
        {
            var p = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
            // Exact comparison works because the positions come from the same values as Places.
            // With no match the key is the character '\0', which makes the log differ from the
            // expected text.
            char where = Places.FirstOrDefault(kv => kv.Value == p).Key;
            // Down is tested before up, so the game log does not tell which came first. Both use
            // the frame's single position: when a release over a and a press over b share a frame,
            // both read b.
            if (Input.GetMouseButtonDown(0)) Log.Add($"down@{where}");
            if (Input.GetMouseButtonUp(0)) Log.Add($"up@{where}");
        }
    }
}
