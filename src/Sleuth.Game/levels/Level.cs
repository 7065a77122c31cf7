using Sleuth.Game.Core.Data;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Levels;

/// <summary>
/// One entry of the level catalogue. A value, copied whenever it is read or stored; <c>default</c> is the
/// empty level (no id, scene 0, no data, all flags false) that look-ups return when nothing matches.
/// </summary>
public readonly record struct Level
{
    private readonly string? _id;
    private readonly int _sceneIndex;
    private readonly Data_CPX_LevelSetup? _levelData;
    private readonly bool _isBonus;
    private readonly bool _useCustomEnvironment;
    private readonly string? _customEnvironmentID;
    private readonly bool _useCustomMapPoint;
    private readonly TemplateRef? _mapPointTemplate;

    public static Level Empty => default;

    /// <summary>The level id; the key of the remote level order.</summary>
    public string ID { get => _id ?? string.Empty; init => _id = value; }

    /// <summary>1-based number of the level scene among the level scenes.</summary>
    public int SceneIndex { get => _sceneIndex; init => _sceneIndex = value; }

    /// <summary>The setup the generator builds the level from; may be none.</summary>
    public Data_CPX_LevelSetup? LevelData { get => _levelData; init => _levelData = value; }

    public bool IsBonus { get => _isBonus; init => _isBonus = value; }

    public bool UseCustomEnvironment { get => _useCustomEnvironment; init => _useCustomEnvironment = value; }

    public string CustomEnvironmentID { get => _customEnvironmentID ?? string.Empty; init => _customEnvironmentID = value; }

    public bool UseCustomMapPoint { get => _useCustomMapPoint; init => _useCustomMapPoint = value; }

    public TemplateRef? MapPointTemplate { get => _mapPointTemplate; init => _mapPointTemplate = value; }
}
