using Sleuth.Engine.UI;

namespace Sleuth.Game.Core.Sound;

/// <summary>The settings screen's sound toggle: shows the current state, and each change switches the sound.</summary>
public sealed class View_AudioMuteToggle : Component
{
    public Toggle? _toggle;

    private readonly Action<bool> _changed;

    public View_AudioMuteToggle()
    {
        _changed = _ => NimboSettings.SwitchSound();
    }

    protected override void Awake() => _toggle ??= GetComponent<Toggle>();

    protected override void Start()
    {
        _toggle?.SetIsOnWithoutNotify(NimboSettings.soundEnabled);
        _toggle?.OnValueChanged.AddListener(_changed);
    }

    protected override void OnDestroy() => _toggle?.OnValueChanged.RemoveListener(_changed);
}
