/*
 * Checks how accusations turn into the start of stage two, and on whom. Level.Accuse points the
 * referee at a suspect and asks the manager to start; the manager records each new suspect and,
 * once the needed count is reached, starts the judgment at the end of that frame. The tests read
 * the order of events from the level's journal, whose entries carry the frame number after an "@".
 * Suspects must have registered with the referee first, hence the single frame stepped after each
 * level is built.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Tests.Judgment;

public class JudgmentHandOverTests : GameTestBase
{
    /// <summary>
    /// The first culprit among the accused is judged, and without any culprit the last accused. For
    /// "GGGIC" and accusations 3, 2, 0, suspect 3 is innocent and 2 is the first culprit, so 2 is
    /// judged although 0 came last.
    /// </summary>
    [Theory]
    [InlineData(1, "GII", new[] { 1 }, 1)] // one culprit: whoever is accused is judged, guilty or not
    [InlineData(1, "GII", new[] { 0 }, 0)]
    [InlineData(2, "GGII", new[] { 2, 0 }, 0)] // an innocent then a culprit: the culprit is judged
    [InlineData(2, "GGII", new[] { 1, 0 }, 1)] // both culprits: the first accused
    [InlineData(2, "GGII", new[] { 2, 3 }, 3)] // two innocents: the last accused
    [InlineData(3, "GGGIC", new[] { 3, 2, 0 }, 2)]
    public void Stage_two_starts_once_at_the_end_of_the_frame_of_the_last_needed_accusation_on_the_right_suspect(
        int culprits, string states, int[] accusations, int judged)
    {
        var level = new JudgmentLevel(culprits, states, JudgmentLevel.Fingerprint);
        GameLoop.StepFrames(1); // the suspects register
        var frame = 0;
        var probe = Create<Probe>();
        probe.Journal = level.Journal;
        // One accusation is made per frame from inside the update, so each falls within a running
        // frame and the journal can show what follows it in that same frame.
        probe.OnUpdate = _ =>
        {
            if (frame < accusations.Length)
            {
                level.Accuse(accusations[frame]);
            }

            frame++;
        };

        // The three extra frames would expose a second start.
        GameLoop.StepFrames(accusations.Length + 3);

        var start = Assert.Single(level.Starts);
        var lastAccusation = level.Journal.FindLastIndex(e => e.StartsWith("accused", StringComparison.Ordinal));
        var startIndex = level.Journal.IndexOf(start);
        Assert.Equal(FrameOf(level.Journal[lastAccusation]), FrameOf(start));
        // The entry just before the start must be the late update, which places the start after
        // all accusations of the frame have had their chance.
        Assert.Equal("late update", level.Journal[startIndex - 1]);
        Assert.True(startIndex > lastAccusation);
        Assert.Equal("start Fingerprint", start[..start.IndexOf(" @", StringComparison.Ordinal)]);
        Assert.Same(level.Suspects[judged], level.Referee.lastAccusingTarget);
        Assert.Same(level.Suspects[judged], level.Referee.accusingTarget);
        Assert.Equal(accusations.Select(i => level.Suspects[i]), level.Judgment.targetsToJudge);
    }

    [Fact]
    public void Accusing_the_same_suspect_twice_or_with_nothing_under_the_hand_counts_for_nothing()
    {
        var level = new JudgmentLevel(2, "GGI");
        GameLoop.StepFrames(1);

        level.Accuse(0);
        level.Accuse(0);
        // With no target, the next start request has nothing to record: the count stays at 1 of
        // the 2 needed.
        level.Referee.SetAccusingTarget(null);
        level.Judgment.TryStartJudgment();
        GameLoop.StepFrames(2);

        Assert.Equal(1, level.Judgment.currentTargetsToJudge);
        Assert.Single(level.Journal, e => e.StartsWith("accused", StringComparison.Ordinal));
        Assert.False(level.Judgment.CanStartJudgment());
        Assert.Empty(level.Starts);

        level.Accuse(1);
        GameLoop.StepFrames(1);

        Assert.Single(level.Starts);
    }

    [Fact]
    public void Accusations_beyond_the_count_are_recorded_but_do_not_start_stage_two_again()
    {
        var level = new JudgmentLevel(1, "GIII");
        GameLoop.StepFrames(1);

        level.Accuse(1);
        // The first accusation already reaches the count of one, but the choice waits for the end
        // of the frame. Both accused are innocent by then, so the later one, suspect 2, is judged.
        level.Accuse(2); // same frame
        GameLoop.StepFrames(1);
        Assert.Same(level.Suspects[2], level.Referee.lastAccusingTarget); // chosen at the end of the frame, among both

        level.Accuse(3); // a later frame
        GameLoop.StepFrames(2);

        Assert.Single(level.Starts);
        // All three accusations are kept in the count, although only the first frame's led to a
        // start.
        Assert.Equal(3, level.Judgment.currentTargetsToJudge);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_judgment_button_accuses_the_suspect_under_the_hand_when_it_calls_on_click(bool callOnClick, int accused)
    {
        var level = new JudgmentLevel(2, "GGI");
        var buttonObject = new SceneObject("Judgment Button");
        var button = new SceneObject("Button", buttonObject.Transform).AddComponent<Button>();
        buttonObject.AddComponent<View_CPX_JudgmentButton>()._callOnClick = callOnClick;
        GameLoop.StepFrames(1);

        // Pointing alone records nothing; the click on the child button does, and only with the
        // flag set.
        level.Referee.SetAccusingTarget(level.Suspects[2]);
        button.OnClick.Invoke();

        Assert.Equal(accused, level.Judgment.currentTargetsToJudge);
    }

    private static string FrameOf(string entry) => entry[(entry.IndexOf('@', StringComparison.Ordinal) + 1)..];
}
