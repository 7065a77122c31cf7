using Sleuth.Game.Core;

namespace Sleuth.Game.Services.Settings;

/// <summary>
/// Base of the components that apply one or two remote values to their scene object. At the end of the frame
/// they are created in, they receive a copy of the holder's record (so components created in the same frame
/// are in place first); later updates are not followed. When switched off with <see cref="_disableWhenOff"/>
/// set, the scene object is hidden.
/// </summary>
public abstract class Behaviour_CPX_RemoteValue : Component
{
    public bool _on = true;
    public bool _useGlobalSettings = true;
    public bool _disableWhenOff;

    public bool On => _on;

    public abstract void ApplyGameSettings(GameSettings settings);

    protected override void Awake() => this.DoAfterFrames(ApplyFromHolder, 1);

    private void ApplyFromHolder()
    {
        var holder = Manager_CPX_GlobalGameSettings.Instance;
        if (_useGlobalSettings && holder != null)
        {
            ApplyGameSettings(holder.gameSettings);
        }

        if (!_on && _disableWhenOff)
        {
            SceneObject.SetActive(false);
        }
    }
}
