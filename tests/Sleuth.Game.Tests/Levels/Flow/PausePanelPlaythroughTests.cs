/*
 * Opens level 1 as a running game and drives it with key presses and clicks, to check what Esc
 * does and how the pause panel is left. Each test finds the panel while it is still inactive,
 * sends its input, steps the game loop, then reads the game state, the clocks and the active
 * scene. Resuming must keep the same game, while Retry and Home must end with a different
 * GameManager and time running at normal speed.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Timing;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels.Flow;
using Sleuth.Game.Levels.Widgets;
using Sleuth.Game.Tests.Playthrough;

namespace Sleuth.Game.Tests.Levels.Flow;

/// <summary>Esc in a shipped level: the pause panel and its three ways out.</summary>
public sealed class PausePanelPlaythroughTests : PlaythroughTestBase
{
    [Fact]
    public void Esc_pauses_the_level_and_stops_the_hand_and_game_time_and_Esc_again_resumes_it()
    {
        var play = Open(1);
        var pause = SceneObject.FindObjectOfType<View_CPX_PausePanel>(true)!;
        GameLoop.StepSeconds(2f);

        PlayDriver.PressKey(Key.Escape);

        Assert.True(pause.isOpen);
        Assert.Equal(GameState.Pause, play.Game.gameState);
        Assert.False(Manager_CPX_Input.instance!.working);
        var gameTime = Time.GameTime;
        GameLoop.StepSeconds(1f);
        Assert.Equal(gameTime, Time.GameTime);

        // The card's case clock still counts up to the time played, on the clock that runs while paused.
        var clock = pause._panel!.GetComponentInChildren<View_CPX_ElapsedTimeText>()!;
        // Game time has stood still since the press, so the expected text can be worked out here
        // even though a second has passed on the paused screen. The two seconds stepped before Esc
        // keep it from being "0".
        var played = View_CPX_ElapsedTimeText.Format(Time.GameTime - View_CPX_ElapsedTimeText.startTime, 0);
        Assert.EndsWith(played + clock._suffix, clock._text!.TextValue);
        Assert.NotEqual("0", played);

        PlayDriver.PressKey(Key.Escape);

        Assert.False(pause.isOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameState.Play, play.Game.gameState);
        Assert.True(Manager_CPX_Input.instance!.working);
        // Pointing at a culprit checks that the hand really accuses again, beyond the working flag
        // being set.
        play.PointAt(play.Culprits[0]);
        Assert.Same(play.Culprits[0], play.Referee.accusingTarget);
    }

    [Fact]
    public void An_open_panel_takes_Esc_first_and_the_pause_panel_is_not_opened_by_the_same_press()
    {
        var play = Open(1);
        var pause = SceneObject.FindObjectOfType<View_CPX_PausePanel>(true)!;
        // The search includes inactive objects because the offer starts hidden, and Single fails
        // the test unless exactly one closer has that name.
        var offer = SceneObject.FindObjectsOfType<Behaviour_CPX_EscapeClose>(true).Single(c => c.SceneObject.Name == "Hint Offer").SceneObject;
        offer.SetActive(true);
        GameLoop.StepFrames(1);

        PlayDriver.PressKey(Key.Escape);

        Assert.False(offer.ActiveSelf);
        Assert.False(pause.isOpen);
        Assert.Equal(GameState.Play, play.Game.gameState);
    }

    [Theory]
    [InlineData("Retry Button", false)]
    [InlineData("Home Button", true)]
    public void From_the_pause_panel_retry_plays_the_level_afresh_and_home_goes_to_the_map(string button, bool home)
    {
        var play = Open(1);
        var pause = SceneObject.FindObjectOfType<View_CPX_PausePanel>(true)!;
        PlayDriver.PressKey(Key.Escape);

        UiInput.Click(pause._panel!.Transform.Find("Card")!.Find(button)!.SceneObject.GetComponent<Button>()!);
        GameLoop.StepSeconds(2f);

        Assert.Equal(home ? GameScenes.HomeSceneName : LevelScene.SceneName(play.Mechanic), SceneManager.ActiveScene.Name);
        if (!home)
        {
            Assert.Equal(GameState.Play, GameManager.instance!.gameState);
        }

        // A new GameManager shows that Retry rebuilt the level: the scene name and Play state
        // alone would also fit a plain resume.
        Assert.NotSame(play.Game, GameManager.instance);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, GameLoop.ExceptionCount);
    }
}
