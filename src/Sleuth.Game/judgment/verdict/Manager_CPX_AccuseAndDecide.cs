using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The level's referee. Every suspect's state registers here as guilty or innocent, which is how the rest of
/// the game finds the culprits; the selection modes record the suspect pointed at now and the last one pointed
/// at, which the judgment tools and the verdict use. The verdict raises one outcome event per result and then
/// wins or loses the level; a level gets one verdict, so later decisions change nothing.
/// </summary>
public sealed class Manager_CPX_AccuseAndDecide : Component, ISuspectReferee
{
    private static Manager_CPX_AccuseAndDecide? _instance;

    public SceneObject? _accusingTarget;
    public SceneObject? _lastAccusingTarget;
    public readonly List<SceneObject> _guiltyCharactersGO = new();
    public readonly List<SceneObject> _innocentCharactersGO = new();

    // Mirrors of the two lists, so that registering a crowd takes one look-up per suspect, not a list search.
    private readonly HashSet<SceneObject> _guiltySet = new();
    private readonly HashSet<SceneObject> _innocentSet = new();

    // The outcome events default to the shared ones of VerdictEvents (set on creation when content gave none).
    public SharedEvent? OnDecideCorrect;
    public SharedEvent? OnDecideGuiltyCorrect;
    public SharedEvent? OnDecideInnocentCorrect;
    public SharedEvent? OnDecideIncorrect;
    public SharedEvent? OnDecideGuiltyIncorrect;
    public SharedEvent? OnDecideInnocentIncorrect;
    public SharedEvent<SceneObject>? OnDecideCharacterGOGuilty;
    public SharedEvent<SceneObject>? OnDecideCharacterGOInnocent;

    /// <summary>A suspect became the accusing target (the tips count it, clue bubbles react).</summary>
    public readonly ActionList<SceneObject> OnSetAccusingTarget = new();

    /// <summary>Nothing is pointed at any more.</summary>
    public readonly ActionList OnUnsetAccusingTarget = new();

    ActionList<SceneObject> ISuspectReferee.OnSetAccusingTarget => OnSetAccusingTarget;

    ActionList ISuspectReferee.OnUnsetAccusingTarget => OnUnsetAccusingTarget;

    static Manager_CPX_AccuseAndDecide()
    {
        Statics.Register(() => _instance = null);
    }

    /// <summary>The last referee created, or null when there is none or it was destroyed.</summary>
    public static Manager_CPX_AccuseAndDecide? instance
    {
        get => _instance.IsAlive() ? _instance : null;
        set
        {
            _instance = value;
            SuspectReferee.Current = value;
        }
    }

    /// <summary>The suspect pointed at now; null when nothing is.</summary>
    public SceneObject? accusingTarget => _accusingTarget;

    /// <summary>The last suspect pointed at; survives unselection and is the one under judgment in stage 2.</summary>
    public SceneObject? lastAccusingTarget => _lastAccusingTarget;

    /// <summary>Guilty suspects in registration order.</summary>
    public List<SceneObject> guiltyCharactersGO => _guiltyCharactersGO;

    /// <summary>Every other suspect (confused and bribe ones included) in registration order.</summary>
    public List<SceneObject> innocentCharactersGO => _innocentCharactersGO;

    /// <summary>The first guilty suspect, in registration order, not yet accused; null when all are.</summary>
    public SceneObject? guiltyCharacter
    {
        get
        {
            var accused = judgment?.targetsToJudge;
            foreach (var suspect in _guiltyCharactersGO)
            {
                if (accused == null || !accused.Contains(suspect))
                {
                    return suspect;
                }
            }

            return null;
        }
    }

    public GameManager? gm => GameManager.instance;

    public Manager_CPX_Judgment? judgment => Manager_CPX_Judgment.instance;

    /// <summary>True once this level's verdict is given.</summary>
    public bool verdictGiven { get; private set; }

    /// <summary>
    /// A decision still counts: no verdict yet, and the level not already won or lost some other way (the
    /// choice panel, the debug menu).
    /// </summary>
    public bool canDecide
    {
        get
        {
            var state = gm?.gameState;
            return !verdictGiven && state != GameState.Win && state != GameState.Lose;
        }
    }

    /// <summary>Registers a culprit. A suspect enabled again does not count twice.</summary>
    public void SetGuiltyTarget(SceneObject? target) => AddOnce(_guiltyCharactersGO, _guiltySet, target);

    /// <summary>Registers an innocent. A suspect enabled again does not count twice.</summary>
    public void AddInnocentTarget(SceneObject? target) => AddOnce(_innocentCharactersGO, _innocentSet, target);

    /// <summary>Points at a suspect, or at nothing when <paramref name="target"/> is null.</summary>
    public void SetAccusingTarget(SceneObject? target)
    {
        _accusingTarget = target;
        if (target != null)
        {
            _lastAccusingTarget = target;
            OnSetAccusingTarget.Invoke(target);
        }
        else
        {
            OnUnsetAccusingTarget.Invoke();
        }
    }

    /// <summary>"Guilty" said of <paramref name="target"/>: right when it is a registered culprit.</summary>
    public void DecideAsGuilty(SceneObject? target)
    {
        if (!BeginVerdict())
        {
            return;
        }

        if (IsRegisteredGuilty(target))
        {
            OnDecideGuiltyCorrect?.Raise();
            OnDecideCorrect?.Raise();
            gm?.WinGame();
        }
        else
        {
            OnDecideGuiltyIncorrect?.Raise();
            OnDecideIncorrect?.Raise();
            gm?.LoseGame();
        }
    }

    /// <summary>"Innocent" said of <paramref name="target"/>: wrong when it is a registered culprit.</summary>
    public void DecideAsInnocent(SceneObject? target)
    {
        if (!BeginVerdict())
        {
            return;
        }

        if (IsRegisteredGuilty(target))
        {
            OnDecideInnocentIncorrect?.Raise();
            OnDecideIncorrect?.Raise();
            gm?.LoseGame();
        }
        else
        {
            OnDecideInnocentCorrect?.Raise();
            OnDecideCorrect?.Raise();
            gm?.WinGame();
        }
    }

    /// <summary>Declares the suspect under judgment guilty, then names it to the listeners (the jail).</summary>
    public void DecideLastTargetAsGuilty()
    {
        if (!canDecide)
        {
            return;
        }

        var target = _lastAccusingTarget;
        DecideAsGuilty(target);
        if (target != null)
        {
            OnDecideCharacterGOGuilty?.Raise(target);
        }
    }

    /// <summary>Declares the suspect under judgment innocent, then names it to the listeners.</summary>
    public void DecideLastTargetAsInnocent()
    {
        if (!canDecide)
        {
            return;
        }

        var target = _lastAccusingTarget;
        DecideAsInnocent(target);
        if (target != null)
        {
            OnDecideCharacterGOInnocent?.Raise(target);
        }
    }

    protected override void Awake()
    {
        instance = this;
        OnDecideCorrect ??= VerdictEvents.DecideCorrect;
        OnDecideGuiltyCorrect ??= VerdictEvents.DecideGuiltyCorrect;
        OnDecideInnocentCorrect ??= VerdictEvents.DecideInnocentCorrect;
        OnDecideIncorrect ??= VerdictEvents.DecideIncorrect;
        OnDecideGuiltyIncorrect ??= VerdictEvents.DecideGuiltyIncorrect;
        OnDecideInnocentIncorrect ??= VerdictEvents.DecideInnocentIncorrect;
        OnDecideCharacterGOGuilty ??= VerdictEvents.DecideCharacterGOGuilty;
        OnDecideCharacterGOInnocent ??= VerdictEvents.DecideCharacterGOInnocent;
    }

    // A second verdict would pay a second reward and jail a second prisoner, even though the game state
    // itself refuses to end the level twice.
    private bool BeginVerdict()
    {
        if (!canDecide)
        {
            return false;
        }

        verdictGiven = true;
        return true;
    }

    private bool IsRegisteredGuilty(SceneObject? target) => target != null && _guiltyCharactersGO.Contains(target);

    private static void AddOnce(List<SceneObject> list, HashSet<SceneObject> registered, SceneObject? target)
    {
        if (target == null)
        {
            return;
        }

        // The lists are public: when content changed one directly, its mirror is built again from it.
        if (registered.Count != list.Count)
        {
            registered.Clear();
            registered.UnionWith(list);
        }

        if (registered.Add(target))
        {
            list.Add(target);
        }
    }
}
