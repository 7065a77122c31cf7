using System.Collections;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// One line low on the screen that answers the player without stopping play: why a suspect has no accuse
/// button, what a bribe did, that the first of two culprits is caught. A text shows until it is put away or,
/// with a duration, for that many seconds; a new text replaces the one showing.
/// </summary>
public sealed class View_CPX_PlayNotice : Component
{
    /// <summary>The card holding the line; hidden while there is nothing to say.</summary>
    public SceneObject? _card;

    public TextLabel? _label;

    /// <summary>The key of the text showing, or null.</summary>
    public string? shownKey { get; private set; }

    private Routine? _hiding;

    /// <summary>Shows the text of <paramref name="key"/> (English <paramref name="fallback"/> where no table has it).</summary>
    public void Show(string key, string fallback, float seconds = 0f) =>
        ShowText(key, NimboLocalisation.GetLocalisedString(key, fallback), seconds);

    /// <summary>Shows a text already made from <paramref name="key"/>'s (with its numbers filled in).</summary>
    public void ShowText(string key, string text, float seconds = 0f)
    {
        if (!_card.IsAlive() || _label == null)
        {
            return;
        }

        _label.TextValue = text;
        _card!.SetActive(true);
        shownKey = key;
        _hiding?.Stop();
        _hiding = seconds > 0f ? StartRoutine(HideLater(seconds)) : null;
    }

    /// <summary>Puts the line away if it still shows <paramref name="key"/> (any text when null).</summary>
    public void Hide(string? key = null)
    {
        if (key != null && key != shownKey)
        {
            return;
        }

        _hiding?.Stop();
        _hiding = null;
        shownKey = null;
        if (_card.IsAlive())
        {
            _card!.SetActive(false);
        }
    }

    private IEnumerator HideLater(float seconds)
    {
        yield return Wait.Seconds(seconds);
        _hiding = null;
        Hide();
    }
}
