using System.Globalization;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;

namespace Sleuth.Game.Economy;

/// <summary>
/// A label that counts an amount up: the coins earned since the scene started, or the level's innocent or
/// guilty reward, scaled by an optional multiplier. The target is checked every 0.01 s; a change of more than
/// 1 counts up from the last value reached, smaller ones are taken in without a count-up.
/// </summary>
public sealed class View_CPX_EarnMoney : Component
{
    public const float CheckInterval = 0.01f;

    /// <summary>The shortest gap between two coin ticks, in real seconds.</summary>
    public const float TickInterval = 0.06f;

    public bool _showAllEarned = true;
    public bool _showInnocentValue;
    public bool _showGuiltyValue;
    public Behaviour_Multiplier? _multiplier;
    public string prefix = string.Empty;
    public float _tweenDelay;
    public float _tweenTime = 0.25f;
    public float _startValue;
    public float _endValue;

    /// <summary>The label written; the one on the same object unless content sets another.</summary>
    public TextLabel? _text;

    private readonly Action<float> _step;
    private readonly Action _completed;
    private float _sinceCheck;
    private float _lastTick = float.NegativeInfinity;
    private double _shownValue = double.NaN;
    private string _shownPrefix = string.Empty;

    public View_CPX_EarnMoney()
    {
        _step = Step;
        _completed = Completed;
    }

    public void SetMultiplier(Behaviour_Multiplier? multiplier) => _multiplier = multiplier;

    /// <summary>Reads the target again and starts a count-up when it moved by more than 1.</summary>
    public void UpdateValue()
    {
        if (!TryGetTarget(out var target))
        {
            return;
        }

        var previous = _endValue;
        _endValue = target;
        if (MathF.Abs(target - previous) > 1f)
        {
            Tweens.Float(0f, 1f, _tweenTime, _step).SetEase(Ease.Linear).SetDelay(_tweenDelay).SetTarget(this).OnComplete(_completed);
        }
    }

    protected override void Awake() => _text ??= GetComponent<TextLabel>();

    protected override void OnEnable()
    {
        _sinceCheck = 0f;
        UpdateValue();
    }

    protected override void Update()
    {
        _sinceCheck += Time.DeltaTime;
        if (_sinceCheck >= CheckInterval)
        {
            _sinceCheck = 0f;
            UpdateValue();
        }
    }

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        _startValue = 0f;
        _endValue = 0f;
    }

    private bool TryGetTarget(out float target)
    {
        target = 0f;
        var scale = _multiplier != null ? _multiplier.currentMultiplier : 1f;
        if (_showAllEarned)
        {
            var manager = GameManager.instance;
            if (manager == null)
            {
                return false;
            }

            target = (manager.coins - manager.startCoins) * scale;
            return true;
        }

        var resources = Manager_CPX_Resources.instance;
        if (resources == null || !(_showInnocentValue || _showGuiltyValue))
        {
            return false;
        }

        target = (_showInnocentValue ? resources.innocentFinalWin : resources.guiltyFinalWin) * scale;
        return true;
    }

    // The end is read live, so a target that moves during the count-up is followed. The text is rebuilt only
    // when the shown whole number changes.
    private void Step(float t)
    {
        if (_text == null)
        {
            return;
        }

        var value = Math.Round(_startValue + (Math.Clamp(t, 0f, 1f) * (_endValue - _startValue)), MidpointRounding.AwayFromZero);
        if (value.Equals(_shownValue) && ReferenceEquals(prefix, _shownPrefix))
        {
            return;
        }

        // A tick per shown step, but no faster than a clock's, so a big count-up stays a patter and not a buzz.
        if (Time.UnscaledTime - _lastTick >= TickInterval)
        {
            _lastTick = Time.UnscaledTime;
            Sfx.Play(SoundNames.CoinTick);
        }

        _shownValue = value;
        _shownPrefix = prefix;
        _text.TextValue = prefix + value.ToString("0", CultureInfo.CurrentCulture);
    }

    private void Completed() => _startValue = _endValue;
}
