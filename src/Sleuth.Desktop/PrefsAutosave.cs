using System.Diagnostics;
using Sleuth.Engine.Persistence;

namespace Sleuth.Desktop;

/// <summary>
/// Writes the preferences to disk about once a second while the game runs. The store writes only when a
/// value changed, so a quiet second costs nothing, and a crash loses at most the last second of progress.
/// </summary>
internal sealed class PrefsAutosave
{
    private const double IntervalSeconds = 1.0;
    private readonly Stopwatch _sinceSave = Stopwatch.StartNew();

    public void Tick()
    {
        if (_sinceSave.Elapsed.TotalSeconds < IntervalSeconds)
        {
            return;
        }

        _sinceSave.Restart();
        Prefs.Save();
    }
}
