using Sleuth.Game.Core;

namespace Sleuth.Game.Services.Settings;

/// <summary>
/// Remote switch of the rewarded offer on an innocent verdict. The plain next button appears only after the
/// remote delay, so the offer is seen first.
/// </summary>
public sealed class Behaviour_CPX_RemoteInnocent : Behaviour_CPX_RemoteValue
{
    public bool _enabled = true;

    /// <summary>Seconds.</summary>
    public float _nextButtonDelay;

    public SceneObject? _nextButton;
    public readonly ActionList OnSwitchedOff = new();
    public readonly ActionList OnSwitchedOn = new();

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _enabled = settings.rvInno;
        _nextButtonDelay = settings.rvnextbuttonInno / 1000f;
        var nextButton = _nextButton;
        if (nextButton != null)
        {
            this.DoDelayed(_nextButtonDelay, () =>
            {
                if (nextButton.IsAlive())
                {
                    nextButton.SetActive(true);
                }
            });
        }

        if (_enabled)
        {
            OnSwitchedOn.Invoke();
        }
        else
        {
            OnSwitchedOff.Invoke();
        }

        SceneObject.SetActive(_enabled);
    }
}
