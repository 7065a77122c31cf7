using Sleuth.Engine.UI;

namespace Sleuth.Game.Jail;

/// <summary>A short message over the jail that says what just happened (a boost applied or refused), for a few seconds.</summary>
public sealed class View_CPX_JailToast : Component
{
    public const float ShowSeconds = 3f;

    public TextLabel? _text;
    public SceneObject? _panel;

    private float _hideAt;

    public string Shown => _panel is { ActiveSelf: true } && _text != null ? _text.TextValue : string.Empty;

    public void Show(string text)
    {
        if (_text != null)
        {
            _text.TextValue = text;
        }

        _panel?.SetActive(true);
        _hideAt = Time.UnscaledTime + ShowSeconds;
    }

    protected override void Update()
    {
        if (_panel is { ActiveSelf: true } && Time.UnscaledTime >= _hideAt)
        {
            _panel.SetActive(false);
        }
    }
}
