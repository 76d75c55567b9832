using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests.foundation;

public class MessageDriver : MonoBehaviour
{
    protected override void Update() => MessageShow.Instance.Update();
}

public class MessageQueueTests : IDisposable
{
    private readonly GameTestWorld _world = new();
    private readonly HeadlessHost _host;

    public MessageQueueTests() => _host = _world.Host;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Queued_lines_appear_apart_and_immediate_lines_at_once()
    {
        new GameObject("driver").AddComponent<MessageDriver>();
        var shown = new List<(int frame, string line)>();
        var ms = MessageShow.Instance;
        ms.OnMessageCallback = line => shown.Add((Time.FrameCount, line));

        _host.Run(8, 0.125f);   // idle: the count keeps growing, so the first queued line shows at once
        ms.Messaage("一", Color.Red, true);
        ms.Messaage("二", Color.Red, true);
        ms.Messaage("三", Color.Red, true);
        Assert.Empty(shown);   // the log hears of a queued line only when it shows
        ms.Messaage("现在");
        Assert.Equal((8, "现在"), shown[0]);

        _host.Run(12, 0.125f);
        // 0.125 s frames: a line needs more than 0.4 s, so every fourth frame.
        Assert.Equal(new[] { (9, "一"), (13, "二"), (17, "三") }, shown.Skip(1));

        // At time scale 0 (loading) the queue stands still.
        ms.Messaage("等", Color.White, true);
        Time.TimeScale = 0f;
        _host.Run(10, 0.125f);
        Assert.Equal(4, shown.Count);
        Time.TimeScale = 1f;
        _host.Tick(0.125f);
        Assert.Equal("等", shown[^1].line);
        Assert.Empty(ms.m_ShowMessageList);
    }
}
