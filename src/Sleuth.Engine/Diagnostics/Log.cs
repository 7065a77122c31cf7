using Sleuth.Engine.Core;

namespace Sleuth.Engine.Diagnostics;

/// <summary>The engine's log: three levels, fixed texts, one sink at a time.</summary>
public static class Log
{
    /// <summary>How many of the latest entries <see cref="CopyRecent"/> keeps.</summary>
    public const int RecentCapacity = 64;

    private static readonly LogEntry[] Recent = new LogEntry[RecentCapacity];
    private static ILogSink _sink = new ConsoleLogSink();
    private static int _recentCount;
    private static int _recentNext;

    [ThreadStatic]
    private static bool _mutedOnThisThread;

    static Log()
    {
        Statics.Register(() =>
        {
            _sink = new ConsoleLogSink();
            Written = null;
            Array.Clear(Recent);
            _recentCount = 0;
            _recentNext = 0;
            _mutedOnThisThread = false;
        });
    }

    public static ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// While true, the entries this thread writes are dropped: work done out of sight of the player (a warm-up)
    /// says nothing. Other threads log as before.
    /// </summary>
    public static bool MutedOnThisThread
    {
        get => _mutedOnThisThread;
        set => _mutedOnThisThread = value;
    }

    /// <summary>Raised after every entry reaches the sink (an in-game console listens).</summary>
    public static event Action<LogLevel, string>? Written;

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Adds the latest entries, oldest first, to <paramref name="results"/> (an in-game console opened late shows what came before).</summary>
    public static void CopyRecent(List<LogEntry> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var start = (_recentNext - _recentCount + RecentCapacity) % RecentCapacity;
        for (var i = 0; i < _recentCount; i++)
        {
            results.Add(Recent[(start + i) % RecentCapacity]);
        }
    }

    /// <summary>
    /// Runs <paramref name="reset"/> (a reset of every static) and puts the log back as it was before it: the
    /// same sink, the same recent entries, the same listeners. For a reset inside a running program, whose log
    /// has already been set up and written to.
    /// </summary>
    public static void KeepThrough(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        var sink = _sink;
        var written = Written;
        var recent = (LogEntry[])Recent.Clone();
        var (count, next) = (_recentCount, _recentNext);
        reset();
        _sink = sink;
        Written = written;
        recent.CopyTo(Recent, 0);
        (_recentCount, _recentNext) = (count, next);
    }

    private static void Write(LogLevel level, string text)
    {
        if (_mutedOnThisThread)
        {
            return;
        }

        _sink.Write(level, text);
        Recent[_recentNext] = new LogEntry(level, text);
        _recentNext = (_recentNext + 1) % RecentCapacity;
        _recentCount = Math.Min(_recentCount + 1, RecentCapacity);
        Written?.Invoke(level, text);
    }

    /// <summary>Replaces the sink with a fresh capture and returns it (tests).</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        _sink = capture;
        return capture;
    }
}
