/*
 * Ties a list of callbacks to one game manager state. Start picks the manager event that matches
 * _state and attaches HandleState, which schedules CallEvent through the tween timer. OnDisable
 * detaches from the manager that Start stored.
 */
namespace Sleuth.Game.Core;

/// <summary>
/// Runs <see cref="OnState"/> <see cref="_delay"/> seconds after the game manager enters <see cref="_state"/>.
/// It subscribes on its first frame only, so once disabled it stays unsubscribed.
/// </summary>
public sealed class Behaviour_GameStateEvent : Component
{
    /// <summary>
    /// Must keep its value while subscribed: Unsubscribe picks the event from the current value,
    /// not from the one used in Subscribe.
    /// </summary>
    public GameState _state;
    public float _delay;
    public ActionList OnState = new();

    private GameManager? _subscribedTo;

    public void CallEvent() => OnState.Invoke();

    /// <summary>
    /// With no manager at this point nothing is subscribed, and there is no later attempt.
    /// </summary>
    protected override void Start()
    {
        var manager = GameManager.instance;
        if (manager == null)
        {
            return;
        }

        _subscribedTo = manager;
        Subscribe(manager);
    }

    protected override void OnDisable()
    {
        if (_subscribedTo != null)
        {
            Unsubscribe(_subscribedTo);
            _subscribedTo = null;
        }
    }

    /// <summary>
    /// Each entry into the state schedules its own call: with _delay 2, entries at 0 and 1 seconds
    /// run OnState at 2 and 3. Disabling stops new calls but does not cancel pending ones.
    /// </summary>
    private void HandleState() => this.DoDelayed(_delay, CallEvent);

    private void Subscribe(GameManager manager)
    {
        switch (_state)
        {
            case GameState.Play:
                manager.OnPlay += HandleState;
                break;
            case GameState.Pause:
                manager.OnPause += HandleState;
                break;
            case GameState.Wait:
                manager.OnWait += HandleState;
                break;
            case GameState.Stop:
                manager.OnStop += HandleState;
                break;
            case GameState.Win:
                manager.OnWin += HandleState;
                break;
            case GameState.Lose:
                manager.OnLose += HandleState;
                break;
        }
    }

    /// <summary>
    /// Must mirror the cases of Subscribe, or a handler stays attached.
    /// </summary>
    private void Unsubscribe(GameManager manager)
    {
        switch (_state)
        {
            case GameState.Play:
                manager.OnPlay -= HandleState;
                break;
            case GameState.Pause:
                manager.OnPause -= HandleState;
                break;
            case GameState.Wait:
                manager.OnWait -= HandleState;
                break;
            case GameState.Stop:
                manager.OnStop -= HandleState;
                break;
            case GameState.Win:
                manager.OnWin -= HandleState;
                break;
            case GameState.Lose:
                manager.OnLose -= HandleState;
                break;
        }
    }
}
