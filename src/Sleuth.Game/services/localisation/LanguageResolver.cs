using System.Globalization;

namespace Sleuth.Game.Services.Localisation;

/// <summary>Turns a requested language (an option, a culture name, a POSIX locale) into one the game has.</summary>
public static class LanguageResolver
{
    public const string English = "en";

    /// <summary>The option when given, else the system's language; null when neither says anything.</summary>
    public static string? Requested(string? option) =>
        !string.IsNullOrWhiteSpace(option) ? option : FromSystem();

    /// <summary>
    /// The user interface culture, else the POSIX locale variables (.NET reports the invariant culture for
    /// "C" and for locales it does not know).
    /// </summary>
    public static string? FromSystem()
    {
        var culture = CultureInfo.CurrentUICulture.Name;
        if (culture.Length > 0)
        {
            return culture;
        }

        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrWhiteSpace(value))
            {
                return value;
            }
        }

        return null;
    }

    /// <summary>
    /// The available code equal to the request, ignoring case, "_" for "-" and a POSIX ".UTF-8" or "@modifier"
    /// ending; else the first available code of the same language ("pt", "pt-PT" → "pt-BR"); else English.
    /// </summary>
    public static string Resolve(string? requested, IEnumerable<string> available)
    {
        ArgumentNullException.ThrowIfNull(available);
        var codes = available.Order(StringComparer.Ordinal).ToList();
        var wanted = Normalise(requested);
        if (wanted.Length == 0)
        {
            return English;
        }

        foreach (var code in codes)
        {
            if (string.Equals(code, wanted, StringComparison.OrdinalIgnoreCase))
            {
                return code;
            }
        }

        var language = PrimaryPart(wanted);
        foreach (var code in codes)
        {
            if (string.Equals(PrimaryPart(code), language, StringComparison.OrdinalIgnoreCase))
            {
                return code;
            }
        }

        return English;
    }

    private static string Normalise(string? requested)
    {
        var code = requested?.Trim() ?? string.Empty;
        var end = code.IndexOfAny(['.', '@']);
        if (end >= 0)
        {
            code = code[..end];
        }

        return code.Replace('_', '-');
    }

    private static string PrimaryPart(string code)
    {
        var dash = code.IndexOf('-', StringComparison.Ordinal);
        return dash < 0 ? code : code[..dash];
    }
}
