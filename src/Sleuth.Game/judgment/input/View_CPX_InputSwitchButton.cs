/*
 * Connects a button found through its hierarchy to the shared input manager: enabling subscribes
 * the click handler, disabling removes it, and each click looks the manager up afresh.
 */
using Sleuth.Engine.UI;

namespace Sleuth.Game.Judgment.Input;

/// <summary>A button that switches the level's input on (or, with <see cref="_enableInput"/> off, off) when clicked.</summary>
public sealed class View_CPX_InputSwitchButton : Component
{
    public bool _enableInput = true;

    /// <summary>
    /// Held in a field so that OnDisable removes the same delegate OnEnable added.
    /// </summary>
    private readonly Action _onClick;
    private Button? _button;

    public View_CPX_InputSwitchButton()
    {
        _onClick = Click;
    }

    public void Click()
    {
        var input = Manager_CPX_Input.instance;
        // With no input manager present, the click does nothing.
        if (input == null)
        {
            return;
        }

        if (_enableInput)
        {
            input.EnableInput();
        }
        else
        {
            input.DisableInput();
        }
    }

    protected override void OnEnable()
    {
        _button = GetComponentInChildren<Button>();
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDisable()
    {
        _button?.OnClick.RemoveListener(_onClick);
        _button = null;
    }
}
