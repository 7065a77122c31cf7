/*
 * Moves a character in a straight line to a destination and plays its departure once. The MoveTo
 * methods only store the destination, start the walk animation and turn the body; Update does the
 * moving and stops the animation on arrival. Exit starts the Leave routine, which waits, announces
 * the departure and reuses the same movement to reach the exit.
 */
using System.Collections;
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Shared;
using Sleuth.Engine.Tweening;
using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Judge;

/// <summary>
/// One character of the judge queue: walks to its place in the line at a steady speed (the animator's
/// "MovementAmount" says it walks), and when judged waits its exit delay, leaves the line and walks to the
/// registered "exit", where it is removed. The answer given may change how long it waits before leaving.
/// </summary>
public sealed class Behaviour_CPX_JudgeMGCharacter : Component
{
    public const string MovementAmountParameter = "MovementAmount";

    /// <summary>Seconds a character takes to turn towards where it walks.</summary>
    public const float TurnSeconds = 0.1f;

    public Animator? _animator;
    public float _movementAmount = 0.5f;
    public Transform? _targetTransform;
    public float _moveSpeed = 1f;
    public bool _destroyOnExit;
    public float _exitDestroyTime = 1f;
    public float _exitStartDelay = 0.5f;
    public ResponseDelay[] _exitDelayOptions = [];
    public readonly ActionList OnQueueFirst = new();
    public readonly ActionList OnExitStart = new();
    public SharedEvent<string>? OnOnOptionSelected;

    private readonly Action<string> _checkOption;
    private Vector3 _destination;
    private bool _moving;
    private bool _exiting;

    public Behaviour_CPX_JudgeMGCharacter()
    {
        _checkOption = CheckOptionAndSetDelay;
    }

    public bool isMoving => _moving;

    public bool isExiting => _exiting;

    public void MoveToTarget(Transform newTarget)
    {
        _targetTransform = newTarget;
        MoveToTarget();
    }

    public void MoveToTarget()
    {
        if (_targetTransform.IsAlive())
        {
            MoveToPosition(_targetTransform!.Position);
        }
    }

    public void MoveToPosition(Vector3 position)
    {
        AnimatorWalk();
        _destination = position;
        _moving = true;
        var to = position - Transform.Position;
        // Without a ground offset there is no direction to face, so the present rotation is kept.
        if ((to.X * to.X) + (to.Z * to.Z) > 1e-6f)
        {
            // Yaw is measured from the z axis: a target straight along +x gives 90 degrees, one
            // along +z gives 0.
            var yaw = MathF.Atan2(to.X, to.Z) * (180f / MathF.PI);
            Tweens.Rotate(Transform, new Vector3(0f, yaw, 0f), TurnSeconds);
        }
    }

    public void AnimatorWalk() => _animator?.SetFloat(MovementAmountParameter, _movementAmount);

    public void AnimatorStop() => _animator?.SetFloat(MovementAmountParameter, 0f);

    public void Exit()
    {
        // The flag is not cleared again, so repeated calls cannot start a second departure.
        if (_exiting)
        {
            return;
        }

        _exiting = true;
        StartRoutine(Leave());
    }

    /// <summary>
    /// Takes effect only if the answer arrives before Leave reads the delay; a wait already begun
    /// keeps its length.
    /// </summary>
    public void CheckOptionAndSetDelay(string id) => _exitStartDelay = ResponseDelay.For(_exitDelayOptions, id, _exitStartDelay);

    protected override void OnEnable() => OnOnOptionSelected?.AddListener(_checkOption);

    protected override void OnDisable() => OnOnOptionSelected?.RemoveListener(_checkOption);

    protected override void Update()
    {
        if (!_moving)
        {
            return;
        }

        var position = Transform.Position;
        var to = _destination - position;
        var distance = to.Length();
        var step = _moveSpeed * Time.DeltaTime;
        // Landing exactly on the destination prevents overshooting, and also keeps a distance of
        // zero away from the division below.
        if (distance <= step)
        {
            Transform.Position = _destination;
            _moving = false;
            AnimatorStop();
            return;
        }

        // Covers the share of the way that fits this frame: a step of 0.02 over a distance of 0.5
        // moves 4 percent of the offset.
        Transform.Position = position + (to * (step / distance));
    }

    private IEnumerator Leave()
    {
        yield return Wait.Seconds(_exitStartDelay);
        OnExitStart.Invoke();
        // With no registered exit the character stays where it is, but is still removed if
        // _destroyOnExit is set.
        if (GameManager.instance?.GetObjectOfId(JudgeEvents.ExitID) is { } exit)
        {
            MoveToTarget(exit.Transform);
        }

        if (_destroyOnExit)
        {
            // Counted from the start of the walk, not from arrival: at speed 1 and 1 second the
            // character covers about 1 unit before it is removed.
            yield return Wait.Seconds(_exitDestroyTime);
            SceneObject.Destroy(SceneObject);
        }
    }
}
