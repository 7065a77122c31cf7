using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Content.Settings;

/// <summary>A language of the settings: a press switches every text to it; the button is lit while it is the current one.</summary>
public sealed class View_CPX_LanguageButton : Component
{
    public string _code = string.Empty;
    public Button? _button;
    public Image? _image;
    public Color _currentColor;
    public Color _otherColor;

    private readonly Action _choose;

    public View_CPX_LanguageButton()
    {
        _choose = () => LanguageChoice.Choose(_code);
    }

    protected override void OnEnable() => _button?.OnClick.AddListener(_choose);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(_choose);

    protected override void Update()
    {
        if (_image != null)
        {
            _image.Color = LanguageChoice.IsCurrent(_code) ? _currentColor : _otherColor;
        }
    }
}
