namespace Sleuth.Engine.Diagnostics;

/// <summary>Keeps every log line in memory so tests can assert exact texts.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(LogLevel level, string text) => _entries.Add(new LogEntry(level, text));

    public bool Contains(LogLevel level, string text) => _entries.Contains(new LogEntry(level, text));

    public int Count(LogLevel level, string text) => _entries.Count(e => e.Level == level && e.Text == text);

    public void Clear() => _entries.Clear();
}
