using System.Numerics;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// Where the suspects and the mission stand in a level scene, and the camera that frames them. Every base of
/// a kind is built around the same layout, so the spawner roots of a level scene do not depend on the base.
/// Positions are in the level's space (the generator's "Level" container sits at the origin).
/// </summary>
public sealed record SetLayout(string SpawnerID, IReadOnlyList<Vector3> Spots, Vector3 MissionSpot, CameraFraming Camera)
{
    public const string CrowdSpawnerID = "spots_crowd";
    public const string LineupSpawnerID = "spots_lineup";
    public const string MissionSpawnerID = "mission_spot";

    public const int CrowdSpotCount = 20;
    public const int LineupSpotCount = 8;

    /// <summary>Row depths of the crowd, front row first.</summary>
    private static readonly float[] CrowdRows = { 2.4f, 0.9f, -0.6f, -2.1f, -3.6f };

    /// <summary>Room between two places of a crowd row.</summary>
    private const float CrowdSpacing = 1.3f;

    /// <summary>
    /// Clue and finger-pointing levels: five rows of four, 1.5 apart, each row shifted half a place against the
    /// next, so a face in one row shows between two heads of the row in front. The camera looks steeply down on
    /// it from the front, over the hats of the row in front; the mission stands behind the back row, left of
    /// where the detective waits (0, 0, −5), out of the back row's shadow.
    /// </summary>
    public static SetLayout Crowd { get; } = new(
        CrowdSpawnerID,
        CrowdSpots(),
        new Vector3(-2.3f, 0f, -5.5f),
        new CameraFraming(new Vector3(0f, 13.5f, 10.5f), new Vector3(0f, 0.3f, -0.9f), 34f));

    /// <summary>
    /// Line-up levels: eight places in a row against the line-up wall, 0.8 apart. The mission stands on the
    /// viewing-room floor well in front, where the camera looks over it at the suspects' feet.
    /// </summary>
    public static SetLayout Lineup { get; } = new(
        LineupSpawnerID,
        LineupSpots(),
        new Vector3(0f, 0f, 5f),
        new CameraFraming(new Vector3(0f, 6.5f, 17f), new Vector3(0f, 1.0f, 0f), 40f));

    /// <summary>
    /// What the opening camera of a hand level frames: every spot, and the mission (the line-up's evidence in
    /// front). The modes that zoom or pan from the opening frame the spots alone, so their zoom stays on them.
    /// </summary>
    public IReadOnlyList<Vector3> FramedSpots => [.. Spots, MissionSpot];

    /// <summary>The layout of a scenario base id: the line-up for ids containing "lineup", else the crowd.</summary>
    public static SetLayout ForBase(string scenarioBaseID) =>
        scenarioBaseID.Contains("lineup", StringComparison.Ordinal) ? Lineup : Crowd;

    private static Vector3[] CrowdSpots()
    {
        var spots = new Vector3[CrowdRows.Length * 4];
        for (var row = 0; row < CrowdRows.Length; row++)
        {
            var shift = (row % 2 == 0 ? 0.25f : -0.25f) * CrowdSpacing;
            for (var column = 0; column < 4; column++)
            {
                spots[(row * 4) + column] = new Vector3(((column - 1.5f) * CrowdSpacing) + shift, 0f, CrowdRows[row]);
            }
        }

        return spots;
    }

    private static Vector3[] LineupSpots()
    {
        var spots = new Vector3[LineupSpotCount];
        for (var i = 0; i < spots.Length; i++)
        {
            spots[i] = new Vector3((i - 3.5f) * 0.8f, 0f, 0f);
        }

        return spots;
    }
}
