using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// The player hand's visible model. It trails the hand smoothly instead of jumping with every drag step,
/// floats a little while idle, leans into sideways moves and dips onto the suspect it points at.
/// </summary>
public sealed class View_CPX_HandModel : Component
{
    /// <summary>The hand the model follows (the moving, colliding part).</summary>
    public Transform? _follow;

    /// <summary>Seconds to close about two thirds of the gap to the hand.</summary>
    public float _smoothTime = 0.07f;

    /// <summary>Height above the hand while nothing is pointed at; the model dips by this onto a suspect.</summary>
    public float _hoverHeight = 0.22f;

    public float _bobAmplitude = 0.035f;
    public float _bobFrequency = 1.1f;

    /// <summary>Degrees of lean per world unit a second of sideways speed, and the most it leans.</summary>
    public float _leanPerSpeed = 4f;
    public float _maxLean = 18f;

    private Quaternion _restRotation;
    private Vector3 _smoothed;
    private float _lean;
    private float _dip;
    private float _phase;

    protected override void Start()
    {
        _restRotation = Transform.LocalRotation;
        _smoothed = Target(0f);
        Transform.Position = _smoothed;
    }

    protected override void LateUpdate()
    {
        if (_follow == null)
        {
            return;
        }

        var deltaTime = Time.DeltaTime;
        if (deltaTime <= 0f)
        {
            return;
        }

        var pointing = Manager_CPX_AccuseAndDecide.instance?.accusingTarget != null;
        _dip = MathUtil.MoveTowards(_dip, pointing ? 1f : 0f, deltaTime * 6f);
        _phase = (_phase + (deltaTime * _bobFrequency)) % 1f;

        var before = _smoothed;
        _smoothed = Vector3.Lerp(_smoothed, Target(MathF.Sin(_phase * MathF.Tau)), 1f - MathF.Exp(-deltaTime / _smoothTime));
        Transform.Position = _smoothed;

        var sideways = (_smoothed.X - before.X) / deltaTime;
        var lean = Math.Clamp(-sideways * _leanPerSpeed, -_maxLean, _maxLean);
        _lean = MathUtil.Lerp(_lean, lean, 1f - MathF.Exp(-deltaTime / 0.1f));
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _lean * MathUtil.Deg2Rad) * _restRotation;
    }

    // The model floats towards the camera, along the line of sight through the hand, so on the screen the
    // fingertip stays on the pointer whether it hovers or dips.
    private Vector3 Target(float bob)
    {
        var hand = _follow?.Position ?? Transform.Position;
        var height = (_hoverHeight * (1f - _dip)) + (bob * _bobAmplitude * (1f - _dip));
        var eye = Camera.Main?.Transform.Position;
        var towards = eye is { } at && Vector3.DistanceSquared(at, hand) > 1e-6f ? Vector3.Normalize(at - hand) : Vector3.UnitY;
        return hand + (towards * height);
    }
}
