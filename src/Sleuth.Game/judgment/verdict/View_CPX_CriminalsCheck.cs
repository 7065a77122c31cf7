using Sleuth.Engine.Shared;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// One line of the accusation checklist: labelled prefix + " " + <see cref="_requiredCount"/>, it runs
/// <see cref="OnCheck"/> once, when an accusation brings the count of accused suspects to that number.
/// </summary>
public sealed class View_CPX_CriminalsCheck : Component
{
    public int _requiredCount = 1;
    public TextLabel? _titleText;
    public string _textPrefix = string.Empty;
    public Data_LocalisationKey? _prefixLocalisationKey;
    public readonly ActionList OnCheck = new();

    /// <summary>Raised per accusation; <see cref="JudgmentEvents.TargetAccused"/> unless content sets another.</summary>
    public SharedEvent<SceneObject>? OnAccusedGO;

    private readonly Action<SceneObject> _tryCheck;
    private readonly Action _updateLabel;
    private SharedEvent<SceneObject>? _subscribed;
    private bool _checked;

    public View_CPX_CriminalsCheck()
    {
        _tryCheck = TryCheck;
        _updateLabel = UpdateLabel;
    }

    public bool isChecked => _checked;

    protected override void Awake() => OnAccusedGO ??= JudgmentEvents.TargetAccused;

    protected override void OnEnable()
    {
        if (!_checked && _subscribed == null)
        {
            _subscribed = OnAccusedGO;
            _subscribed?.AddListener(_tryCheck);
        }

        // At the end of the frame, once the checklist has given this copy its count.
        this.DoOnNextFrame(_updateLabel);
    }

    protected override void OnDisable() => Unsubscribe();

    private void TryCheck(SceneObject accused)
    {
        var judgment = Manager_CPX_Judgment.instance;
        if (_checked || judgment == null || judgment.currentTargetsToJudge < _requiredCount)
        {
            return;
        }

        _checked = true;
        Unsubscribe();
        OnCheck.Invoke();
    }

    private void UpdateLabel()
    {
        if (_titleText == null)
        {
            return;
        }

        var prefix = _textPrefix;
        if (_prefixLocalisationKey != null)
        {
            var localised = NimboLocalisation.GetLocalisedString(_prefixLocalisationKey.name);
            if (!string.IsNullOrEmpty(localised))
            {
                prefix = localised;
            }
        }

        _titleText.TextValue = prefix + " " + _requiredCount;
    }

    private void Unsubscribe()
    {
        _subscribed?.RemoveListener(_tryCheck);
        _subscribed = null;
    }
}
