/*
 * Keeps a text label in step with one number of the game manager. Enabling the view forgets what
 * was shown, shows the current value at once and subscribes to the manager event that textType
 * selects; Start does the last two if no manager existed at that point. Later events run
 * UpdateText, which starts a tween, after a wait if a delay is set, and its ticks go through
 * ShowValue. A count starts from _latestRegisteredValue, while _shownValue holds the number last
 * worked out for the label.
 */
using System.Collections;
using System.Globalization;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Core;

/// <summary>
/// A label showing the coins, gems or score of the game manager. The first value is shown at once; later
/// changes count up from the value last shown.
/// </summary>
public sealed class View_GemCoinScoreText : Component
{
    /// <summary>
    /// Marks both value fields as empty. ShowValue clamps its result to at least one above this, so
    /// a real value cannot be mistaken for it.
    /// </summary>
    private const int NothingShown = int.MinValue;

    public GemCoinScoreType textType;
    public string _textPrefix = "Level ";
    public string _textSufix = string.Empty;
    public bool _formatBigNumber;
    public float _tweenTime = 0.25f;
    public float _tweenDelay;
    public bool _killPreviousTween;
    public int _latestRegisteredValue = NothingShown;
    public TextLabel? _text;

    private Tween? _countUp;
    private int _shownValue = NothingShown;
    private GameManager? _subscribedTo;

    /// <summary>
    /// Raised after an immediate show and when a count-up starts, not on its ticks or at its end.
    /// </summary>
    public event Action? UpdateTextEvent;

    /// <summary>True while nothing has been shown yet (the next update shows its value at once).</summary>
    public bool firstTimeShow => _latestRegisteredValue == NothingShown;

    public void InitializeValues() => UpdateText();

    public void ResetLatestShowedValue()
    {
        _latestRegisteredValue = NothingShown;
        // Cleared as well so that the next ShowValue rebuilds the text even when the number is the
        // same as before.
        _shownValue = NothingShown;
    }

    public void UpdateTextImmediately()
    {
        ShowValue(1f);
        UpdateTextEvent?.Invoke();
    }

    protected override void Awake() => _text ??= GetComponent<TextLabel>();

    protected override void OnEnable()
    {
        ResetLatestShowedValue();
        var manager = GameManager.instance;
        if (manager == null)
        {
            return;
        }

        UpdateText();
        Subscribe(manager);
    }

    // A view enabled before the scene's manager was created catches up on its first frame.
    protected override void Start()
    {
        var manager = GameManager.instance;
        if (_subscribedTo == null && manager != null)
        {
            UpdateText();
            Subscribe(manager);
        }
    }

    protected override void OnDisable()
    {
        if (_subscribedTo == null)
        {
            return;
        }

        // The handler comes off the manager stored by Subscribe, not the current instance.
        // textType must keep its value while subscribed, because it selects the event here again.
        switch (textType)
        {
            case GemCoinScoreType.Coin:
                _subscribedTo.OnUpdateCoins -= UpdateText;
                break;
            case GemCoinScoreType.Gem:
                _subscribedTo.OnUpdateGems -= UpdateText;
                break;
            default:
                _subscribedTo.OnUpdateScore -= UpdateText;
                break;
        }

        _subscribedTo = null;
    }

    protected override void OnDestroy() => _countUp?.Kill();

    private void Subscribe(GameManager manager)
    {
        _subscribedTo = manager;
        switch (textType)
        {
            case GemCoinScoreType.Coin:
                manager.OnUpdateCoins += UpdateText;
                break;
            case GemCoinScoreType.Gem:
                manager.OnUpdateGems += UpdateText;
                break;
            default:
                manager.OnUpdateScore += UpdateText;
                break;
        }
    }

    private void UpdateText()
    {
        if (firstTimeShow)
        {
            UpdateTextImmediately();
            return;
        }

        if (_tweenDelay > 0f)
        {
            // ShowValue reads the target on its own, so a value that changes during the wait is
            // the one counted to.
            StartRoutine(CountUpAfterDelay());
        }
        else
        {
            StartCountUp();
        }
    }

    private IEnumerator CountUpAfterDelay()
    {
        yield return Wait.Seconds(_tweenDelay);
        StartCountUp();
    }

    private void StartCountUp()
    {
        if (_countUp is { IsActive: true } && _killPreviousTween)
        {
            // The new count goes on from the number on display: a count from 100 to 200 killed at
            // 150 resumes from 150 instead of jumping back to 100.
            if (_shownValue != NothingShown)
            {
                _latestRegisteredValue = _shownValue;
            }

            _countUp.Kill();
        }

        _countUp = Tweens.Float(0f, 1f, _tweenTime, ShowValue).SetTarget(this);
        UpdateTextEvent?.Invoke();
    }

    private void ShowValue(float t)
    {
        var nothingShown = firstTimeShow;
        var start = nothingShown ? 0f : _latestRegisteredValue;
        var target = CurrentTarget();
        // From 100 to 150, t = 0.5 gives 125. The target is read afresh on each call, so a change
        // during a count bends it towards the new value.
        var exact = start + (Math.Clamp(t, 0f, 1f) * (target - start));
        var value = (int)Math.Clamp(Math.Round(exact, MidpointRounding.ToEven), int.MinValue + 1, int.MaxValue);
        // The start moves only once a count is complete; moving it on each tick would make later
        // ticks interpolate from a shifting base.
        if (t >= 1f || nothingShown)
        {
            _latestRegisteredValue = value;
        }

        // The text is rebuilt only when the shown number changes.
        if (value == _shownValue || _text == null)
        {
            _shownValue = value;
            return;
        }

        _shownValue = value;
        var number = _formatBigNumber ? Helper_String.FormatBigNumber(value) : value.ToString(CultureInfo.CurrentCulture);
        _text.TextValue = _textPrefix + number + _textSufix;
    }

    private float CurrentTarget()
    {
        var manager = GameManager.instance;
        if (manager == null)
        {
            return 0f;
        }

        return textType switch
        {
            GemCoinScoreType.Coin => manager.coins,
            GemCoinScoreType.Gem => manager.gems,
            _ => manager.score,
        };
    }
}
