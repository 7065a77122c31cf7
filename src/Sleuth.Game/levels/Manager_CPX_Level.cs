using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Debug;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Levels;

/// <summary>
/// The level catalogue: turns a level number (1, 2, 3… without end) into a level and its scene through the
/// sequences, cycling through the looping ones past the last sequence; keeps the player's progress under
/// "LastLevel"; makes every scene change between the home scene and the level scenes, including loads
/// prepared in the background with activation held back; and applies the remote level order by id.
/// Lives for the whole run; the copies that reloads of its scene bring destroy themselves.
/// </summary>
public sealed class Manager_CPX_Level : PersistentSingleton<Manager_CPX_Level>
{
    public const string LastLevelSaveKey = "LastLevel";

    public const string DebugSection = "Progression";

    public int _homeSceneIndex;
    public int _initialSceneIndex = 1;
    public List<Level>? _levelDatabase;
    public List<LevelSequence>? _sequences;
    public Template? _loadScreenTemplate;

    private readonly LevelSceneLoads _loads;
    private SceneLoadOperation? _asyncLoad;
    private int _lastLevel;

    // The remote order writes into the sequences' level arrays, which the loaded content shares: the
    // catalogue swaps in copies of its own before the first write.
    private List<LevelSequence>? _ownSequences;

    // The level load SetHoldLevel prepared (what ReleaseHoldScene releases) and the load whose completion sets
    // up CurrentLevel; when a blocked release loads the level's scene at once, the set-up follows that load.
    private SceneLoadOperation? _heldLevelLoad;
    private SceneLoadOperation? _setupLoad;
    private LevelSequence? _currentSequence;

    private Action<Scene, LoadSceneMode>? _onSceneLoaded;
    private Action? _onSettingsUpdated;

    public Manager_CPX_Level()
    {
        _loads = new LevelSceneLoads(OnLoadCompleted);
    }

    /// <summary>
    /// The highest level number the player may play: "LastLevel", 1 when absent. A stored number below 1 (the
    /// debug action "HOME Previous Level" stores 0 from level 1) also reads as 1, the first playable level.
    /// </summary>
    public static int lastLevelSaved => Math.Max(1, Prefs.GetInt(LastLevelSaveKey, 1));

    /// <summary>The level number last loaded or held.</summary>
    public int lastLevel => _lastLevel;

    /// <summary>Copy of the level last loaded or held.</summary>
    public Level CurrentLevel { get; private set; }

    /// <summary>The pending scene load, or null; cleared by every scene load.</summary>
    public SceneLoadOperation? asyncLoad => _asyncLoad;

    /// <summary>Takes the level database and the sequences of the loaded content.</summary>
    public void UseContent(IReadOnlyList<Level> levels, IReadOnlyList<LevelSequence> sequences)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(sequences);
        _levelDatabase = new List<Level>(levels);
        _sequences = new List<LevelSequence>(sequences);
    }

    public Level GetLevel(int number) => GetLevel(number, out _);

    /// <summary>The level with that number and the sequence it belongs to; the empty level and null when none.</summary>
    public Level GetLevel(int number, out LevelSequence? sequence)
    {
        if (!TryLocate(Playable(number), out sequence, out var first))
        {
            return Level.Empty;
        }

        return sequence!.Levels![Playable(number) - first];
    }

    /// <summary>The numbers of the sequence block holding <see cref="lastLevelSaved"/>, in order; null when none.</summary>
    public int[]? GetLastLevels()
    {
        if (_sequences == null || _sequences.Count == 0 || !TryLocate(lastLevelSaved, out var sequence, out var first))
        {
            return null;
        }

        // The numbers stop at the largest one a level can have.
        var block = new int[(int)Math.Min(sequence!.Levels!.Length, int.MaxValue - (long)first + 1)];
        for (var i = 0; i < block.Length; i++)
        {
            block[i] = first + i;
        }

        return block;
    }

    /// <summary>
    /// How many blocks of levels (sequences with at least one level, the looping ones counted again each round)
    /// come before the one holding level <paramref name="number"/>; all those of the first pass when none holds it.
    /// </summary>
    public long GetBlocksBefore(int number)
    {
        TryLocate(Playable(number), out _, out _, out var blocks);
        return blocks;
    }

    public int GetNextSequenceLevel() => GetNextSequenceLevel(out _);

    /// <summary><see cref="lastLevelSaved"/> plus the level count of the sequence holding it.</summary>
    public int GetNextSequenceLevel(out LevelSequence? sequence) => (int)Math.Min(int.MaxValue, (long)lastLevelSaved + SequenceStep(out sequence));

    public int GetPreviousSequenceLevel() => GetPreviousSequenceLevel(out _);

    /// <summary><see cref="lastLevelSaved"/> minus the level count of the sequence holding it.</summary>
    public int GetPreviousSequenceLevel(out LevelSequence? sequence) => lastLevelSaved - SequenceStep(out sequence);

    /// <summary>The build index of a level's scene: level scene 1 is <see cref="_initialSceneIndex"/>.</summary>
    public int GetSceneIndex(in Level level) => _initialSceneIndex + level.SceneIndex - 1;

    /// <summary>Loads the level's scene in the background with the load screen, activating as soon as it is ready.</summary>
    public SceneLoadOperation? LoadLevel(int number)
    {
        var sceneIndex = PrepareLevel(number);
        InstantiateLoadScreen();
        return BeginLoad(sceneIndex, hold: false, setsUpLevel: true);
    }

    public void InvokeLoadLevel(int number) => LoadLevel(number);

    /// <summary>
    /// Prepares the level's scene with activation held back and no load screen (the home map and the level-end
    /// screen do this while they show); <see cref="ReleaseHoldScene"/> shows it.
    /// </summary>
    public void SetHoldLevel(int number)
    {
        var sceneIndex = PrepareLevel(number);
        _heldLevelLoad = BeginLoad(sceneIndex, hold: true, setsUpLevel: true);
    }

    /// <summary>Lets the level load that <see cref="SetHoldLevel"/> prepared activate; never another pending load.</summary>
    public void ReleaseHoldScene()
    {
        if (_heldLevelLoad is { IsDone: false } held)
        {
            LevelSceneLoads.Release(held);
        }
    }

    /// <summary>Instantiates the load screen (when set) and loads the scene in the background.</summary>
    public SceneLoadOperation? LoadSceneAsync(int sceneIndex)
    {
        InstantiateLoadScreen();
        return BeginLoad(sceneIndex, hold: false, setsUpLevel: false);
    }

    public SceneLoadOperation? ReloadScene() => LoadSceneAsync(SceneManager.ActiveScene.BuildIndex);

    /// <summary>Prepares the home scene in the background with activation held back.</summary>
    public SceneLoadOperation? PreloadHomeScene() => BeginLoad(_homeSceneIndex, hold: true, setsUpLevel: false);

    /// <summary>
    /// Goes home: in the home scene it reloads it at once; elsewhere it releases the prepared load of the home
    /// scene (preparing one first when there is none) with the load screen. A pending load of another scene,
    /// such as the level a retry button prepared, is left held.
    /// </summary>
    public void LoadHomeScene()
    {
        if (IsInHomeScene())
        {
            SceneManager.LoadScene(_homeSceneIndex);
            _asyncLoad = null;
            return;
        }

        var home = _asyncLoad is { IsDone: false } pending && pending.BuildIndex == _homeSceneIndex ? pending : PreloadHomeScene();
        if (home != null)
        {
            LevelSceneLoads.Release(home);
        }

        InstantiateLoadScreen();
    }

    public void LoadHomeNoAsync() => SceneManager.LoadScene(_homeSceneIndex);

    /// <summary>
    /// Raises the progress by one. In the home scene it stores <see cref="lastLevelSaved"/> + 1, writes the
    /// store and rebuilds the map by going home; in a level it stores the level after the one played, when
    /// that is further than the saved progress.
    /// </summary>
    public void UnlockNextLevel()
    {
        if (IsInHomeScene())
        {
            Prefs.SetInt(LastLevelSaveKey, lastLevelSaved == int.MaxValue ? int.MaxValue : lastLevelSaved + 1);
            Prefs.Save();
            LoadHomeScene();
            return;
        }

        if (_lastLevel != int.MaxValue && _lastLevel + 1 > lastLevelSaved)
        {
            Prefs.SetInt(LastLevelSaveKey, _lastLevel + 1);
        }
    }

    public void PreviousLevel()
    {
        var previous = lastLevelSaved - 1;
        Prefs.SetInt(LastLevelSaveKey, previous);
        Prefs.Save();
        if (IsInHomeScene())
        {
            LoadHomeScene();
        }
        else
        {
            LoadLevel(previous);
        }
    }

    public void UnlockNextSequence()
    {
        Prefs.SetInt(LastLevelSaveKey, GetNextSequenceLevel());
        Prefs.Save();
        LoadHomeScene();
    }

    public void PreviousSequence()
    {
        var previous = GetPreviousSequenceLevel();
        if (previous <= 0)
        {
            return;
        }

        Prefs.SetInt(LastLevelSaveKey, previous);
        Prefs.Save();
        LoadHomeScene();
    }

    public void ResetSave() => Prefs.DeleteKey(LastLevelSaveKey);

    /// <summary>Puts the level's environment in place: its own when it has one, else its sequence's.</summary>
    public void SetupLevel(Level level, LevelSequence? sequence)
    {
        var id = level.UseCustomEnvironment ? level.CustomEnvironmentID : sequence?.LevelEnvironmentID ?? string.Empty;
        var environment = SceneObject.FindObjectOfType<ILevelEnvironment>();
        if (environment != null)
        {
            environment.SetEnvironment(id);
            environment.SetBackground(id);
        }
    }

    /// <summary>
    /// Writes the remote level order into the sequences' slots: the levels named by id, in that order, slot by
    /// slot through the sequences; slots past the end of the order keep their level.
    /// </summary>
    public void LoadGlobalSettings()
    {
        if (_levelDatabase == null)
        {
            return;
        }

        var holder = Manager_CPX_GlobalGameSettings.Instance;
        if (holder == null)
        {
            Log.Warning("There is no GlobalGameSettings at scene!");
            return;
        }

        var ordered = new List<Level>();
        foreach (var id in holder._gameSettings.levelOrderByID)
        {
            if (TryFindInDatabase(id, out var level))
            {
                ordered.Add(level);
            }
            else
            {
                Log.Warning("There is no Level with ID \"" + id + "\"!");
            }
        }

        if (ordered.Count == 0 || _sequences == null)
        {
            return;
        }

        OwnSequences();
        var next = 0;
        foreach (var sequence in _sequences)
        {
            if (sequence.Levels is not { } slots)
            {
                continue;
            }

            for (var slot = 0; slot < slots.Length; slot++)
            {
                if (next == ordered.Count)
                {
                    return;
                }

                slots[slot] = ordered[next++];
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this)
        {
            return;
        }

        OnSceneLoaded(SceneManager.ActiveScene, LoadSceneMode.Single);
        this.DoOnNextFrame(FinishCreation);
    }

    protected override void OnEnable()
    {
        if (Instance != this)
        {
            return;
        }

        if (Behaviour_OnZarvikGameSettingsConnected.initialized)
        {
            this.DoOnNextFrame(LoadGlobalSettings);
        }
        else if (_onSettingsUpdated == null)
        {
            _onSettingsUpdated = OnSettingsUpdated;
            GameSettingsEvents.GameSettingsUpdated += _onSettingsUpdated;
        }
    }

    protected override void OnDestroy()
    {
        if (_onSceneLoaded != null)
        {
            SceneManager.SceneLoaded -= _onSceneLoaded;
        }

        if (_onSettingsUpdated != null)
        {
            GameSettingsEvents.GameSettingsUpdated -= _onSettingsUpdated;
        }
    }

    private static int Playable(int number) => number < 1 ? 1 : number;

    private void FinishCreation()
    {
        SceneObject.FindObjectOfType<ILevelMap>()?.CreateMap();
        _onSceneLoaded = OnSceneLoaded;
        SceneManager.SceneLoaded += _onSceneLoaded;
        NimboDebugger.AddAction(UnlockNextLevel, "HOME Next Level", DebugSection);
        NimboDebugger.AddAction(PreviousLevel, "HOME Previous Level", DebugSection);
        NimboDebugger.AddAction(UnlockNextSequence, "HOME Next Sequence", DebugSection);
        NimboDebugger.AddAction(PreviousSequence, "HOME Previous Sequence", DebugSection);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        _asyncLoad = null;
        _heldLevelLoad = null;
    }

    private void OnLoadCompleted(SceneLoadOperation load)
    {
        if (ReferenceEquals(load, _setupLoad))
        {
            _setupLoad = null;
            SetupLevel(CurrentLevel, _currentSequence);
        }
    }

    // Both the settings holder and the catalogue hear an arrival, in no fixed order; reading the holder's
    // record at the end of the frame sees the copy the holder made of that arrival.
    private void OnSettingsUpdated() => this.DoOnNextFrame(LoadGlobalSettings);

    // The new load becomes the pending one; a level load sets up CurrentLevel when it completes.
    private SceneLoadOperation? BeginLoad(int sceneIndex, bool hold, bool setsUpLevel)
    {
        var load = _loads.Begin(sceneIndex, hold: true);
        _asyncLoad = load;
        if (setsUpLevel)
        {
            _setupLoad = load;
        }

        if (load != null && !hold)
        {
            LevelSceneLoads.Release(load);
        }

        return load;
    }


    private int PrepareLevel(int number)
    {
        number = Playable(number);
        _lastLevel = number;
        CurrentLevel = GetLevel(number, out _currentSequence);
        return GetSceneIndex(CurrentLevel);
    }

    private int SequenceStep(out LevelSequence? sequence)
    {
        GetLevel(lastLevelSaved, out sequence);
        return sequence?.Levels is { } levels ? levels.Length : 1;
    }

    /// <summary>
    /// The sequence holding level <paramref name="number"/> (1 or more), the number of its first level, and how
    /// many blocks of levels (sequences with at least one level) come before it: one pass over every sequence,
    /// then the looping ones round and round, whole rounds skipped by arithmetic so that any number costs the
    /// same; counting is in 64 bits, so no number overflows it. Without a place for the number, the blocks are
    /// those of the first pass.
    /// </summary>
    private bool TryLocate(int number, out LevelSequence? sequence, out int first, out long blocks)
    {
        sequence = null;
        first = 0;
        blocks = 0;
        if (_sequences == null)
        {
            return false;
        }

        long counted = 0;
        if (TryLocateIn(number, looping: false, ref counted, ref blocks, ref sequence, ref first))
        {
            return true;
        }

        long roundLevels = 0;
        long roundBlocks = 0;
        foreach (var candidate in _sequences)
        {
            if (candidate.Loop && candidate.Levels is { Length: > 0 } levels)
            {
                roundLevels += levels.Length;
                roundBlocks++;
            }
        }

        // No looping sequence with a level: the numbers past the first pass lead nowhere.
        if (roundLevels == 0)
        {
            Log.Warning("There is no loop sequence!");
            return false;
        }

        var rounds = (number - counted - 1) / roundLevels;
        counted += rounds * roundLevels;
        blocks += rounds * roundBlocks;
        return TryLocateIn(number, looping: true, ref counted, ref blocks, ref sequence, ref first);
    }

    private bool TryLocate(int number, out LevelSequence? sequence, out int first) => TryLocate(number, out sequence, out first, out _);

    private bool TryLocateIn(int number, bool looping, ref long counted, ref long blocks, ref LevelSequence? sequence, ref int first)
    {
        foreach (var candidate in _sequences!)
        {
            if (candidate.Levels is not { } levels || (looping && !candidate.Loop))
            {
                continue;
            }

            if (counted + levels.Length >= number)
            {
                sequence = candidate;
                first = (int)(counted + 1);
                return true;
            }

            counted += levels.Length;
            if (levels.Length > 0)
            {
                blocks++;
            }
        }

        return false;
    }

    private bool TryFindInDatabase(string id, out Level level)
    {
        foreach (var candidate in _levelDatabase!)
        {
            if (string.Equals(candidate.ID, id, StringComparison.Ordinal))
            {
                level = candidate;
                return true;
            }
        }

        level = Level.Empty;
        return false;
    }

    private void OwnSequences()
    {
        if (_sequences == null || ReferenceEquals(_sequences, _ownSequences))
        {
            return;
        }

        var copies = new List<LevelSequence>(_sequences.Count);
        foreach (var sequence in _sequences)
        {
            copies.Add(sequence.Clone());
        }

        _sequences = copies;
        _ownSequences = copies;
    }

    private bool IsInHomeScene() => SceneManager.ActiveScene.BuildIndex == _homeSceneIndex;

    private void InstantiateLoadScreen()
    {
        if (_loadScreenTemplate != null)
        {
            SceneObject.Instantiate(_loadScreenTemplate);
        }
    }
}
