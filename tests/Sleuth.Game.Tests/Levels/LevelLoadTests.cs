/*
 * Checks how Manager_CPX_Level moves between the home scene and the level scenes: held loads that
 * wait for a release, loads that activate when ready, and loads made at once. Boot starts the game
 * in the home scene and returns the manager; each test then asks for loads, steps the loop and
 * compares the active scene, the list of built scenes and the calls the environment probe
 * recorded. SetHoldLevel must be paired with ReleaseHoldScene, and PreloadHomeScene with
 * LoadHomeScene. Several tests leave a prepared load untaken, as it must not block later ones.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Levels;

namespace Sleuth.Game.Tests.Levels;

public class LevelLoadTests : LevelTestBase
{
    private int _loadScreens;

    public LevelLoadTests()
    {
        // The template's build action counts instead of building a screen, so _loadScreens rises
        // by one for each load screen made.
        ConfigureManager = manager => manager._loadScreenTemplate = new Template("Load Screen", _ => _loadScreens++);
    }

    [Fact]
    public void A_held_level_is_prepared_but_not_shown_until_released_and_then_set_up_in_its_environment()
    {
        var environment = EnvironmentProbe.CreatePersistent();
        // Sequence A has three levels and B two, so saved level 5 is B2, which plays in the scene
        // "Level 2" with env_B.
        Layout = "A3 B2*";
        Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, 5);
        var manager = Boot();

        manager.SetHoldLevel(Manager_CPX_Level.lastLevelSaved);
        GameLoop.StepSeconds(2f);

        Assert.Equal("Home", ActiveScene);
        // A load that is ready but not allowed to activate stops at 0.9, so this value means
        // prepared and held.
        Assert.Equal(0.9f, manager.asyncLoad!.Progress);
        Assert.Equal(5, manager.lastLevel);
        Assert.Equal("B2", manager.CurrentLevel.ID);
        Assert.Equal(0, _loadScreens);

        manager.ReleaseHoldScene();
        GameLoop.Step(Frame);

        Assert.Equal("Level 2", ActiveScene);
        Assert.Null(manager.asyncLoad);
        // The "map" call belongs to the manager's start in the home scene; the other two come from
        // the level's set-up, which waits until its scene is active.
        Assert.Equal(["map", "environment env_B", "background env_B"], environment.Calls);
    }

    [Fact]
    public void Loading_a_level_shows_the_load_screen_and_activates_when_ready_with_the_level_own_environment()
    {
        var environment = EnvironmentProbe.CreatePersistent();
        var manager = Boot();
        // Index 2 is level number 3. Its own environment id must win over env_A, the one its
        // sequence would give.
        manager._sequences![0].Levels![2] = Catalogue.Level("A3") with { UseCustomEnvironment = true, CustomEnvironmentID = "env_museum", SceneIndex = 3 };

        var load = manager.LoadLevel(3);

        Assert.Same(load, manager.asyncLoad);
        Assert.Equal(1, _loadScreens);
        StepUntilLoaded();
        Assert.Equal("Level 3", ActiveScene);
        Assert.True(load!.IsDone);
        Assert.Equal(["map", "environment env_museum", "background env_museum"], environment.Calls);
    }

    [Fact]
    public void Going_home_from_a_level_prepares_and_releases_the_home_scene_and_in_the_home_scene_reloads_it_at_once()
    {
        var manager = Boot();
        manager.LoadLevel(1);
        StepUntilLoaded();
        // Forgets the load screen of the level, so the count below is that of going home alone.
        _loadScreens = 0;

        manager.LoadHomeScene();
        Assert.Equal(0, manager.asyncLoad!.BuildIndex);
        Assert.True(manager.asyncLoad.AllowSceneActivation);
        Assert.Equal(1, _loadScreens);
        StepUntilLoaded();
        Assert.Equal("Home", ActiveScene);

        manager.LoadHomeScene();
        // Already at home there is nothing to prepare: the scene is loaded directly without an
        // async load, and Built gains its last "Home" after one more frame.
        Assert.Null(manager.asyncLoad);
        GameLoop.Step(Frame);
        Assert.Equal(["Home", "Level 1", "Home", "Home"], Built);
    }

    [Fact]
    public void A_preloaded_home_scene_waits_until_the_home_button_releases_it()
    {
        var manager = Boot();
        manager.LoadLevel(1);
        StepUntilLoaded();

        var home = manager.PreloadHomeScene();
        GameLoop.StepSeconds(1f);
        Assert.Equal("Level 1", ActiveScene);

        // With home already prepared, this call releases that same load instead of starting
        // another, so one frame is enough and the handle returned by the preload ends up done.
        manager.LoadHomeScene();
        GameLoop.Step(Frame);

        Assert.Equal("Home", ActiveScene);
        Assert.True(home!.IsDone);
    }

    [Fact]
    public void Reloading_and_loading_without_waiting_replace_the_scene()
    {
        var manager = Boot();
        manager.LoadLevel(2);
        StepUntilLoaded();

        manager.ReloadScene();
        StepUntilLoaded();
        Assert.Equal(["Home", "Level 2", "Level 2"], Built);

        manager.LoadHomeNoAsync();
        GameLoop.Step(Frame);
        Assert.Equal("Home", ActiveScene);
    }

    // The level-end screen prepares both of its targets: the home button the home scene, the retry button the
    // saved level, in either order. Whichever is pressed, its own scene must come, set up when it is the level.
    [Theory]
    [InlineData(true, "home", "Home")]
    [InlineData(true, "retry", "Level 1")]
    [InlineData(false, "home", "Home")]
    [InlineData(false, "retry", "Level 1")]
    public void A_release_activates_the_scene_its_caller_asked_for_whatever_else_was_prepared(bool homeFirst, string pressed, string expected)
    {
        var environment = EnvironmentProbe.CreatePersistent();
        var manager = Boot();
        manager.LoadLevel(2);
        StepUntilLoaded();
        // Clears the calls of the boot and of level 2, so that only the set-up following the
        // release is compared.
        environment.Calls.Clear();

        if (homeFirst)
        {
            manager.PreloadHomeScene();
            manager.SetHoldLevel(1);
        }
        else
        {
            manager.SetHoldLevel(1);
            manager.PreloadHomeScene();
        }

        GameLoop.StepSeconds(1f);
        if (pressed == "home")
        {
            manager.LoadHomeScene();
        }
        else
        {
            manager.ReleaseHoldScene();
        }

        StepUntilLoaded();
        Assert.Equal(expected, ActiveScene);
        // Only the level is set up with an environment. Going home must not apply the one of the
        // level that was prepared beside it.
        Assert.Equal(pressed == "retry" ? ["environment env_A", "background env_A"] : [], environment.Calls);
    }

    // The load the player did not take is still waiting in the background; the next visit to the same screen
    // uses it rather than queueing behind it for ever.
    [Fact]
    public void After_going_home_from_a_prepared_retry_the_map_can_still_play_that_level()
    {
        var environment = EnvironmentProbe.CreatePersistent();
        var manager = Boot();
        manager.LoadLevel(1);
        StepUntilLoaded();
        manager.SetHoldLevel(1);
        manager.LoadHomeScene();
        StepUntilLoaded();
        Assert.Equal("Home", ActiveScene);
        environment.Calls.Clear();

        manager.SetHoldLevel(1);
        GameLoop.StepSeconds(1f);
        Assert.Equal("Home", ActiveScene);
        // Reaching 0.9 shows that the second hold made progress; stuck behind the load left over
        // from the first, it would never get there.
        Assert.Equal(0.9f, manager.asyncLoad!.Progress);
        manager.ReleaseHoldScene();
        StepUntilLoaded();

        Assert.Equal("Level 1", ActiveScene);
        Assert.Equal(["environment env_A", "background env_A"], environment.Calls);

        // One more trip home checks that no leftover load blocks the way after the level was
        // played.
        manager.LoadHomeScene();
        StepUntilLoaded();
        Assert.Equal("Home", ActiveScene);
    }

    [Fact]
    public void Releasing_with_nothing_held_changes_nothing()
    {
        var manager = Boot();
        // A preloaded home scene does not count as a held level, so ReleaseHoldScene must leave it
        // waiting with activation still off.
        manager.PreloadHomeScene();

        manager.ReleaseHoldScene();
        GameLoop.StepSeconds(1f);

        Assert.Equal(["Home"], Built);
        Assert.False(manager.asyncLoad!.AllowSceneActivation);
    }

    [Fact]
    public void The_copy_a_reload_brings_destroys_itself_without_its_own_set_up_and_the_first_keeps_its_state()
    {
        var environment = EnvironmentProbe.CreatePersistent();
        var manager = Boot();
        // Gives the first manager a state to lose: level 4, which is B1. The reload of home below
        // then builds a second manager next to it.
        manager.SetHoldLevel(4);
        var sequences = manager._sequences;

        manager.LoadHomeScene();
        GameLoop.StepFrames(3);

        Assert.Equal(["Home", "Home"], Built);
        Assert.Same(manager, Manager_CPX_Level.Instance);
        // Inactive objects are searched too, so a copy that was merely switched off would also
        // fail the test.
        Assert.Single(SceneObject.FindObjectsOfType<Manager_CPX_Level>(includeInactive: true));
        Assert.Equal(4, manager.lastLevel);
        Assert.Equal("B1", manager.CurrentLevel.ID);
        Assert.Same(sequences, manager._sequences);
        Assert.True(SceneManager.SurvivesLoads(manager.SceneObject));
        Assert.Null(manager.Transform.Parent);
        // A single "map" although home was built twice: the copy went away before doing its own
        // set-up.
        Assert.Equal(["map"], environment.Calls);
    }

    // The home scene loaded at once (the play gate's no-connection notice does it) while a level-end screen had
    // prepared both home and the next level: the map's play must still open its level.
    [Fact]
    public void After_going_home_at_once_past_prepared_loads_the_map_can_still_play_its_level()
    {
        var manager = Boot();
        manager.LoadLevel(1);
        StepUntilLoaded();
        // Leaves two loads prepared and untaken, which the direct trip home below has to get past.
        manager.PreloadHomeScene();
        manager.SetHoldLevel(2);
        GameLoop.StepSeconds(1f);

        manager.LoadHomeNoAsync();
        GameLoop.StepFrames(3);
        Assert.Equal("Home", ActiveScene);
        manager.SetHoldLevel(2);
        GameLoop.StepSeconds(1f);

        // Home again at once, with the map's own load still held: then the next map's play.
        manager.LoadHomeNoAsync();
        GameLoop.StepFrames(3);
        manager.SetHoldLevel(2);
        GameLoop.StepSeconds(1f);
        // By now several prepared loads have been passed over; the release has to bring the level
        // asked for last.
        manager.ReleaseHoldScene();
        StepUntilLoaded();

        Assert.Equal("Level 2", ActiveScene);
    }
}
