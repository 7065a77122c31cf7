/*
 * Checks how a walker finds its targets by id, picks the nearest, and reports arriving and losing
 * them. Load builds a scene with a 10 by 10 grid of 1-unit cells, the given targets and one
 * walker, which it leaves in a field for the test. The tests then step frames and read the
 * walker's targets, its path destination and its two events.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Navigation;
using Sleuth.Game.Core;
using Sleuth.Game.Levels.Walkers;

namespace Sleuth.Game.Tests.Levels.Walkers;

public sealed class PathDestinatorTests : GameTestBase
{
    private const float Frame = 1f / 60f;

    private Behaviour_CPX_AIPathDestinator _walker = null!;

    /// <summary>
    /// From (1, 0, 1) "near" and "tie" are both 3 away and "far" about 9.9. "near" comes before
    /// "tie" in the id list, so it wins.
    /// </summary>
    [Fact]
    public void The_walker_heads_for_the_nearest_found_target_skipping_ids_without_objects_and_keeping_the_first_of_a_tie()
    {
        Load(new Vector3(1f, 0f, 1f), () =>
        {
            Target("far", new Vector3(8f, 0f, 8f));
            Target("near", new Vector3(1f, 0f, 4f));
            Target("tie", new Vector3(4f, 0f, 1f));
        }, "missing", "far", "near", "tie");
        GameLoop.Step(Frame);

        Assert.Equal(new[] { "far", "near", "tie" }, _walker._targets.Select(t => t.Name));
        Assert.Equal("near", _walker.ClosestTarget()!.Name);
        Assert.Equal(new Vector3(1f, 0f, 4f), _walker._aiPath!.Destination);
    }

    [Fact]
    public void Targets_not_there_yet_are_looked_for_every_frame_until_one_is_found_and_then_kept()
    {
        Load(new Vector3(1f, 0f, 1f), () => { }, "later", "closer");
        for (var i = 0; i < 5; i++)
        {
            GameLoop.Step(Frame);
        }

        Assert.Empty(_walker.Targets);
        Assert.False(_walker._aiPath!.HasPath);

        Target("later", new Vector3(8f, 0f, 1f));
        GameLoop.Step(Frame);
        GameLoop.Step(Frame);
        // At 1 unit away this target is far nearer than "later", 7 away, yet it is ignored because
        // the search ends with the first frame that finds anything.
        Target("closer", new Vector3(2f, 0f, 1f));
        GameLoop.Step(Frame);
        GameLoop.Step(Frame);

        Assert.Equal("later", Assert.Single(_walker.Targets).Name);
        Assert.Equal(new Vector3(8f, 0f, 1f), _walker._aiPath.Destination);
    }

    [Fact]
    public void Arriving_raises_the_reach_event_once_and_a_target_that_walks_off_raises_the_other_once()
    {
        Transform target = null!;
        Load(new Vector3(1f, 0f, 1f), () => target = Target("spot", new Vector3(5f, 0f, 1f)), "spot");
        // Both events write to one list, so comparing it whole checks their order and that
        // standing still at the target does not raise the event again on every frame.
        var journal = new List<string>();
        _walker.onReachDestination.Add(() => journal.Add("reached"));
        _walker.onNotReachDestination.Add(() => journal.Add("left"));

        StepSeconds(4f);
        Assert.Equal(new[] { "reached" }, journal);
        Assert.True(_walker._reachDestination);

        // Moves the target 7 units off, far beyond the stopping distance of 0.1, which ends the
        // arrival and sends the walker after it.
        target.Position = new Vector3(5f, 0f, 8f);
        GameLoop.Step(Frame);
        GameLoop.Step(Frame);
        Assert.Equal(new[] { "reached", "left" }, journal);
        Assert.False(_walker._reachDestination);

        StepSeconds(4f);
        Assert.Equal(new[] { "reached", "left", "reached" }, journal);
        // The extra 0.001 allows for float rounding at the stopping distance.
        Assert.InRange(Vector3.Distance(_walker.Transform.Position, target.Position), 0f, 0.1f + 1e-3f);
    }

    /// <summary>
    /// The object is named after its id so that tests can compare names; called after Load, it adds
    /// a target to the running scene.
    /// </summary>
    private static Transform Target(string id, Vector3 position)
    {
        var target = new SceneObject(id);
        target.Transform.Position = position;
        target.AddComponent<Behaviour_ID>().ID = id;
        return target.Transform;
    }

    /// <summary>
    /// Steps in whole frames until the time is covered: about 240 frames for 4 seconds.
    /// </summary>
    private static void StepSeconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            GameLoop.Step(Frame);
        }
    }

    /// <summary>
    /// Targets are built before the walker so that they exist when it first searches, and its ids
    /// are filled in before the test steps a frame.
    /// </summary>
    private void Load(Vector3 start, Action targets, params string[] ids) => LoadScene(() =>
    {
        new SceneObject("GameManager").AddComponent<GameManager>();
        NavGrid.Active = new NavGrid(Vector3.Zero, 10, 10, 1f);
        targets();
        var walker = new SceneObject("Walker");
        walker.Transform.Position = start;
        walker.AddComponent<NavAgent>().StoppingDistance = 0.1f;
        _walker = walker.AddComponent<Behaviour_CPX_AIPathDestinator>();
        _walker._targetIDs.AddRange(ids);
    });
}
