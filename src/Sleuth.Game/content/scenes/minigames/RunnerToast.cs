using Sleuth.Engine.UI;

namespace Sleuth.Game.Content.Scenes.Minigames;

/// <summary>A short message over the chase (a tip bought, a speed change) that hides itself after a moment.</summary>
public sealed class RunnerToast : Component
{
    public TextLabel? _text;
    public SceneObject? _panel;
    public float _showTime = 2.2f;

    private float _hideAt;

    public void Show(string text)
    {
        if (_text == null || _panel == null)
        {
            return;
        }

        _text.TextValue = text;
        _panel.SetActive(true);
        _hideAt = Time.GameTime + _showTime;
    }

    protected override void Update()
    {
        if (_panel is { ActiveSelf: true } && Time.GameTime >= _hideAt)
        {
            _panel.SetActive(false);
        }
    }
}
