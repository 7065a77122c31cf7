/*
 * Polls the dialogue's answer count and target each frame, and rewrites the label only when either
 * differs from the pair last written.
 */
using System.Globalization;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Minigames.Judge;

/// <summary>The judge queue's progress read-out: rulings given out of the rulings needed, as "2 / 5".</summary>
public sealed class View_CPX_JudgeMGProgress : Component
{
    public Behaviour_CPX_JudgeMGDialogue? _dialogue;
    public TextLabel? _text;

    /// <summary>
    /// Starts below any real count, so the first "0 / 5" is written too.
    /// </summary>
    private int _shownGiven = -1;
    private int _shownNeeded = -1;

    protected override void Update()
    {
        if (_dialogue == null || _text == null)
        {
            return;
        }

        // Capped, so a sixth answer with 5 needed still reads "5 / 5".
        var given = Math.Min(_dialogue._optionCounter, _dialogue.optionsToWin);
        var needed = _dialogue.optionsToWin;
        if (given == _shownGiven && needed == _shownNeeded)
        {
            return;
        }

        _shownGiven = given;
        _shownNeeded = needed;
        _text.TextValue = string.Create(CultureInfo.InvariantCulture, $"{given} / {needed}");
    }
}
