/*
 * Checks the debug actions that jump straight to stage two. The judgment manager registers them by
 * label with the static NimboDebugger, and the tests call them by that label as the debug menu
 * would. An action puts the game into play, picks a suspect of the wanted kind and raises the
 * judgment start, all without recording an accusation. The last test shows which manager answers
 * when two exist.
 */
using Sleuth.Engine.Core;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Debug;

namespace Sleuth.Game.Tests.Judgment;

public class JudgmentDebugActionTests : GameTestBase
{
    [Fact]
    public void The_manager_registers_both_stage_two_actions_in_the_game_section()
    {
        _ = new JudgmentLevel(1, "GI");

        var names = NimboDebugger.GetSectionActions("GAME").Select(a => a._name);

        Assert.Equal(new[] { "Start Stage 2 (GUILTY)", "Start Stage 2 (INNOCENT)" }, names);
    }

    /// <summary>
    /// In "GGICI" suspect 0 is accused beforehand, which leaves culprit 1 as the only guilty
    /// candidate. The innocent action may take any of 2, 3 and 4, so the confused suspect 3 counts
    /// as not guilty.
    /// </summary>
    [Theory]
    [InlineData("Start Stage 2 (GUILTY)", GameState.Pause, new[] { 1 })] // the first culprit not yet accused
    [InlineData("Start Stage 2 (GUILTY)", GameState.Wait, new[] { 1 })]
    [InlineData("Start Stage 2 (INNOCENT)", GameState.Pause, new[] { 2, 3, 4 })]
    [InlineData("Start Stage 2 (INNOCENT)", GameState.Play, new[] { 2, 3, 4 })]
    public void A_stage_two_action_plays_the_game_and_judges_a_suspect_of_its_kind_without_accusing(
        string label, GameState before, int[] candidates)
    {
        var gm = Create<GameManager>("Game Manager");
        gm.gameState = before;
        var level = new JudgmentLevel(2, "GGICI", JudgmentLevel.XRay);
        GameLoop.StepFrames(1);
        // Two accusations are needed, so this one cannot start stage two by itself; the single
        // start found below comes from the debug action.
        level.Accuse(0);
        var plays = 0;
        gm.OnPlay += () => plays++;

        NimboDebugger.CallAction(label);

        Assert.Equal(GameState.Play, gm.gameState);
        // OnPlay is raised only on a change of state, so a game already in play raises nothing.
        Assert.Equal(before == GameState.Play ? 0 : 1, plays);
        Assert.Contains(level.Suspects.IndexOf(level.Referee.accusingTarget!), candidates);
        Assert.Same(level.Referee.accusingTarget, level.Referee.lastAccusingTarget);
        Assert.Equal(new[] { "start XRay" }, level.Starts.Select(s => s[..s.IndexOf(" @", StringComparison.Ordinal)]));
        // The list still holds only the suspect accused by hand: the action sets the referee's
        // targets but adds no accusation.
        Assert.Equal(new[] { level.Suspects[0] }, level.Judgment.targetsToJudge);
    }

    [Fact]
    public void The_actions_reach_the_manager_created_last()
    {
        var first = new JudgmentLevel(1, "GI", JudgmentLevel.XRay);
        GameLoop.StepFrames(1);
        var second = new JudgmentLevel(1, "GI", JudgmentLevel.Interrogation);
        GameLoop.StepFrames(1);

        NimboDebugger.CallAction("Start Stage 2 (GUILTY)");

        // Both journals listen to the same shared event; the kind shows which manager raised it.
        Assert.All(new[] { first, second }, l => Assert.StartsWith("start Interrogation", Assert.Single(l.Starts)));
        Assert.Same(second.Suspects[0], second.Referee.accusingTarget);
    }
}
