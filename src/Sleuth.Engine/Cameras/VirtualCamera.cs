using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Timing;

namespace Sleuth.Engine.Cameras;

/// <summary>
/// A camera rig: a pose the real camera can take. A rig is switched on by activating it (its object active and
/// the component enabled); a <see cref="CameraBrain"/> shows the live rig — the active one with the highest
/// <see cref="Priority"/>, the most recently activated among equals — and blends when that changes.
/// The rig stands at its own transform, or at <see cref="Follow"/> plus <see cref="FollowOffset"/>; it faces
/// its own forward, or <see cref="LookAt"/>. <see cref="NoiseAmplitude"/> shakes it for impacts and tension.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static readonly List<VirtualCamera> Active = new();

    static VirtualCamera()
    {
        Statics.Register(Active.Clear);
    }

    /// <summary>Active rigs, in the order they were activated (the list order settles ties).</summary>
    public static IReadOnlyList<VirtualCamera> AllActive => Active;

    /// <summary>The rig a brain shows: highest priority, latest activation among equals; null when none is active.</summary>
    public static VirtualCamera? Live
    {
        get
        {
            VirtualCamera? live = null;
            for (var i = 0; i < Active.Count; i++)
            {
                // Later activations win ties, hence >=.
                if (live == null || Active[i].Priority >= live.Priority)
                {
                    live = Active[i];
                }
            }

            return live;
        }
    }

    public int Priority { get; set; } = 10;

    /// <summary>Vertical field of view in degrees (the lens).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Turned to face this target each frame, when set.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Stands at this target plus <see cref="FollowOffset"/> (world space), when set.</summary>
    public Transform? Follow { get; set; }

    public Vector3 FollowOffset { get; set; }

    /// <summary>Shake size in degrees of rotation; 0 keeps the rig still.</summary>
    public float NoiseAmplitude { get; set; }

    /// <summary>Roughly how many shakes a second.</summary>
    public float NoiseFrequency { get; set; } = 1f;

    /// <summary>
    /// Seconds the shown position takes to catch up about two thirds of the way when the rig moves (a swipe, a
    /// followed target that jumps); 0 moves the camera with the rig exactly. Applied by the brain.
    /// </summary>
    public float Damping { get; set; }

    /// <summary>Seconds a brain takes to blend to this rig when it goes live; null uses the brain's default, 0 cuts.</summary>
    public float? BlendInTime { get; set; }

    /// <summary>The pose the rig asks for now, noise included.</summary>
    public CameraState State
    {
        get
        {
            var position = Follow.IsAlive() ? Follow!.Position + FollowOffset : Transform.Position;
            var rotation = Transform.Rotation;
            if (LookAt.IsAlive())
            {
                var toTarget = LookAt!.Position - position;
                if (toTarget.LengthSquared() > 1e-8f)
                {
                    rotation = MathUtil.LookRotation(toTarget, Vector3.UnitY);
                }
            }

            if (NoiseAmplitude > 0f)
            {
                rotation = Quaternion.Normalize(rotation * Noise(Time.GameTime));
            }

            return new CameraState(position, rotation, FieldOfView);
        }
    }

    /// <summary>Switches the rig on or off (its whole object, as scene content does).</summary>
    public void SetLive(bool live) => SceneObject.SetActive(live);

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);

    // Smooth, bounded wobble: two unrelated sines per axis stay within the amplitude and never repeat quickly.
    private Quaternion Noise(float time)
    {
        var phase = time * NoiseFrequency * MathF.Tau;
        var pitch = ((0.6f * MathF.Sin(phase)) + (0.4f * MathF.Sin((phase * 2.37f) + 1.3f))) * NoiseAmplitude;
        var yaw = ((0.6f * MathF.Sin((phase * 1.13f) + 2.1f)) + (0.4f * MathF.Sin((phase * 2.91f) + 0.4f))) * NoiseAmplitude;
        var roll = 0.3f * MathF.Sin((phase * 0.77f) + 4.2f) * NoiseAmplitude;
        return MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, roll));
    }
}
