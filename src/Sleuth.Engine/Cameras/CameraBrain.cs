using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Timing;
using Sleuth.Engine.Tweening;

namespace Sleuth.Engine.Cameras;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the rigs: after every update it puts the camera where the
/// live rig (<see cref="VirtualCamera.Live"/>) asks. When another rig goes live the camera blends from where it
/// is to the new rig over the rig's blend time (or <see cref="DefaultBlendTime"/>); a blend interrupted half
/// way starts the next one from the half-way pose, so switching back and forth never jumps. The first rig the
/// brain shows is cut to. With no active rig the camera is left alone, and the next rig blends from there.
/// </summary>
public sealed class CameraBrain : Component
{
    private Camera? _camera;
    private VirtualCamera? _live;
    private CameraState _blendFrom;
    private float _blendDuration;
    private float _blendElapsed;
    private bool _applied;
    private Vector3 _dampedPosition;

    /// <summary>Seconds a blend takes for rigs that do not set their own.</summary>
    public float DefaultBlendTime { get; set; } = 0.8f;

    public Ease BlendEase { get; set; } = Ease.InOutSine;

    /// <summary>Blends on unscaled time, so they run while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The rig shown now (the one being blended to during a blend).</summary>
    public VirtualCamera? LiveRig => _live;

    public bool IsBlending { get; private set; }

    /// <summary>0 to 1 through the current blend; 1 when not blending.</summary>
    public float BlendProgress => IsBlending ? Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f) : 1f;

    /// <summary>The camera this brain drives: the one on its object.</summary>
    public Camera? OutputCamera => _camera ??= GetComponent<Camera>();

    /// <summary>Ends any blend and puts the camera on the live rig now (after a teleport, a scene set-up).</summary>
    public void Cut()
    {
        IsBlending = false;
        _live = VirtualCamera.Live;
        if (_live != null)
        {
            var state = _live.State;
            _dampedPosition = state.Position;
            Apply(state);
        }
    }

    protected override void LateUpdate()
    {
        var camera = OutputCamera;
        var live = VirtualCamera.Live;
        if (camera == null || live == null)
        {
            _live = live;
            IsBlending = false;
            return;
        }

        var deltaTime = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var state = live.State;
        if (live != _live)
        {
            _dampedPosition = state.Position;
            var cut = !_applied || (live.BlendInTime ?? DefaultBlendTime) <= 0f;
            _live = live;
            IsBlending = !cut;
            if (!cut)
            {
                _blendFrom = new CameraState(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);
                _blendDuration = live.BlendInTime ?? DefaultBlendTime;
                _blendElapsed = 0f;
            }
        }

        if (live.Damping > 0f)
        {
            _dampedPosition = Vector3.Lerp(_dampedPosition, state.Position, 1f - MathF.Exp(-deltaTime / live.Damping));
            state = state with { Position = _dampedPosition };
        }

        if (IsBlending)
        {
            _blendElapsed += deltaTime;
            if (_blendElapsed >= _blendDuration)
            {
                IsBlending = false;
            }
            else
            {
                state = CameraState.Lerp(_blendFrom, state, EaseFunctions.Evaluate(BlendEase, _blendElapsed / _blendDuration));
            }
        }

        Apply(state);
    }

    private void Apply(in CameraState state)
    {
        var camera = OutputCamera;
        if (camera == null)
        {
            return;
        }

        camera.Transform.Position = state.Position;
        camera.Transform.Rotation = state.Rotation;
        camera.FieldOfView = state.FieldOfView;
        _applied = true;
    }
}
