namespace Sleuth.Game.Levels;

/// <summary>
/// The missions of the content the game runs with. The level events read them here because the content
/// database sits above the levels; the database fills this whenever it becomes the current one.
/// </summary>
public static class MissionCatalogue
{
    private static IReadOnlyList<MissionDefinition> _missions = Array.Empty<MissionDefinition>();

    static MissionCatalogue()
    {
        Statics.Register(() => _missions = Array.Empty<MissionDefinition>());
    }

    public static IReadOnlyList<MissionDefinition> Missions
    {
        get => _missions;
        set => _missions = value ?? throw new ArgumentNullException(nameof(value));
    }
}
