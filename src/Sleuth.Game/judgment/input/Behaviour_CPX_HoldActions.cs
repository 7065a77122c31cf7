using Sleuth.Engine.Input;
using Sleuth.Game.Core;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// Scene wiring for the hold-to-zoom mode: runs <see cref="OnHolding"/> every frame from the input manager's
/// hold start until the finger is lifted (the camera controller's target steering is bound to it), with
/// <see cref="OnHoldStart"/> and <see cref="OnHoldEnd"/> at either end.
/// </summary>
public sealed class Behaviour_CPX_HoldActions : Component
{
    public readonly ActionList OnHoldStart = new();
    public readonly ActionList OnHolding = new();
    public readonly ActionList OnHoldEnd = new();

    private readonly Action<Finger> _startHold;
    private readonly Action<bool> _endHold;
    private Manager_CPX_Input? _input;
    private bool _holding;

    public Behaviour_CPX_HoldActions()
    {
        _startHold = _ =>
        {
            _holding = true;
            OnHoldStart.Invoke();
        };
        _endHold = _ =>
        {
            if (_holding)
            {
                _holding = false;
                OnHoldEnd.Invoke();
            }
        };
    }

    public bool holding => _holding;

    protected override void Start()
    {
        _input = Manager_CPX_Input.instance;
        if (_input != null)
        {
            _input.onStartHold += _startHold;
            _input.onEndHold += _endHold;
        }
    }

    protected override void OnDisable()
    {
        _holding = false;
        if (_input != null)
        {
            _input.onStartHold -= _startHold;
            _input.onEndHold -= _endHold;
            _input = null;
        }
    }

    protected override void Update()
    {
        if (_holding)
        {
            OnHolding.Invoke();
        }
    }
}
