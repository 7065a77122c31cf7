/*
 * Runs the NavMoveTo behaviour-tree node against a real agent and grid. The node reads its target
 * from the blackboard, the test advances the agent by hand between ticks, and the node's state
 * must follow the agent's progress. The failing cases are a blackboard without a point and a point
 * behind a wall.
 */
using System.Numerics;
using Sleuth.Engine.BehaviourTrees;
using Sleuth.Engine.Core;
using Sleuth.Engine.Navigation;

namespace Sleuth.Engine.Tests.Navigation;

public sealed class NavMoveToTests
{
    public NavMoveToTests() => GameLoop.Reset();

    [Fact]
    public void The_move_runs_while_the_agent_walks_and_succeeds_once_it_stands_at_the_end()
    {
        var agent = Agent(new NavGrid(Vector3.Zero, 6, 1, 1f));
        agent.StoppingDistance = 0.2f;
        var blackboard = new Blackboard();
        blackboard.Set(NavMoveTo.DefaultKey, new Vector3(4.5f, 0f, 0.5f));
        var move = new NavMoveTo(agent);

        // An agent that was given no destination must not count as having arrived.
        Assert.False(agent.ReachedDestination);
        Assert.Equal(NodeState.Running, move.Tick(blackboard));
        var ticks = 0;
        NodeState state;
        do
        {
            agent.Advance(0.1f);
            // Compares both answers on every step; the small margin absorbs rounding in the
            // distance.
            Assert.Equal(agent.RemainingDistance <= 0.2f + 1e-3f, agent.ReachedDestination);
            state = move.Tick(blackboard);
        }
        while (state == NodeState.Running && ++ticks < 200);

        Assert.Equal(NodeState.Success, state);
        Assert.True(agent.ReachedDestination);
        // Starting at x = 0.5, the agent halts its stopping distance short of the target: 4.5 −
        // 0.2 = 4.3.
        Assert.Equal(4.3f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void Without_a_point_or_a_way_there_the_move_fails_and_the_agent_has_arrived_nowhere()
    {
        var grid = new NavGrid(Vector3.Zero, 3, 1, 1f);
        grid.SetWalkable(1, 0, false);
        var agent = Agent(grid);
        var move = new NavMoveTo(agent);

        Assert.Equal(NodeState.Failure, move.Tick(new Blackboard()));
        var walled = new Blackboard();
        walled.Set(NavMoveTo.DefaultKey, new Vector3(2.5f, 0f, 0.5f));
        Assert.Equal(NodeState.Failure, move.Tick(walled));
        Assert.False(agent.ReachedDestination);
    }

    /// <summary>
    /// Puts an agent at the centre of cell (0, 0), which must be open in the given grid.
    /// </summary>
    private static NavAgent Agent(NavGrid grid)
    {
        var agent = new SceneObject("agent").AddComponent<NavAgent>();
        agent.Grid = grid;
        agent.Transform.Position = new Vector3(0.5f, 0f, 0.5f);
        agent.Speed = 2f;
        return agent;
    }
}
