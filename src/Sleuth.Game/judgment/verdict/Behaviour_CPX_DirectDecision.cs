using Sleuth.Game.Core;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// Stage 2 of a scene that has no judgment tool yet: when the judgment starts, of any kind, it offers the
/// verdict at once, showing <see cref="_decisionPanel"/> and running <see cref="OnOfferDecision"/> after
/// <see cref="_startDelay"/> game seconds. The kinds in <see cref="_kindsWithTool"/> are left to their tool,
/// which offers the verdict when it is done.
/// </summary>
public sealed class Behaviour_CPX_DirectDecision : Component
{
    public float _startDelay;

    /// <summary>The panel with the decision buttons; shown when the verdict is offered.</summary>
    public SceneObject? _decisionPanel;

    public readonly ActionList OnOfferDecision = new();

    /// <summary>Judgment kinds that have a tool of their own.</summary>
    public readonly List<Data_CPX_JudgmentType> _kindsWithTool = new();

    private readonly JudgmentStartSubscription _subscription;
    private readonly Action _offerDecision;

    public Behaviour_CPX_DirectDecision()
    {
        _subscription = new JudgmentStartSubscription(this, OnJudgmentStart);
        _offerDecision = OfferDecision;
    }

    protected override void OnEnable() => _subscription.SubscribeAtEndOfFrame();

    protected override void OnDisable() => _subscription.Unsubscribe();

    private void OnJudgmentStart(Data_CPX_JudgmentType? type)
    {
        if (type == null || !_kindsWithTool.Contains(type))
        {
            this.DoDelayed(_startDelay, _offerDecision);
        }
    }

    private void OfferDecision()
    {
        if (_decisionPanel != null && !_decisionPanel.IsDestroyed)
        {
            _decisionPanel.SetActive(true);
        }

        OnOfferDecision.Invoke();
    }
}
