using System.Numerics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Levels;

/// <summary>
/// A spawner over a set of points: each copy goes to the first child of <see cref="_spawnPointsRoot"/> (this
/// object when unset), in child order, that the avoidance test accepts, and that child is its parent when
/// copies spawn as children. With every child refused nothing is spawned.
/// </summary>
public sealed class Behaviour_SpawnPoints : Behaviour_Spawner
{
    public Transform? _spawnPointsRoot;

    protected override bool TryGetSpawnPoint(out Vector3 position, out Quaternion rotation, out Transform? parent)
    {
        var root = _spawnPointsRoot ?? Transform;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var point = root.GetChild(i);
            if (IsFree(point.Position))
            {
                position = point.Position;
                rotation = point.Rotation;
                parent = point;
                return true;
            }
        }

        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        parent = null;
        return false;
    }
}
