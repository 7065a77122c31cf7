/*
 * Checks how a camera picks a virtual rig and moves to it. The constructor builds one tagged
 * camera with a brain on the same object, and the tests create rigs through a helper, switch them
 * with SetLive, advance the loop and compare the camera with the rig's state. Rig selection goes
 * through the static VirtualCamera.Live, so the loop is reset before each test. Blend tests step
 * one frame before switching, because the first rig seen is cut to and only a later switch blends.
 */
using System.Numerics;
using Sleuth.Engine.Cameras;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Timing;
using Sleuth.Engine.Tweening;

namespace Sleuth.Engine.Tests.Cameras;

public class CameraBrainTests
{
    private const float Frame = 1f / 60f;

    private readonly Camera _camera;
    private readonly CameraBrain _brain;

    public CameraBrainTests()
    {
        GameLoop.Reset();
        _camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        _brain = _camera.SceneObject.AddComponent<CameraBrain>();
        // With a linear ease and a one-second default, blend progress equals the elapsed seconds,
        // which the half-way checks below rely on.
        _brain.BlendEase = Ease.Linear;
        _brain.DefaultBlendTime = 1f;
    }

    [Fact]
    public void The_live_rig_is_the_active_one_of_highest_priority_and_the_latest_activated_among_equals()
    {
        var a = Rig("A", new Vector3(0f, 0f, 10f), 40f, priority: 10);
        var b = Rig("B", new Vector3(5f, 0f, 10f), 30f, priority: 10);
        var high = Rig("High", new Vector3(-5f, 0f, 10f), 20f, priority: 20, active: false);

        // A and B share priority 10, so B wins by having been activated last; High has priority 20
        // but is inactive and does not count.
        Assert.Same(b, VirtualCamera.Live);

        high.SetLive(true);
        Assert.Same(high, VirtualCamera.Live);

        high.SetLive(false);
        b.SetLive(false);
        Assert.Same(a, VirtualCamera.Live);

        // Reactivating B makes it the latest again, so it takes over from A although A never went
        // off.
        b.SetLive(true);
        Assert.Same(b, VirtualCamera.Live);

        // B is still switched on here, but disabling its component takes it out of the selection
        // as well, which leaves no candidate.
        a.SetLive(false);
        b.Enabled = false;
        Assert.Null(VirtualCamera.Live);
    }

    [Fact]
    public void The_first_rig_is_cut_to_and_a_switch_blends_position_rotation_and_lens_over_the_blend_time()
    {
        var overview = Rig("Overview", new Vector3(0f, 10f, 10f), 40f);
        var closeUp = Rig("Close-up", new Vector3(4f, 2f, 2f), 20f, active: false);
        closeUp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // This frame makes the overview the current pose. Without it the close-up would be the
        // first rig and would be cut to.
        GameLoop.Step(Frame);

        AssertPose(overview.State, 1e-5f);

        closeUp.SetLive(true);
        overview.SetLive(false);
        GameLoop.StepSeconds(0.5f, Frame);

        Assert.True(_brain.IsBlending);
        Assert.Same(closeUp, _brain.LiveRig);
        // The expected pose is built from the progress the brain reports, so the check holds
        // whichever exact frame the half second ends on.
        var half = CameraState.Lerp(overview.State, closeUp.State, _brain.BlendProgress);
        Assert.InRange(_brain.BlendProgress, 0.45f, 0.55f);
        AssertPose(half, 1e-3f);
        // The lens runs from 40 to 20, so a progress of 0.45 gives 31 and 0.55 gives 29, matching
        // the range allowed above.
        Assert.InRange(_camera.FieldOfView, 29f, 31f);

        // Together with the first half second this makes 1.1 seconds, past the end of the
        // one-second blend.
        GameLoop.StepSeconds(0.6f, Frame);

        Assert.False(_brain.IsBlending);
        AssertPose(closeUp.State, 1e-5f);
    }

    [Fact]
    public void A_blend_interrupted_half_way_starts_the_next_from_where_the_camera_is_without_a_jump()
    {
        var overview = Rig("Overview", new Vector3(0f, 10f, 10f), 40f);
        var closeUp = Rig("Close-up", new Vector3(6f, 2f, 2f), 20f, active: false);
        GameLoop.Step(Frame);
        closeUp.SetLive(true);
        overview.SetLive(false);
        GameLoop.StepSeconds(0.5f, Frame);
        // The rigs are about 12.8 units apart, so the camera is roughly 6.4 units from either one;
        // a blend restarting at a rig's pose would show up as a jump of that size.
        var before = _camera.Transform.Position;

        overview.SetLive(true);
        closeUp.SetLive(false);
        GameLoop.Step(Frame);

        // One frame of a one-second blend over about seven units moves a fraction of a unit, not back to the start.
        Assert.True(Vector3.Distance(before, _camera.Transform.Position) < 0.2f, $"jumped from {before} to {_camera.Transform.Position}");
        GameLoop.StepSeconds(1.1f, Frame);
        AssertPose(overview.State, 1e-5f);
    }

    [Theory]
    [InlineData(0f)] // the rig's own blend time 0: a cut
    [InlineData(-1f)] // the brain's default 0: a cut
    public void A_blend_time_of_zero_cuts(float rigBlend)
    {
        var overview = Rig("Overview", new Vector3(0f, 10f, 10f), 40f);
        var closeUp = Rig("Close-up", new Vector3(6f, 2f, 2f), 20f, active: false);
        // A negative value leaves the rig's own time untouched and zeroes the brain's default
        // instead. In the other case the default stays at one second, so a cut proves that the
        // rig's time takes precedence.
        if (rigBlend >= 0f)
        {
            closeUp.BlendInTime = rigBlend;
        }
        else
        {
            _brain.DefaultBlendTime = 0f;
        }

        GameLoop.Step(Frame);
        // The overview stays active; the close-up goes live because it has the same priority and
        // was activated later.
        closeUp.SetLive(true);
        GameLoop.Step(Frame);

        Assert.False(_brain.IsBlending);
        AssertPose(closeUp.State, 1e-5f);
    }

    [Fact]
    public void A_rig_follows_its_target_with_an_offset_and_faces_what_it_looks_at()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(2f, 1f, -3f);
        var rig = Rig("Close-up", Vector3.Zero, 30f);
        rig.Follow = target.Transform;
        rig.LookAt = target.Transform;
        rig.FollowOffset = new Vector3(0f, 3f, 5f);
        GameLoop.Step(Frame);

        // The target moves after the first frame, so the pose must be followed and not just taken
        // once: (-1, 1, 0) plus the offset (0, 3, 5) gives (-1, 4, 5).
        target.Transform.Position = new Vector3(-1f, 1f, 0f);
        GameLoop.Step(Frame);

        Assert.True(Vector3.Distance(new Vector3(-1f, 4f, 5f), _camera.Transform.Position) < 1e-4f);
        var toTarget = Vector3.Normalize(target.Transform.Position - _camera.Transform.Position);
        // A dot product above 0.9999 means the view is less than one degree off the target.
        Assert.True(Vector3.Dot(toTarget, _camera.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void Damping_lets_the_camera_glide_after_a_moved_rig_and_settle_on_it()
    {
        var rig = Rig("Pan", Vector3.Zero, 30f);
        rig.Damping = 0.2f;
        GameLoop.Step(Frame);

        rig.Transform.Position = new Vector3(4f, 0f, 0f);
        GameLoop.Step(Frame);
        var first = _camera.Transform.Position.X;
        GameLoop.StepSeconds(2f, Frame);

        // One frame must move the camera, but cover no more than a quarter of the 4 units; two
        // seconds, ten times the damping value, are then enough to arrive.
        Assert.InRange(first, 0.01f, 1f);
        Assert.Equal(4f, _camera.Transform.Position.X, 2);
    }

    [Fact]
    public void Noise_shakes_the_view_within_its_amplitude_and_no_noise_keeps_it_still()
    {
        var rig = Rig("Shaky", new Vector3(0f, 2f, 8f), 40f);
        var rest = rig.Transform.Rotation;
        GameLoop.StepFrames(30, Frame);
        Assert.True(AngleBetween(rest, _camera.Transform.Rotation) < 1e-3f);

        rig.NoiseAmplitude = 2f;
        rig.NoiseFrequency = 3f;
        // The largest deviation over 120 frames, two seconds, is kept because any single frame may
        // happen to pass close to the rest pose.
        var largest = 0f;
        for (var i = 0; i < 120; i++)
        {
            GameLoop.Step(Frame);
            largest = MathF.Max(largest, AngleBetween(rest, _camera.Transform.Rotation));
        }

        Assert.InRange(largest, 0.5f, 3f);
    }

    [Fact]
    public void Without_an_active_rig_the_camera_is_left_alone()
    {
        var rig = Rig("Only", new Vector3(3f, 3f, 3f), 25f);
        GameLoop.Step(Frame);
        rig.SetLive(false);
        // Pose and lens are changed only after the rig is off, so any write by the brain in the
        // next frames would overwrite them and fail the exact comparisons.
        _camera.Transform.Position = new Vector3(9f, 9f, 9f);
        _camera.FieldOfView = 70f;

        GameLoop.StepFrames(3, Frame);

        Assert.Equal(new Vector3(9f, 9f, 9f), _camera.Transform.Position);
        Assert.Equal(70f, _camera.FieldOfView);
    }

    [Fact]
    public void An_unscaled_brain_blends_while_the_game_is_paused()
    {
        _brain.IgnoreTimeScale = true;
        var overview = Rig("Overview", new Vector3(0f, 10f, 10f), 40f);
        var closeUp = Rig("Close-up", new Vector3(6f, 2f, 2f), 20f, active: false);
        GameLoop.Step(Frame);
        // Time stops only after the first frame has placed the camera. The 1.2 seconds stepped
        // below then outlast the one-second blend only if it runs on unscaled time.
        Time.TimeScale = 0f;

        closeUp.SetLive(true);
        overview.SetLive(false);
        GameLoop.StepSeconds(1.2f, Frame);

        AssertPose(closeUp.State, 1e-5f);
    }

    /// <summary>
    /// SetLive comes last, so the order in which rigs are created is also their activation order.
    /// With the shared default priority of 10, the rig created last wins among active ones.
    /// </summary>
    private static VirtualCamera Rig(string name, Vector3 position, float fieldOfView, int priority = 10, bool active = true)
    {
        var rig = new SceneObject(name).AddComponent<VirtualCamera>();
        rig.Transform.Position = position;
        rig.FieldOfView = fieldOfView;
        rig.Priority = priority;
        rig.SetLive(active);
        return rig;
    }

    /// <summary>
    /// Gives the angle in degrees. The absolute value treats q and -q as the same rotation, and the
    /// cap at 1 keeps rounding from pushing Acos out of its domain and returning NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * MathUtil.Rad2Deg;

    /// <summary>
    /// The tolerance is a distance for the position; the rotation gets ten times that in degrees
    /// but at least 0.01, and the field of view is compared to three decimals.
    /// </summary>
    private void AssertPose(CameraState expected, float tolerance)
    {
        Assert.True(Vector3.Distance(expected.Position, _camera.Transform.Position) < tolerance, $"at {_camera.Transform.Position}, expected {expected.Position}");
        Assert.True(AngleBetween(expected.Rotation, _camera.Transform.Rotation) < Math.Max(tolerance * 10f, 0.01f), "rotation differs");
        Assert.Equal(expected.FieldOfView, _camera.FieldOfView, 3);
    }
}
