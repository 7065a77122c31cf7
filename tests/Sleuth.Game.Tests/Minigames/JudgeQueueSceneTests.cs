/*
 * Plays the judge scene through a queue of three, from served settings and the dialogue data on
 * disk to the win and its result panel. For each ruling, AskForRuling reads the case to its
 * closing line and returns the red button, which the test presses and checks for pay. Frames are
 * stepped at 0.05 s, so the frame counts in the checks stand for measured delays.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes.Minigames;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Minigames.Judge;
using Sleuth.Game.Services.Dialogue;
using Sleuth.Game.Tests.Dialogue;
using Sleuth.Game.Tests.Settings;

namespace Sleuth.Game.Tests.Minigames;

public sealed class JudgeQueueSceneTests : GameTestBase
{
    private const float Frame = 0.05f;

    [Fact]
    public void A_served_queue_of_three_lines_up_three_and_the_third_paid_ruling_wins_after_the_start_delay_and_moves_the_player_on()
    {
        // Settings, dialogue and saved level must be in place before LoadScene, because the scene
        // takes its queue length, cases and progress from them.
        Kit.Settings = GameSettingsCopyTests.ServerSettings("""{ "queueLenghth": 3 }""");
        DialogueRunner.Load(DialogueDatabaseReader.LoadAll(ContentLoader.DefaultDataDirectory, DialogueFixture.Languages));
        MinigameLevels.AtSecondOfThree();
        LoadScene(JudgeScene.Build, 5, "Judge");
        GameLoop.StepFrames(3, Frame);

        var queue = SceneObject.FindObjectOfType<Behaviour_CPX_JudgeMGQueue>()!;
        Assert.Equal([JudgeScene.FrontOfLine, JudgeScene.FrontOfLine + JudgeScene.LineStep, JudgeScene.FrontOfLine + (JudgeScene.LineStep * 2f)], queue._queuePosition);
        Assert.Equal(queue._queuePosition, queue._queueCharacters.Select(c => c.Transform.Position));

        Press("Start Button");
        var game = GameManager.instance!;
        for (var ruling = 1; ruling <= 3; ruling++)
        {
            var red = AskForRuling();
            var coins = game.coins;
            Press(red);
            Assert.Contains((int)(game.coins - coins), JudgeScene.Earnings);
            Assert.False(red.SceneObject.ActiveSelf);
            Assert.False(DialogueRunner.isConversationActive);
        }

        // Each guilty ruling set the start delay to its table entry; the win waits that long after the last.
        GameLoop.StepFrames(34, Frame);
        // 34 frames are 1.7 s and 37 are 1.85 s, so the delay set by the last ruling has to end
        // between the two.
        Assert.Equal(GameState.Play, game.gameState);
        GameLoop.StepFrames(3, Frame);
        Assert.Equal(GameState.Win, game.gameState);
        MinigameLevels.AssertMovedOnWithNobodyJailed();
        Assert.True(SceneObject.Find("Judge Result")!.ActiveSelf);
        Assert.Equal("3", SceneObject.Find("Judged Value")!.GetComponent<TextLabel>()!.TextValue);
        Assert.Empty(queue._queueCharacters);
        GameLoop.StepFrames(60, Frame);
        Assert.Empty(SceneObject.FindObjectsOfType<Behaviour_CPX_JudgeMGCharacter>());
    }

    // Reads the case with Next until the closing question; the ruling buttons come a second after it.
    private static Button AskForRuling()
    {
        var panel = SceneObject.FindObjectOfType<View_CPX_DialoguePanel>()!;
        var red = Named("Red Button");
        // Stops on a line without links, the closing question. The cap of 400 rounds keeps a case
        // that never gets there from hanging the test.
        for (var frame = 0; frame < 400 && !(DialogueRunner.currentLine is { } line && line.links.Count == 0); frame++)
        {
            // A frame for the line to be read before Next.
            GameLoop.StepFrames(2, Frame);
            if (panel._continueButton!.SceneObject.ActiveInHierarchy)
            {
                panel._continueButton.Press();
            }
        }

        Assert.False(panel._continueButton!.SceneObject.ActiveInHierarchy);
        Assert.NotEqual("Judge queue", SceneObject.Find("Case Title")!.GetComponent<TextLabel>()!.TextValue);
        GameLoop.StepFrames(18, Frame);
        // After 18 frames, 0.9 s, the buttons must still be hidden; four more make 1.1 s and step
        // past the one-second wait.
        Assert.False(red.SceneObject.ActiveSelf);
        GameLoop.StepFrames(4, Frame);
        Assert.True(Named("Green Button").SceneObject.ActiveSelf);
        return red;
    }

    /// <summary>
    /// Searches inactive objects too, because the ruling buttons are hidden between rulings; Single
    /// throws unless exactly one button has the name.
    /// </summary>
    private static Button Named(string name) => SceneObject.FindObjectsOfType<Button>(true).Single(b => b.SceneObject.Name == name);

    private static void Press(string name) => Press(Named(name));

    private static void Press(Button button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy);
        button.Press();
    }
}
