/*
 * Checks what Debug hands to LogMessageReceived handlers. The event is static and may carry lines
 * from elsewhere, so each test tags its messages with a fresh Guid, ignores lines without it and
 * unsubscribes in a finally block.
 */
namespace Fleetyard.Engine.Tests;

public class DebugTests
{
    [Fact]
    public void A_throwing_handler_is_not_re_dispatched_and_other_handlers_still_run_from_any_thread()
    {
        int throws = 0, seen = 0;
        string marker = Guid.NewGuid().ToString("N");
        // The "again" line still contains the marker, so dispatching it back here would push the
        // count past 20.
        LogCallback bad = (m, s, t) => { if (m.Contains(marker)) { Interlocked.Increment(ref throws); Debug.LogError("again " + m); throw new InvalidOperationException(); } };
        LogCallback good = (m, s, t) => { if (m.Contains(marker)) Interlocked.Increment(ref seen); };
        Debug.LogMessageReceived += bad;
        Debug.LogMessageReceived += good;
        try
        {
            Parallel.For(0, 20, _ => Debug.LogWarning(marker));
        }
        finally
        {
            Debug.LogMessageReceived -= bad;
            Debug.LogMessageReceived -= good;
        }
        Assert.Equal(20, throws);   // the "again" lines were not dispatched back into the handler
        // The throwing handler was added first, so 20 here shows that its exception does not stop
        // the next one.
        Assert.Equal(20, seen);
    }

    [Fact]
    public void Only_errors_and_exceptions_carry_a_stack_trace()
    {
        string marker = Guid.NewGuid().ToString("N");
        var stacks = new Dictionary<LogType, string>();
        // The lock keeps the dictionary sound should handlers run on several threads.
        LogCallback seen = (m, s, t) => { if (m.Contains(marker)) lock (stacks) stacks[t] = s; };
        Debug.LogMessageReceived += seen;
        try
        {
            Debug.Log(marker);
            Debug.LogWarning(marker);
            Debug.LogError(marker);
        }
        finally { Debug.LogMessageReceived -= seen; }
        Assert.Equal("", stacks[LogType.Log]);
        Assert.Equal("", stacks[LogType.Warning]);
        Assert.NotEqual("", stacks[LogType.Error]);
    }
}
