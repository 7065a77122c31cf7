using Sleuth.Engine.Input;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The desktop key of a button (shown on its key cap): pressing it clicks the button while the button can be
/// clicked. While an Esc-closable panel is open, only buttons on that panel take keys; an advert card on
/// screen and a text field being typed in take them all.
/// </summary>
public sealed class View_CPX_KeyButton : Component
{
    public Key _key = Key.None;
    public Button? _button;

    protected override void Awake() => _button ??= GetComponent<Button>();

    protected override void Update()
    {
        if (_key == Key.None || !Keyboard.WentDown(_key) || _button == null || !_button.IsInteractable)
        {
            return;
        }

        if (AdvertCard.IsBlockingInput || UiInput.FocusedField != null)
        {
            return;
        }

        if (Behaviour_CPX_EscapeClose.Top != null && !Behaviour_CPX_EscapeClose.IsInsideTop(this))
        {
            return;
        }

        _button.Press();
    }
}
