/*
 * Checks when SceneManager swaps scenes and in what order objects die, wake and start. Loads are
 * requested first and then carried out as GameLoop steps frames; a background load prepares its
 * scene, then holds at 0.9 until AllowSceneActivation is true. Recorder objects write entries such
 * as "HomeThing.Awake" to one static Journal, and _loaded collects the names from SceneLoaded, so
 * the tests compare sequences as well as end states. The constructor must reset the loop before it
 * registers Home as 0 and Level as 1.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Tests.Core;

namespace Sleuth.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private readonly List<string> _loaded = new();

    public SceneManagerTests()
    {
        GameLoop.Reset();
        Recorder.Journal.Clear();
        SceneManager.Register(0, "Home", () => Recorder.Create("HomeThing"));
        SceneManager.Register(1, "Level", () => Recorder.Create("LevelThing"));
        SceneManager.SceneLoaded += (scene, _) => _loaded.Add(scene.Name);
    }

    [Fact]
    public void An_immediate_load_happens_at_the_start_of_the_next_frame_and_replaces_the_old_scene()
    {
        SceneManager.LoadSceneNow(0);
        GameLoop.Step(0.01f);
        // Drops Home's own start-up entries, so the journal begins with the swap under test.
        Recorder.Journal.Clear();

        SceneManager.LoadScene(1);
        // The request alone changes nothing; Home stays active until the next step.
        Assert.Equal("Home", SceneManager.ActiveScene.Name);
        GameLoop.Step(0.01f);

        Assert.Equal("Level", SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { "Home", "Level" }, _loaded);
        // The old scene is fully torn down before the new one wakes. Take(5) ignores whatever the
        // frame records after Start.
        Assert.Equal(
            new[] { "HomeThing.OnDisable", "HomeThing.OnDestroy", "LevelThing.Awake", "LevelThing.OnEnable", "LevelThing.Start" },
            Recorder.Journal.Take(5));
        Assert.Null(SceneObject.Find("HomeThing"));
    }

    [Fact]
    public void A_background_load_climbs_to_ninety_percent_and_waits_while_activation_is_held()
    {
        SceneManager.LoadSceneNow(0);
        SceneManager.BackgroundLoadSeconds = 0.1f;
        var operation = SceneManager.LoadSceneAsync(1)!;
        operation.AllowSceneActivation = false;
        var completed = 0;
        operation.Completed += _ => completed++;

        // Half of the 0.1 second load has passed, so progress is near half of 0.9, about 0.45,
        // hence the range checked below.
        GameLoop.Step(0.05f);
        var halfway = operation.Progress;
        // Twenty steps of 0.05 make a full second, far beyond the load time, so only the hold can
        // be keeping progress at 0.9.
        GameLoop.StepFrames(20, 0.05f);

        Assert.InRange(halfway, 0.4f, 0.5f);
        Assert.Equal(0.9f, operation.Progress, 3);
        Assert.False(operation.IsDone);
        Assert.Equal("Home", SceneManager.ActiveScene.Name);

        operation.AllowSceneActivation = true;
        GameLoop.Step(0.05f);

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("Level", SceneManager.ActiveScene.Name);
        Assert.Contains("LevelThing.Start", Recorder.Journal);
    }

    [Fact]
    public void A_held_load_does_not_keep_a_later_load_waiting_and_activates_from_its_prepared_scene_when_released()
    {
        // Counts runs of the builder. One run at the end shows that the release activates the
        // scene already prepared and does not build it again.
        var builds = 0;
        SceneManager.Register(2, "Retry", () =>
        {
            builds++;
            Recorder.Create("RetryThing");
        });
        SceneManager.LoadSceneNow(1);
        SceneManager.BackgroundLoadSeconds = 0.1f;
        var held = SceneManager.LoadSceneAsync(2)!;
        held.AllowSceneActivation = false;
        var home = SceneManager.LoadSceneAsync(0)!;

        // Half a second is enough for both 0.1 second loads, even one after the other.
        GameLoop.StepFrames(10, 0.05f);

        Assert.True(home.IsDone);
        Assert.Equal("Home", SceneManager.ActiveScene.Name);
        Assert.False(held.IsDone);
        Assert.Equal(0.9f, held.Progress, 3);

        held.AllowSceneActivation = true;
        GameLoop.Step(0.05f);

        Assert.True(held.IsDone);
        Assert.Equal("Retry", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("RetryThing"));
        Assert.Equal(1, builds);
        // The order is that of activation, not of request: Retry was asked for before Home but
        // released after it.
        Assert.Equal(new[] { "Level", "Home", "Retry" }, _loaded);
    }

    [Fact]
    public void Objects_marked_to_survive_loads_keep_living_and_keep_their_state()
    {
        SceneManager.LoadSceneNow(0);
        var keeper = Recorder.Create("Keeper");
        SceneManager.DontDestroyOnLoad(keeper.SceneObject);
        GameLoop.Step(0.01f);

        SceneManager.LoadScene(1);
        // The first step performs the load, and the second gives a wrongly repeated Start the
        // chance to show up in the journal.
        GameLoop.StepFrames(2);

        Assert.True(keeper.IsAlive());
        Assert.True(SceneManager.SurvivesLoads(keeper.SceneObject));
        Assert.Equal(1, Recorder.Journal.Count(e => e == "Keeper.Start"));
        Assert.DoesNotContain("Keeper.OnDestroy", Recorder.Journal);
    }

    [Fact]
    public void Start_up_initialisers_run_once_after_the_first_scene_awakes_and_before_its_start()
    {
        GameLoop.AddStartupInitializer(() => Recorder.Journal.Add("initialiser"));

        SceneManager.LoadScene(0);
        GameLoop.Step(0.01f);
        // The second load is there to show that the initialiser does not run again; the count
        // below covers the whole journal.
        SceneManager.LoadScene(1);
        GameLoop.Step(0.01f);

        Assert.Equal(new[] { "HomeThing.Awake", "HomeThing.OnEnable", "initialiser", "HomeThing.Start" }, Recorder.Journal.Take(4));
        Assert.Equal(1, Recorder.Journal.Count(e => e == "initialiser"));
    }

    [Fact]
    public void Loading_an_unknown_index_logs_an_error_and_changes_nothing()
    {
        // Capturing has to begin before the bad requests, or the error would not be in the log
        // that is searched.
        var log = Sleuth.Engine.Diagnostics.Log.Capture();
        SceneManager.LoadSceneNow(0);

        SceneManager.LoadScene(7);
        var operation = SceneManager.LoadSceneAsync(8);
        GameLoop.Step(0.01f);

        Assert.Null(operation);
        Assert.Equal("Home", SceneManager.ActiveScene.Name);
        Assert.True(log.Contains(Sleuth.Engine.Diagnostics.LogLevel.Error, "Scene with build index 7 is not in the build list."));
    }

    [Fact]
    public void A_background_load_builds_its_scene_held_back_and_wakes_it_in_creation_order_on_activation()
    {
        SceneManager.Register(2, "Prepared", () =>
        {
            Recorder.Create("First");
            Recorder.Create("Hidden").SceneObject.SetActive(false);
            // C# evaluates the receiver before the argument, so Child is created before Parent.
            // That is why Child also wakes first below, although it ends up under Parent.
            Recorder.Create("Child").SceneObject.Transform.SetParent(Recorder.Create("Parent").Transform, false);
            // This setting belongs to the prepared scene: it must read 1 while Home is active and
            // 0.25 only after activation.
            Sleuth.Engine.Rendering.RenderSettings.AmbientIntensity = 0.25f;
            SceneManager.AtActivation(() => Recorder.Journal.Add("Builder.AtActivation"));
        });
        SceneManager.LoadSceneNow(0);
        GameLoop.Step(0.01f);
        Recorder.Journal.Clear();
        var operation = SceneManager.LoadSceneAsync(2)!;
        operation.AllowSceneActivation = false;

        GameLoop.StepFrames(30, 0.05f);

        // Built, but not part of the game: no callbacks, no searches find it, the home scene's lighting stays.
        Assert.DoesNotContain(Recorder.Journal, entry => !entry.StartsWith("HomeThing", StringComparison.Ordinal));
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Recorder>(includeInactive: true), r => r.Name != "HomeThing");
        Assert.Null(SceneObject.Find("First"));
        Assert.Equal(1f, Sleuth.Engine.Rendering.RenderSettings.AmbientIntensity);
        Assert.Equal("Home", SceneManager.ActiveScene.Name);

        Recorder.Journal.Clear();
        operation.AllowSceneActivation = true;
        GameLoop.Step(0.05f);

        Assert.Equal("Prepared", SceneManager.ActiveScene.Name);
        // The "or" list is a single pattern, so the HomeThing filter applies to every callback
        // name. The AtActivation action comes first, then each object gets Awake and OnEnable
        // together, and the Starts follow once all have woken. Hidden is missing because the
        // builder switched it off.
        Assert.Equal(
            ["Builder.AtActivation", "First.Awake", "First.OnEnable", "Child.Awake", "Child.OnEnable", "Parent.Awake", "Parent.OnEnable", "First.Start", "Child.Start", "Parent.Start"],
            Recorder.Journal.Where(entry => !entry.StartsWith("HomeThing", StringComparison.Ordinal) && entry.Split('.')[1] is "Awake" or "OnEnable" or "Start" or "AtActivation"));
        // Hidden is now found by the search, which it was not while the scene was held, and it is
        // still inactive.
        Assert.False(SceneObject.FindObjectsOfType<Recorder>(includeInactive: true).Single(r => r.Name == "Hidden").SceneObject.ActiveSelf);
        Assert.Equal(0.25f, Sleuth.Engine.Rendering.RenderSettings.AmbientIntensity);
        Assert.Equal(["Home", "Prepared"], _loaded);
    }
}
