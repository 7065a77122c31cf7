using System.Globalization;

namespace Sleuth.Game.Jail;

/// <summary>Durations as the jail shows them: "hh:mm:ss" when the hours part (0–23) is above 0, else "mm:ss".</summary>
public static class JailTimeText
{
    public static string Format(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
        {
            span = TimeSpan.Zero;
        }

        return span.Hours > 0
            ? span.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture)
            : span.ToString(@"mm\:ss", CultureInfo.InvariantCulture);
    }
}
