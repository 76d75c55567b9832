using System.Diagnostics;
using System.Text;

namespace Fleetyard.Engine;

public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}

public delegate void LogCallback(string condition, string stackTrace, LogType type);

/// <summary>The engine log. Safe to call from any thread; handlers run on the calling thread.</summary>
public static class Debug
{
    private static LogCallback? _handlers;
    private static readonly object Gate = new();
    [ThreadStatic] private static bool _dispatching;

    /// <summary>Also print every entry to the console (stderr for warnings and errors).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>
    /// Capture a stack trace for plain log lines and warnings too. Off by default: only errors and exceptions carry
    /// one, so a log file is not a stack trace after every line.
    /// </summary>
    public static bool CaptureStackForLogs { get; set; }

    public static event LogCallback LogMessageReceived
    {
        add { lock (Gate) _handlers += value; }
        remove { lock (Gate) _handlers -= value; }
    }

    public static void Log(object? message) => Write(message?.ToString() ?? "Null", LogType.Log, null);

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogWarning(object? message) => Write(message?.ToString() ?? "Null", LogType.Warning, null);

    public static void LogError(object? message) => Write(message?.ToString() ?? "Null", LogType.Error, null);

    public static void LogException(Exception e) => Write($"{e.GetType().Name}: {e.Message}", LogType.Exception, e.StackTrace ?? "");

    public static void Assert(bool condition, string message = "Assertion failed")
    {
        if (!condition) Write(message, LogType.Assert, null);
    }

    private static void Write(string message, LogType type, string? stack)
    {
        stack ??= type is LogType.Log or LogType.Warning && !CaptureStackForLogs ? "" : CallerStack();
        if (EchoToConsole)
        {
            var line = $"[{type}] {message}";
            if (type is LogType.Log) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }
        // A handler that logs again from inside itself would recurse through this event: such lines
        // are printed only, never re-dispatched.
        if (_dispatching) return;
        var handlers = _handlers;
        if (handlers is null) return;
        _dispatching = true;
        try
        {
            foreach (LogCallback h in handlers.GetInvocationList())
            {
                try { h(message, stack, type); }
                catch (Exception e) { Console.Error.WriteLine($"[log handler failed] {e}"); }
            }
        }
        finally { _dispatching = false; }
    }

    private static string CallerStack()
    {
        var st = new StackTrace(3, false);
        var sb = new StringBuilder();
        foreach (var f in st.GetFrames())
        {
            var m = f.GetMethod();
            if (m is null) continue;
            sb.Append(m.DeclaringType?.FullName).Append(':').Append(m.Name).Append("()\n");
        }
        return sb.ToString();
    }
}
