using Sleuth.Engine.UI;
using Sleuth.Game.Services.Dialogue;

namespace Sleuth.Game.Minigames.Judge;

/// <summary>
/// The judge queue's heading: while a conversation runs it shows the menu text of the line on show (the name
/// of the case), in the current language or else in the fallback one; a line without one leaves it as it is.
/// </summary>
public sealed class View_CPX_JudgmentMGTitle : Component
{
    public TextLabel? _text;

    protected override void Update()
    {
        if (_text == null || !DialogueRunner.isConversationActive || DialogueRunner.currentLine is not { } line)
        {
            return;
        }

        var title = line.MenuText(DialogueRunner.language);
        if (title.Length == 0)
        {
            title = line.MenuText(DialogueDatabase.FallbackLanguage);
        }

        if (title.Length > 0 && !ReferenceEquals(title, _text.TextValue))
        {
            _text.TextValue = title;
        }
    }
}
