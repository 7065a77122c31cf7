using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Input;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Tests.Playthrough;

/// <summary>
/// Whole levels of each mechanic, one and two culprits, played from the first drag of the hand to the verdict.
/// Levels 1 and 13 are clue levels, 3 and 14 finger pointing, 4 and 15 line-ups; the first of each pair has
/// one culprit, the second two.
/// </summary>
public sealed class VerdictPlaythroughTests : PlaythroughTestBase
{
    /// <summary>
    /// Who is accused, in order ("G" the next culprit, "I" the next plain innocent), the decision and whether it
    /// is given with the key; the level is won exactly when the suspect under judgment (the first culprit
    /// accused, else the last accused) is called what it is.
    /// </summary>
    [Theory]
    [InlineData(1, "G", true, false, "WIN")]
    [InlineData(1, "I", true, true, "LOSE")]
    [InlineData(1, "G", false, false, "LOSE")]
    [InlineData(1, "I", false, true, "WIN")]
    [InlineData(3, "G", true, true, "WIN")]
    [InlineData(3, "I", true, false, "LOSE")]
    [InlineData(3, "G", false, true, "LOSE")]
    [InlineData(4, "G", true, false, "WIN")]
    [InlineData(4, "I", true, true, "LOSE")]
    [InlineData(4, "G", false, false, "LOSE")]
    [InlineData(13, "GG", true, true, "WIN")]
    [InlineData(13, "II", true, false, "LOSE")]
    [InlineData(13, "GG", false, false, "LOSE")]
    [InlineData(14, "GG", true, false, "WIN")]
    [InlineData(14, "II", true, true, "LOSE")]
    [InlineData(14, "IG", true, false, "WIN")] // only the suspect under judgment counts
    [InlineData(15, "GG", true, true, "WIN")]
    [InlineData(15, "II", true, false, "LOSE")]
    [InlineData(15, "GG", false, true, "LOSE")]
    public void A_level_played_to_the_verdict_ends_once_with_the_outcome_events_in_order(int level, string accused, bool guilty, bool byKey, string ending)
    {
        var play = Open(level);
        var suspects = Pick(play, accused);
        Assert.Equal(accused.Length, play.Judgment.amountOfTargetsToJudge);

        foreach (var suspect in suspects)
        {
            play.Accuse(suspect);
        }

        Assert.True(play.WaitForDecision(), "No decision was offered");
        var judged = suspects.FirstOrDefault(s => play.Culprits.Contains(s)) ?? suspects[^1];
        Assert.Same(judged, play.Referee.lastAccusingTarget);
        Assert.False(play.Hand.ActiveSelf);
        Assert.False(play.AccusePanel.SceneObject.ActiveInHierarchy);

        play.Decide(guilty, byKey);

        var correct = play.Culprits.Contains(judged) == guilty;
        var outcome = (guilty ? "guilty " : "innocent ") + (correct ? "correct" : "incorrect");
        var expected = suspects.Select(s => "accused " + play.Label(s) + " (Play)")
            .Append("stage 2 (" + play.Label(judged) + ")")
            .Append(outcome + " (Play)")
            .Append((correct ? "correct" : "incorrect") + " (Play)")
            .Append(correct ? "WIN" : "LOSE")
            .Append("declared " + (guilty ? "guilty " : "innocent ") + play.Label(judged) + " (" + (correct ? "Win" : "Lose") + ")");
        Assert.Equal(expected, play.Journal);
        Assert.Equal(ending, correct ? "WIN" : "LOSE");
        Assert.True(play.VerdictStage.shown);
        Assert.Equal(correct, play.VerdictStage.shownCorrect);
        Assert.Equal(ending == "WIN" ? GameState.Win : GameState.Lose, play.Game.gameState);
        Assert.Equal(0, GameLoop.ExceptionCount);
        Assert.DoesNotContain(Logs.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    [InlineData(15, true)]
    public void After_the_verdict_another_decision_a_panel_close_or_Esc_change_nothing(int level, bool win)
    {
        var play = Open(level);
        var suspects = Pick(play, new string(win ? 'G' : 'I', play.Judgment.amountOfTargetsToJudge));
        foreach (var suspect in suspects)
        {
            play.Accuse(suspect);
        }

        Assert.True(play.WaitForDecision());
        play.Decide(guilty: true);
        GameLoop.StepSeconds(0.5f);
        var journal = play.Journal.ToList();
        Assert.False(Manager_CPX_Input.instance!.working);

        play.Decide(guilty: false, byKey: true);
        play.Decide(guilty: true, byKey: true);
        foreach (var button in SceneObject.FindObjectsOfType<View_CPX_DecideButton>(true))
        {
            button.OnClick();
        }

        Manager_CPX_GUI.instance!.DisableChoicePanel(returnInput: true);
        PlayDriver.PressKey(Key.Escape);
        SimulatedInput.Drag(new(270f, 500f), new(100f, 400f), 10, PlayDriver.Finger);
        GameLoop.StepSeconds(1f);

        Assert.Equal(journal, play.Journal);
        Assert.Equal(new[] { win ? "WIN" : "LOSE" }, play.Endings);
        Assert.Equal(win ? GameState.Win : GameState.Lose, play.Game.gameState);
        Assert.False(play.DecisionPanel.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void With_two_culprits_stage_two_waits_for_the_second_accusation(int level)
    {
        var play = Open(level);
        var (first, second) = (play.Culprits[0], play.Culprits[1]);
        if (play.IsLineup)
        {
            play.PlaceAtLineEnds(first, second);
        }

        play.Accuse(first);
        GameLoop.StepSeconds(1.5f);

        Assert.Equal(new[] { "accused culprit 0 (Play)" }, play.Journal);
        Assert.False(play.DecisionPanel.ActiveInHierarchy);
        Assert.True(play.Hand.ActiveSelf);

        // The accused one offers no second accusation; the other culprit does, and that starts stage 2.
        play.PointAtNobody();
        play.PointAt(first);
        Assert.Same(first, play.Referee.accusingTarget);
        Assert.False(play.AccuseButton.SceneObject.ActiveInHierarchy);

        play.Accuse(second);
        Assert.True(play.WaitForDecision());
        Assert.Equal(new[] { "accused culprit 0 (Play)", "accused culprit 1 (Play)", "stage 2 (culprit 0)" }, play.Journal);
        Assert.Equal(new[] { first, second }, play.Judgment.targetsToJudge);
    }

    // The suspects to accuse; in a line-up they are put on the end places, where the hand reaches them from
    // empty space.
    private static List<SceneObject> Pick(PlayDriver play, string accused)
    {
        var culprits = new Queue<SceneObject>(play.Culprits);
        var innocents = new Queue<SceneObject>(play.Innocents);
        var suspects = accused.Select(c => c == 'G' ? culprits.Dequeue() : innocents.Dequeue()).ToList();
        if (play.IsLineup)
        {
            play.PlaceAtLineEnds(suspects[0], suspects.Count > 1 ? suspects[1] : null);
        }

        return suspects;
    }
}
