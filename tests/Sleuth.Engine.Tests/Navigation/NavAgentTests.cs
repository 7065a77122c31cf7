/*
 * Moves a NavAgent over small hand-made grids by calling Advance with chosen time steps, so no
 * game loop has to run. The tests cover acceleration, the way round a wall, the stopping distance,
 * and what an agent does when stopped or without a path.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Navigation;

namespace Sleuth.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    public NavAgentTests() => GameLoop.Reset();

    [Fact]
    public void An_agent_speeds_up_walks_round_a_wall_and_stops_at_its_end_distance()
    {
        // Column 3 is blocked in rows 0 to 2, which leaves row 3 as the one way across.
        var grid = new NavGrid(Vector3.Zero, 6, 4, 1f);
        grid.SetWalkable(3, 0, false);
        grid.SetWalkable(3, 1, false);
        grid.SetWalkable(3, 2, false);
        var agent = new SceneObject("agent").AddComponent<NavAgent>();
        agent.Grid = grid;
        agent.Transform.Position = new Vector3(0.5f, 0f, 0.5f);
        agent.Speed = 2f;
        agent.Acceleration = 4f;
        agent.StoppingDistance = 0.5f;

        Assert.True(agent.SetDestination(new Vector3(5.5f, 0f, 0.5f)));
        agent.Advance(0.25f);
        Assert.Equal(1f, agent.Velocity.Length(), 3); // a quarter second at 4 units/s² from rest

        // Ten seconds in all, ample at 2 units/s for a route of roughly 9 units. Position and
        // speed are checked after each step, so cutting through the wall on the way would show
        // too.
        for (var i = 0; i < 100; i++)
        {
            agent.Advance(0.1f);
            Assert.True(grid.NearestNode(agent.Transform.Position).Walkable);
            Assert.True(agent.Velocity.Length() <= agent.Speed + 1e-4f);
        }

        Assert.Equal(0.5f, agent.RemainingDistance, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_stopped_agent_stays_put_and_an_unreachable_destination_gives_no_path()
    {
        var grid = new NavGrid(Vector3.Zero, 3, 1, 1f);
        grid.SetWalkable(1, 0, false);
        var agent = new SceneObject("agent").AddComponent<NavAgent>();
        agent.Grid = grid;
        agent.Transform.Position = new Vector3(0.5f, 0f, 0.5f);

        Assert.False(agent.SetDestination(new Vector3(2.5f, 0f, 0.5f)));
        agent.Advance(1f);
        // The failed request must leave nothing to follow, so a full second moves the agent
        // nowhere.
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), agent.Transform.Position);

        grid.SetWalkable(1, 0, true);
        Assert.True(agent.SetDestination(new Vector3(2.5f, 0f, 0.5f)));
        agent.IsStopped = true;
        agent.Advance(1f);
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), agent.Transform.Position);
        // The destination is not set again: stopping pauses the agent but keeps its path.
        agent.IsStopped = false;
        agent.Advance(1f);
        Assert.NotEqual(new Vector3(0.5f, 0f, 0.5f), agent.Transform.Position);
    }
}
