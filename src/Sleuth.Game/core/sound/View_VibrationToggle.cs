using Sleuth.Engine.UI;

namespace Sleuth.Game.Core.Sound;

/// <summary>The settings screen's vibration toggle: shows the current state, and each change switches vibration.</summary>
public sealed class View_VibrationToggle : Component
{
    public Toggle? _toggle;

    private readonly Action<bool> _changed;

    public View_VibrationToggle()
    {
        _changed = _ => NimboSettings.SwitchVibration();
    }

    protected override void Awake() => _toggle ??= GetComponent<Toggle>();

    protected override void Start()
    {
        _toggle?.SetIsOnWithoutNotify(NimboSettings.vibrationEnabled);
        _toggle?.OnValueChanged.AddListener(_changed);
    }

    protected override void OnDestroy() => _toggle?.OnValueChanged.RemoveListener(_changed);
}
