using System.Numerics;
using Sleuth.Engine.Input;

namespace Sleuth.Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused, typed characters are appended (up to
/// <see cref="CharacterLimit"/>), Backspace deletes the last one, and Enter ends the edit with
/// <see cref="OnEndEdit"/>, as does a press anywhere else. The text is shown on <see cref="TextComponent"/>,
/// and <see cref="Placeholder"/> is shown while the text is empty.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = string.Empty;
    private TextLabel? _textComponent;
    private Graphic? _placeholder;

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public TextLabel? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            UpdateVisuals();
        }
    }

    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateVisuals();
        }
    }

    public bool IsFocused => UiInput.FocusedField == this;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void Focus()
    {
        if (IsInteractable)
        {
            UiInput.Focus(this);
        }
    }

    /// <summary>Ends the edit if this field has the focus (raises <see cref="OnEndEdit"/>).</summary>
    public void Unfocus()
    {
        if (IsFocused)
        {
            UiInput.Focus(null);
        }
    }

    internal void EndEdit() => OnEndEdit.Invoke(_text);

    /// <summary>Applies this frame's typing; returns false once Enter has ended the edit.</summary>
    internal bool ProcessKeys()
    {
        var text = _text;
        var typed = Keyboard.TypedChars;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (!char.IsControl(c) && (CharacterLimit <= 0 || text.Length < CharacterLimit))
            {
                text += c;
            }
        }

        if (Keyboard.WentDown(Key.Backspace) && text.Length > 0)
        {
            var remove = text.Length > 1 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
            text = text[..^remove];
        }

        SetText(text, notify: true);
        return !(Keyboard.WentDown(Key.Enter) || Keyboard.WentDown(Key.KeypadEnter));
    }

    protected override void OnPointerClick(Vector2 screenPosition) => Focus();

    protected override void OnDisable()
    {
        Unfocus();
        base.OnDisable();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        if (value == _text)
        {
            return;
        }

        _text = value;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        if (_textComponent != null)
        {
            _textComponent.TextValue = _text;
        }

        if (_placeholder != null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }
    }
}
