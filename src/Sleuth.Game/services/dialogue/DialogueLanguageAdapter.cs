using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Services.Dialogue;

/// <summary>The game's language switch onto the dialogue runner: the languages of the first database's lines.</summary>
internal sealed class DialogueLanguageAdapter : IDialogueLanguageRunner
{
    public IReadOnlyList<string>? GetFirstEntryLocalisationFieldTitles() => DialogueRunner.firstDatabase?.languages;

    public void SetLanguage(string languageCode) => DialogueRunner.SetLanguage(languageCode);
}
