/*
 * Keeps a saved prisoner total and makes the visible figures follow it. The total is the truth:
 * capacity splits it into prisoners inside and loose ones, and FixedUpdate spawns or destroys
 * figures until both lists agree with that split. Total and boost are read together on first use
 * through EnsureLoaded, so code that changes either must call it first. SetData swaps the cell's
 * version, rebuilding the model and storing the version's id, while the total stays as it is.
 */
using System.Collections;
using Sleuth.Game.Core;

namespace Sleuth.Game.Jail;

/// <summary>
/// One jail cell: its data (capacity, rewards, timer lengths), the prisoners assigned to it (those above the
/// capacity are loose and wait outside the bars), its reward boost and its model. The assigned total is
/// saved under the cell's key, loaded lazily on first use; the figures follow the total every 30 physics steps.
/// </summary>
public sealed class Behaviour_CPX_JailCell : Component
{
    public const string DefaultSaveKey = "JailCell";

    public Data_CPX_JailCell? data;
    public Behaviour_Spawner? _prisonerSpawner;
    public Behaviour_Spawner? _loosePrisonerSpawner;
    public Transform? _modelRoot;
    public string _saveKey = DefaultSaveKey;
    public List<SceneObject> _prisoners = new();
    public List<SceneObject> _loosePrisoners = new();
    public Template? _modelTemplate;
    public SceneObject? _modelInstance;
    /// <summary>
    /// -1 means not read yet; Load replaces it with the saved total, or 0.
    /// </summary>
    public int _totalPrisonerCount = -1;
    public float startTime;
    /// <summary>
    /// Holds the saved boost only after loading, so read it through RewardBoost.
    /// </summary>
    public float _rewardBoost;

    public readonly ActionList OnRewardBoost = new();
    public readonly ActionList OnNotRewardBoost = new();

    /// <summary>
    /// True while SpawnPrisoners runs, so that FixedUpdate does not start a second routine filling
    /// the same places.
    /// </summary>
    private bool _spawning;

    public event Action? DataChanged;

    public event Action? TotalPrisonerCountChanged;

    public Data_CPX_JailCell? Data => data;

    public string SaveKey => _saveKey;

    public float RewardBoost
    {
        get
        {
            EnsureLoaded();
            return _rewardBoost;
        }
    }

    /// <summary>Prisoners assigned to this cell, loose ones included.</summary>
    public int TotalPrisonerCount
    {
        get
        {
            EnsureLoaded();
            return _totalPrisonerCount;
        }

        set
        {
            EnsureLoaded();
            if (value == _totalPrisonerCount)
            {
                return;
            }

            // Listeners run before the save and already see the new total.
            _totalPrisonerCount = value;
            TotalPrisonerCountChanged?.Invoke();
            Save();
        }
    }

    public int MaxPrisoners => data?.maxPrisoners ?? 0;

    /// <summary>
    /// With a capacity of 4 and a total of 6, 2 are loose, 4 are inside and no place is free.
    /// </summary>
    public int LoosePrisonerCount => Math.Max(0, TotalPrisonerCount - MaxPrisoners);

    /// <summary>The prisoners inside the bars.</summary>
    public int PrisonerCount => Math.Max(0, TotalPrisonerCount - LoosePrisonerCount);

    /// <summary>Free places.</summary>
    public int PrisonerSlots => Math.Max(0, MaxPrisoners - TotalPrisonerCount);

    /// <summary>
    /// Loose prisoners earn nothing. A base of 10, 2 more per prisoner, 3 inside and a boost of 0.5
    /// give (10 + 6) × 1.5 = 24.
    /// </summary>
    public float TotalCoinsReward => data == null ? 0f
        : (data.coinsReward + (data.extraCoinsRewardPerPrisoner * PrisonerCount)) * (1f + RewardBoost);

    public float TotalGemsReward => data == null ? 0f
        : (data.gemsReward + (data.extraGemsRewardPerPrisoner * PrisonerCount)) * (1f + RewardBoost);

    public void SetData(Data_CPX_JailCell? value)
    {
        if (ReferenceEquals(value, data))
        {
            StoreDataId();
            return;
        }

        data = value;
        // Restarts the one-second wait in FixedUpdate. DataChanged then fires before the model is
        // rebuilt, so its listeners still find the old model.
        startTime = Time.GameTime;
        DataChanged?.Invoke();
        BuildModel();
        StoreDataId();
    }

    public void Load()
    {
        _totalPrisonerCount = Prefs.GetInt(_saveKey, 0);
        _rewardBoost = Prefs.GetFloat(_saveKey + JailKeys.RewardBoost, 0f);
    }

    public void Save()
    {
        Prefs.SetInt(_saveKey, _totalPrisonerCount);
        Prefs.SetFloat(_saveKey + JailKeys.RewardBoost, _rewardBoost);
        Prefs.Save();
    }

    public void BoostReward(float percent)
    {
        // Loading first keeps Save from writing the -1 mark and a later load from overwriting the
        // boost. Boosts add up: two of 0.5 make 1, which doubles the reward.
        EnsureLoaded();
        _rewardBoost += percent;
        Save();
        OnRewardBoost.Invoke();
    }

    public void ResetRewardBoost()
    {
        EnsureLoaded();
        _rewardBoost = 0f;
        Save();
        OnNotRewardBoost.Invoke();
    }

    public void AddPrisoner(SceneObject prisoner)
    {
        if (_prisoners.Contains(prisoner))
        {
            return;
        }

        _prisoners.Add(prisoner);
        // A figure spawned for an already counted prisoner leaves the total alone. With a total of
        // 3, the third figure changes nothing and a fourth raises it to 4.
        if (_prisoners.Count > TotalPrisonerCount)
        {
            TotalPrisonerCount += 1;
        }
    }

    public void RemovePrisoner(SceneObject prisoner)
    {
        // The total drops only if it is above the figures left, so a total lowered beforehand is
        // not lowered twice. The figure itself is not destroyed here.
        if (_prisoners.Remove(prisoner) && _prisoners.Count < TotalPrisonerCount)
        {
            TotalPrisonerCount -= 1;
        }
    }

    public void RemovePrisonerAt(int index)
    {
        if (index >= 0 && index < _prisoners.Count)
        {
            RemovePrisoner(_prisoners[index]);
        }
    }

    protected override void Awake() => BuildModel();

    protected override void Start()
    {
        startTime = Time.GameTime;

        // A cell that keeps its first version is never given new data, so its version is stored here: the
        // home badge finds the cell's payouts by it.
        StoreDataId();
    }

    protected override void FixedUpdate()
    {
        // Nothing happens in the first second after the start or new data; after that only steps
        // whose frame count divides by 30 go on.
        if (Time.GameTime < startTime + 1f || Time.FrameCount % 30 != 0)
        {
            return;
        }

        // The spawning routine only starts with a prisoner to bring in: the cell checks twice a second.
        if (_prisonerSpawner != null && !_spawning && _prisoners.Count < Math.Min(TotalPrisonerCount, MaxPrisoners))
        {
            StartRoutine(SpawnPrisoners());
        }

        ClearPrisoners();
        SpawnLoosePrisoners();
        ClearLoosePrisoners();
    }

    private void EnsureLoaded()
    {
        if (_totalPrisonerCount == -1)
        {
            Load();
        }
    }

    private void StoreDataId()
    {
        var id = data?.id ?? string.Empty;
        // The HasKey test makes sure the key gets written even when the id equals the default that
        // the read returns.
        if (Prefs.GetString(_saveKey + JailKeys.Data, string.Empty) != id || !Prefs.HasKey(_saveKey + JailKeys.Data))
        {
            Prefs.SetString(_saveKey + JailKeys.Data, id);
            Prefs.Save();
        }
    }

    private void BuildModel()
    {
        var template = data?.model?.Resolve();
        // The model is kept while the template is the same and its instance lives. A null template
        // removes the old model and leaves none.
        if (ReferenceEquals(template, _modelTemplate) && (template == null || _modelInstance.IsAlive()))
        {
            return;
        }

        if (_modelInstance.IsAlive())
        {
            SceneObject.Destroy(_modelInstance);
        }

        _modelTemplate = template;
        _modelInstance = template?.Instantiate(_modelRoot ?? Transform);
    }

    private IEnumerator SpawnPrisoners()
    {
        _spawning = true;
        var i = _prisoners.Count;
        while (i < TotalPrisonerCount && i < MaxPrisoners && _prisonerSpawner != null)
        {
            yield return null;
            var prisoner = _prisonerSpawner.Spawn();
            if (prisoner != null)
            {
                AddPrisoner(prisoner);
            }

            // Counts failed spawns too, so the routine ends; a later check tries again for the
            // missing figures.
            i++;
        }

        _spawning = false;
    }

    private void ClearPrisoners()
    {
        // Dropping dead or surplus figures leaves the saved total untouched.
        _prisoners.RemoveAll(static p => !p.IsAlive());
        while (_prisoners.Count > MaxPrisoners)
        {
            SceneObject.Destroy(_prisoners[0]);
            _prisoners.RemoveAt(0);
        }
    }

    private void SpawnLoosePrisoners()
    {
        if (_loosePrisonerSpawner == null)
        {
            return;
        }

        var wanted = LoosePrisonerCount;
        // The guard allows at most as many tries as figures wanted, so a spawner that returns null
        // cannot loop forever.
        for (var guard = 0; _loosePrisoners.Count < wanted && guard < wanted; guard++)
        {
            if (_loosePrisonerSpawner.Spawn() is { } loose)
            {
                _loosePrisoners.Add(loose);
            }
        }
    }

    private void ClearLoosePrisoners()
    {
        _loosePrisoners.RemoveAll(static p => !p.IsAlive());
        // Figures become surplus when the total falls or new data raises the capacity; the oldest
        // go first.
        while (_loosePrisoners.Count > LoosePrisonerCount)
        {
            SceneObject.Destroy(_loosePrisoners[0]);
            _loosePrisoners.RemoveAt(0);
        }
    }
}
