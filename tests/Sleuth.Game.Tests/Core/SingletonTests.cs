/*
 * Checks the two singleton bases with small stub components: Singleton, whose holder lives with
 * its scene, and PersistentSingleton, whose holder outlives scene loads. Duplicates are made
 * directly or by reloading a scene, and frames are stepped because destruction and LoadScene take
 * effect later than the call.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Core;

namespace Sleuth.Game.Tests.Core;

public sealed class SceneManagerStub : Singleton<SceneManagerStub>
{
}

public sealed class RunManagerStub : PersistentSingleton<RunManagerStub>
{
    /// <summary>
    /// Counted per instance, so 1 on the survivor means its set-up did not run again during the
    /// reload.
    /// </summary>
    public int SetUpRuns { get; private set; }

    public int Value { get; set; }

    protected override void Awake()
    {
        // The base call comes first because it settles who holds Instance; a rejected copy then
        // fails the check below and skips the set-up.
        base.Awake();
        if (Instance == this)
        {
            SetUpRuns++;
        }
    }
}

public class SingletonTests : GameTestBase
{
    [Fact]
    public void A_second_scene_singleton_warns_and_removes_itself_and_the_first_stays()
    {
        var first = Create<SceneManagerStub>("First");
        var second = Create<SceneManagerStub>("Second");

        Assert.True(Logs.Contains(LogLevel.Warning, "Sleuth.Game.Tests.Core.SceneManagerStub already has an instance!"));
        Assert.Same(first, SceneManagerStub.instance);
        Assert.True(second.SceneObject.IsDestroying);

        // The duplicate is only marked as being destroyed until this step; afterwards IsAlive
        // turns false.
        GameLoop.Step(1f / 60f);

        Assert.False(second.IsAlive());
        Assert.Same(first, SceneManagerStub.instance);
    }

    [Fact]
    public void The_slot_reads_empty_once_its_holder_is_destroyed_and_the_next_one_takes_it()
    {
        var first = Create<SceneManagerStub>("First");
        SceneObject.Destroy(first.SceneObject);
        GameLoop.Step(1f / 60f);

        Assert.Null(SceneManagerStub.instance);
        var next = Create<SceneManagerStub>("Next");

        Assert.Same(next, SceneManagerStub.instance);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_persistent_singleton_survives_a_reload_and_the_reloaded_copy_destroys_itself_silently()
    {
        SceneManager.Register(0, "Level", () =>
        {
            // The manager starts as a child so the test can see that it detaches itself: its
            // parent is null after the load.
            var parent = new SceneObject("Managers");
            new SceneObject("Run Manager", parent.Transform).AddComponent<RunManagerStub>();
        });
        SceneManager.LoadSceneNow(0);
        var first = RunManagerStub.Instance!;
        first.Value = 7;

        Assert.Null(first.Transform.Parent);
        Assert.True(SceneManager.SurvivesLoads(first.SceneObject));

        // The reload runs the registered builder again and makes a second Run Manager. Value 7 and
        // the single instance found show that the first one stayed, and the empty log that the
        // copy left without the warning a scene singleton gives.
        SceneManager.LoadScene(0);
        GameLoop.StepFrames(2);

        Assert.Same(first, RunManagerStub.Instance);
        Assert.Equal(7, first.Value);
        Assert.Equal(1, first.SetUpRuns);
        Assert.Single(SceneObject.FindObjectsOfType<RunManagerStub>(includeInactive: true));
        Assert.Empty(Logs.Entries);
    }
}
