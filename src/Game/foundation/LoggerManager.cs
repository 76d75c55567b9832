using System.Text;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// Appends every engine log message, formatted, to one file per start (version, hour and minute of the start),
/// and draws a small overlay that shows the file.
/// </summary>
public partial class LoggerManager : MonoBehaviour
{
    public string TAG = "";
    public string fileLogPath = "";
    public bool isDebug = true;
    public Queue<string>? queueLogs;
    public int maxCount = 1;
    public bool isShowDetail;

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static volatile LoggerManager? s_Active;
    private static bool s_Subscribed;

    private static void Forward(string logString, string stackTrace, LogType type) => s_Active?.HandleLog(logString, stackTrace, type);
    private string _dataRoot = "";

    protected override void Awake() => Init();

    public void Init()
    {
        var now = Clock.Now;
        // NOTE: kept here because log messages arrive on any thread, where the engine runtime is not at hand.
        _dataRoot = Application.PersistentDataPath;
        fileLogPath = _dataRoot + "/LogSaveFiles/" + Application.Version + "-" + now.Hour + "'" + now.Minute + "_Log.txt";
        queueLogs = new Queue<string>();
        // NOTE: the log folder and file are opened by where they lead: a link planted there is not written through.
        try
        {
            ConfinedFiles.CreateDirectory(Path.GetDirectoryName(fileLogPath)!, _dataRoot);
            ConfinedFiles.OpenAppend(fileLogPath, _dataRoot).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file \"{fileLogPath}\" cannot be written: {e.Message}");
        }
        // NOTE: the engine's log goes to the newest logger only, through one handler for the whole process: a
        // logger whose world ended without destroying it (a test host, a restart) must not keep writing.
        s_Active = this;
        if (!s_Subscribed)
        {
            Debug.LogMessageReceived += Forward;
            s_Subscribed = true;
        }
        if (isDebug) Debug.Log("初始化日志文件成功，日志保存路径为 : " + fileLogPath);
    }

    /// <summary>The engine's log receiver; any thread may call it.</summary>
    public void HandleLog(string logString, string stackTrace, LogType type)
    {
        if (!string.IsNullOrEmpty(TAG) && !logString.Contains(TAG, StringComparison.Ordinal)) return;
        var queue = queueLogs;
        if (queue is null) return;
        var entry = FormatEntry(logString, stackTrace, type);
        // A failure here (the file cannot be written) goes back to the engine's dispatcher, which reports it on
        // the console and never through the log event again.
        lock (queue)
        {
            queue.Enqueue(entry);
            if (queue.Count >= maxCount) WriteLocal();
        }
    }

    internal static string FormatEntry(string logString, string stackTrace, LogType type)
    {
        var stack = new StringBuilder();
        foreach (var piece in (stackTrace ?? "").Split('\n')) stack.Append("      ").Append(piece).Append('\n');
        return string.Format("{0} : {1}\r\n{2}  {3}", type, logString, stack, "\n");
    }

    /// <summary>Writes out the queue. An entry that fails to write is lost; the ones after it stay queued.</summary>
    public void WriteLocal()
    {
        var queue = queueLogs;
        if (queue is null) return;
        using var writer = new StreamWriter(ConfinedFiles.OpenAppend(fileLogPath, _dataRoot), Utf8NoBom);
        while (queue.Count > 0) writer.Write(queue.Dequeue());
    }

    public string ReadLogFile()
    {
        try { return JsonText.Decode(ConfinedFiles.ReadAllBytes(fileLogPath, _dataRoot, UtilsNorva.MaxFileBytes)); }
        catch (Exception e) { return "日志文件读取错误:" + e.Message; }
    }

    protected override void OnApplicationQuit()
    {
        var queue = queueLogs;
        if (queue is null) return;
        // NOTE: worker threads may still be logging while the game quits, so the lock is taken here too.
        lock (queue)
        {
            try { WriteLocal(); }
            catch (Exception e) { Console.Error.WriteLine($"Log file could not be written at quit: {e.Message}"); }
        }
    }

    protected override void OnDestroy()
    {
        // The logger lives for the whole process; this only matters when it is made again (tests, restarts).
        if (s_Active == this) s_Active = null;
    }
}
