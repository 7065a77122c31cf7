using System.Numerics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Jail;

/// <summary>Spawns figures at random places on a rectangle of the floor around its own transform, facing the camera side (+Z).</summary>
public sealed class Behaviour_CPX_PrisonerSpawner : Behaviour_Spawner
{
    /// <summary>Half the rectangle's width (X) and depth (Z).</summary>
    public Vector2 _halfSize = new(1f, 0.5f);

    protected override bool TryGetSpawnPoint(out Vector3 position, out Quaternion rotation, out Transform? parent)
    {
        var offset = new Vector3(RandomSource.Range(-_halfSize.X, _halfSize.X), 0f, RandomSource.Range(-_halfSize.Y, _halfSize.Y));
        position = Transform.Position + offset;
        rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, RandomSource.Range(-0.5f, 0.5f));
        parent = Transform;
        return IsFree(position);
    }
}
