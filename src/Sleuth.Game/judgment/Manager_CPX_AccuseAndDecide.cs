using Sleuth.Game.Core;

namespace Sleuth.Game.Judgment;

/// <summary>
/// The level's referee. Every suspect's state registers here as guilty or innocent, which is how the rest of
/// the game finds the culprits; the selection modes record the suspect pointed at now and the last one pointed
/// at, which the judgment tools and the verdict use.
/// </summary>
public sealed class Manager_CPX_AccuseAndDecide : Component
{
    private static Manager_CPX_AccuseAndDecide? _instance;

    public SceneObject? _accusingTarget;
    public SceneObject? _lastAccusingTarget;
    public readonly List<SceneObject> _guiltyCharactersGO = new();
    public readonly List<SceneObject> _innocentCharactersGO = new();

    /// <summary>A suspect became the accusing target (the tips count it, clue bubbles react).</summary>
    public readonly SceneObjectActionList OnSetAccusingTarget = new();

    /// <summary>Nothing is pointed at any more.</summary>
    public readonly ActionList OnUnsetAccusingTarget = new();

    static Manager_CPX_AccuseAndDecide()
    {
        Statics.Register(() => _instance = null);
    }

    /// <summary>The last referee created, or null when there is none or it was destroyed.</summary>
    public static Manager_CPX_AccuseAndDecide? instance
    {
        get => _instance.IsAlive() ? _instance : null;
        set => _instance = value;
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

    /// <summary>Registers a culprit. A suspect enabled again does not count twice.</summary>
    public void SetGuiltyTarget(SceneObject? target) => AddOnce(_guiltyCharactersGO, target);

    /// <summary>Registers an innocent. A suspect enabled again does not count twice.</summary>
    public void AddInnocentTarget(SceneObject? target) => AddOnce(_innocentCharactersGO, target);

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

    protected override void Awake() => _instance = this;

    private static void AddOnce(List<SceneObject> list, SceneObject? target)
    {
        if (target != null && !list.Contains(target))
        {
            list.Add(target);
        }
    }
}
