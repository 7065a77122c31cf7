using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Jail;

/// <summary>
/// The time left (or gone, with <see cref="_useElapsedTime"/>) on a cell's timer, rewritten once a second.
/// An ended run waiting for its payout to be collected says so, and a cell without prisoners says it waits for one.
/// </summary>
public sealed class View_CPX_JailCellTimerText : Component
{
    public const string ReadyKey = "Jail.Ready";
    public const string EmptyKey = "Jail.Empty";

    public Behaviour_CPX_JailCellTimer? timer;
    public bool _useElapsedTime;

    private TextLabel? _text;
    private long _shownSecond = long.MinValue;

    protected override void Awake() => _text = GetComponent<TextLabel>();

    protected override void LateUpdate()
    {
        if (_text == null || timer == null || !timer.initialized)
        {
            return;
        }

        long state;
        if (timer.IsRunning)
        {
            var span = _useElapsedTime ? timer.ElapsedTime : timer.RemainingTime;

            // Rounded up while counting down, so the last second shows 00:01 rather than 00:00.
            state = _useElapsedTime ? (long)span.TotalSeconds : (long)Math.Ceiling(span.TotalSeconds);
            if (state != _shownSecond)
            {
                _shownSecond = state;
                _text.TextValue = JailTimeText.Format(TimeSpan.FromSeconds(state));
            }

            return;
        }

        var ready = timer.AlreadyRun && !timer.CanRunning;
        state = ready ? -1 : -2;
        if (state != _shownSecond)
        {
            _shownSecond = state;
            _text.TextValue = ready ? "Collect!".GetLocalised(ReadyKey) : "Needs a prisoner".GetLocalised(EmptyKey);
        }
    }
}
