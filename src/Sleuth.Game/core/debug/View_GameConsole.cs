using System.Text;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Core.Debug;

/// <summary>The in-game log console: the last lines of the engine's log, newest at the bottom, warnings and errors marked.</summary>
public sealed class View_GameConsole : Component
{
    public const int MaxLines = 13;
    public const int MaxLineLength = 110;

    public TextLabel? _text;

    private readonly Queue<string> _lines = new();
    private readonly StringBuilder _builder = new();
    private readonly Action<LogLevel, string> _written;
    private bool _dirty;

    public View_GameConsole()
    {
        _written = Written;
    }

    public IReadOnlyCollection<string> lines => _lines;

    // Starts from what was logged before it existed, and listens from creation, so lines logged while it is
    // hidden are there when it opens.
    protected override void Awake()
    {
        var earlier = new List<LogEntry>();
        Log.CopyRecent(earlier);
        foreach (var entry in earlier)
        {
            Written(entry.Level, entry.Text);
        }

        Log.Written += _written;
    }

    protected override void OnDestroy() => Log.Written -= _written;

    protected override void Update()
    {
        if (!_dirty || _text == null)
        {
            return;
        }

        _dirty = false;
        _builder.Clear();
        foreach (var line in _lines)
        {
            _builder.Append(line).Append('\n');
        }

        _text.TextValue = _builder.ToString();
    }

    private void Written(LogLevel level, string text)
    {
        var line = (level switch { LogLevel.Error => "[E] ", LogLevel.Warning => "[W] ", _ => string.Empty }) + text.Replace('\n', ' ');
        _lines.Enqueue(line.Length <= MaxLineLength ? line : line[..(MaxLineLength - 1)] + "…");
        while (_lines.Count > MaxLines)
        {
            _lines.Dequeue();
        }

        _dirty = true;
    }
}
