using Sleuth.Game.Core;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// Switches on what a judgment kind needs when stage 2 starts: after <see cref="_startDelay"/> game seconds it
/// runs <see cref="OnStart"/>, which content binds to the kind's tool and screens. Without a required kind it
/// reacts to every kind.
/// </summary>
public sealed class Behaviour_CPX_OnJudgmentStart : Component
{
    public Data_CPX_JudgmentType? _requiredType;
    public float _startDelay;
    public readonly ActionList OnStart = new();

    private readonly JudgmentStartSubscription _subscription;
    private readonly Action _runOnStart;

    public Behaviour_CPX_OnJudgmentStart()
    {
        _subscription = new JudgmentStartSubscription(this, OnJudgmentStart);
        _runOnStart = OnStart.Invoke;
    }

    protected override void OnEnable() => _subscription.SubscribeAtEndOfFrame();

    protected override void OnDisable() => _subscription.Unsubscribe();

    private void OnJudgmentStart(Data_CPX_JudgmentType? type)
    {
        if (_requiredType != null && !ReferenceEquals(_requiredType, type))
        {
            return;
        }

        this.DoDelayed(_startDelay, _runOnStart);
    }
}
