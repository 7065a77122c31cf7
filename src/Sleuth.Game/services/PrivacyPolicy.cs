using Sleuth.Engine.UI;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Services;

/// <summary>
/// The privacy button: its label is the kit's (refreshed when the language changes), and a click starts
/// the kit's privacy flow and shows the notice label, when content gives one, so the press always answers.
/// </summary>
public sealed class PrivacyPolicy : Component
{
    public Button? _button;
    public TextLabel? _label;
    public SceneObject? _notice;

    private readonly Action _refresh;
    private readonly Action _clicked;

    public PrivacyPolicy()
    {
        _refresh = Refresh;
        _clicked = OnClick;
    }

    public void OnClick()
    {
        if (Umbrella.IsInstalled)
        {
            Umbrella.GDPR.OnPrivacyButtonClicked();
        }

        _notice?.SetActive(!_notice.ActiveSelf);
    }

    protected override void Awake() => _button ??= GetComponent<Button>();

    protected override void Start() => Refresh();

    protected override void OnEnable()
    {
        _button?.OnClick.AddListener(_clicked);
        NimboLocalisation.OnLocalisationChanged += _refresh;
    }

    protected override void OnDisable()
    {
        _button?.OnClick.RemoveListener(_clicked);
        NimboLocalisation.OnLocalisationChanged -= _refresh;
    }

    private void Refresh()
    {
        if (_label != null && Umbrella.IsInstalled)
        {
            _label.TextValue = Umbrella.GDPR.GetPrivacyButtonText();
        }
    }
}
