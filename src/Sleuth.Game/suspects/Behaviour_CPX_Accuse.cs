using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>
/// Where a suspect points. <see cref="_targetLookAt"/> is the aim point the suspect's pointing rig follows;
/// it chases <see cref="_currentTarget"/> (plus <see cref="_offset"/>, about head height) every frame. Shortly
/// after its first frame the suspect faces the camera; <see cref="AccuseTarget"/> turns it to
/// <see cref="_characterTarget"/>, which the tips manager sets: innocents the first culprit not yet accused,
/// culprits a random innocent.
/// </summary>
public sealed class Behaviour_CPX_Accuse : Component
{
    /// <summary>How long after its first frame the suspect turns to the camera.</summary>
    public const float CameraDelay = 0.1f;

    /// <summary>The time the aim point takes to catch up with a target that stands still.</summary>
    public const float FollowDuration = 0.1f;

    public bool debug;
    public Transform? _targetLookAt;
    public Transform? _characterTarget;
    public Vector3 _offset = new(0f, 0.85f, 0f);
    public Transform? _currentTarget;

    private readonly Action _setTargetToCamera;

    public Behaviour_CPX_Accuse()
    {
        _setTargetToCamera = SetTargetToCamera;
    }

    public Transform? characterTarget => _characterTarget;

    public Transform? currentTarget => _currentTarget;

    /// <summary>True while the aim follows a suspect (not the camera, not nothing).</summary>
    public bool isPointingAtCharacter =>
        _currentTarget.IsAlive() && ReferenceEquals(_currentTarget, _characterTarget) && !IsCamera(_currentTarget!);

    public void SetTargetToCamera() => _currentTarget = Camera.Main?.Transform;

    /// <summary>Starts pointing at <see cref="_characterTarget"/>; a suspect without one points at nothing.</summary>
    public void AccuseTarget() => _currentTarget = _characterTarget;

    public void SetTarget(Transform? target) => _characterTarget = target;

    /// <summary>The first culprit not yet accused; with none left the previous target stays.</summary>
    public void SetToGuilty()
    {
        var culprit = SuspectReferee.Current?.guiltyCharacter;
        if (culprit.IsAlive())
        {
            _characterTarget = culprit!.Transform;
        }
    }

    public void SetToRandomInnocent()
    {
        var referee = SuspectReferee.Current;
        if (referee != null)
        {
            _characterTarget = referee.innocentCharactersGO.GetRandomElement()?.Transform;
        }
    }

    protected override void Start() => this.DoDelayed(CameraDelay, _setTargetToCamera);

    // The aim restarts a short out-quadratic move towards the target every frame. Done by hand rather than
    // with a new tween each frame, which would make garbage in steady play; the path is the same.
    protected override void LateUpdate()
    {
        if (_targetLookAt == null || !_currentTarget.IsAlive())
        {
            return;
        }

        var goal = _currentTarget!.Position + _offset;
        var t = Math.Min(1f, Time.DeltaTime / FollowDuration);
        var eased = 1f - ((1f - t) * (1f - t));
        _targetLookAt.Position = Vector3.Lerp(_targetLookAt.Position, goal, eased);
    }

    private static bool IsCamera(Transform transform) => transform.SceneObject.GetComponent<Camera>() != null;
}
