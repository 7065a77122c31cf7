/*
 * Pins down when the game loop runs component callbacks, routines, fixed steps and destruction.
 * Most tests build Recorder components, which append each callback to one static journal, then
 * step the loop and compare the journal with an expected sequence. Awake and OnEnable are written
 * during creation, before any step, so tests interested only in the frame clear the journal first.
 * The constructor resets the loop and the journal, since both outlive a single test.
 */
using System.Collections;
using Sleuth.Engine.Core;
using Sleuth.Engine.Timing;

namespace Sleuth.Engine.Tests.Core;

public class FrameOrderTests
{
    public FrameOrderTests()
    {
        GameLoop.Reset();
        Recorder.Journal.Clear();
    }

    [Fact]
    public void A_frame_runs_start_fixed_update_routines_late_end_of_frame_and_destruction_in_order()
    {
        var recorder = Recorder.Create("A");
        recorder.StartRoutine(Steps());
        recorder.OnUpdateDo = r =>
        {
            // The frame count is already 1 during the first step, so this fires in the second one.
            if (Time.FrameCount == 2)
            {
                SceneObject.Destroy(r.SceneObject);
                Recorder.Journal.Add("destroy requested");
            }
        };
        Recorder.Journal.Clear();

        // Each step of 0.02 yields exactly one fixed update.
        GameLoop.Step(0.02f);
        GameLoop.Step(0.02f);

        // In the second frame LateUpdate is missing because the object was marked in Update; its
        // OnDisable and OnDestroy follow only after the update has finished.
        Assert.Equal(
            new[]
            {
                "A.Start", "A.FixedUpdate", "A.Update", "routine resumed", "A.LateUpdate", "end of frame",
                "A.FixedUpdate", "A.Update", "destroy requested", "A.OnDisable", "A.OnDestroy",
            },
            Recorder.Journal);

        IEnumerator Steps()
        {
            // Resumes in the first frame between Update and LateUpdate, while the end-of-frame
            // wait below resumes after LateUpdate.
            yield return null;
            Recorder.Journal.Add("routine resumed");
            yield return Wait.EndOfFrame;
            Recorder.Journal.Add("end of frame");
        }
    }

    [Fact]
    public void Objects_created_during_start_start_in_the_same_frame_and_later_ones_in_the_next()
    {
        var spawner = Recorder.Create("Spawner");
        spawner.OnStartDo = _ => Recorder.Create("Spawned");
        spawner.OnUpdateDo = _ =>
        {
            // Created during Update, after this frame's starts have run: the object gets Awake and
            // OnEnable at once, but neither Start nor LateUpdate until the next frame.
            if (Time.FrameCount == 1)
            {
                Recorder.Create("Late");
            }
        };
        Recorder.Journal.Clear();

        // A step of 0.01 is too short for a fixed update, so none appears in the expected list.
        GameLoop.Step(0.01f);
        // The entries are copied because the journal itself is cleared for the second frame.
        var firstFrame = Recorder.Journal.ToList();
        Recorder.Journal.Clear();
        GameLoop.Step(0.01f);

        Assert.Equal(
            new[]
            {
                "Spawner.Start", "Spawned.Awake", "Spawned.OnEnable", "Spawned.Start",
                "Spawner.Update", "Late.Awake", "Late.OnEnable", "Spawned.Update",
                "Spawner.LateUpdate", "Spawned.LateUpdate",
            },
            firstFrame);
        // Pending starts run ahead of everything else in the frame, so this is the very first
        // entry.
        Assert.Equal("Late.Start", Recorder.Journal[0]);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_and_skips_further_callbacks()
    {
        var first = Recorder.Create("First");
        var second = Recorder.Create("Second");
        GameLoop.Step(0.01f);
        // First updates before Second, so Second is marked before its own turn and is skipped for
        // the rest of the frame.
        first.OnUpdateDo = _ => SceneObject.Destroy(second.SceneObject);
        Recorder.Journal.Clear();

        GameLoop.Step(0.01f);

        Assert.DoesNotContain("Second.Update", Recorder.Journal);
        Assert.DoesNotContain("Second.LateUpdate", Recorder.Journal);
        // Entries before First.Update are dropped, because two steps of 0.01 add up to a fixed
        // update that Second may still receive before it is marked.
        Assert.Equal(new[] { "Second.OnDisable", "Second.OnDestroy" }, Recorder.Journal.SkipWhile(e => e != "First.Update").Where(e => e.StartsWith("Second", StringComparison.Ordinal)));
        Assert.False(second.SceneObject.IsAlive());
        Assert.False(second.IsAlive());
        Assert.True(first.IsAlive());
    }

    [Fact]
    public void A_destroyed_object_is_still_alive_until_the_end_of_the_frame()
    {
        var target = Recorder.Create("T");
        // Starts as null so that the assertion also fails if the killer's Update never ran.
        bool? aliveRightAfterDestroy = null;
        var killer = Recorder.Create("K");
        killer.OnUpdateDo = _ =>
        {
            if (target.SceneObject.IsDestroying)
            {
                return;
            }

            SceneObject.Destroy(target.SceneObject);
            aliveRightAfterDestroy = target.SceneObject.IsAlive();
        };

        GameLoop.Step(0.01f);

        Assert.True(aliveRightAfterDestroy);
        Assert.False(target.SceneObject.IsAlive());
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_first_and_removes_them_from_queries()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        Recorder.Create("P", parent);
        Recorder.Create("C", child);
        GameLoop.Step(0.01f);
        Recorder.Journal.Clear();

        // Marked between frames, both objects get no update in the next step, only the teardown,
        // with the child going before its parent.
        SceneObject.Destroy(parent);
        GameLoop.Step(0.01f);

        Assert.Equal(new[] { "C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy" }, Recorder.Journal);
        Assert.Empty(SceneObject.FindObjectsOfType<Recorder>(true));
        Assert.Null(SceneObject.Find("Child"));
    }

    [Fact]
    public void Deactivating_disables_and_stops_routines_and_reactivating_enables_without_a_second_start()
    {
        var recorder = Recorder.Create("R");
        var resumed = 0;
        recorder.StartRoutine(Forever());
        GameLoop.Step(0.01f);
        Recorder.Journal.Clear();
        // The first frame has already resumed the routine, so the count restarts here and covers
        // only what happens after the deactivation.
        resumed = 0;

        recorder.SceneObject.SetActive(false);
        GameLoop.StepFrames(3);
        recorder.SceneObject.SetActive(true);
        GameLoop.Step(0.01f);

        // Fixed updates are filtered out because their number depends on the accumulated time, not
        // on activation.
        Assert.Equal(new[] { "R.OnDisable", "R.OnEnable", "R.Update", "R.LateUpdate" }, Recorder.Journal.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Assert.Equal(0, resumed);

        IEnumerator Forever()
        {
            yield return null;
            while (true)
            {
                resumed++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Components_on_inactive_objects_awake_only_when_first_activated()
    {
        var obj = new SceneObject("Hidden");
        // The object is switched off before the component is added, so even Awake has to wait; the
        // step below shows that passing frames do not trigger it either.
        obj.SetActive(false);
        Recorder.Create("H", obj);
        GameLoop.Step(0.01f);
        Assert.Empty(Recorder.Journal);

        obj.SetActive(true);
        GameLoop.Step(0.01f);

        Assert.Equal(new[] { "H.Awake", "H.OnEnable", "H.Start" }, Recorder.Journal.Take(3));
    }

    [Fact]
    public void A_template_builds_its_whole_tree_before_any_creation_callback()
    {
        var observed = new List<int>();
        var template = new Template("Figure", root =>
        {
            Recorder.Create("Root", root);
            var head = new SceneObject("Head", root.Transform);
            Recorder.Create("Head", head);
            // Records how many callbacks had run by the end of the builder; 0 means that none came
            // while the tree was still being put together.
            observed.Add(Recorder.Journal.Count);
        });
        Resources.Register("Figures/Plain", template);

        var instance = SceneObject.Instantiate(Resources.Load("Figures/Plain")!);

        Assert.Equal(new[] { 0 }, observed);
        // Callbacks go parent first, each component getting Awake and OnEnable before the next
        // one. The label is Root and not the object's name, Figure, since it was set before they
        // ran.
        Assert.Equal(new[] { "Root.Awake", "Root.OnEnable", "Head.Awake", "Head.OnEnable" }, Recorder.Journal);
        Assert.Equal("Figure", instance.Name);
        Assert.Same(instance.Transform, instance.Transform.Find("Head")!.Parent);
    }

    [Fact]
    public void Fixed_steps_accumulate_and_a_long_frame_is_clamped()
    {
        var recorder = Recorder.Create("F");
        Recorder.Journal.Clear();

        // With a fixed step of 0.02, 0.01 gives no step and the total of 0.04 gives two. The
        // 10-second frame is cut to 0.25, which would hold twelve steps, yet only five run, making
        // seven. Game time advances by the full 0.25.
        GameLoop.Step(0.01f);
        var afterShort = Recorder.Journal.Count(e => e == "F.FixedUpdate");
        GameLoop.Step(0.03f);
        var afterSecond = Recorder.Journal.Count(e => e == "F.FixedUpdate");
        GameLoop.Step(10f);
        var afterLong = Recorder.Journal.Count(e => e == "F.FixedUpdate");

        Assert.Equal(0, afterShort);
        Assert.Equal(2, afterSecond);
        Assert.Equal(7, afterLong);
        Assert.Equal(0.25f + 0.04f, Time.GameTime, 4);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        var log = Sleuth.Engine.Diagnostics.Log.Capture();
        // Bad is created first and so updates first; Good's entry therefore proves that the loop
        // carried on after the throw.
        var bad = Recorder.Create("Bad");
        bad.OnUpdateDo = _ => throw new InvalidOperationException("boom");
        var good = Recorder.Create("Good");
        Recorder.Journal.Clear();

        GameLoop.Step(0.01f);

        Assert.Contains("Good.Update", Recorder.Journal);
        Assert.Equal(1, GameLoop.ExceptionCount);
        Assert.Contains(log.Entries, e => e.Level == Sleuth.Engine.Diagnostics.LogLevel.Error && e.Text.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Components_with_nothing_to_start_skip_the_start_queue_and_the_others_still_start_in_order()
    {
        Recorder.Create("First");
        new SceneObject("Shape").AddComponent<EnableOnly>();
        Recorder.Create("Second");

        Assert.Contains("Shape.OnEnable", Recorder.Journal);
        // Counted before stepping, because the step runs the pending starts. Only the two
        // recorders override Start.
        Assert.Equal(2, World.PendingStartCount);
        Recorder.Journal.Clear();
        GameLoop.Step(0.02f);
        Assert.Equal(new[] { "First.Start", "Second.Start" }, Recorder.Journal.Where(e => e.EndsWith(".Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_made_by_the_caller_runs_the_callbacks_of_its_own_type_and_attaches_only_once()
    {
        var first = new SceneObject("First");
        Component made = new Recorder { Label = "Made" };

        // Attached through its base type: the callbacks are still those of the recorder.
        Assert.Same(made, first.AddComponent(made));
        GameLoop.Step(0.02f);

        Assert.Equal(new[] { "Made.Awake", "Made.OnEnable", "Made.Start", "Made.FixedUpdate", "Made.Update", "Made.LateUpdate" }, Recorder.Journal);
        Assert.Same(made, first.GetComponent<Recorder>());
        // The failed second attach must leave the component with its first owner, which the last
        // check confirms.
        Assert.Throws<InvalidOperationException>(() => new SceneObject("Second").AddComponent(made));
        Assert.Same(first, made.SceneObject);
    }

    // Types without an awake are not called for one, so what an awake changes must still be looked at afterwards.
    [Theory]
    [InlineData("nothing", new[] { "Root.Awake", "Root.Woken", "Root.OnEnable", "Child.OnEnable" })]
    [InlineData("deactivates its object", new[] { "Root.Awake" })]
    [InlineData("disables itself", new[] { "Root.Awake", "Root.OnEnable", "Child.OnEnable" })]
    public void What_an_awake_changes_decides_which_components_of_a_template_are_enabled(string awake, string[] expected)
    {
        var template = new Template("Figure", root =>
        {
            root.Name = "Root";
            // Waking is added first, so its Awake acts before anything is enabled. Deactivating
            // the object holds back the whole tree, child included, while disabling only itself
            // drops just its own Woken entry.
            root.AddComponent(new Waking(awake));
            root.AddComponent(new EnableOnly());
            new SceneObject("Child", root.Transform).AddComponent(new EnableOnly());
        });

        var instance = template.Instantiate();

        Assert.Equal(expected, Recorder.Journal);
        // For the deactivated case this is what finally enables the child; in the other two the
        // child's entry is already there.
        instance.SetActive(true);
        Assert.Contains("Child.OnEnable", Recorder.Journal);
    }

    /// <summary>
    /// Overrides neither Awake nor Start, so it stands for components that have nothing to run in
    /// those phases.
    /// </summary>
    private sealed class EnableOnly : Component
    {
        protected override void OnEnable() => Recorder.Journal.Add(Name + ".OnEnable");
    }

    /// <summary>
    /// The text picks what Awake does to the component's state; any other value, such as "nothing",
    /// only writes the entry.
    /// </summary>
    private sealed class Waking(string does) : Component
    {
        protected override void Awake()
        {
            Recorder.Journal.Add(Name + ".Awake");
            if (does == "deactivates its object")
            {
                SceneObject.SetActive(false);
            }
            else if (does == "disables itself")
            {
                Enabled = false;
            }
        }

        /// <summary>
        /// Logged as Woken to tell it apart from the OnEnable of the EnableOnly component on the
        /// same object.
        /// </summary>
        protected override void OnEnable() => Recorder.Journal.Add(Name + ".Woken");
    }
}
