/*
 * Checks when the walking grid is scanned again and how a walker's starting place reaches its
 * behaviour tree. The first test runs the level generator over a grid and looks at the nodes under
 * the suspects, the second calls the scan handler directly, and the third ticks a tree action by
 * hand. The grid is shared through the static NavGrid.Active, so it has to be set before the code
 * that scans it runs.
 */
using System.Numerics;
using Sleuth.Engine.BehaviourTrees;
using Sleuth.Engine.Core;
using Sleuth.Engine.Navigation;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Timing;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Walkers;
using Sleuth.Game.Tests.Generator;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Levels.Walkers;

public sealed class WalkGridRescanTests : GameTestBase
{
    /// <summary>
    /// Both families use the same collider of radius 0.3 and differ only in id. Nodes under the
    /// suspects turn unwalkable only if a scan runs after they are placed, so "walk_plain" staying
    /// walkable shows that no such scan ran for it.
    /// </summary>
    [Theory]
    [InlineData("walk_ai", false)]
    [InlineData("walk_plain", true)]
    public void A_walking_family_has_the_grid_rescanned_once_its_suspects_stand(string family, bool stillWalkable)
    {
        var grid = new NavGrid(new Vector3(-1f, 0f, -5f), 24, 14, 0.5f) { AgentRadius = 0.2f };
        NavGrid.Active = grid;
        Resources.Register("Walkers/" + family, new Template(family, root => root.AddComponent<CapsuleCollider>().Radius = 0.3f));
        var fixture = new GeneratorFixture
        {
            FamilyStates = Array.Empty<CharacterState>(),
            Configure = g => g._characterSetups.Add(new CharacterSetup(family, CharacterState.Innocent, new TemplateRef("Walkers/" + family))),
        };

        fixture.Run(GeneratorFixture.Setup(3, 0, 0f, charID: family));

        var stands = fixture.CharacterContainers().SelectMany(c => c.Children).Select(s => s.Position).ToList();
        // Without this count, an empty list would pass the check on the next line.
        Assert.Equal(3, stands.Count);
        Assert.All(stands, at => Assert.Equal(stillWalkable, grid.NearestNode(at).Walkable));
    }

    [Fact]
    public void The_handler_rescans_the_active_grid_and_does_nothing_without_one()
    {
        var handler = Create<PathGraphHandler>();
        // Scanning before a grid is set must simply return.
        handler.Scan();

        var grid = new NavGrid(Vector3.Zero, 4, 4, 1f);
        NavGrid.Active = grid;
        var post = new SceneObject("Post");
        post.Transform.Position = new Vector3(2.5f, 0f, 1.5f);
        post.AddComponent<BoxCollider>();
        // The post already stands in cell (2, 1), but the grid does not notice a collider until it
        // is scanned.
        Assert.True(grid.IsWalkable(2, 1));

        handler.Scan();
        Assert.False(grid.IsWalkable(2, 1));
        Assert.True(grid.IsWalkable(0, 3));
    }

    [Fact]
    public void The_start_is_taken_a_tenth_of_a_real_second_after_enabling_and_handed_to_the_tree_from_then_on()
    {
        var walker = new SceneObject("Walker").Transform;
        walker.Position = new Vector3(2f, 0f, 3f);
        var start = new Action_CPX_SetStartPosition(walker);
        var blackboard = new Blackboard();
        // With game time stopped, only real time can run the delay out.
        Time.TimeScale = 0f;
        start.Enable();

        GameLoop.Step(0.05f);
        Assert.Equal(NodeState.Success, start.Tick(blackboard));
        // Only 0.05 of the 0.1 seconds has passed, so the tick succeeds but the key still reads
        // zero.
        Assert.Equal(Vector3.Zero, blackboard.Get<Vector3>(NavMoveTo.DefaultKey));

        // Brings the total to 0.11 seconds, so the start is taken at (2, 0, 3) before the walker
        // moves.
        GameLoop.Step(0.06f);
        walker.Position = new Vector3(7f, 0f, 7f);
        // Enabling again and waiting past the delay must not replace the start with (7, 0, 7).
        start.Enable();
        GameLoop.Step(0.2f);
        Assert.Equal(NodeState.Success, start.Tick(blackboard));
        Assert.Equal(new Vector3(2f, 0f, 3f), blackboard.Get<Vector3>(NavMoveTo.DefaultKey));
    }
}
