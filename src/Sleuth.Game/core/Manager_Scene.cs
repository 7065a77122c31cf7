/*
 * Start restores the saved place, and the navigation methods then move the indices and pass a
 * scene name to LoadInBackground, which starts the load and shows the load screen. The current
 * sequence is a cached reference derived from the sequence index; RefreshSequence derives it again
 * and corrects an index outside the list. Completing a scene stores the new place, while stepping
 * back changes it in memory only. Moving on and loading are separate steps, so a caller can
 * complete or undo a scene without leaving the one on screen.
 */
using System.Collections;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Game.Core;

/// <summary>
/// Runs the game as named sequences of scenes and keeps the player's place in them: the sequence and scene
/// indices, a counter shown as the level number, and the tutorial sequences already played (a string array,
/// <see cref="PrefsStringArray"/>). It lives for the whole run; a copy built later removes itself. The save
/// switch "Global Save Enable" gates saving and loading here.
/// </summary>
public sealed class Manager_Scene : Component
{
    /// <summary>
    /// Used without the _saveKEY prefix, unlike the four progress keys below, so one switch covers
    /// managers with different prefixes.
    /// </summary>
    public const string SAVE_ENABLE_KEY = "Global Save Enable";
    public const string TUTORIAL_KEY = "Completed Tutorials";
    public const string SEQUENCE_INDEX_KEY = "Last Sequence Index";
    public const string SEQUENCE_SCENE_INDEX_KEY = "Last Sequence Scene Index";
    public const string FAKE_PROGRESS_KEY = "Fake Progress";

    /// <summary>Seconds between completing a scene and starting the load of the next.</summary>
    public const float NextSceneDelay = 0.1f;

    private static Manager_Scene? _instance;

    public int _currentSequenceIndex;
    public int _currentSceneIndex;
    /// <summary>
    /// Rises by one per completed scene and does not wrap at the end of a sequence, unlike the two
    /// indices.
    /// </summary>
    public int _fakeSceneProgress;
    public string _saveKEY = string.Empty;
    public bool loadOnStart;
    /// <summary>
    /// When set, completed tutorials are remembered in memory only: they are neither stored nor
    /// read back, so they are skipped for the rest of this run but play again in the next.
    /// </summary>
    public bool canRepeatTutorial;
    public bool canSaveLoadProgress = true;
    public Template? _loadScreenTemplate;
    public MenuMode _menuMode = MenuMode.None;
    public string _currentMenuSceneName = string.Empty;
    public SceneLoadOperation? _asyncLoad;
    public List<SceneSequence> _sceneSequences = new();
    public List<string> _completedTutorialSequenceNames = new();
    public SceneSequence? _currentSequence;

    /// <summary>Real seconds a load screen stays up at least, so it is read rather than flashed.</summary>
    public float _minimumLoadScreenSeconds;

    static Manager_Scene()
    {
        Statics.Register(() => _instance = null);
    }

    /// <summary>The surviving manager, or null.</summary>
    public static Manager_Scene? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The stored save switch; absent reads as on.</summary>
    public static bool isSaveGameEnabled
    {
        get => !Prefs.HasKey(SAVE_ENABLE_KEY) || Prefs.GetInt(SAVE_ENABLE_KEY, 1) == 1;
        set => Prefs.SetInt(SAVE_ENABLE_KEY, value ? 1 : 0);
    }

    public int currentSceneIndex => _currentSceneIndex;

    public int fakeSceneProgress => _fakeSceneProgress;

    public SceneLoadOperation? asyncLoad => _asyncLoad;

    public SceneSequence? currentSequecen => _currentSequence;

    /// <summary>Whether the sequence named <paramref name="name"/> is a tutorial already played.</summary>
    public bool IsCompletedTutorial(string name) => _completedTutorialSequenceNames.Contains(name);

    public void SetCurrentScene()
    {
        // With the save switch off no sequence scene is loaded from here; GoToMenu does not pass
        // this check and still loads.
        if (!isSaveGameEnabled)
        {
            return;
        }

        // The index fields are public and may have changed since the last refresh, so the sequence
        // is derived again before its scene list is read.
        RefreshSequence();
        if (_currentSequence == null || _currentSceneIndex < 0 || _currentSceneIndex >= _currentSequence.sceneNames.Count)
        {
            Log.Warning("Manager_Scene has no scene " + _currentSceneIndex + " in its current sequence.");
            return;
        }

        LoadInBackground(_currentSequence.sceneNames[_currentSceneIndex]);
    }

    public void GoToCurrentScene() => SetCurrentScene();

    public void GoToMenu() => LoadInBackground(_currentMenuSceneName);

    /// <summary>
    /// With three scenes in the sequence and index 1, the index becomes 2; from index 2 the next
    /// would be 3, so the following sequence starts at scene 0. The counter rises by one either
    /// way.
    /// </summary>
    public void CompleteCurrentScene()
    {
        var next = _currentSceneIndex + 1;
        if (_currentSequence == null || next >= _currentSequence.sceneNames.Count)
        {
            GoToNextSequence();
            if (_menuMode == MenuMode.OnSequenceEnd)
            {
                GoToMenu();
            }

            // GoToNextSequence leaves the scene index alone, so the new sequence is started from
            // its first scene here.
            next = 0;
        }

        _currentSceneIndex = next;
        _fakeSceneProgress += 1;
        if (canSaveLoadProgress)
        {
            SaveProgress();
        }
    }

    public void GoToNextScene()
    {
        // Kept so that a change of sequence can be recognised by reference after the call below
        // has replaced the field.
        var before = _currentSequence;
        CompleteCurrentScene();

        // The end of a sequence already asked for the menu in CompleteCurrentScene; it is not asked twice.
        if (_menuMode == MenuMode.OnSceneEnd)
        {
            GoToMenu();
        }
        else if (!(_menuMode == MenuMode.OnSequenceEnd && !ReferenceEquals(before, _currentSequence)))
        {
            // The scene is picked when the delay ends, from the indices as they stand then.
            this.DoDelayed(NextSceneDelay, SetCurrentScene);
        }
    }

    /// <summary>
    /// From scene 0 of sequence 2, with four scenes in sequence 1, this goes to sequence 1, scene
    /// 3. Completed tutorials are not skipped on the way back, and nothing is stored.
    /// </summary>
    public void UndoCurrentScene()
    {
        var previous = _currentSceneIndex - 1;
        if (previous < 0)
        {
            _currentSequenceIndex = Math.Max(_currentSequenceIndex - 1, 0);
            // Must come before the count is read, which would otherwise be that of the sequence
            // being left. A missing or empty sequence gives scene 0.
            RefreshSequence();
            previous = Math.Max((_currentSequence?.sceneNames.Count ?? 1) - 1, 0);
        }

        _currentSceneIndex = previous;
        _fakeSceneProgress = Math.Max(_fakeSceneProgress - 1, 1);
    }

    public void GoToPreviousScene()
    {
        UndoCurrentScene();
        this.DoDelayed(NextSceneDelay, SetCurrentScene);
    }

    public void GoToNextSequence()
    {
        if (_sceneSequences.Count == 0)
        {
            return;
        }

        // At most one round: with every sequence a completed tutorial the search stops where it began.
        for (var step = 0; step < _sceneSequences.Count; step++)
        {
            var current = _sceneSequences[Math.Clamp(_currentSequenceIndex, 0, _sceneSequences.Count - 1)];
            if (current.isTutorial && !_completedTutorialSequenceNames.Contains(current._sequenceName))
            {
                // Marked before moving on, so the candidate test below already sees this tutorial
                // as played.
                _completedTutorialSequenceNames.Add(current._sequenceName);
                if (!canRepeatTutorial)
                {
                    PrefsStringArray.Set(_saveKEY + TUTORIAL_KEY, _completedTutorialSequenceNames);
                }
            }

            // Wraps at the end: with a played tutorial at 0 and an ordinary sequence at 1, leaving
            // 1 gives 0, which is passed over, and the next step returns to 1.
            _currentSequenceIndex = (_currentSequenceIndex + 1) % _sceneSequences.Count;
            var candidate = _sceneSequences[_currentSequenceIndex];
            if (!(candidate.isTutorial && _completedTutorialSequenceNames.Contains(candidate._sequenceName)))
            {
                break;
            }
        }

        RefreshSequence();
    }

    public void GoToPreviousSequence()
    {
        _currentSequenceIndex = Math.Max(_currentSequenceIndex - 1, 0);
        RefreshSequence();
    }

    public void SetCurrentSequence() => RefreshSequence();

    /// <summary>
    /// Counts sequences rather than scenes: sequence index 2 gives 3.
    /// </summary>
    public void SetCurrentFakeProgress() => _fakeSceneProgress = _currentSequenceIndex + 1;

    /// <summary>
    /// The save switch has no prefix and keeps its value. The counter returns to 1, the value Start
    /// derives for the first sequence.
    /// </summary>
    public void ResetAllSaves()
    {
        Prefs.DeleteKey(_saveKEY + TUTORIAL_KEY);
        Prefs.DeleteKey(_saveKEY + SEQUENCE_INDEX_KEY);
        Prefs.DeleteKey(_saveKEY + SEQUENCE_SCENE_INDEX_KEY);
        Prefs.DeleteKey(_saveKEY + FAKE_PROGRESS_KEY);
        _currentSequenceIndex = 0;
        _currentSceneIndex = 0;
        _fakeSceneProgress = 1;
    }

    public void InstanceLoadScreen() => _loadScreenTemplate?.Instantiate();

    protected override void Awake()
    {
        // The getter reads a destroyed holder as null, so a new manager can take over its slot. A
        // copy destroys its whole object, not just this component.
        if (instance != null && !ReferenceEquals(_instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        _instance = this;
        // Detached before being kept across scene loads, so that it no longer hangs below a parent
        // belonging to the scene.
        Transform.SetParent(null, true);
        SceneManager.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        // Defaults come first and saved values replace them below. The refresh precedes the
        // counter because it may correct the index the counter is derived from.
        RefreshSequence();
        _fakeSceneProgress = _currentSequenceIndex + 1;
        var saving = isSaveGameEnabled;
        if (!canRepeatTutorial && saving)
        {
            var completed = PrefsStringArray.Get(_saveKEY + TUTORIAL_KEY);
            // An empty result, which also stands for an absent or unreadable entry, leaves the
            // names already set on the component.
            if (completed.Count > 0)
            {
                _completedTutorialSequenceNames = completed;
            }
        }

        if (canSaveLoadProgress && saving)
        {
            // Both keys are required, so a saved sequence index is not paired with a default scene
            // index. The scene index is range-checked only when SetCurrentScene uses it.
            if (Prefs.HasKey(_saveKEY + SEQUENCE_INDEX_KEY) && Prefs.HasKey(_saveKEY + SEQUENCE_SCENE_INDEX_KEY))
            {
                _currentSequenceIndex = Prefs.GetInt(_saveKEY + SEQUENCE_INDEX_KEY);
                _currentSceneIndex = Prefs.GetInt(_saveKEY + SEQUENCE_SCENE_INDEX_KEY);
                RefreshSequence();
            }

            if (Prefs.HasKey(_saveKEY + FAKE_PROGRESS_KEY))
            {
                _fakeSceneProgress = Prefs.GetInt(_saveKEY + FAKE_PROGRESS_KEY);
            }
        }

        // Comes last, so the scene loaded is the restored one.
        if (loadOnStart)
        {
            SetCurrentScene();
        }
    }

    private void SaveProgress()
    {
        Prefs.SetInt(_saveKEY + SEQUENCE_INDEX_KEY, _currentSequenceIndex);
        Prefs.SetInt(_saveKEY + SEQUENCE_SCENE_INDEX_KEY, _currentSceneIndex);
        Prefs.SetInt(_saveKEY + FAKE_PROGRESS_KEY, _fakeSceneProgress);
    }

    // A saved index past the sequences (the content changed) falls back to the first.
    private void RefreshSequence()
    {
        // Null tells the callers that there is nothing to play; the index is left as it is.
        if (_sceneSequences.Count == 0)
        {
            _currentSequence = null;
            return;
        }

        if (_currentSequenceIndex < 0 || _currentSequenceIndex >= _sceneSequences.Count)
        {
            _currentSequenceIndex = 0;
        }

        _currentSequence = _sceneSequences[_currentSequenceIndex];
    }

    private void LoadInBackground(string sceneName)
    {
        var definition = SceneManager.GetDefinition(sceneName);
        // An unknown name ends here, before a load screen is created that no load would replace.
        if (definition == null)
        {
            Log.Error($"Scene '{sceneName}' is not in the build list.");
            return;
        }

        _asyncLoad = SceneManager.LoadSceneAsync(definition.BuildIndex);
        InstanceLoadScreen();
        if (_asyncLoad != null && _loadScreenTemplate != null && _minimumLoadScreenSeconds > 0f)
        {
            // Holds the loaded scene back until the minimum time has passed; without a load screen
            // there is nothing to read, so the load is not held.
            _asyncLoad.AllowSceneActivation = false;
            StartRoutine(AllowAfter(_asyncLoad, _minimumLoadScreenSeconds));
        }
    }

    /// <summary>
    /// Takes the load as an argument, so a later load that replaces _asyncLoad does not change
    /// which one is released.
    /// </summary>
    private static IEnumerator AllowAfter(SceneLoadOperation load, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        load.AllowSceneActivation = true;
    }
}
