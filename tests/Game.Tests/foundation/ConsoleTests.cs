/*
 * Checks the log panel as a console, as a chat line and as a message window that hides itself.
 * Console tests feed lines straight to OnCommandComplate and compare a one-line summary of the
 * profile and the messages shown. ChatRecorder stands in for the network player and notes what
 * would be sent. The timing tests advance the host in quarter-second frames.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests.foundation;

public class ChatRecorder : PlayerNetwork
{
    /// <summary>
    /// Static, so a test can supply the list before the component exists. While it is null a send
    /// records nothing, which is why Dispose clears it.
    /// </summary>
    public static List<string>? Sent;

    // Records the money at the moment of sending, to show chat goes out before a console word acts.
    public override void CmdSendPlayerMessage(string message) => Sent?.Add($"{message} @{Player.Instance.m_Money}");
}

public class ConsoleTests : IDisposable
{
    private readonly GameTestWorld _world = new();
    private readonly HeadlessHost _host;
    private readonly List<string> _shown = new();
    private readonly List<string> _sent = new();

    public ConsoleTests()
    {
        _host = _world.Host;
        ChatRecorder.Sent = _sent;
    }

    public void Dispose()
    {
        ChatRecorder.Sent = null;
        _world.Dispose();
    }

    /// <summary>
    /// Puts everything a console word may change into one string, so a row also fails when a word
    /// touches a field it should not. A missing token entry counts as 0.
    /// </summary>
    private static string Profile(Player p) =>
        $"dev={p.m_DevelopmentMode} money={p.m_Money} drive={(int)p.m_DriveLevel} battle={p.m_BattleLevel} " +
        $"tokens={(p.m_Items.TryGetValue(Item.ItemsType.BLUEMAP_ITEM, out var t) ? t.m_Number : 0)} " +
        $"mats={string.Join(",", p.m_UnlockedBluemapMaterial)}";

    private const string Start = "dev=False money=300 drive=5 battle=1 tokens=0 mats=";

    // Stands for every material of the catalogue, in its order.
    private const string EveryMaterial = "{materials}";

    /// <summary>
    /// Each row holds the lines typed, the profile expected after them and the messages joined with
    /// "|". Two AddMoney lines end at 1000000, so the word sets the money rather than adding to it;
    /// two AddItem lines give 200 tokens, 100 each. Words match exactly, and a wrong case, a
    /// doubled separator or a trailing space does nothing without a message.
    /// </summary>
    public static TheoryData<string[], string, string> Lines => new()
    {
        { new[] { "OpenDevelopmentMode" }, "dev=True money=300 drive=5 battle=1 tokens=0 mats=", "" },
        { new[] { "AddMoney", "AddMoney" }, "dev=False money=1000000 drive=5 battle=1 tokens=0 mats=", "" },
        { new[] { "ClearMoney" }, "dev=False money=0 drive=5 battle=1 tokens=0 mats=", "" },
        { new[] { "MaxDriveLicense" }, "dev=False money=300 drive=0 battle=1 tokens=0 mats=", "" },
        { new[] { "MaxBattleLevel" }, "dev=False money=300 drive=5 battle=10 tokens=0 mats=", "" },
        { new[] { "UnlockAllTheBluemapInMaterial" }, Start + EveryMaterial, "" },
        { new[] { "addmoney", " AddMoney", "AddMoney " }, Start, "" },
        { new[] { "AddItem BLUEMAP_ITEM", "AddItem\tBLUEMAP_ITEM" }, "dev=False money=300 drive=5 battle=1 tokens=200 mats=", "" },
        { new[] { "AddItem Shild" }, Start, "can't found \"Shild\"please check path is right" },
        { new[] { "AddItem  BLUEMAP_ITEM", "AddItem BLUEMAP_ITEM ", "AddShip  X", "AddItem" }, Start, "" },
        { new[] { "AddShip Perfabs/Ships/Common/Nope" }, Start, "can't found \"Perfabs/Ships/Common/Nope\"please check path is right" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Console_words(string[] lines, string profile, string message)
    {
        var panel = new GameObject("Logs").AddComponent<LogsPanel>();
        // No frame is run in this test, so the panel's Start does not replace this receiver with
        // its own.
        MessageShow.Instance.OnMessageCallback = _shown.Add;
        foreach (var line in lines) panel.OnCommandComplate(line);
        // The row data names the catalogue only by a marker; the real list is filled in here, once
        // the world exists.
        var materials = string.Join(",", ItemFactory.Instance.m_Materials.Select(m => m.m_Type));
        Assert.Equal(profile.Replace(EveryMaterial, materials), Profile(Player.Instance));
        Assert.Equal(message, string.Join("|", _shown));
        Assert.Empty(_sent);
    }

    [Fact]
    public void In_a_room_every_line_goes_out_as_chat_first()
    {
        // The name is set so that the check below would notice it being put in front of a line.
        Commander.Instance.m_Name = "舰长";
        Player.Instance.m_PlayerNetwork = new GameObject("net").AddComponent<ChatRecorder>();
        var panel = new GameObject("Logs").AddComponent<LogsPanel>();
        panel.OnCommandComplate("AddMoney");
        // An empty line is not sent. The money recorded is 300 for the first line and 1000000 for
        // the next one sent, so sending comes before the word takes effect.
        panel.OnCommandComplate("");
        panel.OnCommandComplate("你好");
        // The line goes out as typed: the server puts the sender's own name in front (a client cannot speak for another).
        Assert.Equal(new[] { "AddMoney @300", "你好 @1000000" }, _sent);
    }
}

public class LogsPanelTimingTests : IDisposable
{
    private readonly GameTestWorld _world = new();
    private readonly HeadlessHost _host;

    public LogsPanelTimingTests() => _host = _world.Host;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_panel_hides_after_five_visible_seconds_unless_the_pointer_is_over_it()
    {
        var panelObject = new GameObject("Panel");
        panelObject.SetActive(false);
        var logs = new GameObject("Logs").AddComponent<LogsPanel>();
        logs.m_Panel = panelObject;
        _host.Tick(0.25f);   // Start: the panel becomes the message receiver

        var template = new GameObject("Line", typeof(Fleetyard.Engine.UI.RectTransform));
        template.SetActive(false);
        var lineText = template.AddComponent<Fleetyard.Engine.UI.Text>();
        _host.Runtime.Resources.RegisterTemplate("Test/Line", template);
        template.SetActive(true);
        logs.m_MessageProfab = lineText;
        logs.m_MessageParent = new GameObject("Lines", typeof(Fleetyard.Engine.UI.RectTransform));

        MessageShow.Instance.Messaage("到达");
        MessageShow.Instance.Messaage("出发");
        Assert.True(panelObject.ActiveSelf);
        Assert.Equal(new[] { "到达", "出发" },
            logs.m_MessageParent.GetComponentsInChildren<Fleetyard.Engine.UI.Text>().Select(t => t.Value));
        logs.OnPointerEnter(null!);
        Assert.False(logs.m_CountSwitch);
        // 40 frames of 0.25 s are 10 s, twice the limit, so the panel stays only because the
        // pointer stops the count.
        _host.Run(40, 0.25f);
        Assert.True(panelObject.ActiveSelf);

        logs.OnPointerExit(null!);
        // A quarter second is exact in binary, so 20 frames add up to exactly 5 with no rounding;
        // one frame more goes past the limit.
        _host.Run(20, 0.25f);         // exactly 5 s: not yet more than the duration
        Assert.True(panelObject.ActiveSelf);
        _host.Tick(0.25f);
        Assert.False(panelObject.ActiveSelf);
        // The count is back at 0, so the next showing gets its full five seconds.
        Assert.Equal(0f, logs.m_ShowTimeCount);

        // A destroyed panel must take its callback off the shared MessageShow, or later messages
        // would still reach it.
        EngineObject.DestroyImmediate(logs.GameObject);
        Assert.Null(MessageShow.Instance.OnMessageCallback);
    }
}
