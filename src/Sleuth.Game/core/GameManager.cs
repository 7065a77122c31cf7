using System.Collections;
using System.Globalization;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Game.Core;

/// <summary>
/// The per-scene hub: the game state and its events, the score and the two stored currencies, the player
/// and enemy transforms, the index of objects with an identity, and the days since the game was last opened.
/// Events are plain C# events: delivered in subscription order, and a subscriber may unsubscribe (itself or
/// another) during delivery without disturbing the delivery in progress.
/// </summary>
public sealed class GameManager : Component
{
    public const string GAME_OPEN_KEY = "Last Game Open Date";

    public const string COINS_KEY = "coins";

    public const string GEMS_KEY = "gems";

    /// <summary>The day count when the game was never opened before.</summary>
    public const int NeverOpenedDayCount = 9999999;

    private static GameManager? _instance;

    public GameState gameState = GameState.Pause;
    public float score;
    public float coins;
    public float gems;
    public bool _includeInactiveIDS = true;
    public bool _autoPlay;
    public float _startScore;
    public float _startCoins;
    public float _startGems;
    public int gameClosedDayCount;
    public bool canLoadCoinsOnStart = true;
    public bool canLoadGemOnStart = true;
    public Transform? _playerTransform;
    public List<Transform> _enemiesTransform = new();
    public List<Behaviour_ID> _objectsWithID = new();
    public List<SceneObject> globalObjs = new();

    static GameManager()
    {
        Statics.Register(() => _instance = null);
    }

    public event Action? OnPlay;

    public event Action? OnWin;

    public event Action? OnLose;

    public event Action? OnPause;

    public event Action? OnWait;

    public event Action? OnStop;

    public event Action? OnUpdateScore;

    public event Action? OnUpdateCoins;

    public event Action? OnUpdateGems;

    public event Action? OnRemoveEnemy;

    /// <summary>The last manager created, or null when there is none or it was destroyed.</summary>
    public static GameManager? instance
    {
        get => _instance.IsAlive() ? _instance : null;
        set => _instance = value;
    }

    public float startScore => _startScore;

    public float startCoins => _startCoins;

    public float startGems => _startGems;

    public Transform? playerTransform => _playerTransform.IsAlive() ? _playerTransform : null;

    public List<Transform> enemiesTransform => _enemiesTransform;

    public List<Behaviour_ID> objectsWithID
    {
        get => _objectsWithID;
        set => _objectsWithID = value ?? new List<Behaviour_ID>();
    }

    public void PlayGame()
    {
        if (gameState == GameState.Play)
        {
            return;
        }

        gameState = GameState.Play;
        OnPlay?.Invoke();
    }

    public void PauseGame()
    {
        gameState = GameState.Pause;
        OnPause?.Invoke();
    }

    public void WaitGame()
    {
        gameState = GameState.Wait;
        OnWait?.Invoke();
    }

    public void StopGame()
    {
        gameState = GameState.Stop;
        OnStop?.Invoke();
    }

    /// <summary>Ignored once the level has ended (won or lost).</summary>
    public void WinGame()
    {
        if (IsLevelOver())
        {
            return;
        }

        gameState = GameState.Win;
        OnWin?.Invoke();
    }

    /// <summary>Ignored once the level has ended (won or lost).</summary>
    public void LoseGame()
    {
        if (IsLevelOver())
        {
            return;
        }

        gameState = GameState.Lose;
        OnLose?.Invoke();
    }

    /// <summary>Calls <see cref="PlayGame"/> after <paramref name="delay"/> game seconds, unless this manager is gone by then.</summary>
    public void PlayGameDelayed(float delay) => StartRoutine(AfterSeconds(delay, PlayGame));

    public void AddScore(float amount)
    {
        score += amount;
        OnUpdateScore?.Invoke();
    }

    /// <summary>Re-reads the stored coins first, so several writers of "coins" stay consistent, and tells the kit's bank.</summary>
    public void AddCoins(float amount)
    {
        LoadCoins();
        coins += amount;
        FrameworkKit.TellBankCoins?.Invoke((long)coins);
        OnUpdateCoins?.Invoke();
        SaveCoins();
    }

    public void AddGems(float amount)
    {
        LoadGems();
        gems += amount;
        OnUpdateGems?.Invoke();
        SaveGems();
    }

    public void SaveCoins() => Prefs.SetFloat(COINS_KEY, coins);

    public void SaveGems() => Prefs.SetFloat(GEMS_KEY, gems);

    public void LoadCoins()
    {
        if (Prefs.HasKey(COINS_KEY))
        {
            coins = LoadAmount(COINS_KEY, coins);
        }
    }

    public void LoadGems()
    {
        if (Prefs.HasKey(GEMS_KEY))
        {
            gems = LoadAmount(GEMS_KEY, gems);
        }
    }

    /// <summary>
    /// A stored amount; a negative, NaN or infinite one (a hand-edited or damaged save) is reported, stored as
    /// 0 so it is reported only once, and read as 0, while the rest of the save stands.
    /// </summary>
    private static float LoadAmount(string key, float current)
    {
        var amount = Prefs.GetFloat(key, current);
        if (float.IsFinite(amount) && amount >= 0f)
        {
            return amount;
        }

        Log.Error(FormattableString.Invariant($"The saved \"{key}\" amount {amount} is not a sound amount; it is set to 0."));
        Prefs.SetFloat(key, 0f);
        return 0f;
    }

    public void ClearCoins()
    {
        Prefs.SetFloat(COINS_KEY, 0f);
        coins = 0f;
    }

    public void ClearGems()
    {
        Prefs.SetFloat(GEMS_KEY, 0f);
        gems = 0f;
    }

    /// <summary>The kit's advert break paid out: the reward goes to the coins.</summary>
    public void AdBreakFinishedCallback(long currency)
    {
        AddCoins(currency);
        SaveCoins();
    }

    public void SetPlayer(Transform? transform) => _playerTransform = transform;

    public void AddEnemy(Transform transform)
    {
        if (_enemiesTransform.Contains(transform))
        {
            Log.Warning("Cannot add the transform `" + transform.Name + "` as an enemy becausethat already exist as an enemy...");
            return;
        }

        _enemiesTransform.Add(transform);
    }

    public void RemoveEnemy(Transform transform)
    {
        if (!_enemiesTransform.Remove(transform))
        {
            Log.Warning("Cannot remove `" + transform.Name + "` because they don`t exist as enemy...");
            return;
        }

        OnRemoveEnemy?.Invoke();
    }

    /// <summary>The object of the first identity with exactly this id; identities already destroyed are passed over.</summary>
    public SceneObject? GetObjectOfId(string id)
    {
        foreach (var entry in _objectsWithID)
        {
            if (entry.IsAlive() && string.Equals(entry.ID, id, StringComparison.Ordinal))
            {
                return entry.SceneObject;
            }
        }

        return null;
    }

    public SceneObject? GetGlobalObj(string name)
    {
        foreach (var obj in globalObjs)
        {
            if (obj.IsAlive() && obj.Name == name)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Whole days between the last opening and today's midnight; 9999999 when never opened.</summary>
    public void CalculateGameClosedDays()
    {
        if (!Prefs.HasKey(GAME_OPEN_KEY))
        {
            gameClosedDayCount = NeverOpenedDayCount;
            return;
        }

        var text = Prefs.GetString(GAME_OPEN_KEY, string.Empty);
        if (!DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var lastOpen))
        {
            lastOpen = DateTime.MinValue;
        }

        gameClosedDayCount = (int)(Clock.Now.Date - lastOpen).TotalDays;
    }

    /// <summary>Stores the current local date and time in the culture's default text form.</summary>
    public void SaveGameOpenDay() => Prefs.SetString(GAME_OPEN_KEY, Clock.Now.ToString(CultureInfo.CurrentCulture));

    protected override void Awake()
    {
        _instance = this;
        if (canLoadCoinsOnStart)
        {
            LoadCoins();
        }

        if (canLoadGemOnStart)
        {
            LoadGems();
        }

        var found = SceneObject.FindObjectsOfType<Behaviour_ID>(_includeInactiveIDS);
        if (found.Count > 0)
        {
            _objectsWithID = found;
        }

        AdEvents.AdBreakFinishedEvent += AdBreakFinishedCallback;
    }

    protected override void Start()
    {
        if (SceneSequenceManagerExists() && !SceneSequenceSaveEnabled())
        {
            Log.Error("SAVE/LOAD PROGRESS IS DISABLE!");
        }

        _startScore = score;
        _startCoins = coins;
        _startGems = gems;
        CalculateGameClosedDays();

        // A routine of the manager, so a scene that ends within the second stores nothing.
        StartRoutine(AfterSeconds(1f, SaveGameOpenDay));
        if (_autoPlay)
        {
            this.DoAfterFrames(PlayGame, 4);
        }
    }

    protected override void OnDestroy() => AdEvents.AdBreakFinishedEvent -= AdBreakFinishedCallback;

    public static bool SceneSequenceManagerExists() => Manager_Scene.instance != null;

    private static bool SceneSequenceSaveEnabled() => Manager_Scene.isSaveGameEnabled;

    private static IEnumerator AfterSeconds(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private bool IsLevelOver() => gameState is GameState.Win or GameState.Lose;
}
