namespace Sleuth.Game.Services.Localisation;

/// <summary>
/// Switches the dialogue runner to the game's language. Until the runner exists <see cref="Runner"/> is null
/// and nothing happens.
/// </summary>
public static class DialogueLanguage
{
    static DialogueLanguage()
    {
        Statics.Register(() => Runner = null);
    }

    public static IDialogueLanguageRunner? Runner { get; set; }

    public static void Apply(string languageCode)
    {
        var runner = Runner;
        var titles = runner?.GetFirstEntryLocalisationFieldTitles();
        if (runner == null || titles == null)
        {
            return;
        }

        var chosen = Choose(languageCode, titles);
        if (chosen != null)
        {
            runner.SetLanguage(chosen);
        }
    }

    /// <summary>
    /// The code itself when the dialogues have it, else its first two letters when those are a shorter code
    /// the dialogues have ("pt-BR" falls back to "pt"); null leaves the runner's language as it is.
    /// </summary>
    public static string? Choose(string languageCode, IReadOnlyList<string> localisationFieldTitles)
    {
        ArgumentNullException.ThrowIfNull(localisationFieldTitles);
        if (string.IsNullOrEmpty(languageCode))
        {
            return null;
        }

        if (Contains(localisationFieldTitles, languageCode))
        {
            return languageCode;
        }

        if (languageCode.Length >= 3)
        {
            var shortCode = languageCode[..2];
            if (Contains(localisationFieldTitles, shortCode))
            {
                return shortCode;
            }
        }

        return null;
    }

    private static bool Contains(IReadOnlyList<string> titles, string code)
    {
        foreach (var title in titles)
        {
            if (title == code)
            {
                return true;
            }
        }

        return false;
    }
}
