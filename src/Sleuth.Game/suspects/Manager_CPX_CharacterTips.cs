using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Suspects;

/// <summary>
/// Steers the hints the suspects give in stage 1. When the level's opening ends it copies the referee's
/// innocent and guilty suspects and, in finger levels, points every ordinary innocent at the first culprit not
/// yet accused and every culprit at a random innocent; after each accusation it points them again, so the
/// innocents turn to the next culprit. Confused suspects get no target.
/// <para>It also runs the blind game: only <see cref="_blindClues"/> visited suspects keep giving clues, and
/// visiting one more silences the one visited longest ago.</para>
/// <para>The level generator finds it among its descendants on its first frame and writes
/// <see cref="_hideClues"/> and <see cref="_blindClues"/> from the level setup.</para>
/// </summary>
public sealed class Manager_CPX_CharacterTips : Component
{
    /// <summary>The character modes whose id contains this point fingers.</summary>
    public const string FingerMode = "finger";

    /// <summary>The level's character family id; an unset or empty mode counts as a finger level.</summary>
    public SharedVariable<string>? _characterMode;

    public bool _hideClues;
    public int _blindClues;

    /// <summary>Visited suspects that still give clues, oldest first.</summary>
    public readonly List<ISuspectDetector> _charactersWithClues = new();

    public readonly List<Behaviour_CPX_CharacterState> innocents = new();
    public readonly List<Behaviour_CPX_CharacterState> guilty = new();

    /// <summary>The level's opening has ended; <see cref="ClueEvents.InitialCGEnd"/> unless content sets another.</summary>
    public SharedEvent? OnInitialCGEnd;

    /// <summary>A suspect was accused; <see cref="ClueEvents.TargetAccused"/> unless content sets another.</summary>
    public SharedEvent<SceneObject>? OnAccuseTargetGO;

    /// <summary>Runs after every update of the pointing targets, so the pointing rigs can turn to them.</summary>
    public readonly ActionList OnTipsUpdated = new();

    private readonly Action _initialize;
    private readonly Action<SceneObject> _updateTipsOnAccusation;
    private readonly Action<SceneObject?> _addCharWithClues;
    private readonly Action _checkForOverBlindClues;
    private SharedEvent? _subscribedInitialCGEnd;
    private SharedEvent<SceneObject>? _subscribedAccusation;

    public Manager_CPX_CharacterTips()
    {
        _initialize = Initialize;
        _updateTipsOnAccusation = _ => UpdateTips();
        _addCharWithClues = AddCharWithClues;
        _checkForOverBlindClues = CheckForOverBlindClues;
    }

    public bool hideClues => _hideClues;

    public int blindClues => _blindClues;

    public ISuspectReferee? accuseAndDecide => SuspectReferee.Current;

    /// <summary>True when the level's character mode lets suspects point (unset, empty or containing "finger").</summary>
    public bool isFingerMode
    {
        get
        {
            var mode = _characterMode?.Value;
            return string.IsNullOrEmpty(mode) || mode.Contains(FingerMode, StringComparison.Ordinal);
        }
    }

    public void SetHideClues(bool hide, int cluesToShow)
    {
        _hideClues = hide;
        _blindClues = cluesToShow;
    }

    public void Initialize()
    {
        UpdateCharacterStates();
        UpdateFingers();
    }

    public void UpdateTips() => UpdateFingers();

    /// <summary>Counts a visited suspect for the blind game; the oldest falls silent when too many talk.</summary>
    public void AddCharWithClues(SceneObject? suspect)
    {
        var detector = suspect.IsAlive() ? DetectorOf(suspect!) : null;
        if (detector != null && !_charactersWithClues.Contains(detector))
        {
            _charactersWithClues.Add(detector);
        }

        if (_charactersWithClues.Count > 1)
        {
            CheckForOverBlindClues();
        }
    }

    /// <summary>In a blind game, silences the oldest visited suspect when more than allowed give clues; one per call.</summary>
    public void CheckForOverBlindClues()
    {
        if (!_hideClues || _blindClues >= _charactersWithClues.Count)
        {
            return;
        }

        var oldest = _charactersWithClues[0];
        _charactersWithClues.RemoveAt(0);
        if (!oldest.IsDestroyed)
        {
            oldest.StopGivingClues();
        }
    }

    protected override void Awake()
    {
        OnInitialCGEnd ??= ClueEvents.InitialCGEnd;
        OnAccuseTargetGO ??= ClueEvents.TargetAccused;
    }

    protected override void OnEnable()
    {
        _subscribedInitialCGEnd = OnInitialCGEnd;
        _subscribedInitialCGEnd?.AddListener(_initialize);
        _subscribedAccusation = OnAccuseTargetGO;
        _subscribedAccusation?.AddListener(_updateTipsOnAccusation);
    }

    protected override void OnDisable()
    {
        _subscribedInitialCGEnd?.RemoveListener(_initialize);
        _subscribedAccusation?.RemoveListener(_updateTipsOnAccusation);
        _subscribedInitialCGEnd = null;
        _subscribedAccusation = null;
    }

    // The referee lives as long as the scene, so these are never removed.
    protected override void Start()
    {
        var referee = accuseAndDecide;
        if (referee == null)
        {
            return;
        }

        referee.OnSetAccusingTarget.Add(_addCharWithClues);
        referee.OnUnsetAccusingTarget.Add(_checkForOverBlindClues);
    }

    private void UpdateCharacterStates()
    {
        innocents.Clear();
        guilty.Clear();
        var referee = accuseAndDecide;
        if (referee == null)
        {
            return;
        }

        AddStates(referee.innocentCharactersGO, innocents);
        AddStates(referee.guiltyCharactersGO, guilty);
    }

    private static void AddStates(List<SceneObject> suspects, List<Behaviour_CPX_CharacterState> states)
    {
        foreach (var suspect in suspects)
        {
            var state = suspect.IsAlive() ? suspect.GetComponent<Behaviour_CPX_CharacterState>() : null;
            if (state != null)
            {
                states.Add(state);
            }
        }
    }

    private void UpdateFingers()
    {
        if (!isFingerMode)
        {
            return;
        }

        foreach (var state in innocents)
        {
            if (state.IsAlive() && state.category == CharacterState.Innocent)
            {
                AccuseOf(state)?.SetToGuilty();
            }
        }

        foreach (var state in guilty)
        {
            if (state.IsAlive() && state.category == CharacterState.Guilty)
            {
                AccuseOf(state)?.SetToRandomInnocent();
            }
        }

        OnTipsUpdated.Invoke();
    }

    private static ISuspectDetector? DetectorOf(SceneObject suspect) =>
        suspect.GetComponent<ISuspectDetector>() ?? suspect.GetComponentInChildren<ISuspectDetector>();

    // The pointing rig may hang below the suspect's root.
    private static Behaviour_CPX_Accuse? AccuseOf(Behaviour_CPX_CharacterState state) =>
        state.GetComponent<Behaviour_CPX_Accuse>() ?? state.SceneObject.GetComponentInChildren<Behaviour_CPX_Accuse>(includeInactive: true);
}
