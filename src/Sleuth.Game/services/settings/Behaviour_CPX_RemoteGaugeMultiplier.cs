/*
 * Takes the gauge's flag and speed from the settings record the base class passes in after
 * creation, then applies them to the animator, the switched-off list and the object's visibility.
 */
using Sleuth.Engine.Rendering;
using Sleuth.Game.Core;

namespace Sleuth.Game.Services.Settings;

/// <summary>Remote switch and speed of the reward gauge: its animator runs at the remote speed.</summary>
public sealed class Behaviour_CPX_RemoteGaugeMultiplier : Behaviour_CPX_RemoteValue
{
    public bool _enabled = true;
    public float _speed = 1f;
    public Animator? _animator;
    public readonly ActionList OnSwitchedOff = new();

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _enabled = settings.rvGauge;
        _speed = settings.rvgaugeSpeed;
        if (_animator != null)
        {
            _animator.Speed = _speed;
        }

        // Raised before the object is deactivated below, so listeners run ahead of the hiding.
        if (!_enabled)
        {
            OnSwitchedOff.Invoke();
        }

        SceneObject.SetActive(_enabled);
    }
}
