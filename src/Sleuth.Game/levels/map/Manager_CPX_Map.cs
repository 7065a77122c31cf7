using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Levels.Map;

/// <summary>
/// The home map: the points of the chapter holding the saved level, laid out on that chapter's map layout,
/// with the chapter's map environment around them and the next chapter's as the background. Two frames
/// after its first frame it prepares the saved level in the background, so the play button only releases it.
/// </summary>
/// <remarks>
/// The map is built by whichever of it and the catalogue comes second: by its own creation step when the
/// catalogue is already there, else by the catalogue's call at the end of the catalogue's creation frame.
/// A scene that holds both creates the map first.
/// </remarks>
public sealed class Manager_CPX_Map : Singleton<Manager_CPX_Map>, ILevelMap, ILevelMapSelection
{
    public const string FewerPointsWarning = "The number of map points is less than the amount of levels!";

    private const int FramesBeforePreparing = 2;

    public Template? _pointTemplate;
    public bool _wasCreated;

    private readonly Action _prepareSelectedLevel;

    public Manager_CPX_Map()
    {
        _prepareSelectedLevel = PrepareSelectedLevel;
    }

    /// <summary>The level last selected on the map; the saved level until a point is selected.</summary>
    public int selectedLevel { get; private set; }

    /// <summary>
    /// Places the layout of the saved level's sequence with its points, and that sequence's map environment
    /// with the next sequence's as background. Each call places another copy of the layout.
    /// </summary>
    public void CreateMap()
    {
        var catalogue = Manager_CPX_Level.Instance;
        if (catalogue == null)
        {
            return;
        }

        var number = Manager_CPX_Level.lastLevelSaved;
        catalogue.GetLevel(number, out var sequence);
        if (sequence?.MapPointsTemplate?.Resolve() is { } layout)
        {
            LoadPoints(catalogue, layout.Instantiate(Transform).Transform);
        }

        var environment = SceneObject.FindObjectOfType<ILevelEnvironment>();
        if (environment != null)
        {
            environment.SetEnvironment(sequence?.MapEnvironmentID ?? string.Empty);
            var next = number + (sequence?.Levels?.Length ?? 1);
            catalogue.GetLevel(next, out var nextSequence);
            environment.SetBackground(nextSequence?.MapEnvironmentID ?? string.Empty);
        }

        _wasCreated = true;
    }

    public void SelectLevel(int level) => selectedLevel = level;

    /// <summary>Lets the level prepared in the background activate.</summary>
    public void LoadSelectedPoint() => Manager_CPX_Level.Instance?.ReleaseHoldScene();

    protected override void Awake()
    {
        base.Awake();
        if (instance != this)
        {
            return;
        }

        selectedLevel = Manager_CPX_Level.lastLevelSaved;
        if (!_wasCreated)
        {
            CreateMap();
        }
    }

    protected override void Start() => this.DoAfterFrames(_prepareSelectedLevel, FramesBeforePreparing);

    private void PrepareSelectedLevel() => Manager_CPX_Level.Instance?.SetHoldLevel(selectedLevel);

    // The i-th anchor of the layout shows the i-th level of the sequence; anchors past the last level stay empty.
    private void LoadPoints(Manager_CPX_Level catalogue, Transform root)
    {
        var numbers = catalogue.GetLastLevels();
        if (numbers == null)
        {
            return;
        }

        if (root.ChildCount < numbers.Length)
        {
            Log.Warning(FewerPointsWarning);
        }

        var count = Math.Min(root.ChildCount, numbers.Length);
        for (var i = 0; i < count; i++)
        {
            var level = catalogue.GetLevel(numbers[i]);
            var template = level.UseCustomMapPoint ? level.MapPointTemplate?.Resolve() : _pointTemplate;
            if (template == null)
            {
                continue;
            }

            var point = template.Instantiate(root.GetChild(i)).GetComponentInChildren<View_CPX_MapPoint>(true);
            point?.SetLevel(numbers[i]);
        }
    }
}
