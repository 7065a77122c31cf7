using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;

namespace Sleuth.Engine.Tweening;

/// <summary>
/// Makes tweens and finds them again. A tween starts playing at once (on game time, eased OutQuad) and is
/// advanced by the frame loop after routines; transform tweens use the transform as their target, fades the
/// fadeable, so <see cref="Kill"/> with that object stops them.
/// </summary>
public static class Tweens
{
    public static int ActiveCount => TweenRunner.ActiveCount;

    /// <summary>Moves to a world position.</summary>
    public static Tween Move(Transform transform, Vector3 to, float duration) =>
        Vector(transform, TransformChannel.Position, to, Axes.All, duration);

    public static Tween MoveX(Transform transform, float x, float duration) =>
        Vector(transform, TransformChannel.Position, new Vector3(x, 0f, 0f), Axes.X, duration);

    public static Tween MoveY(Transform transform, float y, float duration) =>
        Vector(transform, TransformChannel.Position, new Vector3(0f, y, 0f), Axes.Y, duration);

    public static Tween MoveZ(Transform transform, float z, float duration) =>
        Vector(transform, TransformChannel.Position, new Vector3(0f, 0f, z), Axes.Z, duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        Vector(transform, TransformChannel.LocalPosition, to, Axes.All, duration);

    public static Tween LocalMoveX(Transform transform, float x, float duration) =>
        Vector(transform, TransformChannel.LocalPosition, new Vector3(x, 0f, 0f), Axes.X, duration);

    public static Tween LocalMoveY(Transform transform, float y, float duration) =>
        Vector(transform, TransformChannel.LocalPosition, new Vector3(0f, y, 0f), Axes.Y, duration);

    public static Tween LocalMoveZ(Transform transform, float z, float duration) =>
        Vector(transform, TransformChannel.LocalPosition, new Vector3(0f, 0f, z), Axes.Z, duration);

    /// <summary>Turns to world Euler angles (degrees) along the shortest arc.</summary>
    public static Tween Rotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        Rotate(transform, MathUtil.FromEulerDegrees(eulerDegrees), duration);

    public static Tween Rotate(Transform transform, Quaternion to, float duration) =>
        TweenRunner.Add(new RotationTween(Checked(transform), false, to, duration));

    /// <summary>Turns to local Euler angles (degrees) along the shortest arc.</summary>
    public static Tween LocalRotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        LocalRotate(transform, MathUtil.FromEulerDegrees(eulerDegrees), duration);

    public static Tween LocalRotate(Transform transform, Quaternion to, float duration) =>
        TweenRunner.Add(new RotationTween(Checked(transform), true, to, duration));

    /// <summary>Turns so that the forward axis ends up pointing at <paramref name="worldTarget"/> (world up).</summary>
    public static Tween LookAt(Transform transform, Vector3 worldTarget, float duration) =>
        LookAt(transform, worldTarget, Vector3.UnitY, duration);

    public static Tween LookAt(Transform transform, Vector3 worldTarget, Vector3 up, float duration) =>
        TweenRunner.Add(new LookAtTween(Checked(transform), worldTarget, up, duration));

    /// <summary>Moves to a world position in <paramref name="numJumps"/> hops of height <paramref name="jumpPower"/>.</summary>
    public static Tween Jump(Transform transform, Vector3 to, float jumpPower, int numJumps, float duration) =>
        TweenRunner.Add(new JumpTween(Checked(transform), to, jumpPower, numJumps, duration));

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween Scale(Transform transform, Vector3 to, float duration) =>
        Vector(transform, TransformChannel.LocalScale, to, Axes.All, duration);

    public static Tween Scale(Transform transform, float uniform, float duration) =>
        Scale(transform, new Vector3(uniform), duration);

    /// <summary>Kicks the local position by <paramref name="punch"/> and swings back to it.</summary>
    public static Tween PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenRunner.Add(new PunchTween(Checked(transform), TransformChannel.LocalPosition, punch, vibrato, elasticity, duration));

    /// <summary>Kicks the local scale by <paramref name="punch"/> and swings back to it.</summary>
    public static Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenRunner.Add(new PunchTween(Checked(transform), TransformChannel.LocalScale, punch, vibrato, elasticity, duration));

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on each axis, ending where it began.</summary>
    public static Tween ShakePosition(Transform transform, float duration, Vector3 strength, int vibrato = 10) =>
        TweenRunner.Add(new ShakeTween(Checked(transform), TransformChannel.LocalPosition, strength, vibrato, duration));

    public static Tween ShakePosition(Transform transform, float duration, float strength = 1f, int vibrato = 10) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on each axis, ending where it began.</summary>
    public static Tween ShakeScale(Transform transform, float duration, Vector3 strength, int vibrato = 10) =>
        TweenRunner.Add(new ShakeTween(Checked(transform), TransformChannel.LocalScale, strength, vibrato, duration));

    public static Tween ShakeScale(Transform transform, float duration, float strength = 1f, int vibrato = 10) =>
        ShakeScale(transform, duration, new Vector3(strength), vibrato);

    /// <summary>Fades the alpha to <paramref name="toAlpha"/>; the fadeable is the target.</summary>
    public static Tween Fade(IFadeable fadeable, float toAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(fadeable);
        return TweenRunner.Add(new FadeTween(fadeable, toAlpha, duration));
    }

    /// <summary>Tweens any float: read through <paramref name="getter"/> at the start, written through <paramref name="setter"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return TweenRunner.Add(new FloatTween(getter, 0f, setter, to, duration));
    }

    /// <summary>Runs a value from <paramref name="from"/> to <paramref name="to"/>, handing each step's value to <paramref name="onUpdate"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return TweenRunner.Add(new FloatTween(null, from, onUpdate, to, duration));
    }

    public static Tween ColorTo(Func<Color> getter, Action<Color> setter, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return TweenRunner.Add(new ColorTween(getter, setter, to, duration));
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds (game time unless <paramref name="ignoreTimeScale"/>).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return TweenRunner.Add(new CallbackTween(delay, callback)).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale);
    }

    /// <summary>Kills every tween whose target or id is <paramref name="target"/>; returns how many were killed.</summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.Kill(target, complete);

    public static int KillAll(bool complete = false) => TweenRunner.KillAll(complete);

    /// <summary>True while a tween with this target or id is active.</summary>
    public static bool IsTweening(object target) => TweenRunner.IsTweening(target);

    private static VectorTween Vector(Transform transform, TransformChannel channel, Vector3 to, Axes axes, float duration) =>
        TweenRunner.Add(new VectorTween(Checked(transform), channel, to, axes, duration));

    private static Transform Checked(Transform transform) => transform ?? throw new ArgumentNullException(nameof(transform));
}
