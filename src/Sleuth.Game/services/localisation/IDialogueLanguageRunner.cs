namespace Sleuth.Game.Services.Localisation;

/// <summary>
/// What the language switch needs of the dialogue runner. The runner arrives with the interrogation; its
/// adapter implements this and is installed as <see cref="DialogueLanguage.Runner"/>.
/// </summary>
public interface IDialogueLanguageRunner
{
    /// <summary>
    /// The titles of the localisation-type fields of the first entry of the first conversation of the first
    /// loaded database; null when no database is loaded.
    /// </summary>
    IReadOnlyList<string>? GetFirstEntryLocalisationFieldTitles();

    void SetLanguage(string languageCode);
}
