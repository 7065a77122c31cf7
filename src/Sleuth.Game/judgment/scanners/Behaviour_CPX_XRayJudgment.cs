using Sleuth.Engine.Tweening;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// Brings the suspect under judgment to the judging spot while the X-ray runs, and puts it back where it
/// stood when the X-ray is switched off.
/// </summary>
public sealed class Behaviour_CPX_XRayJudgment : Component
{
    public Transform? _accusingPoint;
    public bool _startOnEnable = true;
    public bool _finishOnDisable = true;
    public SceneObject? _accusingTarget;
    public System.Numerics.Vector3 _accusingTargetDefaultPosition;

    public void StartJudgment()
    {
        var target = Manager_CPX_AccuseAndDecide.instance?.lastAccusingTarget;
        if (target == null || _accusingPoint == null)
        {
            return;
        }

        // The accused may still be hopping from the accusation; that hop would pull it back to its place.
        Tweens.Kill(target.Transform);
        _accusingTarget = target;
        _accusingTargetDefaultPosition = target.Transform.Position;
        target.Transform.Position = _accusingPoint.Position;
    }

    public void FinishJudgment()
    {
        if (_accusingTarget == null)
        {
            return;
        }

        if (!_accusingTarget.IsDestroyed)
        {
            _accusingTarget.Transform.Position = _accusingTargetDefaultPosition;
        }

        _accusingTarget = null;
    }

    protected override void OnEnable()
    {
        if (_startOnEnable)
        {
            StartJudgment();
        }
    }

    protected override void OnDisable()
    {
        if (_finishOnDisable)
        {
            FinishJudgment();
        }
    }
}
