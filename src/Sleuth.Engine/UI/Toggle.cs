/*
 * Holds an on/off state that clicks and code change through Set, which updates the check mark, has
 * the group switch its other members off, and then raises the event. Group membership is kept on
 * both sides, so the Group setter and OnDestroy update the group's list too.
 */
using System.Numerics;

namespace Sleuth.Engine.UI;

/// <summary>An on/off control; a click flips it. The check mark graphic is shown while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _checkmark;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            UpdateCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            // A toggle that joins while on wins: the new group's other members go off.
            if (_isOn)
            {
                _group?.NotifyOn(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnPointerClick(Vector2 screenPosition)
    {
        if (_isOn && _group != null && !_group.AllowSwitchOff)
        {
            return;
        }

        IsOn = !_isOn;
    }

    protected override void OnDestroy() => _group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        // Setting the same state again does nothing, so listeners hear only real changes.
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        UpdateCheckmark();
        if (value)
        {
            // The others go off through IsOn, so their events fire before this one's, even when
            // this change is silent.
            _group?.NotifyOn(this);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateCheckmark()
    {
        if (_checkmark != null)
        {
            _checkmark.Enabled = _isOn;
        }
    }
}
