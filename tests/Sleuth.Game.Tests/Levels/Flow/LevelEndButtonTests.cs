/*
 * Plays a level of the catalogue, adds a retry button, a home loader or a load bar to the running
 * scene, and steps the game loop to see which scene is prepared, built and finally active. The
 * helpers at the end build each object inactive, set its mode and only then show it, since showing
 * it is what starts the preparation. Built lists the scenes in the order they were constructed,
 * which tells a prepared scene that was used from one that was built again.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.UI;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Flow;

namespace Sleuth.Game.Tests.Levels.Flow;

/// <summary>The level-end buttons in a level scene of the catalogue "A3 B2*" (level n of A plays scene n).</summary>
public sealed class LevelEndButtonTests : LevelTestBase
{
    [Theory]
    [InlineData(false, "Level 1", 1)] // lost: the saved level is the one just played
    [InlineData(true, "Level 2", 2)] // won, progress raised: the next one
    public void The_retry_button_prepares_the_saved_level_when_shown_and_a_click_plays_it(bool raiseProgress, string expectedScene, int expectedLevel)
    {
        var manager = PlayLevel(1);
        if (raiseProgress)
        {
            // Progress has to rise before the button is created, because the button prepares
            // whichever level is saved when it is shown.
            manager.UnlockNextLevel();
        }

        var (button, retry) = RetryButton();
        // Activating the object prepares nothing yet; the flag turns true in the next frame.
        Assert.False(retry.preloaded);
        GameLoop.StepFrames(1);
        Assert.True(retry.preloaded);
        Assert.Equal(expectedLevel, manager.lastLevel);
        // A full second is ample for the background load, yet level 1 stays active: the prepared
        // scene waits for the click.
        GameLoop.StepSeconds(1f);
        Assert.Equal("Level 1", ActiveScene);

        button.OnClick.Invoke();
        Assert.False(button.SceneObject.ActiveSelf);
        StepUntilLoaded();

        Assert.Equal(expectedScene, ActiveScene);
        // The expected scene appears once after the first two, so the click used the prepared
        // scene and built no second copy. In the lost case the list is Home, Level 1, Level 1.
        Assert.Equal(["Home", "Level 1", expectedScene], Built);
        Assert.Equal("A" + expectedLevel, manager.CurrentLevel.ID);
    }

    // Both buttons of a screen prepare their scene when it shows, in the order they are shown; the one pressed
    // gets its own scene, whichever prepared last.
    [Theory]
    [InlineData(true, "home", "Home")]
    [InlineData(true, "retry", "Level 1")]
    [InlineData(false, "home", "Home")]
    [InlineData(false, "retry", "Level 1")]
    public void Home_and_retry_shown_together_each_play_their_own_scene(bool homeFirst, string pressed, string expected)
    {
        PlayLevel(1);
        Behaviour_CPX_LoadHomeScene home;
        Button retryButton;
        if (homeFirst)
        {
            home = HomeLoader();
            (retryButton, _) = RetryButton();
        }
        else
        {
            (retryButton, _) = RetryButton();
            home = HomeLoader();
        }

        // Both loads get time to prepare before the press, so the test covers the case where the
        // pressed button's scene was not the last one asked for.
        GameLoop.StepSeconds(1f);
        Assert.True(home.preloaded);
        if (pressed == "home")
        {
            home.Load();
        }
        else
        {
            retryButton.OnClick.Invoke();
        }

        StepUntilLoaded();
        Assert.Equal(expected, ActiveScene);
    }

    [Fact]
    public void Without_async_the_buttons_load_at_once_and_prepare_nothing()
    {
        var manager = PlayLevel(2);
        var (button, retry) = RetryButton(async: false);
        var home = HomeLoader(async: false);
        GameLoop.StepFrames(1);
        Assert.False(home.preloaded);

        button.OnClick.Invoke();
        StepUntilLoaded();
        // The second "Level 2" comes from the click alone; an earlier preparation, or one by the
        // home loader, would have added a further entry.
        Assert.Equal(["Home", "Level 2", "Level 2"], Built);

        HomeLoader(async: false).Load();
        GameLoop.StepFrames(2);
        Assert.Equal("Home", ActiveScene);
        Assert.True(retry.preloaded);
        // The level manager outlives the scene changes, so the state it holds carries over to the
        // home scene.
        Assert.Same(manager, Manager_CPX_Level.Instance);
    }

    [Fact]
    public void The_load_bar_follows_the_pending_load_and_is_full_while_the_prepared_level_waits()
    {
        PlayLevel(1);
        var bar = new SceneObject("Load Bar");
        // The slider is added while the bar is inactive, so it is already there when
        // View_CPX_LevelLoadBar first becomes active.
        bar.SetActive(false);
        var slider = bar.AddComponent<Slider>();
        bar.AddComponent<View_CPX_LevelLoadBar>();
        bar.SetActive(true);
        GameLoop.StepFrames(2);
        Assert.Equal(0f, slider.Value);

        // Showing the button starts a load. Three frames later the bar is part of the way, and
        // after a second it stands at 1 although nobody has clicked.
        RetryButton();
        GameLoop.StepFrames(3);
        Assert.InRange(slider.Value, 0.01f, 0.99f);
        GameLoop.StepSeconds(1f);

        Assert.Equal(1f, slider.Value);
    }

    private Manager_CPX_Level PlayLevel(int number)
    {
        var manager = Boot();
        manager.LoadLevel(number);
        StepUntilLoaded();
        return manager;
    }

    /// <summary>
    /// The object stays inactive until _async is set; shown earlier, the button could begin in the
    /// wrong mode.
    /// </summary>
    private static (Button, View_CPX_RetryLevelButton) RetryButton(bool async = true)
    {
        var obj = new SceneObject("Retry Button");
        obj.SetActive(false);
        var button = obj.AddComponent<Button>();
        var retry = obj.AddComponent<View_CPX_RetryLevelButton>();
        retry._async = async;
        obj.SetActive(true);
        return (button, retry);
    }

    private static Behaviour_CPX_LoadHomeScene HomeLoader(bool async = true)
    {
        var obj = new SceneObject("Home Button");
        obj.SetActive(false);
        var home = obj.AddComponent<Behaviour_CPX_LoadHomeScene>();
        home._async = async;
        obj.SetActive(true);
        return home;
    }
}
