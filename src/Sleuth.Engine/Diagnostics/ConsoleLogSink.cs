namespace Sleuth.Engine.Diagnostics;

/// <summary>Info to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Info lines that start with this are left out (a chatty subsystem's); none when null.</summary>
    public string? QuietInfoPrefix { get; set; }

    public void Write(LogLevel level, string text)
    {
        if (level < MinimumLevel || (level == LogLevel.Info && QuietInfoPrefix != null && text.StartsWith(QuietInfoPrefix, StringComparison.Ordinal)))
        {
            return;
        }

        switch (level)
        {
            case LogLevel.Info:
                Console.Out.WriteLine(text);
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine("warning: " + text);
                break;
            default:
                Console.Error.WriteLine("error: " + text);
                break;
        }
    }
}
