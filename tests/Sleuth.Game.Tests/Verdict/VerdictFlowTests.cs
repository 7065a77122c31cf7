/*
 * Follows a verdict across the screen: pointing at suspects, accusing them, the decision panel,
 * then the staged ending. VerdictLevel takes the number of culprits to find and a line-up string,
 * and supplies helpers to point, accuse and click. Once enough suspects are accused, the judgment
 * hands one of them to the referee and the decision panel replaces the accuse panel and the hint
 * button. The remaining tests look at the pieces around that path: the accuse button, the accused
 * suspect's reaction and the spotlight.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Tests.Verdict;

public class VerdictFlowTests : GameTestBase
{
    /// <summary>
    /// Who is judged depends on the accused: a culprit among them comes first, otherwise the last
    /// one accused. In "GIGI", accusing 0 and 2 picks two culprits and the first is judged, so
    /// calling that one innocent loses.
    /// </summary>
    [Theory]
    [InlineData(1, "IGII", new[] { 1 }, 1, true, "WIN", true)]
    [InlineData(1, "IGII", new[] { 2 }, 2, true, "LOSE", false)]
    [InlineData(1, "IGII", new[] { 3 }, 3, false, "WIN", true)]
    [InlineData(2, "GIGI", new[] { 1, 2 }, 2, true, "WIN", true)] // an innocent, then a culprit: the culprit is judged
    [InlineData(2, "GIGI", new[] { 1, 3 }, 3, false, "WIN", true)] // two innocents: the last one is judged
    [InlineData(2, "GIGI", new[] { 0, 2 }, 0, false, "LOSE", false)]
    public void Accusing_on_screen_and_deciding_on_the_decision_panel_ends_the_level_once_and_stages_it(
        int culprits, string states, int[] accusations, int judged, bool sayGuilty, string ending, bool correct)
    {
        var level = new VerdictLevel(culprits, states);
        GameLoop.StepFrames(2);

        foreach (var suspect in accusations)
        {
            level.Accuse(suspect);
        }

        // The accusations are kept in the order they were made.
        Assert.Equal(accusations.Select(i => level.Suspects[i]), level.Judgment.targetsToJudge);
        level.WaitForDecision();

        Assert.Same(level.Suspects[judged], level.Referee.lastAccusingTarget);
        Assert.True(level.Scene.DecisionPanel.ActiveSelf);
        Assert.False(level.Scene.AccusePanel.SceneObject.ActiveSelf);
        Assert.False(level.Scene.HintButton.SceneObject.ActiveSelf);
        // Choosing whom to judge raises nothing in the journal; only the player's decision does.
        Assert.Empty(level.Journal);

        // Taken before the decision, so the walk can be measured from the suspect's own place in
        // the line.
        var start = level.Suspects[judged].Transform.Position;
        VerdictLevel.Click(sayGuilty ? level.Scene.GuiltyButton : level.Scene.InnocentButton);
        // Presses the opposite button as well; a second verdict would add another ending and fail
        // the check below.
        VerdictLevel.Click(sayGuilty ? level.Scene.InnocentButton : level.Scene.GuiltyButton); // the panel is gone
        GameLoop.StepSeconds(4f);

        Assert.Equal(new[] { ending }, level.Endings);
        Assert.Contains((sayGuilty ? "declared guilty " : "declared innocent ") + level.Suspects[judged].Name, level.Journal);
        Assert.False(level.Scene.DecisionPanel.ActiveSelf);
        Assert.Equal(correct, level.Scene.CorrectBanner.ActiveSelf);
        Assert.Equal(!correct, level.Scene.WrongBanner.ActiveSelf);
        Assert.True(level.Scene.Spotlight.SceneObject.ActiveSelf);

        // Led away off the side of the line, or back on the spot after cheering.
        var moved = Math.Abs(level.Suspects[judged].Transform.Position.X - start.X);
        Assert.True(sayGuilty ? moved > 5f : moved < 0.01f, $"moved {moved}");
    }

    [Fact]
    public void The_accuse_button_shows_for_the_suspect_under_the_hand_and_accuses_it_once()
    {
        // With two culprits to find, one accusation does not bring on the decision, so the button
        // can be watched afterwards.
        var level = new VerdictLevel(2, "GIGI");
        GameLoop.StepFrames(2);
        var accuse = level.Scene.AccuseButton.SceneObject;

        level.Point(1);
        Assert.True(accuse.ActiveSelf);
        VerdictLevel.Click(level.Scene.AccuseButton);

        Assert.Equal(new[] { level.Suspects[1] }, level.Judgment.targetsToJudge);
        Assert.False(accuse.ActiveSelf); // accused: nothing more to press

        // Pointing at the accused suspect afresh must not bring the button back, while an
        // unaccused one still gets it.
        level.Unpoint(1);
        level.Point(1);
        Assert.False(accuse.ActiveSelf);

        level.Point(2);
        Assert.True(accuse.ActiveSelf);
        level.Unpoint(2);
        Assert.False(accuse.ActiveSelf);
    }

    [Fact]
    public void The_accused_suspect_alone_hops_and_shows_its_mark()
    {
        var level = new VerdictLevel(2, "GIGI");
        GameLoop.StepFrames(3); // registered, then equipped with reactions

        level.Point(2);
        VerdictLevel.Click(level.Scene.AccuseButton);
        // Catches the suspect in mid-hop; two seconds later it is on the ground again with its
        // mark gone.
        GameLoop.StepSeconds(0.2f);

        var accused = level.Suspects[2].GetComponent<View_CPX_AccusedReaction>()!;
        Assert.True(accused.isMarkShown);
        Assert.True(level.Suspects[2].Transform.Position.Y > 0.05f, "in the air");
        Assert.All(new[] { 0, 1, 3 }, i => Assert.False(level.Suspects[i].GetComponent<View_CPX_AccusedReaction>()!.isMarkShown));

        GameLoop.StepSeconds(2f);
        Assert.False(accused.isMarkShown);
        Assert.Equal(0f, level.Suspects[2].Transform.Position.Y, 3);
    }

    [Fact]
    public void Pressing_the_suspect_already_pointed_at_accuses_it_like_the_button()
    {
        var level = new VerdictLevel(1, "GI");
        GameLoop.StepFrames(2);

        level.Point(0);
        // The event names no suspect, so the accusation falls on whoever is being pointed at.
        InputEvents.AccuseCharacter.Raise();
        GameLoop.StepFrames(1);

        Assert.Equal(new[] { level.Suspects[0] }, level.Judgment.targetsToJudge);
    }

    [Fact]
    public void A_guilty_spotlight_has_one_light_per_culprit_standing_over_it()
    {
        var level = new VerdictLevel(3, "GIGGI");
        GameLoop.StepFrames(2);
        // The lights are placed when the spotlight is switched on, and a frame is stepped before
        // they are read.
        level.Scene.Spotlight.SceneObject.SetActive(true);
        GameLoop.StepFrames(1);

        var lights = level.Scene.Spotlight._lights;
        Assert.Equal(3, lights.Count);
        // The places of the G letters in "GIGGI"; the lights are expected in the same order.
        var culprits = new[] { 0, 2, 3 };
        for (var i = 0; i < culprits.Length; i++)
        {
            var at = level.Suspects[culprits[i]].Transform.Position;
            Assert.Equal(at.X, lights[i].Position.X, 3);
            Assert.Equal(at.Z, lights[i].Position.Z, 3);
            // The lights share one height and follow the culprits only in X and Z.
            Assert.Equal(level.Scene.Spotlight._firstLightY, lights[i].Position.Y, 3);
        }
    }

    [Fact]
    public void With_one_culprit_the_spotlight_keeps_its_single_light()
    {
        var level = new VerdictLevel(1, "IGI");
        GameLoop.StepFrames(2);
        level.Scene.Spotlight.SceneObject.SetActive(true);
        GameLoop.StepFrames(1);

        Assert.Single(level.Scene.Spotlight._lights);
        // The one child is the light itself, so no extra copies were made.
        Assert.Single(level.Scene.Spotlight.SceneObject.Transform.Children);
    }
}
