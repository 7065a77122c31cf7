using Sleuth.Engine.Input;
using Sleuth.Engine.Physics;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// The pointer of the hold-to-zoom mode, a trigger on the close-up target. While the finger is held, the first
/// suspect it meets becomes the target (and the referee's accusing target); lifting the finger over it opens
/// the choice panel for that suspect. Leaving a suspect, or the choice, clears the target.
/// </summary>
public sealed class Behaviour_CPX_PointerTarget : Component
{
    public float _timeToDefineTarget = 1f;
    public Behaviour_CPX_CharacterState? _target;
    public bool _inColision;

    private readonly Action<Finger> _startHold;
    private readonly Action<bool> _choiceTarget;
    private Manager_CPX_Input? _input;
    private bool _holding;

    public Behaviour_CPX_PointerTarget()
    {
        _startHold = StartHold;
        _choiceTarget = ChoiceTarget;
    }

    public Behaviour_CPX_CharacterState? target => _target;

    /// <summary>On the finger's lift: with a suspect under the pointer, offer the choice for it.</summary>
    public void ChoiceTarget(bool wasTarget)
    {
        _holding = false;
        if (!_inColision || !wasTarget)
        {
            return;
        }

        var gui = Manager_CPX_GUI.instance;
        if (gui != null && _target != null)
        {
            gui.ActiveChoicePanel();
            gui.CheckCharacterCatefory(_target);
        }

        ClearTarget();
    }

    protected override void Start()
    {
        _input = Manager_CPX_Input.instance;
        if (_input != null)
        {
            _input.onStartHold += _startHold;
            _input.onEndHold += _choiceTarget;
        }
    }

    protected override void OnDisable()
    {
        if (_input != null)
        {
            _input.onStartHold -= _startHold;
            _input.onEndHold -= _choiceTarget;
            _input = null;
        }
    }

    protected override void OnTriggerEnter(Collider other) => Meet(other);

    protected override void OnTriggerStay(Collider other) => Meet(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == SelectionPhysics.CharacterTag)
        {
            ClearTarget();
        }
    }

    private void StartHold(Finger finger) => _holding = true;

    // Only a held finger points: a pointer left lying on a suspect after a release does not pick it again.
    // Without an input manager there is no hold to wait for.
    private void Meet(Collider other)
    {
        if (_target != null || (_input != null && !_holding) || other.SceneObject.Tag != SelectionPhysics.CharacterTag)
        {
            return;
        }

        var state = other.GetComponentInParent<Behaviour_CPX_CharacterState>();
        if (state == null)
        {
            return;
        }

        _target = state;
        _inColision = true;
        if (_input != null)
        {
            _input.wasTarget = true;
        }

        Manager_CPX_AccuseAndDecide.instance?.SetAccusingTarget(state.SceneObject);
    }

    private void ClearTarget()
    {
        if (_target == null && !_inColision)
        {
            return;
        }

        Manager_CPX_AccuseAndDecide.instance?.SetAccusingTarget(null);
        _inColision = false;
        _target = null;
        if (_input != null)
        {
            _input.wasTarget = false;
        }
    }
}
