using Sleuth.Engine.Shared;
using Sleuth.Game.Core;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// Sits in a character template and runs <see cref="OnJudged"/> when stage 2 starts with its own suspect
/// under judgment (the referee's last accusing target).
/// </summary>
public sealed class Behaviour_CPX_OnBeingJudged : Component
{
    public SceneObject? _characterObject;

    /// <summary>The judgment start event; <see cref="JudgmentEvents.JudgmentStart"/> unless the template sets another.</summary>
    public SharedEvent<Data_CPX_JudgmentType?>? OnJudgmentStart;

    public readonly ActionList OnJudged = new();

    private readonly Action<Data_CPX_JudgmentType?> _onJudgmentStart;
    private SharedEvent<Data_CPX_JudgmentType?>? _subscribed;

    public Behaviour_CPX_OnBeingJudged()
    {
        _onJudgmentStart = OnJudgmentStarted;
    }

    protected override void Awake() => OnJudgmentStart ??= JudgmentEvents.JudgmentStart;

    protected override void OnEnable()
    {
        _subscribed = OnJudgmentStart;
        _subscribed?.AddListener(_onJudgmentStart);
    }

    protected override void OnDisable()
    {
        _subscribed?.RemoveListener(_onJudgmentStart);
        _subscribed = null;
    }

    private void OnJudgmentStarted(Data_CPX_JudgmentType? type)
    {
        var judged = Manager_CPX_AccuseAndDecide.instance?.lastAccusingTarget;
        if (judged != null && ReferenceEquals(judged, _characterObject))
        {
            OnJudged.Invoke();
        }
    }
}
