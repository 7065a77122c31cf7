/*
 * Checks what the referee does with a verdict, without going through the decision panel.
 * VerdictLevel keeps a Journal of raised events and endings, and the tests compare it whole, so
 * order and repeats count as well as content. The first verdict ends the level; from then on, and
 * also after a loss by other means, further decisions must leave the journal and the game state
 * alone.
 */
using Sleuth.Engine.Core;
using Sleuth.Game.Core;

namespace Sleuth.Game.Tests.Verdict;

public class VerdictDecisionTests : GameTestBase
{
    /// <summary>
    /// Each row gives the line-up, the judged index, whether guilt is declared, and the expected
    /// journal. In "IGI" only suspect 1 is a culprit, so declaring suspect 2 innocent is correct
    /// and wins. The outcome events carry "(Play)" because they are raised before the state
    /// changes.
    /// </summary>
    public static TheoryData<string, int, bool, string[]> Verdicts => new()
    {
        { "IGI", 1, true, new[] { "guilty correct (Play)", "correct (Play)", "WIN", "declared guilty Suspect 1" } },
        { "IGI", 0, true, new[] { "guilty incorrect (Play)", "incorrect (Play)", "LOSE", "declared guilty Suspect 0" } },
        { "IGI", 2, false, new[] { "innocent correct (Play)", "correct (Play)", "WIN", "declared innocent Suspect 2" } },
        { "IGI", 1, false, new[] { "innocent incorrect (Play)", "incorrect (Play)", "LOSE", "declared innocent Suspect 1" } },

        // Nobody was ever pointed at: nobody is a culprit, and no suspect is named.
        { "IGI", -1, true, new[] { "guilty incorrect (Play)", "incorrect (Play)", "LOSE" } },
        { "IGI", -1, false, new[] { "innocent correct (Play)", "correct (Play)", "WIN" } },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void A_verdict_raises_its_outcome_events_while_the_level_still_runs_then_ends_it_then_names_the_suspect(
        string states, int judged, bool guilty, string[] expected)
    {
        var level = new VerdictLevel(1, states);
        GameLoop.StepFrames(1);
        // A judged index of -1 leaves the referee without a target.
        if (judged >= 0)
        {
            level.Referee.SetAccusingTarget(level.Suspects[judged]);
        }

        if (guilty)
        {
            level.Referee.DecideLastTargetAsGuilty();
        }
        else
        {
            level.Referee.DecideLastTargetAsInnocent();
        }

        Assert.Equal(expected, level.Journal);
        Assert.Equal(expected.Contains("WIN") ? GameState.Win : GameState.Lose, level.Game.gameState);
    }

    /// <summary>
    /// Each row first wins by declaring the culprit guilty, so Win must survive whatever follows.
    /// </summary>
    [Theory]
    [InlineData("again the same", GameState.Win)]
    [InlineData("the other button", GameState.Win)]
    [InlineData("deciding directly", GameState.Win)]
    [InlineData("closing the choice panel", GameState.Win)]
    [InlineData("opening and closing the choice panel", GameState.Win)]
    [InlineData("arresting on the choice panel", GameState.Win)]
    public void After_the_verdict_nothing_decides_again_or_leaves_the_end_state(string then, GameState expected)
    {
        var level = new VerdictLevel(1, "GI");
        GameLoop.StepFrames(2);
        level.Referee.SetAccusingTarget(level.Suspects[0]);
        level.Referee.DecideLastTargetAsGuilty();
        // A copy, since comparing the live journal with itself would prove nothing.
        var afterVerdict = level.Journal.ToList();

        switch (then)
        {
            case "again the same":
                level.Referee.DecideLastTargetAsGuilty();
                break;
            case "the other button":
                level.Referee.DecideLastTargetAsInnocent();
                break;
            case "deciding directly":
                level.Referee.DecideAsInnocent(level.Suspects[0]);
                // Suspect 1 is innocent, so this verdict would lose the level if it were taken.
                level.Referee.DecideAsGuilty(level.Suspects[1]);
                break;
            case "closing the choice panel":
                level.Scene.Gui.DisableChoicePanel(returnInput: true);
                level.Referee.DecideLastTargetAsInnocent();
                break;
            case "opening and closing the choice panel":
                level.Scene.Gui.ActiveChoicePanel();
                level.Scene.Gui.DisableChoicePanel(returnInput: true);
                // Even a direct loss must not replace the win.
                level.Game.LoseGame();
                break;
            case "arresting on the choice panel":
                level.Scene.Gui.ActiveChoicePanel();
                // With the flag off, an arrest would count as wrong, so a state still at Win shows
                // it was ignored.
                level.Scene.Gui.isGuilty = false;
                level.Scene.Gui.VerificationGuilty();
                break;
        }

        // Time for any delayed effect of the second attempt to reach the journal.
        GameLoop.StepSeconds(1f);

        Assert.Equal(afterVerdict, level.Journal);
        Assert.Single(level.Endings);
        Assert.Equal(expected, level.Game.gameState);
        Assert.False(level.Scene.ChoicePanel.ActiveSelf);
    }

    [Fact]
    public void A_level_lost_some_other_way_takes_no_verdict()
    {
        var level = new VerdictLevel(1, "GI");
        GameLoop.StepFrames(2);
        level.Game.LoseGame();
        // A target is set, so it is the finished level, not a missing suspect, that turns the
        // verdict away.
        level.Referee.SetAccusingTarget(level.Suspects[0]);

        level.Referee.DecideLastTargetAsGuilty();

        Assert.Equal(new[] { "LOSE" }, level.Journal);
        Assert.False(level.Referee.verdictGiven);
    }
}
