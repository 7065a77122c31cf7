using Sleuth.Engine.UI;

namespace Sleuth.Game.Content.Settings;

/// <summary>Shows a toggle as an on/off switch: one of two faces, whichever matches the toggle now.</summary>
public sealed class View_CPX_SwitchLook : Component
{
    public Toggle? _toggle;
    public SceneObject? _onFace;
    public SceneObject? _offFace;

    private bool? _shown;

    // Polled: views set the toggle without notifying, and the face must follow that too.
    protected override void Update()
    {
        if (_toggle == null || _shown == _toggle.IsOn)
        {
            return;
        }

        _shown = _toggle.IsOn;
        _onFace?.SetActive(_toggle.IsOn);
        _offFace?.SetActive(!_toggle.IsOn);
    }

    protected override void OnEnable()
    {
        _shown = null;
        Update();
    }
}
