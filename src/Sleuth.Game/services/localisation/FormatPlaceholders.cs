using System.Globalization;
using System.Text;

namespace Sleuth.Game.Services.Localisation;

/// <summary>
/// The placeholders of a text that the game formats ("Reward in {0}"): "{n}", "{n,width}" or "{n:format}",
/// with "{{" and "}}" for a brace itself. Checked when the tables load, so a broken translation stops the
/// start with its file and key rather than failing on screen.
/// </summary>
internal static class FormatPlaceholders
{
    /// <summary>The argument numbers the text uses, or null with the reason when it is not a sound format.</summary>
    public static SortedSet<int>? Find(string text, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        var numbers = new SortedSet<int>();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '}')
            {
                if (i + 1 < text.Length && text[i + 1] == '}')
                {
                    i++;
                    continue;
                }

                problem = $"a '}}' at character {i + 1} closes nothing (write '}}}}' for the brace itself)";
                return null;
            }

            if (c != '{')
            {
                continue;
            }

            if (i + 1 < text.Length && text[i + 1] == '{')
            {
                i++;
                continue;
            }

            var close = text.IndexOfAny(['{', '}'], i + 1);
            if (close < 0 || text[close] != '}')
            {
                problem = $"the '{{' at character {i + 1} is not closed (write '{{{{' for the brace itself)";
                return null;
            }

            var inside = text[(i + 1)..close];
            if (!TryNumber(inside, out var number))
            {
                problem = $"\"{{{inside}}}\" is not a placeholder such as {{0}}";
                return null;
            }

            numbers.Add(number);
            i = close;
        }

        // What the scan lets through the formatter must take as well.
        try
        {
            _ = CompositeFormat.Parse(text);
        }
        catch (FormatException e)
        {
            problem = e.Message;
            return null;
        }

        problem = string.Empty;
        return numbers;
    }

    // "0", "1,-8" or "2:0.00": the argument number comes first.
    private static bool TryNumber(string inside, out int number)
    {
        var end = inside.IndexOfAny([',', ':']);
        var digits = (end < 0 ? inside : inside[..end]).Trim();
        number = -1;
        return digits.Length is > 0 and < 4
            && digits.All(char.IsAsciiDigit)
            && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }
}
