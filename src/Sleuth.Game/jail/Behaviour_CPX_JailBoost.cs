using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Jail;

/// <summary>
/// A boost bought with a rewarded advert that acts on one randomly chosen cell. <see cref="Boost"/> reports
/// success (<see cref="OnBoost"/>) only when a boost was applied, and <see cref="OnBoostFailed"/> otherwise, so
/// the screen can say that the advert bought nothing; <see cref="OnCanBoost"/> / <see cref="OnCannotBoost"/>
/// follow whether any cell could take it, so the offer can be withdrawn before an advert is watched for nothing.
/// </summary>
public abstract class Behaviour_CPX_JailBoost : Component
{
    public const string NoCellLog = "There is no jail cell to boost!";

    public List<JailCellTimerWeight> _jailCellTimerWeights = new();
    public float _boostPercent = 0.5f;
    public Behaviour_CPX_JailCellTimer? _targetTimer;
    public bool _canBoost;

    public readonly ActionList OnBoost = new();
    public readonly ActionList OnBoostFailed = new();
    public readonly ActionList OnSkip = new();
    public readonly ActionList OnCanBoost = new();
    public readonly ActionList OnCannotBoost = new();

    private int[]? _weights;
    private Func<int, bool>? _passes;

    public float BoostPercent => _boostPercent;

    public Behaviour_CPX_JailCellTimer? TargetTimer => _targetTimer;

    public bool CanBoostNow => _canBoost;

    public abstract bool CanBoost();

    public abstract bool CanBoost(Behaviour_CPX_JailCellTimer timer);

    /// <summary>Picks the target among the entries that can take the boost, by weight; none when none can.</summary>
    public void RandomTargetTimer()
    {
        _targetTimer = null;
        _weights ??= _jailCellTimerWeights.Select(static entry => entry.Weight).ToArray();
        _passes ??= Passes;
        var index = WeightedPicker.Pick(_weights, _passes);
        if (index < 0)
        {
            Log.Error(NoCellLog);
            return;
        }

        _targetTimer = _jailCellTimerWeights[index].JailCellTimer;
    }

    /// <summary>The advert was watched: boosts the target (or a fresh pick if it can no longer take it).</summary>
    public bool Boost()
    {
        if (_targetTimer == null || !CanBoost(_targetTimer))
        {
            RandomTargetTimer();
        }

        var target = _targetTimer;
        if (target == null)
        {
            OnBoostFailed.Invoke();
            return false;
        }

        ApplyBoost(target);
        OnBoost.Invoke();
        RandomTargetTimer();
        return true;
    }

    public void Skip()
    {
        RandomTargetTimer();
        OnSkip.Invoke();
    }

    protected abstract void ApplyBoost(Behaviour_CPX_JailCellTimer timer);

    protected override void LateUpdate()
    {
        var can = CanBoost();
        if (can == _canBoost)
        {
            return;
        }

        _canBoost = can;
        if (can)
        {
            if (_targetTimer == null || !CanBoost(_targetTimer))
            {
                RandomTargetTimer();
            }

            OnCanBoost.Invoke();
        }
        else
        {
            OnCannotBoost.Invoke();
        }
    }

    private bool Passes(int index) => _jailCellTimerWeights[index].JailCellTimer is { } timer && timer.IsAlive() && CanBoost(timer);
}
