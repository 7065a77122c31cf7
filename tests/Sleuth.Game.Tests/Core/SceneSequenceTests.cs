/*
 * Checks how Manager_Scene moves through its list of scene sequences and keeps its place in Prefs.
 * Tests build a manager with the Manager helper, move it, and compare the sequence index, scene
 * index and progress counter through Place. Saved values and the static save switch have to be set
 * before the helper runs, because the manager starts up inside it.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Core;

namespace Sleuth.Game.Tests.Core;

/// <summary>The scene sequence manager: its place in the sequences, tutorials played once, the save switch.</summary>
public sealed class SceneSequenceTests : GameTestBase
{
    [Fact]
    public void Completing_the_last_scene_of_the_last_sequence_wraps_to_the_first_skipping_played_tutorials()
    {
        var manager = Manager(("intro", true, new[] { "a" }), ("one", false, new[] { "b", "c" }), ("two", false, new[] { "d" }));

        manager.CompleteCurrentScene();
        Assert.Equal((1, 0, 2), Place(manager));
        Assert.Equal(["intro"], PrefsStringArray.Get(Manager_Scene.TUTORIAL_KEY));

        // From "b" the three calls go to "c" (1, 1), to "d" (2, 0) and then past the end, while
        // the counter climbs from 2 to 5. The wrap changes the place but does not restart the
        // counter.
        manager.CompleteCurrentScene();
        manager.CompleteCurrentScene();
        manager.CompleteCurrentScene();

        // Past the end of "two": "intro" was played, so "one" comes again.
        Assert.Equal((1, 0, 5), Place(manager));
        Assert.Equal(1, Prefs.GetInt(Manager_Scene.SEQUENCE_INDEX_KEY));
        Assert.Equal(0, Prefs.GetInt(Manager_Scene.SEQUENCE_SCENE_INDEX_KEY));
        Assert.Equal(5, Prefs.GetInt(Manager_Scene.FAKE_PROGRESS_KEY));
    }

    [Fact]
    public void Undoing_the_very_first_scene_stays_in_the_first_sequence_at_its_last_scene_and_the_counter_at_least_1()
    {
        var manager = Manager(("one", false, new[] { "a", "b", "c" }));

        // Going back from scene 0 of the only sequence lands on its last scene, index 2, and the
        // counter does not drop below 1.
        manager.UndoCurrentScene();

        Assert.Equal((0, 2, 1), Place(manager));
    }

    [Fact]
    public void The_saved_place_comes_back_and_the_game_manager_sees_the_manager()
    {
        // Place 1, 1 is scene "c". The counter of 7 exceeds the three scenes listed, which shows
        // it is restored as saved and not worked out from the place.
        Prefs.SetInt(Manager_Scene.SEQUENCE_INDEX_KEY, 1);
        Prefs.SetInt(Manager_Scene.SEQUENCE_SCENE_INDEX_KEY, 1);
        Prefs.SetInt(Manager_Scene.FAKE_PROGRESS_KEY, 7);
        PrefsStringArray.Set(Manager_Scene.TUTORIAL_KEY, ["intro"]);

        var manager = Manager(("intro", true, new[] { "a" }), ("one", false, new[] { "b", "c" }));

        Assert.Equal((1, 1, 7), Place(manager));
        Assert.True(manager.IsCompletedTutorial("intro"));
        Assert.True(GameManager.SceneSequenceManagerExists());
    }

    [Fact]
    public void With_the_save_switch_off_nothing_loads_and_the_game_manager_says_so()
    {
        // Scene "b" is registered so that a null asyncLoad comes from the switch and not from an
        // unknown scene.
        SceneManager.Register(5, "b", () => { });
        Manager_Scene.isSaveGameEnabled = false;
        var manager = Manager(("one", false, new[] { "b" }));

        manager.SetCurrentScene();
        Create<GameManager>("GameManager");
        GameLoop.StepFrames(1);

        Assert.Null(manager.asyncLoad);
        Assert.True(Logs.Contains(LogLevel.Error, "SAVE/LOAD PROGRESS IS DISABLE!"));
    }

    [Fact]
    public void Without_a_manager_the_counter_view_warns()
    {
        // The warning carries the name of the object holding the view, here "Counter".
        Create<View_FakeSceneProgress>("Counter");
        GameLoop.StepFrames(1);

        Assert.True(Logs.Contains(LogLevel.Warning, "Manager_Scene not found by `Counter, text update will not work...`"));
        Assert.False(GameManager.SceneSequenceManagerExists());
    }

    private static Manager_Scene Manager(params (string Name, bool Tutorial, string[] Scenes)[] sequences)
    {
        var obj = new SceneObject("Manager_Scene");
        // The object is inactive while the component is added and the list filled, so the manager
        // wakes with its sequences in place. The frame after activation lets its start-up finish
        // before a test reads it.
        obj.SetActive(false);
        var manager = obj.AddComponent<Manager_Scene>();
        foreach (var (name, tutorial, scenes) in sequences)
        {
            manager._sceneSequences.Add(new SceneSequence { _sequenceName = name, isTutorial = tutorial, sceneNames = scenes.ToList() });
        }

        obj.SetActive(true);
        GameLoop.StepFrames(1);
        return manager;
    }

    private static (int Sequence, int Scene, int Counter) Place(Manager_Scene manager) =>
        (manager._currentSequenceIndex, manager.currentSceneIndex, manager.fakeSceneProgress);
}
