/*
 * Tests path finding, nearest-cell search and obstacle scanning on NavGrid. Most grids come from
 * Parse, which turns rows of text into blocked cells and gives the centres of the start and goal
 * cells; the others are built by hand or filled by Scan from colliders in the scene. Cells are 1
 * unit wide with the grid's corner at the origin, so cell (x, z) has its centre at (x + 0.5, z +
 * 0.5).
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Navigation;
using Sleuth.Engine.Physics;

namespace Sleuth.Engine.Tests.Navigation;

public sealed class NavGridTests
{
    public NavGridTests() => GameLoop.Reset();

    // Maps: '#' blocked, 'S' start, 'G' goal, '.' open; row 0 is z = 0. Expected: steps on the path, or -1.
    [Theory]
    [InlineData(new[] { "S...G" }, 4)]
    [InlineData(new[] { "S....", ".....", "....G" }, 4)] // diagonals: two across and two along
    [InlineData(new[] { "S#G", ".#.", "..." }, 6)] // round the wall's end
    [InlineData(new[] { "S#G", ".#.", ".#." }, -1)] // walled off
    [InlineData(new[] { "S.", ".#", "#G" }, -1)] // through a blocked corner only: no corner cutting
    [InlineData(new[] { "SG" }, 1)]
    public void Paths_go_round_walls_and_fail_when_the_goal_is_shut_off(string[] rows, int expectedSteps)
    {
        var (grid, start, goal) = Parse(rows);
        // The list starts with a stray point, so the count check below also proves that FindPath
        // empties it, both on success and on failure.
        var path = new List<Vector3> { Vector3.One };

        var found = grid.FindPath(start, goal, path);

        Assert.Equal(expectedSteps >= 0, found);
        // The start cell is not part of the path: "SG" gives one entry, the goal. The map with 6
        // steps also rules out cutting past a wall's end, since diagonals there would need only 4.
        Assert.Equal(Math.Max(0, expectedSteps), path.Count);
        if (found)
        {
            Assert.Equal(grid.NearestNode(goal).Position, path[^1]);
            var previous = grid.NearestNode(start);
            foreach (var corner in path)
            {
                var node = grid.NearestNode(corner);
                Assert.True(node.Walkable);
                // The larger of the two offsets must be exactly 1, so a step goes to one of the
                // eight neighbours, without a jump or a repeated cell.
                Assert.InRange(Math.Max(Math.Abs(node.X - previous.X), Math.Abs(node.Z - previous.Z)), 1, 1);
                previous = node;
            }
        }
    }

    [Fact]
    public void A_path_takes_the_shortest_way_round()
    {
        // Over the wall's top end (two rows up) is shorter than round its bottom end (three rows down).
        var (grid, start, goal) = Parse([
            ".....",
            ".....",
            ".....",
            "S.#.G",
            "..#..",
            "..#..",
            "..#..",
        ]);
        var path = new List<Vector3>();

        Assert.True(grid.FindPath(start, goal, path));
        // Start and goal lie in row 3, so staying at Z ≤ 3 means that the path crossed column 2 in
        // the open rows 0 to 2.
        Assert.All(path, p => Assert.True(grid.NearestNode(p).Z <= 3));
    }

    [Theory]
    [InlineData(2.5f, 0.5f, 1, 0)] // blocked cell: the open neighbour at the same distance wins by scan order
    [InlineData(2.9f, 0.5f, 3, 0)]
    [InlineData(-5f, 0.5f, 0, 0)] // outside the grid: clamped to the edge, open
    [InlineData(2.5f, 2.9f, 2, 3)]
    public void The_nearest_walkable_node_is_the_closest_open_cell(float x, float z, int expectedX, int expectedZ)
    {
        // Cell (2, 0) is blocked, and at x = 2.5 the centres of (1, 0) and (3, 0) are both 1 away,
        // so the lower x wins. At x = 2.9 the distances are 1.4 and 0.6, and (3, 0) wins outright.
        var (grid, _, _) = Parse(["..#..", ".###.", ".###.", "....."]);

        Assert.True(grid.TryNearestWalkable(new Vector3(x, 0f, z), out var node));
        Assert.Equal((expectedX, expectedZ), (node.X, node.Z));
        Assert.True(node.Walkable);
    }

    [Fact]
    public void A_grid_with_no_open_cell_has_no_nearest_node_and_no_path()
    {
        var grid = new NavGrid(Vector3.Zero, 2, 2, 1f);
        for (var i = 0; i < 4; i++)
        {
            // Counts through the four cells: i = 0 to 3 gives (0, 0), (1, 0), (0, 1), (1, 1).
            grid.SetWalkable(i % 2, i / 2, false);
        }

        Assert.False(grid.TryNearestWalkable(Vector3.Zero, out _));
        Assert.False(grid.FindPath(Vector3.Zero, Vector3.One, new List<Vector3>()));
    }

    [Fact]
    public void Scanning_blocks_cells_under_solid_colliders_on_the_obstacle_layers_only()
    {
        var wall = new SceneObject("wall").AddComponent<BoxCollider>();
        wall.Transform.Position = new Vector3(2.5f, 0f, 1.5f);
        // Three units deep around z = 1.5, the wall covers z = 0 to 3 and so the whole of column
        // 2.
        wall.Size = new Vector3(1f, 1f, 3f);
        var trigger = new SceneObject("zone").AddComponent<BoxCollider>();
        trigger.Transform.Position = new Vector3(0.5f, 0f, 0.5f);
        // A trigger is not solid, so cell (0, 0) must stay open although this collider lies on it.
        trigger.IsTrigger = true;
        var other = new SceneObject("rug").AddComponent<BoxCollider>();
        other.Transform.Position = new Vector3(4.5f, 0f, 0.5f);
        // Layer 5 is not in the mask, which holds layer 0 alone, so cell (4, 0) stays open.
        other.SceneObject.Layer = 5;
        var grid = new NavGrid(Vector3.Zero, 5, 3, 1f) { ObstacleMask = LayerMask.GetMask(0), AgentRadius = 0.2f };

        grid.Scan();

        Assert.False(grid.IsWalkable(2, 0));
        Assert.False(grid.IsWalkable(2, 2));
        Assert.True(grid.IsWalkable(0, 0));
        Assert.True(grid.IsWalkable(4, 0));
        // The wall's face at x = 2 is 0.5 from the centre of this cell, more than the agent radius
        // of 0.2, so the neighbouring column stays open.
        Assert.True(grid.IsWalkable(1, 1));
        Assert.False(grid.FindPath(new Vector3(0.5f, 0f, 0.5f), new Vector3(4.5f, 0f, 0.5f), new List<Vector3>()));

        // Moves the wall beyond the grid's three rows. The second scan has to open the cells that
        // the first one blocked, not merely add new obstacles.
        wall.Transform.Position = new Vector3(2.5f, 0f, 10f);
        grid.Scan();
        Assert.True(grid.FindPath(new Vector3(0.5f, 0f, 0.5f), new Vector3(4.5f, 0f, 0.5f), new List<Vector3>()));
    }

    /// <summary>
    /// Builds the grid from a text map, with the character index as x and the row index as z. The
    /// width is taken from the first row, so all rows must be equally long. A map without 'S' or
    /// 'G' gives the origin for that point, which callers that need just the grid ignore.
    /// </summary>
    private static (NavGrid Grid, Vector3 Start, Vector3 Goal) Parse(string[] rows)
    {
        var grid = new NavGrid(Vector3.Zero, rows[0].Length, rows.Length, 1f);
        var start = Vector3.Zero;
        var goal = Vector3.Zero;
        for (var z = 0; z < rows.Length; z++)
        {
            for (var x = 0; x < rows[z].Length; x++)
            {
                var centre = grid.CellCentre(x, z);
                // Only '#' changes a cell; start, goal and '.' keep the walkable state that a new
                // grid gives them.
                switch (rows[z][x])
                {
                    case '#':
                        grid.SetWalkable(x, z, false);
                        break;
                    case 'S':
                        start = centre;
                        break;
                    case 'G':
                        goal = centre;
                        break;
                }
            }
        }

        return (grid, start, goal);
    }
}
