using Sleuth.Engine.Rendering;
using Sleuth.Engine.Splines;

namespace Sleuth.Game.Minigames.Runner;

/// <summary>
/// Drives a runner's figure from its spline follower: the animator is put on custom input when created, then
/// fed a speed of 1 while the follower moves and 0 once it stops (the run pose reads the "Running" bool).
/// </summary>
public sealed class Behaviour_CPX_RunnerAnimationController : Component
{
    public const string CustomInputParameter = "CustomInput";
    public const string SpeedParameter = "Speed";
    public const string RunningParameter = "Running";

    public SplineFollower? _follower;
    public Animator? _animationController;

    protected override void Awake()
    {
        _animationController ??= GetComponent<Animator>();
        _animationController?.SetBool(CustomInputParameter, true);
    }

    protected override void Update()
    {
        if (_animationController == null)
        {
            return;
        }

        var speed = _follower is { Following: true } ? 1f : 0f;
        _animationController.SetFloat(SpeedParameter, speed);
        _animationController.SetBool(RunningParameter, speed > 0f);
    }
}
