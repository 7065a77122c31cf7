/*
 * Plays the judge minigame as a coroutine, from its start button to the return to the map. Play
 * loops until the game is won or gone, and on each pass makes a ruling, turns a page of dialogue
 * or waits a frame. Button lookups and the opening pause come from AutoplayHunt, and taps and
 * waits from the constructor's delegates. InJudgeQueue should hold before Play, which takes the
 * GameManager as non-null.
 */
using System.Collections;
using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Minigames.Judge;

namespace Sleuth.Game.Autoplay;

/// <summary>
/// The bot's judge queue: it presses Start, reads each case (Next), rules at random with the red or the green
/// button once they are up, and continues from the result card back to the map.
/// </summary>
internal sealed class AutoplayJudge
{
    private readonly Random _random;
    private readonly Func<Button, string, IEnumerator> _tap;
    private readonly Func<Func<bool>, string, IEnumerator> _waitFor;
    private readonly Action<string> _write;

    public AutoplayJudge(Random random, Func<Button, string, IEnumerator> tap, Func<Func<bool>, string, IEnumerator> waitFor, Action<string> write)
    {
        _random = random;
        _tap = tap;
        _waitFor = waitFor;
        _write = write;
    }

    /// <summary>
    /// The dialogue is searched for among inactive objects too, so the queue is recognised before
    /// its dialogue is shown.
    /// </summary>
    public static bool InJudgeQueue => GameManager.instance != null && SceneObject.FindObjectOfType<Behaviour_CPX_JudgeMGDialogue>(true) != null;

    public IEnumerator Play()
    {
        var game = GameManager.instance!;
        var panel = SceneObject.FindObjectOfType<View_CPX_DialoguePanel>(true);
        var start = Time.UnscaledTime;
        // Baseline for the earnings in the report.
        var coinsBefore = game.coins;
        yield return AutoplayHunt.Seconds(1f);
        if (AutoplayHunt.Named("Start Button") is { } startButton)
        {
            yield return _tap(startButton, "the judge queue's start button");
        }

        var guilty = 0;
        var innocent = 0;
        while (game.IsAlive() && game.gameState != GameState.Win)
        {
            var red = AutoplayHunt.Named("Red Button");
            var green = AutoplayHunt.Named("Green Button");
            // Both buttons must be visible before a ruling, and this is tested ahead of Next, so a
            // ruling wins when both are possible.
            if (red != null && green != null && red.SceneObject.ActiveInHierarchy && green.SceneObject.ActiveInHierarchy)
            {
                // An even chance that ignores the case itself.
                var punish = _random.NextDouble() < 0.5;
                if (punish)
                {
                    guilty++;
                }
                else
                {
                    innocent++;
                }

                yield return _tap(punish ? red : green, punish ? "the guilty ruling" : "the not-guilty ruling");
            }
            else if (panel?._continueButton is { } next && next.SceneObject.ActiveInHierarchy)
            {
                yield return _tap(next, "the next button of the case");
            }
            else
            {
                yield return null;
            }
        }

        yield return _waitFor(() => AutoplayHunt.Named("Continue Button") is { } c && c.SceneObject.ActiveInHierarchy, "the judge queue's result card");
        // Taken from the queue's own manager before leaving: 120 coins at the start and 170 now
        // give 50.
        var earned = game.coins - coinsBefore;
        if (AutoplayHunt.Named("Continue Button") is { } continueButton)
        {
            yield return _tap(continueButton, "the judge queue's continue button");
        }

        yield return _waitFor(() => !ReferenceEquals(GameManager.instance, game), "the map after the judge queue");
        // The total comes from the manager in place after the change, or shows 0 if there is none.
        _write(string.Create(CultureInfo.InvariantCulture, $"judge queue: {guilty} guilty, {innocent} not guilty; earned {earned:0}; {Time.UnscaledTime - start:0.0} s; coins {GameManager.instance?.coins ?? 0:0}"));
    }
}
