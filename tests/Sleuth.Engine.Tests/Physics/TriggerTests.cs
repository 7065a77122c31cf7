/*
 * Checks when trigger pairs enter, stay and exit, who is told and in what order. Tests put
 * TriggerRecorder components on the colliders' objects, step the loop and compare the recorded
 * lines. Recorders share one list where the order between objects matters. Callbacks arrive during
 * a step, so a change made between steps shows up only after the next one. The constructor resets
 * the global loop, which clears colliders, pairs and layer settings left by an earlier test.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Physics;

namespace Sleuth.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The length of one fixed step: a frame of this length runs the physics once.
    /// </summary>
    private const float Dt = 0.02f;

    public TriggerTests() => GameLoop.Reset();

    /// <summary>
    /// The ways in which one side of an overlapping pair can drop out. They differ in whether the
    /// object that held the recorder is still active to hear the exit.
    /// </summary>
    public enum Leave
    {
        ZoneDeactivated,
        ZoneDestroyed,
        ZoneColliderDisabled,
        ZoneColliderDestroyed,
        MoverDestroyed,
        MoverParentDeactivated,
    }

    /// <summary>
    /// In the last row both sides are triggers, and the pair must still be reported just once to
    /// each side.
    /// </summary>
    [Theory]
    [InlineData("box", "sphere", false)]
    [InlineData("sphere", "capsule", false)]
    [InlineData("capsule", "box", false)]
    [InlineData("box", "box", false)]
    [InlineData("capsule", "capsule", false)]
    [InlineData("sphere", "sphere", true)]
    public void A_pair_enters_once_stays_while_overlapping_and_exits_once_after_separating(string zoneKind, string moverKind, bool moverIsTrigger)
    {
        var log = new List<string>();
        var zone = Shapes.Of(zoneKind, "zone", Vector3.Zero, trigger: true);
        zone.AddComponent<TriggerRecorder>().Log = log;
        var mover = Shapes.Of(moverKind, "mover", new Vector3(-3f, 0f, 0f), trigger: moverIsTrigger);
        mover.AddComponent<TriggerRecorder>().Log = log;

        // Both shapes reach 0.5 along X, so they overlap while the distance is below 1: the mover
        // is inside at 0, 0.3 and 0.6 and outside at 3. The zone is created first and is told
        // first.
        var steps = new (float X, string[] Expected)[]
        {
            (-3f, []),
            (0f, ["zone enter mover", "mover enter zone"]),
            (0.3f, ["zone stay mover", "mover stay zone"]),
            (0.6f, ["zone stay mover", "mover stay zone"]),
            (3f, ["zone exit mover", "mover exit zone"]),
            (3f, []),
        };
        foreach (var (x, expected) in steps)
        {
            // The log is emptied before each move, so a row is compared with the callbacks of its
            // own step alone.
            log.Clear();
            mover.Transform.Position = new Vector3(x, 0f, 0f);
            GameLoop.Step(Dt);
            Assert.Equal(expected, log);
        }
    }

    [Fact]
    public void Every_fixed_step_of_a_long_frame_reports_its_own_stay()
    {
        var zone = Shapes.Box("zone", Vector3.Zero, trigger: true);
        var recorder = zone.AddComponent<TriggerRecorder>();
        Shapes.Sphere("mover", Vector3.Zero);

        // One frame of three step lengths runs three fixed steps, giving one enter and then a stay
        // for each of the other two.
        GameLoop.Step(3 * Dt);

        Assert.Equal(["zone enter mover", "zone stay mover", "zone stay mover"], recorder.Log);
    }

    /// <summary>
    /// The side that stays active always hears the exit. The side that dropped out hears it only if
    /// its object survives: disabling or destroying just the zone's collider leaves its recorder
    /// running, while deactivating or destroying the object silences it.
    /// </summary>
    [Theory]
    [InlineData(Leave.ZoneDeactivated, new[] { "mover exit zone" })]
    [InlineData(Leave.ZoneDestroyed, new[] { "mover exit zone" })]
    [InlineData(Leave.ZoneColliderDisabled, new[] { "zone exit mover", "mover exit zone" })]
    [InlineData(Leave.ZoneColliderDestroyed, new[] { "zone exit mover", "mover exit zone" })]
    [InlineData(Leave.MoverDestroyed, new[] { "zone exit mover" })]
    [InlineData(Leave.MoverParentDeactivated, new[] { "zone exit mover" })]
    public void A_pair_exits_once_when_one_side_is_disabled_deactivated_or_destroyed(Leave how, string[] expected)
    {
        var log = new List<string>();
        var zone = Shapes.Sphere("zone", Vector3.Zero, trigger: true);
        zone.AddComponent<TriggerRecorder>().Log = log;
        // The parent lets the last case switch the mover off indirectly, through its hierarchy.
        var holder = new SceneObject("holder");
        var mover = Shapes.Box("mover", Vector3.Zero);
        mover.Transform.SetParent(holder.Transform);
        mover.AddComponent<TriggerRecorder>().Log = log;
        GameLoop.Step(Dt);
        Assert.Equal(["zone enter mover", "mover enter zone"], log);

        switch (how)
        {
            case Leave.ZoneDeactivated:
                zone.SceneObject.SetActive(false);
                break;
            case Leave.ZoneDestroyed:
                SceneObject.Destroy(zone.SceneObject);
                break;
            case Leave.ZoneColliderDisabled:
                zone.Enabled = false;
                break;
            case Leave.ZoneColliderDestroyed:
                SceneObject.Destroy(zone);
                break;
            case Leave.MoverDestroyed:
                SceneObject.Destroy(mover.SceneObject);
                break;
            default:
                holder.SetActive(false);
                break;
        }

        // Clearing after the change and before the step means that an exit delivered straight away
        // would be lost and fail the check. It has to come from the next step.
        log.Clear();
        GameLoop.Step(Dt);
        Assert.Equal(expected, log);

        log.Clear();
        // Further steps must stay silent, which shows that the pair was dropped after its single
        // exit.
        GameLoop.StepFrames(3, Dt);
        Assert.Empty(log);
    }

    [Fact]
    public void A_collider_switched_off_and_on_between_steps_exits_and_enters_again()
    {
        var zone = Shapes.Sphere("zone", Vector3.Zero, trigger: true);
        var recorder = Shapes.Sphere("mover", Vector3.Zero).AddComponent<TriggerRecorder>();
        GameLoop.Step(Dt);

        // The zone ends in the state it started in, so comparing overlaps before and after would
        // see no change. The interruption itself has to count, and the one step that follows
        // delivers both the exit and the new enter.
        zone.Enabled = false;
        zone.Enabled = true;
        GameLoop.Step(Dt);

        Assert.Equal(["mover enter zone", "mover exit zone", "mover enter zone"], recorder.Log);
    }

    [Fact]
    public void Colliders_that_do_not_overlap_or_share_an_object_or_body_get_no_callbacks()
    {
        var recorders = new List<TriggerRecorder>();

        // A trigger and a solid collider on the same object.
        var same = Shapes.Sphere("same", Vector3.Zero, trigger: true);
        same.AddComponent<BoxCollider>();
        recorders.Add(same.AddComponent<TriggerRecorder>());

        // Two overlapping solid colliders: contacts only, never trigger callbacks.
        recorders.Add(Shapes.Box("solidA", new Vector3(10f, 0f, 0f)).AddComponent<TriggerRecorder>());
        recorders.Add(Shapes.Box("solidB", new Vector3(10.5f, 0f, 0f)).AddComponent<TriggerRecorder>());

        // Close but apart; the second pair's bounds overlap, only the exact shapes keep them apart.
        recorders.Add(Shapes.Sphere("near", new Vector3(20f, 0f, 0f), trigger: true).AddComponent<TriggerRecorder>());
        // The sphere ends at 20.5 and the box starts at 20.55, a gap of 0.05.
        recorders.Add(Shapes.Box("gap", new Vector3(21.05f, 0f, 0f)).AddComponent<TriggerRecorder>());
        recorders.Add(Shapes.Sphere("ball", new Vector3(30f, 0f, 0f), trigger: true).AddComponent<TriggerRecorder>());
        // The box's nearest edge is at (30.4, 0.4), about 0.566 from the ball's centre and so
        // outside its radius of 0.5, although the bounds reach 30.5 and 0.5.
        recorders.Add(Shapes.Box("corner", new Vector3(30.9f, 0.9f, 0f)).AddComponent<TriggerRecorder>());

        // Two cubes whose leading edges cross, the pair turned off the world axes: bounds and every face
        // axis overlap, only an edge-by-edge axis separates them.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 1f, 0f)), 0.6f);
        var edgeA = Shapes.Box("edgeA", new Vector3(50f, 0f, 0f), trigger: true);
        edgeA.Transform.Rotation = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        recorders.Add(edgeA.AddComponent<TriggerRecorder>());
        // Before the shared turn, both cubes point an edge at the other, one along Y and one along
        // Z, each 0.7071 from its centre. Together they cover 1.4142 of the 1.5 between the
        // centres, which leaves a gap of about 0.086.
        var edgeB = Shapes.Box("edgeB", new Vector3(50f, 0f, 0f) + Vector3.Transform(new Vector3(1.5f, 0f, 0f), turn));
        edgeB.Transform.Rotation = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        recorders.Add(edgeB.AddComponent<TriggerRecorder>());
        // Confirms that the bounds do overlap. Otherwise the pair could be rejected early and the
        // edge test would not be exercised.
        Assert.True(edgeA.Bounds.Intersects(edgeB.Bounds));

        // A trigger child of a body whose own collider it overlaps.
        var body = Shapes.Box("body", new Vector3(40f, 0f, 0f));
        // Kinematic keeps the body in place, so gravity cannot pull it away during the steps.
        body.AddComponent<Rigidbody>().IsKinematic = true;
        recorders.Add(body.AddComponent<TriggerRecorder>());
        var hand = Shapes.Sphere("hand", Vector3.Zero, trigger: true);
        // Passing false keeps the hand's local position of zero, which moves it onto the body at x
        // = 40.
        hand.Transform.SetParent(body.Transform, false);
        recorders.Add(hand.AddComponent<TriggerRecorder>());

        GameLoop.StepFrames(3, Dt);

        Assert.All(recorders, r => Assert.Empty(r.Log));
        // The count shows that such pairs are not tracked at all, rather than tracked without a
        // callback.
        Assert.Equal(0, PhysicsWorld.TriggerPairCount);
    }

    [Fact]
    public void The_layer_matrix_suppresses_a_pair_until_it_is_switched_back_on()
    {
        var zone = Shapes.Box("zone", Vector3.Zero, trigger: true);
        zone.SceneObject.Layer = 3;
        var mover = Shapes.Sphere("mover", Vector3.Zero);
        mover.SceneObject.Layer = 5;
        var recorder = mover.AddComponent<TriggerRecorder>();

        PhysicsWorld.SetLayerCollision(3, 5, false);
        GameLoop.StepFrames(2, Dt);
        Assert.Empty(recorder.Log);
        // Set as (3, 5) and read as (5, 3): the matrix is symmetric, and the entries of each layer
        // with itself are left alone.
        Assert.False(PhysicsWorld.GetLayerCollision(5, 3));
        Assert.True(PhysicsWorld.GetLayerCollision(3, 3));
        Assert.True(PhysicsWorld.GetLayerCollision(5, 5));

        PhysicsWorld.SetLayerCollision(5, 3, true);
        GameLoop.Step(Dt);
        // Switching the layers off during an overlap ends the pair, so the next step reports an
        // exit although neither object moved.
        PhysicsWorld.SetLayerCollision(3, 5, false);
        GameLoop.Step(Dt);

        Assert.Equal(["mover enter zone", "mover exit zone"], recorder.Log);
    }

    [Fact]
    public void A_collider_under_a_body_reports_to_its_own_object_and_to_the_body_object()
    {
        var log = new List<string>();
        var body = new SceneObject("body");
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<TriggerRecorder>().Log = log;
        var foot = Shapes.Sphere("foot", Vector3.Zero);
        foot.Transform.SetParent(body.Transform, false);
        foot.AddComponent<TriggerRecorder>().Log = log;
        Shapes.Box("zone", new Vector3(0f, 0f, 0f), trigger: true).AddComponent<TriggerRecorder>().Log = log;

        GameLoop.Step(Dt);

        // The foot's own object hears first, then the object that holds the rigidbody. The zone is
        // told once, and the collider it receives is the foot, not the body.
        Assert.Equal(["foot enter zone", "body enter zone", "zone enter foot"], log);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_next_component_still_hears_the_event()
    {
        var capture = Log.Capture();
        var zone = Shapes.Box("zone", Vector3.Zero, trigger: true);
        // Both recorders sit on the zone and are called in the order they were added, so the
        // throwing one runs before the one that must still be reached.
        zone.AddComponent<TriggerRecorder>().OnEnter = _ => throw new InvalidOperationException("boom");
        var second = zone.AddComponent<TriggerRecorder>();
        Shapes.Sphere("mover", Vector3.Zero);

        GameLoop.Step(Dt);

        // The exception is caught and counted by the loop, so it does not escape from Step into
        // the test.
        Assert.Equal(1, GameLoop.ExceptionCount);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Exception in TriggerRecorder on 'zone' OnTriggerEnter: ", StringComparison.Ordinal));
        Assert.Equal(["zone enter mover"], second.Log);
    }

    [Fact]
    public void An_object_deactivated_by_an_earlier_handler_hears_nothing_more_and_the_pair_exits_next_step()
    {
        // The mover is created first so that its handler runs first and can deactivate the zone
        // before the zone's own enter is delivered.
        var mover = Shapes.Sphere("mover", Vector3.Zero);
        var moverLog = mover.AddComponent<TriggerRecorder>();
        var zone = Shapes.Box("zone", Vector3.Zero, trigger: true);
        var zoneLog = zone.AddComponent<TriggerRecorder>();
        moverLog.OnEnter = other => other.SceneObject.SetActive(false);

        GameLoop.Step(Dt);
        GameLoop.Step(Dt);

        // The second step finds the zone inactive and reports the exit to the mover. The zone logs
        // neither event, because its object was already off for both.
        Assert.Equal(["mover enter zone", "mover exit zone"], moverLog.Log);
        Assert.Empty(zoneLog.Log);
    }
}
