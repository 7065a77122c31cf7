namespace Sleuth.Game.Core;

/// <summary>
/// Raises <see cref="_event"/> <see cref="_timeToCall"/> game seconds after it is enabled, and with
/// <see cref="_loop"/> again every <see cref="_timeToCall"/> seconds; disabling it cancels what is pending.
/// </summary>
public sealed class Behaviour_TimedEvent : Component
{
    public float _timeToCall;
    public bool _loop;
    public readonly ActionList _event = new();

    private Routine? _routine;

    public float timeToCall => _timeToCall;

    public void SetTimeToCall(float seconds) => _timeToCall = seconds;

    public void CallEvent() => _event.Invoke();

    protected override void OnEnable() => _routine = StartRoutine(Run());

    protected override void OnDisable()
    {
        StopRoutine(_routine);
        _routine = null;
    }

    private IEnumerator<object?> Run()
    {
        do
        {
            yield return Wait.Seconds(_timeToCall);
            CallEvent();
        }
        while (_loop);
    }
}
