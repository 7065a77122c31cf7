using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Physics;

namespace Sleuth.Engine.Navigation;

/// <summary>
/// A walkable grid on the ground plane for path-finding: square cells from <see cref="Origin"/> (the corner of
/// cell 0, 0) along +X and +Z. <see cref="Scan"/> marks a cell blocked where a solid collider on the obstacle
/// layers stands within the agent's radius of its centre. Paths are found with A* over the eight neighbours;
/// a diagonal step never cuts the corner of a blocked cell. The search keeps its buffers, so a query allocates
/// nothing once the grid has answered one.
/// </summary>
public sealed class NavGrid
{
    private const float Diagonal = 1.41421356f;

    private readonly bool[] _walkable;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _visit;
    private readonly bool[] _closed;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _reversed = new();
    private int _stamp;

    static NavGrid() => Statics.Register(() => Active = null);

    public NavGrid(Vector3 origin, int width, int depth, float cellSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        var count = width * depth;
        _walkable = new bool[count];
        _cost = new float[count];
        _parent = new int[count];
        _visit = new int[count];
        _closed = new bool[count];
        Array.Fill(_walkable, true);
    }

    /// <summary>The grid agents without their own use: the arena's, set by whoever builds it.</summary>
    public static NavGrid? Active { get; set; }

    public Vector3 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    /// <summary>The layers whose solid colliders block cells when scanned.</summary>
    public int ObstacleMask { get; set; } = LayerMask.Everything;

    /// <summary>How far from a cell's centre an obstacle blocks it.</summary>
    public float AgentRadius { get; set; } = 0.25f;

    public bool IsWalkable(int x, int z) => InBounds(x, z) && _walkable[Index(x, z)];

    public void SetWalkable(int x, int z, bool walkable)
    {
        if (InBounds(x, z))
        {
            _walkable[Index(x, z)] = walkable;
        }
    }

    /// <summary>Marks every cell from the colliders now in the physics world (again, after obstacles moved).</summary>
    public void Scan()
    {
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var centre = CellCentre(x, z);
                _walkable[Index(x, z)] = !PhysicsWorld.CheckSphere(centre, AgentRadius, ObstacleMask);
            }
        }
    }

    public Vector3 CellCentre(int x, int z) =>
        new(Origin.X + ((x + 0.5f) * CellSize), Origin.Y, Origin.Z + ((z + 0.5f) * CellSize));

    /// <summary>The cell under a point, clamped to the grid, walkable or not.</summary>
    public NavNode NearestNode(Vector3 point)
    {
        var x = Math.Clamp((int)MathF.Floor((point.X - Origin.X) / CellSize), 0, Width - 1);
        var z = Math.Clamp((int)MathF.Floor((point.Z - Origin.Z) / CellSize), 0, Depth - 1);
        return Node(x, z);
    }

    /// <summary>The walkable cell closest to a point, searched ring by ring; false when no cell is walkable.</summary>
    public bool TryNearestWalkable(Vector3 point, out NavNode node)
    {
        var start = NearestNode(point);
        node = start;
        if (start.Walkable)
        {
            return true;
        }

        var best = float.MaxValue;
        var found = false;
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 1; ring <= maxRing; ring++)
        {
            // The point lies in the start cell, so no cell of this ring is nearer than half a cell short of it.
            var nearest = (ring - 0.5f) * CellSize;
            if (found && nearest * nearest > best)
            {
                return true;
            }

            for (var dz = -ring; dz <= ring; dz++)
            {
                for (var dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring || !IsWalkable(start.X + dx, start.Z + dz))
                    {
                        continue;
                    }

                    var candidate = Node(start.X + dx, start.Z + dz);
                    var distance = Vector3.DistanceSquared(candidate.Position, point);
                    if (distance < best)
                    {
                        best = distance;
                        node = candidate;
                        found = true;
                    }
                }
            }
        }

        return found;
    }

    /// <summary>
    /// The corner points from the walkable cell nearest <paramref name="from"/> to the one nearest
    /// <paramref name="to"/> into <paramref name="path"/> (cleared first), ending at the goal cell's centre.
    /// False, with an empty path, when the goal cannot be reached.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!TryNearestWalkable(from, out var start) || !TryNearestWalkable(to, out var goal))
        {
            return false;
        }

        var startIndex = Index(start.X, start.Z);
        var goalIndex = Index(goal.X, goal.Z);
        if (!Search(startIndex, goalIndex, goal.X, goal.Z))
        {
            return false;
        }

        _reversed.Clear();
        for (var index = goalIndex; index != startIndex; index = _parent[index])
        {
            _reversed.Add(index);
        }

        for (var i = _reversed.Count - 1; i >= 0; i--)
        {
            var index = _reversed[i];
            path.Add(CellCentre(index % Width, index / Width));
        }

        if (path.Count == 0)
        {
            path.Add(goal.Position);
        }

        return true;
    }

    private bool Search(int startIndex, int goalIndex, int goalX, int goalZ)
    {
        _stamp++;
        _open.Clear();
        Open(startIndex, 0f, startIndex, goalX, goalZ);
        while (_open.TryDequeue(out var current, out _))
        {
            if (_closed[current])
            {
                continue;
            }

            if (current == goalIndex)
            {
                return true;
            }

            _closed[current] = true;
            var cx = current % Width;
            var cz = current / Width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !CanStep(cx, cz, dx, dz))
                    {
                        continue;
                    }

                    var next = Index(cx + dx, cz + dz);
                    var cost = _cost[current] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (_visit[next] != _stamp || (!_closed[next] && cost < _cost[next]))
                    {
                        Open(next, cost, current, goalX, goalZ);
                    }
                }
            }
        }

        return false;
    }

    private void Open(int index, float cost, int parent, int goalX, int goalZ)
    {
        if (_visit[index] != _stamp)
        {
            _visit[index] = _stamp;
            _closed[index] = false;
        }

        _cost[index] = cost;
        _parent[index] = parent;
        _open.Enqueue(index, cost + Heuristic(index % Width, index / Width, goalX, goalZ));
    }

    // Octile distance: exact on an open eight-neighbour grid, so never above the true cost.
    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz));
    }

    private bool CanStep(int x, int z, int dx, int dz)
    {
        if (!IsWalkable(x + dx, z + dz))
        {
            return false;
        }

        return dx == 0 || dz == 0 || (IsWalkable(x + dx, z) && IsWalkable(x, z + dz));
    }

    private NavNode Node(int x, int z) => new(x, z, _walkable[Index(x, z)], CellCentre(x, z));

    private bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    private int Index(int x, int z) => (z * Width) + x;
}
