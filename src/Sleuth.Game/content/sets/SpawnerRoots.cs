using Sleuth.Game.Levels;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// The spawner roots of a level scene, built from a <see cref="SetLayout"/>: the suspects' root (named by the
/// layout's spawner id, with one child per spot, "Spot 01"…) and the mission's root ("mission_spot").
/// They are scene objects of their own, not part of a base, because the generator reads the spots before it
/// places the base.
/// </summary>
public sealed record SpawnerRoots(SpawnerSetup Characters, SpawnerSetup Mission)
{
    public static string SpotName(int index) => "Spot " + (index + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Creates the two roots under <paramref name="parent"/> (or as root objects when null).</summary>
    public static SpawnerRoots Build(SetLayout layout, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var characters = new SceneObject(layout.SpawnerID, parent);
        for (var i = 0; i < layout.Spots.Count; i++)
        {
            var spot = new SceneObject(SpotName(i), characters.Transform);
            spot.Transform.LocalPosition = layout.Spots[i];
        }

        var mission = new SceneObject(SetLayout.MissionSpawnerID, parent);
        mission.Transform.LocalPosition = layout.MissionSpot;
        return new SpawnerRoots(
            new SpawnerSetup(layout.SpawnerID, characters.Transform),
            new SpawnerSetup(SetLayout.MissionSpawnerID, mission.Transform));
    }
}
