using Sleuth.Engine.Rendering;
using Sleuth.Game.Core;

namespace Sleuth.Game.Services.Settings;

/// <summary>Keeps its light at the remote intensity: applied at the end of the frame it is enabled and at every settings update.</summary>
public sealed class Behaviour_CPX_RemoteLight : Component
{
    public Light? _light;

    private Manager_CPX_GlobalGameSettings? _holder;
    private Action? _apply;

    protected override void Awake() => _light ??= GetComponent<Light>();

    protected override void OnEnable()
    {
        var holder = Manager_CPX_GlobalGameSettings.Instance;
        if (holder == null)
        {
            return;
        }

        _apply ??= ApplyIntensity;
        _holder = holder;
        this.DoOnNextFrame(_apply);
        holder.OnUpdateGameSettings += _apply;
    }

    protected override void OnDisable()
    {
        if (_holder != null)
        {
            _holder.OnUpdateGameSettings -= _apply;
            _holder = null;
        }
    }

    private void ApplyIntensity()
    {
        if (_light != null && _holder.IsAlive())
        {
            _light.Intensity = _holder!._gameSettings.lightIntensity;
        }
    }
}
