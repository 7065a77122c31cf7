using Sleuth.Engine.Core;

namespace Sleuth.Engine.Diagnostics;

/// <summary>The engine's log: three levels, fixed texts, one sink at a time.</summary>
public static class Log
{
    private static ILogSink _sink = new ConsoleLogSink();

    static Log()
    {
        Statics.Register(() => _sink = new ConsoleLogSink());
    }

    public static ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Info(string text) => _sink.Write(LogLevel.Info, text);

    public static void Warning(string text) => _sink.Write(LogLevel.Warning, text);

    public static void Error(string text) => _sink.Write(LogLevel.Error, text);

    /// <summary>Replaces the sink with a fresh capture and returns it (tests).</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        _sink = capture;
        return capture;
    }
}
