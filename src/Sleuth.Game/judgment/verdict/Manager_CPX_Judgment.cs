using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Debug;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The hand-over from stage 1 to stage 2. It collects the accused suspects and, at the end of the frame in
/// which as many are accused as the level has culprits, puts one of them under judgment and raises
/// <see cref="OnJudgmentStart"/> with the level's kind, which switches on that kind's tool. Waiting for the end
/// of the frame lets the listeners of the last accusation finish first.
/// </summary>
public sealed class Manager_CPX_Judgment : Component, IJudgedTargets
{
    public const string DebugSection = "GAME";
    public const string DebugGuiltyLabel = "Start Stage 2 (GUILTY)";
    public const string DebugInnocentLabel = "Start Stage 2 (INNOCENT)";

    private static Manager_CPX_Judgment? _instance;

    /// <summary>The kind the tools start with; the level generator writes it from the level setup.</summary>
    public Data_CPX_JudgmentType? _currentJudgmentType;

    /// <summary>How many accusations stage 2 waits for (the level's culprits); written by the level generator.</summary>
    public int _amountOfTargetsToJudge = 1;

    public readonly List<SceneObject> _targetsToJudge = new();

    /// <summary>Raised when stage 2 starts; <see cref="JudgmentEvents.JudgmentStart"/> unless content sets another.</summary>
    public SharedEvent<Data_CPX_JudgmentType?>? OnJudgmentStart;

    /// <summary>Raised for each newly accused suspect; <see cref="JudgmentEvents.TargetAccused"/> unless content sets another.</summary>
    public SharedEvent<SceneObject>? OnJudgmentSetTargetGO;

    private readonly Action _startJudgment;
    private bool _judgmentScheduled;

    static Manager_CPX_Judgment()
    {
        Statics.Register(() => _instance = null);
    }

    public Manager_CPX_Judgment()
    {
        _startJudgment = StartJudgment;
    }

    /// <summary>The last manager created, or null when there is none or it was destroyed.</summary>
    public static Manager_CPX_Judgment? instance
    {
        get => _instance.IsAlive() ? _instance : null;
        set
        {
            _instance = value;
            SuspectReferee.Judgment = value;
        }
    }

    public Data_CPX_JudgmentType? currentJudgmentType => _currentJudgmentType;

    /// <summary>The accused suspects in accusation order, without repeats.</summary>
    public List<SceneObject> targetsToJudge => _targetsToJudge;

    public int amountOfTargetsToJudge => _amountOfTargetsToJudge;

    public int currentTargetsToJudge => _targetsToJudge.Count;

    public Manager_CPX_AccuseAndDecide? accuseAndDecide => Manager_CPX_AccuseAndDecide.instance;

    public void SetType(Data_CPX_JudgmentType? type) => _currentJudgmentType = type;

    public void SetAmountOfTargetsToJudge(int amount) => _amountOfTargetsToJudge = amount;

    /// <summary>
    /// Accuses the suspect under the player's hand. Nothing without one or when it is already accused; the
    /// accusation that completes the count starts stage 2 at the end of the frame, once.
    /// </summary>
    public void TryStartJudgment()
    {
        var target = accuseAndDecide?.accusingTarget;
        if (target == null || _targetsToJudge.Contains(target))
        {
            return;
        }

        _targetsToJudge.Add(target);
        OnJudgmentSetTargetGO?.Raise(target);

        // Further accusations in stage 2 are still recorded, but the judgment is not started again.
        if (CanStartJudgment() && !_judgmentScheduled)
        {
            _judgmentScheduled = true;
            this.DoOnNextFrame(_startJudgment);
        }
    }

    public bool CanStartJudgment() => currentTargetsToJudge >= amountOfTargetsToJudge;

    /// <summary>Puts the chosen accused suspect under judgment and starts the level's tool.</summary>
    public void StartJudgment()
    {
        accuseAndDecide?.SetAccusingTarget(GetJudgeTarget());
        OnJudgmentStart?.Raise(_currentJudgmentType);
    }

    /// <summary>
    /// The accused suspect to judge: the only one; else the first guilty one in accusation order; else the last
    /// accused. Null before any accusation.
    /// </summary>
    public SceneObject? GetJudgeTarget()
    {
        if (_targetsToJudge.Count == 0)
        {
            return null;
        }

        if (_targetsToJudge.Count == 1)
        {
            return _targetsToJudge[0];
        }

        foreach (var target in _targetsToJudge)
        {
            var state = target.IsAlive() ? target.GetComponent<Behaviour_CPX_CharacterState>() : null;
            if (state != null && state.isGuilty)
            {
                return target;
            }
        }

        return _targetsToJudge[^1];
    }

    protected override void Awake()
    {
        instance = this;
        OnJudgmentStart ??= JudgmentEvents.JudgmentStart;
        OnJudgmentSetTargetGO ??= JudgmentEvents.TargetAccused;

        // The debug registry outlives scenes and replaces entries by name, so the actions reach whichever
        // manager is current rather than holding on to this one.
        NimboDebugger.AddAction(static () => instance?.DebugStartStageTwo(guilty: true), DebugGuiltyLabel, DebugSection);
        NimboDebugger.AddAction(static () => instance?.DebugStartStageTwo(guilty: false), DebugInnocentLabel, DebugSection);
    }

    // Skips the accusations: judges a culprit not yet accused, or a random innocent.
    private void DebugStartStageTwo(bool guilty)
    {
        var gm = GameManager.instance;
        if (gm != null && gm.gameState != GameState.Play)
        {
            gm.PlayGame();
        }

        var referee = accuseAndDecide;
        if (referee != null)
        {
            referee.SetAccusingTarget(guilty ? referee.guiltyCharacter : referee.innocentCharactersGO.GetRandomElement());
        }

        OnJudgmentStart?.Raise(_currentJudgmentType);
    }
}
