using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// Counts the distinct suspects the player has pointed at and runs <see cref="OnReach"/> once a number, or a
/// share of all suspects, is reached — and again for each further new suspect after that.
/// </summary>
public sealed class Behaviour_CPX_OnCharacterSelectedCount : Component
{
    public int _requiredCount;
    public float _requiredPercent;
    public bool _usePercent;
    public readonly List<SceneObject> _detectedCharacter = new();

    /// <summary>Every suspect (innocents, then culprits), taken from the referee on first use.</summary>
    public List<SceneObject>? _allCharacters;

    public readonly ActionList OnReach = new();

    /// <summary>Selections to count; the shared selection event when not set.</summary>
    public SharedEvent<SceneObject>? OnCharacterSelectedGO;

    private readonly Action<SceneObject> _onSelected;
    private SharedEvent<SceneObject>? _subscribed;

    public Behaviour_CPX_OnCharacterSelectedCount()
    {
        _onSelected = CharacterSelected;
    }

    /// <summary>Share of all suspects, 0 to 1; setting it counts by share from then on.</summary>
    public float RequiredPercent
    {
        get => _requiredPercent;
        set
        {
            _requiredPercent = value;
            _usePercent = true;
        }
    }

    public void CharacterSelected(SceneObject character)
    {
        if (character == null || _detectedCharacter.Contains(character))
        {
            return;
        }

        _detectedCharacter.Add(character);
        if (_usePercent)
        {
            var all = AllCharacters();
            if (all.Count > 0 && _detectedCharacter.Count / (float)all.Count >= _requiredPercent)
            {
                OnReach.Invoke();
            }
        }
        else if (_detectedCharacter.Count >= _requiredCount)
        {
            OnReach.Invoke();
        }
    }

    protected override void OnEnable()
    {
        _subscribed = OnCharacterSelectedGO ?? InputEvents.CharacterSelected;
        _subscribed.AddListener(_onSelected);
    }

    protected override void OnDisable()
    {
        _subscribed?.RemoveListener(_onSelected);
        _subscribed = null;
    }

    private List<SceneObject> AllCharacters()
    {
        if (_allCharacters == null)
        {
            _allCharacters = new List<SceneObject>();
            var referee = Manager_CPX_AccuseAndDecide.instance;
            if (referee != null)
            {
                _allCharacters.AddRange(referee.innocentCharactersGO);
                _allCharacters.AddRange(referee.guiltyCharactersGO);
            }
        }

        return _allCharacters;
    }
}
