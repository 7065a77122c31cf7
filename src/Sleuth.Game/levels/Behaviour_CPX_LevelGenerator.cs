using System.Numerics;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Navigation;
using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Levels;

/// <summary>
/// Builds a level inside a level scene from its setup asset: on its first frame it adjusts a copy of the
/// setup with the remote counts, tells the judgment manager the kind and the number of culprits, places the
/// mission, hands the item rules to the item assignment, places the set and spawns the suspects on shuffled
/// spots (culprits first, then confused decoys, then innocents, an informant standing in for one innocent when
/// the remote settings allow it), limits the player's hand and places an optional detective.
/// <para>Everything generated hangs under a "Level" child of the generator:</para>
/// <code>
/// Level
/// ├── Mission       the mission's copy, at the mission spawner
/// ├── Base Level    the set
/// ├── Characters    the informant, when there is one
/// └── Characters    the suspects of the level's family
/// </code>
/// <para>Short content never throws and never loops. When the spots run out, the batch stops spawning and
/// logs a warning: culprits are spawned first, so the level keeps its culprits and loses innocents. A family
/// without a template for a state it has to spawn logs an error and spawns none of that state. A variety count
/// above its item pool is the item assignment's to settle (it stops drawing when the candidates run out).
/// <see cref="GenerateLevel(int)"/> with no setup at or after the index logs a warning and builds nothing.</para>
/// </summary>
public sealed class Behaviour_CPX_LevelGenerator : Singleton<Behaviour_CPX_LevelGenerator>, ISuspectSpawnRoots
{
    public const int FINGER_MAX = 20;
    public const int FINGER_MIN = 6;
    public const int LINEUP_MIN = 4;
    public const int LINEUP_MAX = 8;
    public const float CLUELESS_GLOBAL_LIMIT = 0.5f;

    public const string LevelContainerName = "Level";
    public const string MissionContainerName = "Mission";
    public const string BaseContainerName = "Base Level";
    public const string CharactersContainerName = "Characters";

    /// <summary>The character family of the informant.</summary>
    public const string InformantCharID = "informant";

    public const string PlayerHandID = "PLAYER_HAND";

    /// <summary>A family whose id holds this walks on the walk grid: the grid is rescanned once it is placed.</summary>
    public const string WalkingFamilyMark = "_ai";

    public const string DefaultSaveKey = "LevelGeneratorCurrentLevel";

    // The tips manager and the hand's movement limiter are found by type (the tips manager among the level's
    // objects, the limiter on the object with the player hand's id), so a scene without them still runs.

    /// <summary>Own index into <see cref="_levelSetupDatas"/>, used when there is no level catalogue.</summary>
    public int _currentLevel;

    /// <summary>Own level list for a scene played without the level catalogue; empty entries are skipped.</summary>
    public List<Data_CPX_LevelSetup?> _levelSetupDatas = new();

    /// <summary>Receives the name of the level setup in use.</summary>
    public SharedVariable<string>? _levelDataID;

    /// <summary>The working copy of the level's setup, adjusted by the remote values.</summary>
    public LevelSetup _currentLevelSetup = new();

    public List<ScenarioBase> _baseSetups = new();

    /// <summary>Receives the scenario base id.</summary>
    public SharedVariable<string>? _scenarioBaseModeString;

    public List<CharacterSetup> _characterSetups = new();

    /// <summary>Receives the character family id.</summary>
    public SharedVariable<string>? _characterModeString;

    /// <summary>The suspects of the last character batch.</summary>
    public List<SceneObject> _charactersInstance = new();

    public Template? _detectiveTemplate;

    public List<SpawnerSetup> _characterSpawnerSetups = new();

    public List<SpawnerSetup> _missionSpawnerSetups = new();

    /// <summary>The suspect spots of this level still free.</summary>
    public List<Transform> _characterSpawnerSpots = new();

    public List<MissionSetup> _missionSetups = new();

    /// <summary>Adjust the setup copy with the remote counts.</summary>
    public bool _userGlobalSettings;

    public bool _hasInformant;
    public bool _canHaveDetective = true;
    public int _fingersCharacters;
    public int _fingersClueless;
    public int _clueCharacters;
    public int _clueClueless;
    public int _lineupCharacters;
    public int _lineupClueless;

    public string _saveKey = DefaultSaveKey;

    /// <summary>Read <see cref="_currentLevel"/> from the store on the first frame.</summary>
    public bool _useSaveLoad;

    /// <summary>Store <see cref="_currentLevel"/> after each win.</summary>
    public bool _autoSave;

    /// <summary>The "Level" container of everything generated.</summary>
    public Transform? _levelsRoot;

    /// <summary>The clue bubbles and tips manager among the generator's descendants, found on the first frame.</summary>
    public Manager_CPX_CharacterTips? _tipsManager;

    private readonly Action _progressLevel;
    private readonly Action _readGlobalSettings;
    private GameManager? _subscribedGame;
    private Manager_CPX_GlobalGameSettings? _subscribedSettings;

    public Behaviour_CPX_LevelGenerator()
    {
        _progressLevel = ProgressLevel;
        _readGlobalSettings = ReadGlobalSettings;
    }

    /// <summary>A copy of the spots still free after spawning.</summary>
    public List<Transform> charactersSpawnerRoots => new(_characterSpawnerSpots);

    /// <summary>Builds the level of <paramref name="levelData"/>, replacing the level built before.</summary>
    public void GenerateLevel(Data_CPX_LevelSetup? levelData)
    {
        if (levelData == null)
        {
            Log.Warning("Cannot generate a level without level data.");
            return;
        }

        _currentLevelSetup = levelData.levelSetup;
        if (_userGlobalSettings)
        {
            _currentLevelSetup = AdjustSetup(_currentLevelSetup);
        }

        var setup = _currentLevelSetup;
        CreateLevelContainer();
        SetupJudgment(setup);
        SetupMission(setup.missionID, setup.missionSpawnerID);
        SetupTips(setup);
        SetupItems(levelData, setup);
        SetupCharacterSpots(setup.charSpawnerID);
        SetupBase(setup.scenarioBaseID);

        var innocents = setup.charCount - setup.guiltyCount - setup.confusedCount;
        if (_hasInformant && innocents > 0)
        {
            SpawnCharacters(InformantCharID, 0, 0, 1);
            innocents--;
        }

        SpawnCharacters(setup.charID, setup.guiltyCount, setup.confusedCount, innocents);
        SetupPlayerHand(setup);
        SpawnDetective(setup);

        // Families that walk need the walk grid to know where the new suspects stand.
        if (setup.charID.Contains(WalkingFamilyMark, StringComparison.Ordinal))
        {
            NavGrid.Active?.Scan();
        }

        if (_characterModeString != null)
        {
            _characterModeString.Value = setup.charID;
        }

        if (_levelDataID != null)
        {
            _levelDataID.Value = levelData.name;
        }
    }

    /// <summary>
    /// Builds the first setup of <see cref="_levelSetupDatas"/> at or after <paramref name="index"/>, which
    /// becomes <see cref="_currentLevel"/>. With none there, nothing is built and a warning is logged.
    /// </summary>
    public void GenerateLevel(int index)
    {
        for (var i = Math.Max(0, index); i < _levelSetupDatas.Count; i++)
        {
            if (_levelSetupDatas[i] is { } levelData)
            {
                _currentLevel = i;
                GenerateLevel(levelData);
                return;
            }
        }

        Log.Warning("There is no level setup to generate at index " + index + " or after it.");
    }

    /// <summary>Moves on to the next setup of the own list (back to the first past the last), saving it when asked to.</summary>
    public void ProgressLevel()
    {
        _currentLevel++;
        if (_currentLevel >= _levelSetupDatas.Count)
        {
            _currentLevel = 0;
        }

        if (_autoSave)
        {
            Save();
        }
    }

    public void Save() => Prefs.SetInt(_saveKey, _currentLevel);

    public void Load() => _currentLevel = Prefs.GetInt(_saveKey, 0);

    public void ResetSave() => Prefs.DeleteKey(_saveKey);

    /// <summary>
    /// The setup with the remote counts of its mechanic (line-up first, then finger pointing, then clues):
    /// extra suspects within the mechanic's limits and extra confused percentage points, the confused share
    /// never above <see cref="CLUELESS_GLOBAL_LIMIT"/>.
    /// </summary>
    public LevelSetup AdjustSetup(LevelSetup setup)
    {
        if (setup.scenarioBaseID.Contains("lineup", StringComparison.Ordinal))
        {
            setup.charCount = Math.Clamp(setup.charCount + _lineupCharacters, LINEUP_MIN, LINEUP_MAX);
            setup.confusedPercentage += _lineupClueless / 100f;
        }
        else if (setup.charID.Contains("finger", StringComparison.Ordinal))
        {
            setup.charCount = Math.Clamp(setup.charCount + _fingersCharacters, FINGER_MIN, FINGER_MAX);
            setup.confusedPercentage += _fingersClueless / 100f;
        }
        else if (setup.charID.Contains("clue", StringComparison.Ordinal))
        {
            setup.charCount = Math.Clamp(setup.charCount + _clueCharacters, FINGER_MIN, FINGER_MAX);
            setup.confusedPercentage += _clueClueless / 100f;
        }

        if (setup.confusedPercentage >= CLUELESS_GLOBAL_LIMIT)
        {
            setup.confusedPercentage = CLUELESS_GLOBAL_LIMIT;
        }

        return setup;
    }

    protected override void Start()
    {
        if (_useSaveLoad)
        {
            Load();
        }

        ReadGlobalSettings();
        _tipsManager = FindActiveInChildren<Manager_CPX_CharacterTips>();

        var catalogue = Manager_CPX_Level.Instance;
        if (catalogue != null)
        {
            // A catalogue level without data builds nothing, quietly.
            if (catalogue.CurrentLevel.LevelData is { } levelData)
            {
                GenerateLevel(levelData);
            }
        }
        else
        {
            GenerateLevel(_currentLevel);
        }

        _subscribedGame = GameManager.instance;
        if (_subscribedGame != null)
        {
            _subscribedGame.OnWin += _progressLevel;
        }

        _subscribedSettings = Manager_CPX_GlobalGameSettings.Instance;
        if (_subscribedSettings != null)
        {
            _subscribedSettings.OnUpdateGameSettings += _readGlobalSettings;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribedGame != null)
        {
            _subscribedGame.OnWin -= _progressLevel;
            _subscribedGame = null;
        }

        if (_subscribedSettings != null)
        {
            _subscribedSettings.OnUpdateGameSettings -= _readGlobalSettings;
            _subscribedSettings = null;
        }
    }

    // Takes effect at the next generation: a level already built stays as it is.
    private void ReadGlobalSettings()
    {
        var holder = Manager_CPX_GlobalGameSettings.Instance;
        if (holder == null)
        {
            return;
        }

        var settings = holder._gameSettings;
        _fingersCharacters = settings.fingersnumberofCharacters;
        _fingersClueless = settings.fingerscluelessCharacters;
        _clueCharacters = settings.cluerevnumberofCharacters;
        _clueClueless = settings.cluerevcluelessCharacters;
        _lineupCharacters = settings.lineupnumberofCharacters;
        _lineupClueless = settings.lineupcluelessCharacters;
        _hasInformant = settings.rvInformant;
        _canHaveDetective = settings.enableDetective;
    }

    private void CreateLevelContainer()
    {
        var previous = Transform.Find(LevelContainerName);
        if (previous != null)
        {
            // Destruction waits for the end of the frame; renamed, the old level is not found again meanwhile.
            previous.SceneObject.Name = LevelContainerName + " (replaced)";
            SceneObject.Destroy(previous.SceneObject);
        }

        var level = new SceneObject(LevelContainerName, Transform);
        level.Transform.LocalPosition = Vector3.Zero;
        _levelsRoot = level.Transform;
    }

    private static void SetupJudgment(in LevelSetup setup)
    {
        var judgment = Manager_CPX_Judgment.instance;
        if (judgment == null)
        {
            return;
        }

        judgment._currentJudgmentType = setup.judgmentType;
        judgment._amountOfTargetsToJudge = setup.guiltyCount;
    }

    private void SetupMission(string missionID, string missionSpawnerID)
    {
        var mission = FindMission(missionID);
        if (mission == null)
        {
            Log.Error("Cannot setup mission of id '" + missionID + "'");
            return;
        }

        var container = new SceneObject(MissionContainerName, _levelsRoot);
        var template = mission.missionTemplate?.Resolve();
        if (template == null)
        {
            Log.Warning("Mission '" + missionID + "' has no template to place.");
        }
        else
        {
            var copy = template.Instantiate(container.Transform);
            var spawner = FindSpawner(_missionSpawnerSetups, missionSpawnerID);
            if (spawner?.spawnerRoot is { } root)
            {
                copy.Transform.Position = root.Position;
            }
        }

        Manager_CPX_LevelEvent.instance?.SetCurrentLevelID(missionID);
    }

    private void SetupTips(in LevelSetup setup)
    {
        if (_tipsManager != null)
        {
            _tipsManager._hideClues = setup.blindGame;
            _tipsManager._blindClues = setup.blindClues;
        }
    }

    private static void SetupItems(Data_CPX_LevelSetup levelData, in LevelSetup setup)
    {
        var items = Manager_CPX_CharacterItems.instance;
        if (items == null)
        {
            Log.Warning("There is no item manager in the scene: the suspects of '" + levelData.name + "' stay undressed.");
            return;
        }

        if (levelData.levelItemCategoriesSetup.Count > 0)
        {
            items.ReceiveNewLevelSetupData(levelData);
        }
        else if (setup.levelItems is { } levelItems)
        {
            // The level's own variety goes on a copy; the shared asset stays as it is.
            items.ReceiveLevelItemsData(setup.variety.Count > 0 ? levelItems.WithVarietySetup(setup.variety) : levelItems);
        }
    }

    private void SetupCharacterSpots(string charSpawnerID)
    {
        var root = FindSpawner(_characterSpawnerSetups, charSpawnerID)?.spawnerRoot;
        if (root == null)
        {
            Log.Error("Cannot find spawner of id `" + charSpawnerID + "`");
            return;
        }

        _characterSpawnerSpots.Clear();
        AddActiveDescendants(root, _characterSpawnerSpots);
        _characterSpawnerSpots.Shuffle();
    }

    private void SetupBase(string scenarioBaseID)
    {
        ScenarioBase? scenarioBase = null;
        foreach (var candidate in _baseSetups)
        {
            if (candidate != null && string.Equals(candidate.scenarioBaseID, scenarioBaseID, StringComparison.Ordinal))
            {
                scenarioBase = candidate;
                break;
            }
        }

        if (scenarioBase == null)
        {
            return;
        }

        var container = new SceneObject(BaseContainerName, _levelsRoot);
        var template = scenarioBase.scenarioBaseTemplate?.Resolve();
        if (template == null)
        {
            Log.Warning("Scenario base '" + scenarioBaseID + "' has no template to place.");
        }
        else
        {
            template.Instantiate(container.Transform);
        }

        if (_scenarioBaseModeString != null)
        {
            _scenarioBaseModeString.Value = scenarioBaseID;
        }
    }

    private void SpawnCharacters(string charID, int guilty, int confused, int innocent)
    {
        var container = new SceneObject(CharactersContainerName, _levelsRoot).Transform;
        _charactersInstance.Clear();
        var wanted = Math.Max(0, guilty) + Math.Max(0, confused) + Math.Max(0, innocent);
        if (SpawnCopies(charID, CharacterState.Guilty, guilty, container)
            && SpawnCopies(charID, CharacterState.Confused, confused, container)
            && SpawnCopies(charID, CharacterState.Innocent, innocent, container))
        {
            return;
        }

        Log.Warning("No free spot left for the characters of `" + charID + "`: " + _charactersInstance.Count + " of " + wanted + " were placed.");
    }

    // False when the spots ran out, which ends the batch.
    private bool SpawnCopies(string charID, CharacterState state, int count, Transform container)
    {
        if (count <= 0)
        {
            return true;
        }

        var template = FindCharacter(charID, state)?.charTemplate?.Resolve();
        if (template == null)
        {
            Log.Error("Cannot find character of id `" + charID + "` with state " + state + ": " + count + " not spawned.");
            return true;
        }

        for (var i = 0; i < count; i++)
        {
            if (_characterSpawnerSpots.Count == 0)
            {
                return false;
            }

            var copy = template.Instantiate(container);
            _charactersInstance.Add(copy);
            var pick = RandomSource.Range(0, _characterSpawnerSpots.Count);
            var spot = _characterSpawnerSpots[pick];

            // The last spot fills the gap: the spots are shuffled anyway, and a large crowd does not shift the list each time.
            var last = _characterSpawnerSpots.Count - 1;
            _characterSpawnerSpots[pick] = _characterSpawnerSpots[last];
            _characterSpawnerSpots.RemoveAt(last);
            copy.Transform.Position = spot.Position;
        }

        return true;
    }

    private static void SetupPlayerHand(in LevelSetup setup)
    {
        var hand = GameManager.instance?.GetObjectOfId(PlayerHandID);
        if (hand == null)
        {
            Log.Error("Cannot find player hand with id `" + PlayerHandID + "`");
            return;
        }

        var limiter = hand.GetComponent<Behaviour_CPX_LimitMoviment>();
        if (limiter == null)
        {
            return;
        }

        if (setup.lockPlayerHandZ)
        {
            limiter._limitScreenZPos = 0f;
            limiter._limitScreenZNeg = 0f;
        }

        limiter._limitScreenX = setup.limitPlayerHandX;
    }

    private void SpawnDetective(in LevelSetup setup)
    {
        if (_canHaveDetective && setup.hasDetective && _detectiveTemplate != null)
        {
            SceneObject.Instantiate(_detectiveTemplate, setup.detectiveSpawnPosition, Quaternion.Identity);
        }
    }

    private MissionSetup? FindMission(string missionID)
    {
        foreach (var mission in _missionSetups)
        {
            if (mission != null && string.Equals(mission.missionID, missionID, StringComparison.Ordinal))
            {
                return mission;
            }
        }

        return null;
    }

    private CharacterSetup? FindCharacter(string charID, CharacterState state)
    {
        foreach (var character in _characterSetups)
        {
            if (character != null && character.state == state && string.Equals(character.charID, charID, StringComparison.Ordinal))
            {
                return character;
            }
        }

        return null;
    }

    private static SpawnerSetup? FindSpawner(List<SpawnerSetup> spawners, string spawnerID)
    {
        foreach (var spawner in spawners)
        {
            if (spawner != null && string.Equals(spawner.spawnerID, spawnerID, StringComparison.Ordinal))
            {
                return spawner;
            }
        }

        return null;
    }

    // Children, grandchildren and deeper, each before its own children; inactive ones and theirs are left out.
    private static void AddActiveDescendants(Transform root, List<Transform> spots)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            spots.Add(child);
            AddActiveDescendants(child, spots);
        }
    }

    private T? FindActiveInChildren<T>()
        where T : Component
    {
        foreach (var component in SceneObject.GetComponentsInChildren<T>(includeInactive: false))
        {
            if (component.IsActiveAndEnabled)
            {
                return component;
            }
        }

        return null;
    }
}
