using System.Numerics;

namespace Sleuth.Game.Content.Scenes.Minigames;

/// <summary>
/// Keeps the chase camera behind and above the runner's place on the track, leaning only part of the way with its
/// sideways steering (so the road holds fairly still while the runner crosses it), looking a little way ahead and
/// easing round the bends.
/// </summary>
public sealed class RunnerCameraRig : Component
{
    public Transform? _target;

    /// <summary>The steered runner: the camera leans part of the way towards its side.</summary>
    public Transform? _runner;
    public float _sideShare = 0.5f;
    public float _back = 7.5f;
    public float _up = 4.4f;
    public float _lookAhead = 5f;
    public float _sharpness = 6f;

    private bool _placed;

    protected override void LateUpdate()
    {
        if (_target == null)
        {
            return;
        }

        var forward = Vector3.Transform(-Vector3.UnitZ, _target.Rotation);
        var side = _runner == null ? Vector3.Zero : (_runner.Position - _target.Position) * _sideShare;
        side.Y = 0f;
        var wanted = _target.Position + side - (forward * _back) + new Vector3(0f, _up, 0f);
        var blend = _placed ? 1f - MathF.Exp(-_sharpness * Time.DeltaTime) : 1f;
        _placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
        Transform.LookAt(_target.Position + side + (forward * _lookAhead) + new Vector3(0f, 0.8f, 0f));
    }
}
