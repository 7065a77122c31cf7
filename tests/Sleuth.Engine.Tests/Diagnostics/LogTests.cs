/*
 * Checks per-thread muting and that a loop reset wrapped in KeepThrough preserves the logging
 * state. Each test compares the capturing sink with the separate list of recent entries.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Engine.Tests.Diagnostics;

public class LogTests
{
    public LogTests() => GameLoop.Reset();

    [Fact]
    public void A_muted_thread_writes_nothing_while_other_threads_log_as_before()
    {
        var capture = Log.Capture();
        Log.MutedOnThisThread = true;
        try
        {
            Log.Warning("hidden");
            var other = new Thread(() => Log.Warning("from another thread"));
            other.Start();
            // Waiting for the thread puts its entry ahead of "after", which fixes the expected
            // order.
            other.Join();
        }
        finally
        {
            // Restored even if the test fails, since the thread may go on to run other tests.
            Log.MutedOnThisThread = false;
        }

        Log.Info("after");
        var recent = new List<LogEntry>();
        Log.CopyRecent(recent);
        var expected = new[] { new LogEntry(LogLevel.Warning, "from another thread"), new LogEntry(LogLevel.Info, "after") };
        Assert.Equal(expected, capture.Entries);
        Assert.Equal(expected, recent);
    }

    [Fact]
    public void A_reset_run_through_KeepThrough_leaves_the_sink_the_recent_entries_and_the_listeners()
    {
        var capture = Log.Capture();
        var heard = new List<string>();
        Log.Written += (_, text) => heard.Add(text);
        for (var i = 0; i < Log.RecentCapacity + 3; i++)
        {
            Log.Info("line " + i);
        }

        Log.KeepThrough(GameLoop.Reset);
        Log.Info("after the reset");

        Assert.Same(capture, Log.Sink);
        Assert.Equal("after the reset", capture.Entries[^1].Text);
        Assert.Equal("after the reset", heard[^1]);
        var recent = new List<LogEntry>();
        Log.CopyRecent(recent);
        Assert.Equal(Log.RecentCapacity, recent.Count);
        Assert.Equal("line 4", recent[0].Text);
        Assert.Equal("after the reset", recent[^1].Text);
    }
}
