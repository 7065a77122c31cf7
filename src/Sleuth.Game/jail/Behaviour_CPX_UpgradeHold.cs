using Sleuth.Engine.UI;

namespace Sleuth.Game.Jail;

/// <summary>
/// An upgrade pad's button: while it is held the trigger pays, and letting go stops it. A pad whose price is
/// already paid offers the versions again instead.
/// </summary>
public sealed class Behaviour_CPX_UpgradeHold : Component
{
    public Behaviour_CPX_JailCellUpgradeTrigger? _trigger;

    private Button? _button;
    private bool _wasPressed;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        var trigger = _trigger;
        if (trigger == null || _button == null)
        {
            return;
        }

        var pressed = _button.IsPressed && _button.IsInteractable;
        if (pressed == _wasPressed)
        {
            return;
        }

        _wasPressed = pressed;
        if (pressed && trigger.CanUpgrade)
        {
            trigger.OfferVersions();
            return;
        }

        trigger.SetCanPayContinuously(pressed);
    }

    protected override void OnDisable()
    {
        _wasPressed = false;
        _trigger?.SetCanPayContinuously(false);
    }
}
