using Sleuth.Engine.Shared;
using Sleuth.Game.Core;

namespace Sleuth.Game.Levels;

/// <summary>
/// Keeps the current mission id of a level scene (remembered across runs), announces it on a shared string
/// event so that scene pieces switch themselves on for their mission only, draws a different one after each
/// win, and holds the title and rewards of each mission. The options come from the missions of the loaded
/// content unless the scene sets its own.
/// </summary>
public sealed partial class Manager_CPX_LevelEvent : Component
{
    /// <summary>The most candidates one random pick draws before it gives up.</summary>
    public const int MaxPickDraws = 51;

    private static Manager_CPX_LevelEvent? _instance;

    public SharedEvent<string>? _event;
    public string SAVE_KEY = "LevelEventCurrentID";
    public bool _useSave = true;
    public string _currentID = string.Empty;
    public string[]? _options;
    public List<Option>? _newOptions;

    static Manager_CPX_LevelEvent()
    {
        Statics.Register(() => _instance = null);
    }

    /// <summary>The last manager created, or null when there is none or it was destroyed.</summary>
    public static Manager_CPX_LevelEvent? instance
    {
        get => _instance.IsAlive() ? _instance : null;
        set => _instance = value;
    }

    public string currentMissionID => _currentID;

    public SharedEvent<string>? stringEvent => _event;

    /// <summary>The first option whose id is the current id, or null.</summary>
    public Option? _currentOption
    {
        get
        {
            if (_newOptions == null)
            {
                return null;
            }

            foreach (var option in _newOptions)
            {
                if (option != null && string.Equals(option.id, _currentID, StringComparison.Ordinal))
                {
                    return option;
                }
            }

            return null;
        }
    }

    /// <summary>The missions of the content as options: their ids, title keys and rewards.</summary>
    public static List<Option> OptionsOf(IEnumerable<MissionDefinition> missions)
    {
        ArgumentNullException.ThrowIfNull(missions);
        var options = new List<Option>();
        foreach (var mission in missions)
        {
            options.Add(Option.From(mission));
        }

        return options;
    }

    /// <summary>Sets the current id without announcing or storing it (the level generator places its mission so).</summary>
    public void SetCurrentLevelID(string newID) => _currentID = newID ?? string.Empty;

    /// <summary>The current option's title (a localisation key for content missions), or null.</summary>
    public string? GetCurrentTitle() => _currentOption?.title;

    public void GetRewardForGuilty() => AddCoins(_currentOption?.winRewardForGuilty);

    public void GetRewardForInnocent() => AddCoins(_currentOption?.winRewardForInnocent);

    public void GetRewardForLose() => AddCoins(_currentOption?.loseReward);

    /// <summary>
    /// Draws a random option different from the current id (at most <see cref="MaxPickDraws"/> draws), makes it
    /// current, announces it and stores it. When every draw hits the current id nothing changes.
    /// </summary>
    public void Sort()
    {
        if (_options == null || _options.Length == 0)
        {
            return;
        }

        for (var draw = 0; draw < MaxPickDraws; draw++)
        {
            var candidate = _options[RandomSource.Range(0, _options.Length)];
            if (string.Equals(candidate, _currentID, StringComparison.Ordinal))
            {
                continue;
            }

            _currentID = candidate;
            _event?.Raise(_currentID);
            if (_useSave)
            {
                Prefs.SetString(SAVE_KEY, _currentID);
            }

            return;
        }
    }

    protected override void Awake()
    {
        _instance = this;
        if (_options == null || _newOptions == null)
        {
            var missions = MissionCatalogue.Missions;
            _newOptions ??= OptionsOf(missions);
            if (_options == null)
            {
                _options = new string[missions.Count];
                for (var i = 0; i < missions.Count; i++)
                {
                    _options[i] = missions[i].id;
                }
            }
        }
    }

    protected override void OnEnable()
    {
        if (_useSave)
        {
            _currentID = Prefs.GetString(SAVE_KEY, string.Empty);
        }

        // The choice between a pick and an announcement is made now; the id announced is the one current at
        // the end of the frame, so a mission the level generator places meanwhile is the one announced.
        var readEmpty = string.IsNullOrEmpty(_currentID);
        this.DoOnNextFrame(readEmpty ? Sort : Announce);
    }

    protected override void Start()
    {
        // Never unsubscribed: the game manager lives and dies with this scene.
        var manager = GameManager.instance;
        if (manager != null)
        {
            manager.OnWin += Sort;
        }
    }

    private static void AddCoins(int? amount)
    {
        if (amount is { } coins)
        {
            GameManager.instance?.AddCoins(coins);
        }
    }

    private void Announce() => _event?.Raise(_currentID);
}
