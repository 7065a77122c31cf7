using System.Collections;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Autoplay;

/// <summary>
/// The bot's part in an interrogation: while the dialogue panel is up it reads each line (presses Next) and
/// picks one of the offered answers at random, through the screen like a player, until the level's question
/// (or its end) comes. It counts the answers it gave.
/// </summary>
internal sealed class AutoplayInterrogation
{
    private readonly Random _random;
    private readonly Func<Button, string, IEnumerator> _tap;

    public AutoplayInterrogation(Random random, Func<Button, string, IEnumerator> tap)
    {
        _random = random;
        _tap = tap;
    }

    public int Answers { get; private set; }

    /// <summary>Answers until <paramref name="done"/>; returns at once in a level without an interrogation.</summary>
    public IEnumerator AnswerUntil(Func<bool> done, Func<bool> aborted)
    {
        var panel = SceneObject.FindObjectOfType<View_CPX_DialoguePanel>(true);
        var interrogation = SceneObject.FindObjectOfType<Behaviour_CPX_Interrogation>(true);
        if (panel == null || interrogation == null)
        {
            yield break;
        }

        while (!done() && !aborted())
        {
            var next = panel._continueButton;
            if (next != null && next.SceneObject.ActiveInHierarchy)
            {
                yield return _tap(next, "the next button of the interrogation");
            }
            else if (panel.answerCount > 0)
            {
                var pick = _random.Next(panel.answerCount);
                Answers++;
                yield return _tap(panel._answerButtons[pick], "answer " + (pick + 1) + " of the interrogation");
            }
            else if (!interrogation.SceneObject.ActiveSelf && !IsInterrogationLevel())
            {
                yield break;
            }
            else
            {
                yield return null;
            }
        }
    }

    private static bool IsInterrogationLevel() =>
        Manager_CPX_Judgment.instance?.currentJudgmentType?.name == Content.Scenes.Levels.LevelScene.InterrogationKind;
}
