/*
 * Runs small behaviour trees and compares the order of their start, tick and stop calls with an
 * expected text. Leaf makes actions that write to the log list, which is new for each test.
 * Composite nodes are ticked by hand with a blackboard, while the runner is driven through the
 * game loop. The last test uses the blackboard alone, for its typed reads and its allocations.
 */
using System.Numerics;
using Sleuth.Engine.BehaviourTrees;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Tests.BehaviourTrees;

public sealed class BehaviourTreeTests
{
    private readonly List<string> _log = new();

    public BehaviourTreeTests() => GameLoop.Reset();

    /// <summary>
    /// The letters give the results of a and b in turn. A sequence ends at the first failure and a
    /// selector at the first success, so with "SF" a selector never starts b and its log holds only
    /// a.
    /// </summary>
    [Theory]
    [InlineData(true, "SF", NodeState.Failure, "a:start a:tick a:stop b:start b:tick b:stop")]
    [InlineData(true, "SS", NodeState.Success, "a:start a:tick a:stop b:start b:tick b:stop")]
    [InlineData(true, "FS", NodeState.Failure, "a:start a:tick a:stop")]
    [InlineData(false, "FS", NodeState.Success, "a:start a:tick a:stop b:start b:tick b:stop")]
    [InlineData(false, "SF", NodeState.Success, "a:start a:tick a:stop")]
    [InlineData(false, "FF", NodeState.Failure, "a:start a:tick a:stop b:start b:tick b:stop")]
    public void Sequences_and_selectors_visit_children_in_order_and_end_on_the_deciding_result(bool sequence, string results, NodeState expected, string expectedLog)
    {
        var a = Leaf("a", results[0] == 'S' ? NodeState.Success : NodeState.Failure);
        var b = Leaf("b", results[1] == 'S' ? NodeState.Success : NodeState.Failure);
        BtNode root = sequence ? new BtSequence(a, b) : new BtSelector(a, b);

        Assert.Equal(expected, root.Tick(new Blackboard()));
        Assert.Equal(expectedLog, string.Join(' ', _log));
    }

    [Fact]
    public void A_running_child_is_resumed_without_restarting_the_ones_before_it()
    {
        var ticks = 0;
        var first = Leaf("a", NodeState.Success);
        // Runs for two ticks and succeeds on the third. Its start and stop are logged once each,
        // and a's entries must not repeat in between.
        var slow = new BtAction(_ => ++ticks < 3 ? NodeState.Running : NodeState.Success, _ => _log.Add("slow:start"), _ => _log.Add("slow:stop"));
        var root = new BtSequence(first, slow);
        var board = new Blackboard();

        Assert.Equal(NodeState.Running, root.Tick(board));
        Assert.Equal(NodeState.Running, root.Tick(board));
        Assert.Equal(NodeState.Success, root.Tick(board));
        Assert.Equal("a:start a:tick a:stop slow:start slow:stop", string.Join(' ', _log));
        Assert.False(root.IsRunning);
    }

    [Fact]
    public void The_runner_ticks_each_frame_restarts_a_finished_tree_and_stops_it_when_disabled()
    {
        var runner = new SceneObject("tree").AddComponent<BehaviourTreeRunner>();
        var done = false;
        runner.Root = new BtAction(
            board =>
            {
                board.Set("ticks", board.Get<int>("ticks") + 1);
                return done ? NodeState.Success : NodeState.Running;
            },
            _ => _log.Add("start"),
            _ => _log.Add("stop"));

        // Two frames run, the third finishes the action, and the fourth starts it afresh.
        // Disabling the runner then stops it midway, which gives the second "stop".
        GameLoop.StepFrames(2, 0.1f);
        done = true;
        GameLoop.Step(0.1f);
        done = false;
        GameLoop.Step(0.1f);
        runner.Enabled = false;

        Assert.Equal(4, runner.Blackboard.Get<int>("ticks"));
        Assert.Equal("start stop start stop", string.Join(' ', _log));
        Assert.Equal("fallback", runner.Blackboard.Get("missing", "fallback"));
    }

    [Fact]
    public void A_value_set_again_under_its_name_boxes_nothing_and_reads_back_as_itself_or_as_an_object()
    {
        var board = new Blackboard();
        // The first Set may allocate room for the name, so it is done before measuring.
        board.Set("point", new Vector3(1f, 2f, 3f));
        board.Set("count", 3);

        // The count covers this thread only, so tests running in parallel don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Stored as an object, the vector would be boxed on each pass and the count would
            // rise.
            board.Set("point", new Vector3(i, 0f, 0f));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new Vector3(99f, 0f, 0f), board.Get<Vector3>("point"));
        Assert.Equal(3, board.Get<object>("count"));
        Assert.Equal(3, board.Get<int?>("count"));
        // The stored int is not widened to long, so the fallback comes back.
        Assert.Equal(-1L, board.Get("count", -1L));
        // A value of another type replaces the old one: reading an int afterwards gives the
        // default 0, not the earlier 3.
        board.Set("count", "three");
        Assert.Equal("three", board.Get<string>("count"));
        Assert.Equal(0, board.Get<int>("count"));
    }

    /// <summary>
    /// Gives the same result on each tick, so a leaf never stays running.
    /// </summary>
    private BtAction Leaf(string name, NodeState result) =>
        new(_ => { _log.Add(name + ":tick"); return result; }, _ => _log.Add(name + ":start"), _ => _log.Add(name + ":stop"));
}
