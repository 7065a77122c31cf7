/*
 * Checks how the saved level number moves as the player unlocks, skips, goes back or resets, and
 * which scenes load as a result. Each test may store a number first, then boots the home scene,
 * acts through the manager or a debug action, steps frames and reads the number back. The
 * catalogue is the base class's "A3 B2*", so levels 1 to 3 are A, 4 and 5 are B, and 6 and 7 are B
 * again. The prefs must be written before booting where the manager has to start from them.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Core.Debug;
using Sleuth.Game.Levels;

namespace Sleuth.Game.Tests.Levels;

public class LevelProgressTests : LevelTestBase
{
    private MemoryPrefsStore Store => (MemoryPrefsStore)Prefs.Store;

    /// <summary>
    /// A null row stores nothing, which stands for the fresh install; 0 and -3 are stored as they
    /// are and raised to 1 on reading.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(7, 7)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void The_saved_level_is_1_on_a_fresh_install_and_never_below_1(int? stored, int expected)
    {
        if (stored is { } value)
        {
            Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, value);
        }

        Assert.Equal(expected, Manager_CPX_Level.lastLevelSaved);
    }

    [Fact]
    public void Going_back_from_level_1_stores_0_and_the_home_map_still_plays_level_1_then_next_reaches_2()
    {
        var manager = Boot();

        NimboDebugger.CallAction("HOME Previous Level");
        GameLoop.Step(Frame);

        // The raw key holds 0 while the property reads 1, so the later step forward gives 2;
        // counting from the raw value would give 1.
        Assert.Equal(0, Prefs.GetInt(Manager_CPX_Level.LastLevelSaveKey));
        Assert.Equal(1, Manager_CPX_Level.lastLevelSaved);
        manager.SetHoldLevel(Manager_CPX_Level.lastLevelSaved);
        Assert.Equal(1, manager.lastLevel);
        Assert.Equal("A1", manager.CurrentLevel.ID);
        Assert.Equal([1, 2, 3], manager.GetLastLevels()!);

        NimboDebugger.CallAction("HOME Next Level");
        Assert.Equal(2, Manager_CPX_Level.lastLevelSaved);
    }

    [Fact]
    public void In_the_home_scene_unlocking_stores_the_next_level_writes_the_store_and_rebuilds_the_home_scene()
    {
        Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, 4);
        var manager = Boot();
        // Taken after booting, so only writes made by the unlock are counted.
        var saves = Store.SaveCount;

        manager.UnlockNextLevel();
        GameLoop.Step(Frame);

        Assert.Equal(5, Manager_CPX_Level.lastLevelSaved);
        Assert.Equal(saves + 1, Store.SaveCount);
        // The first entry comes from booting, the second from the rebuild.
        Assert.Equal(["Home", "Home"], Built);
        Assert.Null(manager.asyncLoad);
    }

    /// <summary>
    /// The result is the larger of the saved level and the played level plus one: 3 played with 10
    /// saved stays 10, 10 with 10 gives 11, 12 with 10 gives 13.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 10)]
    [InlineData(10, 10, 11)]
    [InlineData(12, 10, 13)]
    public void In_a_level_unlocking_raises_the_progress_only_past_the_saved_level(int played, int saved, int expected)
    {
        Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, saved);
        var manager = Boot();
        manager.LoadLevel(played);
        StepUntilLoaded();
        Assert.StartsWith("Level", ActiveScene);

        manager.UnlockNextLevel();
        GameLoop.Step(Frame);

        Assert.Equal(expected, Manager_CPX_Level.lastLevelSaved);
        Assert.StartsWith("Level", ActiveScene);
    }

    /// <summary>
    /// The step is the length of the sequence the saved level is in: 2 + 3 = 5, 5 + 2 = 7 and 5 - 2
    /// = 3. From 2, going back 3 would fall below level 1, so the number stays.
    /// </summary>
    [Theory]
    [InlineData("HOME Next Sequence", 2, 5)]
    [InlineData("HOME Next Sequence", 5, 7)]
    [InlineData("HOME Previous Sequence", 5, 3)]
    [InlineData("HOME Previous Sequence", 2, 2)]
    public void Sequence_skips_move_the_saved_level_by_the_length_of_its_sequence(string action, int saved, int expected)
    {
        Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, saved);
        Boot();

        NimboDebugger.CallAction(action);
        GameLoop.Step(Frame);

        Assert.Equal(expected, Manager_CPX_Level.lastLevelSaved);
        // A skip that changes nothing must not rebuild the home scene either.
        Assert.Equal(saved == expected ? ["Home"] : ["Home", "Home"], Built);
    }

    [Fact]
    public void Going_back_in_a_level_loads_the_previous_level_and_resetting_forgets_the_progress()
    {
        Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, 3);
        var manager = Boot();
        manager.LoadLevel(3);
        StepUntilLoaded();

        manager.PreviousLevel();
        StepUntilLoaded();

        Assert.Equal(2, Manager_CPX_Level.lastLevelSaved);
        Assert.Equal(2, manager.lastLevel);
        Assert.Equal("A2", manager.CurrentLevel.ID);
        Assert.Equal("Level 2", ActiveScene);

        manager.ResetSave();
        // Resetting removes the key instead of storing a 1.
        Assert.False(Prefs.HasKey(Manager_CPX_Level.LastLevelSaveKey));
    }

    [Fact]
    public void The_progression_debug_actions_are_registered_at_the_end_of_the_first_frame_without_keys()
    {
        SceneManager.LoadSceneNow(0);
        Assert.Empty(NimboDebugger.actions);

        GameLoop.Step(Frame);
        // Loading the home scene again must leave four actions, not eight.
        SceneManager.LoadScene(0);
        GameLoop.StepFrames(2);

        var labels = NimboDebugger.GetSectionActions("Progression").Select(a => a._name);
        Assert.Equal(["HOME Next Level", "HOME Previous Level", "HOME Next Sequence", "HOME Previous Sequence"], labels);
        Assert.All(NimboDebugger.actions, a => Assert.Null(a._debugKey));
    }
}
