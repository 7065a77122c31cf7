/*
 * Turns suspect events into expression changes. Awake attaches one handler per wired event and
 * OnDestroy detaches them, so handlers stay attached while the component is merely disabled. Each
 * handler receives the suspect the event is about, compares it with its own through IsMe, and
 * passes an expression name to PlayExpression, which looks up the changer for the suspect's
 * present state. Only the selection handler also acts on events about others.
 */
using Sleuth.Engine.Shared;
using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>
/// A suspect's face reacting to the game: being selected (any other selection puts the face back to neutral),
/// accused, caught with a guilty item, arrested, let go, and asked the first and second question. It keeps only
/// the events about its own suspect and shows the named expression through the changer of the suspect's
/// current state.
/// </summary>
public sealed class Behaviour_CPX_CharacterExpressionController : Component
{
    public Behaviour_CPX_CharacterState? _characterState;
    public string _selectedID = string.Empty;
    public string _accusedID = string.Empty;
    public string _guiltyItemFoundID = string.Empty;
    public string _arrestID = string.Empty;
    public string _freeID = string.Empty;
    public string _asked1 = string.Empty;
    public string _asked2 = string.Empty;
    public readonly List<ExpressionSetup> _expressionSetups = new();
    /// <summary>
    /// Questions put to this suspect so far. This class only counts it up, so the first and second
    /// expressions play once each unless the field is set from elsewhere.
    /// </summary>
    public int _askCount;

    public SharedEvent<SceneObject>? OnCharacterSelected;
    public SharedEvent<SceneObject>? OnCharacterAccused;
    public SharedEvent<SceneObject>? OnCharacterGuiltyItemFound;
    public SharedEvent<SceneObject>? OnCharacterArrest;
    public SharedEvent<SceneObject>? OnCharacterFree;
    public SharedEvent<SceneObject>? OnCharacterQuestionAsk;

    public readonly ActionList OnPlayExpression = new();

    /// <summary>
    /// Handlers are lambdas held in fields so that OnDestroy can remove the same delegates that
    /// Awake added. They read the expression names when called, so names set after construction are
    /// used.
    /// </summary>
    private readonly Action<SceneObject> _selected;
    private readonly Action<SceneObject> _accused;
    private readonly Action<SceneObject> _itemFound;
    private readonly Action<SceneObject> _arrest;
    private readonly Action<SceneObject> _free;
    private readonly Action<SceneObject> _asked;

    public Behaviour_CPX_CharacterExpressionController()
    {
        _selected = target =>
        {
            if (IsMe(target))
            {
                PlayExpression(_selectedID);
            }
            else
            {
                PlayDefaultExpression();
            }
        };
        _accused = target => PlayIfMe(target, _accusedID);
        _itemFound = target => PlayIfMe(target, _guiltyItemFoundID);
        _arrest = target => PlayIfMe(target, _arrestID);
        _free = target => PlayIfMe(target, _freeID);
        _asked = target =>
        {
            if (!IsMe(target))
            {
                return;
            }

            // Counted only after the IsMe test, so questions to other suspects do not use up a
            // step. A third question still raises the count but leaves the face alone.
            _askCount++;
            if (_askCount == 1)
            {
                PlayExpression(_asked1);
            }
            else if (_askCount == 2)
            {
                PlayExpression(_asked2);
            }
        };
    }

    public void PlayExpression(string name)
    {
        var changer = ChangerOfState();
        // Without a changer for the state, nothing is shown and OnPlayExpression stays silent, so
        // its listeners hear only of expressions passed to a changer.
        if (changer == null)
        {
            return;
        }

        changer.ChangeExpressionObject(name);
        OnPlayExpression.Invoke();
    }

    /// <summary>
    /// Does not raise OnPlayExpression, unlike a named expression.
    /// </summary>
    public void PlayDefaultExpression() => ChangerOfState()?.ChangeExpressionObjectDefault();

    protected override void Awake()
    {
        // An event left unwired is skipped, and the face then does not react to that moment.
        OnCharacterSelected?.AddListener(_selected);
        OnCharacterAccused?.AddListener(_accused);
        OnCharacterGuiltyItemFound?.AddListener(_itemFound);
        OnCharacterArrest?.AddListener(_arrest);
        OnCharacterFree?.AddListener(_free);
        OnCharacterQuestionAsk?.AddListener(_asked);
    }

    protected override void OnDestroy()
    {
        OnCharacterSelected?.RemoveListener(_selected);
        OnCharacterAccused?.RemoveListener(_accused);
        OnCharacterGuiltyItemFound?.RemoveListener(_itemFound);
        OnCharacterArrest?.RemoveListener(_arrest);
        OnCharacterFree?.RemoveListener(_free);
        OnCharacterQuestionAsk?.RemoveListener(_asked);
    }

    /// <summary>
    /// The suspect is identified by the object carrying its state component, which may differ from
    /// this one; without a state, this component's own object is compared.
    /// </summary>
    private bool IsMe(SceneObject target) => ReferenceEquals(target, _characterState?.SceneObject ?? SceneObject);

    private void PlayIfMe(SceneObject target, string name)
    {
        if (IsMe(target))
        {
            PlayExpression(name);
        }
    }

    private Behaviour_ExpressionChanger? ChangerOfState()
    {
        // Looked up on each call rather than cached, so the changer follows the suspect from one
        // state to the next. If two setups name the same state, the earlier one in the list wins.
        var state = _characterState?.category;
        foreach (var setup in _expressionSetups)
        {
            if (setup.characterState == state)
            {
                return setup.expressionChanger;
            }
        }

        return null;
    }
}
