using System.Collections;
using Sleuth.Engine.Tweening;

namespace Sleuth.Game.Core;

/// <summary>
/// Deferred calls. The frame-based ones run as routines of the component, so they stop with its object;
/// <see cref="DoDelayed"/> runs on the tween timer and outlives it.
/// </summary>
public static class Extension_Component
{
    /// <summary>Runs the action at the end of the current frame, after every update and the draw.</summary>
    public static void DoOnNextFrame(this Component component, Action action)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(action);
        component.StartRoutine(AfterEndsOfFrame(action, 1));
    }

    /// <summary>0 or fewer frames runs the action inside the call; n waits for n ends of frame.</summary>
    public static void DoAfterFrames(this Component component, Action action, int frameAmount)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(action);
        if (frameAmount <= 0)
        {
            action();
            return;
        }

        component.StartRoutine(AfterEndsOfFrame(action, frameAmount));
    }

    /// <summary>Runs the action once after <paramref name="delay"/> seconds, even if the component is gone by then.</summary>
    public static void DoDelayed(this Component component, float delay, Action action, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(action);
        Tweens.DelayedCall(delay, action, ignoreTimeScale);
    }

    private static IEnumerator AfterEndsOfFrame(Action action, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return Wait.EndOfFrame;
        }

        action();
    }
}
