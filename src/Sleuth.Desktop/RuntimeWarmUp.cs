using System.Globalization;

namespace Sleuth.Desktop;

/// <summary>
/// Runtime work that costs milliseconds the first time it is done in a process, done once on a pool thread while
/// the window opens, so it does not land in a frame. Reading a date in the player's culture builds the culture's
/// parsing tables (about 9 ms): every level's game manager reads the stored day the game was last open.
/// </summary>
internal static class RuntimeWarmUp
{
    public static void Start() => ThreadPool.UnsafeQueueUserWorkItem(_ => WarmDates(), null);

    private static void WarmDates()
    {
        var culture = CultureInfo.CurrentCulture;
        var text = DateTime.Now.ToString(culture);
        _ = DateTime.TryParse(text, culture, DateTimeStyles.None, out _);
    }
}
