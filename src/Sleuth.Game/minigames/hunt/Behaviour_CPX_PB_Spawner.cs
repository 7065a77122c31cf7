using System.Numerics;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>Places figures at random in its spawn areas: an area at random, then x and z within its box.</summary>
public sealed class Behaviour_CPX_PB_Spawner : Component
{
    public readonly List<SpawnInfo> _spawnInfos = new();

    public SceneObject? Spawn(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_spawnInfos.Count == 0)
        {
            return null;
        }

        var area = _spawnInfos[RandomSource.Range(0, _spawnInfos.Count)];
        var centre = area.Center.Position;
        var half = area.Size / 2f;
        var position = new Vector3(
            centre.X + RandomSource.Range(-half.X, half.X),
            centre.Y,
            centre.Z + RandomSource.Range(-half.Z, half.Z));
        var spawned = SceneObject.Instantiate(template, parent);
        spawned.Transform.Position = position;
        spawned.Transform.Rotation = Quaternion.Identity;
        return spawned;
    }
}
