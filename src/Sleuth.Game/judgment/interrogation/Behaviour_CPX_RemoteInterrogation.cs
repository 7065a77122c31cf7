using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Judgment.Interrogation;

/// <summary>
/// The interrogation's remote values: whether the suspicion meter shows, and how long each answer button
/// waits before it pops in (milliseconds remotely, seconds on the buttons).
/// </summary>
public sealed class Behaviour_CPX_RemoteInterrogation : Behaviour_CPX_RemoteValue
{
    public bool _enableSuspicionMeter = true;
    public int _interrogationButtonsDelay = 1000;
    public SceneObject? _suspicionMeter;
    public View_CPX_PanelPop[] _buttonTweens = Array.Empty<View_CPX_PanelPop>();

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _enableSuspicionMeter = settings.interrogationsusBar;
        _interrogationButtonsDelay = settings.interrogationdecisionbuttonsDelay;
        ApplyValues();
    }

    public void ApplyValues()
    {
        if (_suspicionMeter.IsAlive())
        {
            _suspicionMeter!.SetActive(_enableSuspicionMeter);
        }

        foreach (var tween in _buttonTweens)
        {
            if (tween != null)
            {
                tween._delay = _interrogationButtonsDelay / 1000f;
            }
        }
    }
}
