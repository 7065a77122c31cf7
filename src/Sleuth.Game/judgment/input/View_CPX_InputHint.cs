using Sleuth.Engine.Input;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// A short line telling a new player how to point at suspects ("Drag the hand over a suspect"). It fades away
/// the first time a finger touches the scene. A key without text shows the English wording.
/// </summary>
public sealed class View_CPX_InputHint : Component
{
    public const float FadeTime = 0.35f;

    public string _key = string.Empty;
    public string _fallback = string.Empty;
    public TextLabel? _label;
    public Image? _back;

    private readonly Action<Finger> _onFingerDown;
    private readonly Action _refresh;
    private bool _dismissed;

    public View_CPX_InputHint()
    {
        _onFingerDown = _ => Dismiss();
        _refresh = Refresh;
    }

    public void Refresh()
    {
        if (_label == null)
        {
            return;
        }

        var text = _key.Length == 0 ? string.Empty : NimboLocalisation.GetLocalisedString(_key);
        _label.TextValue = string.IsNullOrEmpty(text) || text == OfflineKit.KeyNotFound ? _fallback : text;
    }

    public void Dismiss()
    {
        if (_dismissed)
        {
            return;
        }

        _dismissed = true;
        if (_label != null)
        {
            Tweens.Fade(_label, 0f, FadeTime);
        }

        if (_back != null)
        {
            Tweens.Fade(_back, 0f, FadeTime).OnComplete(() => SceneObject.SetActive(false));
        }
    }

    protected override void OnEnable()
    {
        Gestures.OnFingerDown += _onFingerDown;
        NimboLocalisation.OnLocalisationChanged += _refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        Gestures.OnFingerDown -= _onFingerDown;
        NimboLocalisation.OnLocalisationChanged -= _refresh;
    }
}
