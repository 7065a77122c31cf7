using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Localisation;

/// <summary>
/// The language the player picks in the settings: applied at once (every label refreshes) and kept in the
/// preferences, so the next start opens in it unless the command line asks for another.
/// </summary>
public static class LanguageChoice
{
    public const string SaveKey = "LANGUAGE";

    /// <summary>The languages the settings offer: code and name, each name written in its own language.</summary>
    public static IReadOnlyList<(string Code, string Name)> Offered { get; } = Array.AsReadOnly(new[]
    {
        ("en", "English"),
        ("pt-BR", "Português (Brasil)"),
    });

    /// <summary>The stored choice, or null when the player never chose.</summary>
    public static string? Stored() => Prefs.HasKey(SaveKey) ? Prefs.GetString(SaveKey, string.Empty) : null;

    /// <summary>Switches the texts to <paramref name="code"/> (the closest language there are tables for) and stores it.</summary>
    public static void Choose(string code)
    {
        ArgumentException.ThrowIfNullOrEmpty(code);
        if (Umbrella.Kit is OfflineKit kit)
        {
            kit.Language = code;
        }

        var current = Umbrella.IsInstalled ? Umbrella.Localisation.GetCurrentLanguage() : code;
        DialogueLanguage.Apply(current);
        NimboLocalisation.SetCurrentLanguageCode(current);
        Prefs.SetString(SaveKey, code);
        Prefs.Save();
    }

    /// <summary>Whether the texts are in <paramref name="code"/> now.</summary>
    public static bool IsCurrent(string code) => string.Equals(NimboLocalisation.languageCode, code, StringComparison.OrdinalIgnoreCase);
}
