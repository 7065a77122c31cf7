/*
 * Plays level 2 from accusation to verdict and checks what the interrogation leaves behind: the
 * suspicion meter, the dialogue variable and one analytics event. PlayDriver does the playing:
 * Accuse points the hand and taps the button, WaitForDecision answers the questions, and Decide
 * comes last because the decision is offered only after the questioning.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Analytics;
using Sleuth.Game.Services.Dialogue;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Playthrough;

/// <summary>The shipped level 2, an interrogation, played through its real scene.</summary>
public sealed class InterrogationPlaythroughTests : PlaythroughTestBase
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_accused_is_questioned_the_meter_moves_and_the_answers_and_verdict_are_reported(bool accuseCulprit, bool sayGuilty)
    {
        var play = Open(2);
        var accused = accuseCulprit ? play.Culprits[0] : play.Innocents[0];
        // The gauge is still inactive here, so the search has to include inactive objects.
        var gauge = SceneObject.FindObjectOfType<View_CPX_SuspicionPointer>(true)!;
        Assert.False(gauge.SceneObject.ActiveInHierarchy);

        play.Accuse(accused);
        Assert.True(play.WaitForDecision(), "No decision after the interrogation: " + string.Join(" / ", play.Answers));

        // The close-up is left to the questioned suspect: the crowd's bubbles are put away.
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<View_CPX_ClueBubble>(), b => b.SceneObject.ActiveInHierarchy);

        // Two questions answered, each after reading the suspect's line; the panel is gone, the meter up.
        Assert.Equal(2, play.Answers.Count(a => a != "next"));
        Assert.False(SceneObject.FindObjectOfType<View_CPX_DialoguePanel>()!._panel!.ActiveInHierarchy);
        Assert.True(gauge.SceneObject.ActiveInHierarchy);
        var suspicion = Manager_CPX_SuspicionMeter.instance!.suspicion;
        // The meter is read before the decision, so it depends on who was accused: above 0.7 for
        // the culprit, below 0.3 for an innocent, though the driver takes the first answer offered
        // either way.
        Assert.True(accuseCulprit ? suspicion > 0.7f : suspicion < 0.3f, $"suspicion {suspicion}");
        Assert.Equal(Behaviour_CPX_LevelGenerator.instance!._currentLevelSetup.missionID, DialogueRunner.GetVariable("MissionID"));
        // Two empty strings would pass the comparison above, so an empty mission ID is ruled out.
        Assert.NotEqual(string.Empty, DialogueRunner.GetVariable("MissionID"));

        play.Decide(sayGuilty);
        GameLoop.StepFrames(3);

        var report = Assert.Single(Kit.Events, e => e.EventName == Behaviour_CPX_Analytics.InterrogationEndEvent);
        // A win is a call that matches the truth: a culprit called innocent gives true == false, a
        // loss; an innocent called innocent gives false == false, a win.
        var won = accuseCulprit == sayGuilty;
        Assert.Equal(new[] { Manager_CPX_Level.Instance!.CurrentLevel.ID, "interrogation", sayGuilty ? "guilty" : "innocent" }, report.Strings.Values);
        Assert.Equal(new[] { won }, report.Bools.Values);
        Assert.InRange(report.Ints[0], 1, 4); // the first and second answers: the buttons picked
        Assert.InRange(report.Ints[1], 1, 4);
        Assert.DoesNotContain(Logs.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error);
    }
}
