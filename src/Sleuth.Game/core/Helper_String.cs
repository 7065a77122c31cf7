using System.Globalization;

namespace Sleuth.Game.Core;

public static class Helper_String
{
    // Each row takes half a unit of the last shown digit off first, so rounding shows the truncated value
    // (1239 is 1.23K, not 1.24K).
    private static readonly (int Min, int Offset, int Unit, int Decimals, string Suffix)[] Rows =
    {
        (1_000_000_000, 5_000_000, 1_000_000_000, 2, "B"),
        (100_000_000, 500_000, 1_000_000, 0, "M"),
        (10_000_000, 50_000, 1_000_000, 1, "M"),
        (1_000_000, 5_000, 1_000_000, 2, "M"),
        (100_000, 500, 1_000, 0, "K"),
        (10_000, 50, 1_000, 1, "K"),
        (1_000, 5, 1_000, 2, "K"),
    };

    // No group separators, no trailing zeros, and no separator when no decimals remain.
    private static readonly string[] Formats = { "0", "0.#", "0.##" };

    /// <summary>Short text of a count: 999, 1K, 1.23K, 123K, 1.99B; negatives stay plain.</summary>
    public static string FormatBigNumber(int n)
    {
        var culture = CultureInfo.CurrentCulture;
        if (n < 1000)
        {
            return n.ToString(culture);
        }

        foreach (var row in Rows)
        {
            if (n >= row.Min)
            {
                // Decimal keeps values such as 0.995 exact, so halves round as written.
                var value = (decimal)(n - row.Offset) / row.Unit;
                value = Math.Round(value, row.Decimals, MidpointRounding.AwayFromZero);
                return value.ToString(Formats[row.Decimals], culture) + row.Suffix;
            }
        }

        return n.ToString(culture);
    }

    /// <summary>
    /// The format filled with one argument; a text whose placeholders do not fit (a broken translation that
    /// slipped past the load check, or one naming a second argument) shows as it is written rather than throwing.
    /// </summary>
    public static string SafeFormat(IFormatProvider provider, string format, object? argument)
    {
        try
        {
            return string.Format(provider, format, argument);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
