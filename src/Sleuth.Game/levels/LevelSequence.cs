using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Levels;

/// <summary>
/// A chapter of levels played in order. Looping sequences repeat after the last sequence. The remote level
/// order overwrites the slots of <see cref="Levels"/> in place, so the catalogue works on a <see cref="Clone"/>
/// and the loaded content stays as authored.
/// </summary>
public sealed class LevelSequence : DataAsset
{
    private readonly Level[]? _levels;
    private readonly string _levelEnvironmentID = string.Empty;
    private readonly bool _loop;
    private readonly TemplateRef? _mapPointsTemplate;
    private readonly string _mapEnvironmentID = string.Empty;

    /// <summary>The levels in play order; null when missing (the sequence is then skipped).</summary>
    public Level[]? Levels { get => _levels; init => _levels = value; }

    /// <summary>Environment used while its levels play.</summary>
    public string LevelEnvironmentID { get => _levelEnvironmentID; init => _levelEnvironmentID = value; }

    /// <summary>Takes part in the cycle after the last sequence.</summary>
    public bool Loop { get => _loop; init => _loop = value; }

    /// <summary>The home-map layout: one child anchor per level.</summary>
    public TemplateRef? MapPointsTemplate { get => _mapPointsTemplate; init => _mapPointsTemplate = value; }

    /// <summary>Environment of the home map while this sequence is current.</summary>
    public string MapEnvironmentID { get => _mapEnvironmentID; init => _mapEnvironmentID = value; }

    /// <summary>A copy with its own level array.</summary>
    public LevelSequence Clone() => new()
    {
        name = name,
        Levels = _levels?.ToArray(),
        LevelEnvironmentID = _levelEnvironmentID,
        Loop = _loop,
        MapPointsTemplate = _mapPointsTemplate,
        MapEnvironmentID = _mapEnvironmentID,
    };
}
