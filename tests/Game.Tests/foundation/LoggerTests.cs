/*
 * Tests LoggerManager's log file: its name, the layout of entries, appending, tag filtering and
 * recovery after a failed write. Start fixes the clock and version and then adds the component,
 * which opens its log under the host's data folder. Entries arrive either by a direct HandleLog
 * call or through Debug, which the component listens to.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests.foundation;

public class LoggerTests : IDisposable
{
    /// <summary>
    /// Belongs to the test rather than to a host, so a second host can find the file that the first
    /// one wrote.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("fleetyard-log-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    private LoggerManager Start(HeadlessHost host, DateTime at)
    {
        // Clock and version must be set before the component is added, because the log file's name
        // is built from them.
        host.Runtime.Now = () => at;
        host.Runtime.Application.Version = "1.0.3";
        return new GameObject("LoggerManager").AddComponent<LoggerManager>();
    }

    [Fact]
    public void File_name_entry_format_and_appending_across_starts()
    {
        string path;
        using (var host = new HeadlessHost(persistentDataPath: _data))
        {
            var log = Start(host, new DateTime(2026, 1, 2, 9, 5, 0));
            path = log.fileLogPath;
            // Hour and minute are not padded: 09:05 becomes 9'5. The date is not part of the name.
            Assert.Equal(_data + "/LogSaveFiles/1.0.3-9'5_Log.txt", path);
            log.HandleLog("x", "", LogType.Warning);
            log.HandleLog("m", "a\nb\n", LogType.Error);
            EngineObject.DestroyImmediate(log.GameObject);
        }
        var text = File.ReadAllText(path);
        Assert.StartsWith("Log : 初始化日志文件成功，日志保存路径为 : " + path + "\r\n", text);
        // Each line of the stack text is indented by six spaces. "a\nb\n" splits into "a", "b" and
        // an empty piece, hence the blank indented line; an empty stack gives that line alone.
        Assert.EndsWith(
            "Warning : x\r\n      \n  \n" +
            "Error : m\r\n      a\n      b\n      \n  \n", text);

        using (var host = new HeadlessHost(persistentDataPath: _data))
        {
            // Next day, same minute: the same file grows. A minute later: a new file.
            var again = Start(host, new DateTime(2026, 1, 3, 9, 5, 30));
            Debug.LogWarning("second start");
            EngineObject.DestroyImmediate(again.GameObject);
            var other = Start(host, new DateTime(2026, 1, 3, 9, 6, 0));
            Assert.EndsWith("1.0.3-9'6_Log.txt", other.fileLogPath);
            EngineObject.DestroyImmediate(other.GameObject);
        }
        var grown = File.ReadAllText(path);
        // The whole earlier text must still stand at the start, which shows that the second start
        // appended.
        Assert.StartsWith(text, grown);
        Assert.Contains("Warning : second start\r\n", grown);
        Assert.Equal(2, Directory.GetFiles(Path.Combine(_data, "LogSaveFiles")).Length);
    }

    [Fact]
    public void Tag_filters_and_a_missing_file_reads_as_the_error_text()
    {
        using var host = new HeadlessHost(persistentDataPath: _data);
        var log = Start(host, new DateTime(2026, 1, 2, 10, 0, 0));
        // Once TAG is set, a message without it is dropped.
        log.TAG = "[ship]";
        log.HandleLog("unrelated", "", LogType.Log);
        log.HandleLog("[ship] hit", "", LogType.Log);
        var text = log.ReadLogFile();
        Assert.DoesNotContain("unrelated", text);
        Assert.Contains("Log : [ship] hit\r\n", text);
        File.Delete(log.fileLogPath);
        Assert.StartsWith("日志文件读取错误:", log.ReadLogFile());
        EngineObject.DestroyImmediate(log.GameObject);
    }

    [Fact]
    public void An_unwritable_file_keeps_entries_queued_without_recursing()
    {
        using var host = new HeadlessHost(persistentDataPath: _data);
        var log = Start(host, new DateTime(2026, 1, 2, 11, 0, 0));
        var realPath = log.fileLogPath;
        // A folder stands where the file should be, so each attempt to write fails.
        log.fileLogPath = Directory.CreateDirectory(Path.Combine(_data, "not-a-file")).FullName;
        Debug.LogWarning("while blocked");   // the handler fails; the dispatcher reports it on the console only
        Assert.Single(log.queueLogs!);
        // With the path restored, the next message writes the waiting entry first and then its
        // own, which empties the queue.
        log.fileLogPath = realPath;
        Debug.LogWarning("after");
        Assert.Empty(log.queueLogs!);
        var text = File.ReadAllText(realPath);
        Assert.True(text.IndexOf("Warning : while blocked", StringComparison.Ordinal) < text.IndexOf("Warning : after", StringComparison.Ordinal));
        EngineObject.DestroyImmediate(log.GameObject);
    }
}
