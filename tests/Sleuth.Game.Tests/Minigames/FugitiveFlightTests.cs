/*
 * Checks where Action_CPX_RunFromPlayer sends a fugitive by reading the agent's Destination after
 * direct Tick calls. Both tests put the player at X -2 and the fugitive at the origin, so straight
 * away from the player is along positive X. They then block cells of the shared NavGrid.Active,
 * which HuntFixture sets anew for each test, and tick again to see the aim turn aside or stay as
 * it was.
 */
using System.Numerics;
using Sleuth.Engine.BehaviourTrees;
using Sleuth.Engine.Core;
using Sleuth.Engine.Navigation;
using Sleuth.Game.Minigames.Hunt;

namespace Sleuth.Game.Tests.Minigames;

public sealed class FugitiveFlightTests : GameTestBase
{
    [Fact]
    public void A_fugitive_in_range_flees_away_from_the_player_turns_aside_at_a_wall_and_ends_when_caught()
    {
        var hunt = new HuntFixture();
        hunt.Player.Transform.Position = new Vector3(-2f, 0f, 0f);
        var fugitive = HuntFixture.Fugitive<Behaviour_CPX_FugitiveHole>(Vector3.Zero);
        var agent = fugitive.SceneObject.AddComponent<NavAgent>();
        agent.Enabled = false;
        hunt.Start(fugitive);
        var run = new Action_CPX_RunFromPlayer(fugitive, agent);
        var board = new Blackboard();

        Assert.Equal(NodeState.Running, run.Tick(board));
        Assert.True(agent.Destination.X > 2f, "fled to " + agent.Destination);
        Assert.InRange(agent.Destination.Z, -0.5f, 0.5f);

        // A wall straight ahead: the side search picks a walkable aim off to one side.
        for (var z = 0; z < 40; z++)
        {
            // Column 22 begins at X = -10 + 22 * 0.5 = 1, so the blocked strip runs from one unit
            // ahead of the fugitive to the grid's far edge, over its full depth.
            for (var x = 22; x < 40; x++)
            {
                NavGrid.Active!.SetWalkable(x, z, false);
            }
        }

        Assert.Equal(NodeState.Running, run.Tick(board));
        var aside = agent.Destination;
        Assert.True(NavGrid.Active!.NearestNode(aside).Walkable);
        Assert.True(MathF.Abs(aside.Z) > 0.5f, "turned to " + aside);

        fugitive.GetCaught();
        Assert.Equal(NodeState.Success, run.Tick(board));
        Assert.True(agent.IsStopped);
    }

    [Fact]
    public void With_no_walkable_aim_on_either_side_a_fleeing_fugitive_keeps_its_destination()
    {
        var hunt = new HuntFixture();
        hunt.Player.Transform.Position = new Vector3(-2f, 0f, 0f);
        var fugitive = HuntFixture.Fugitive<Behaviour_CPX_FugitiveHole>(Vector3.Zero);
        var agent = fugitive.SceneObject.AddComponent<NavAgent>();
        agent.Enabled = false;
        hunt.Start(fugitive);
        var run = new Action_CPX_RunFromPlayer(fugitive, agent);
        var board = new Blackboard();
        run.Tick(board);
        var before = agent.Destination;

        for (var z = 0; z < 40; z++)
        {
            for (var x = 0; x < 40; x++)
            {
                NavGrid.Active!.SetWalkable(x, z, false);
            }
        }

        // Blocking all 1600 cells leaves the search no aim to accept; ticking twice shows that a
        // repeated failure keeps the old destination too.
        run.Tick(board);
        run.Tick(board);
        Assert.Equal(before, agent.Destination);
    }
}
