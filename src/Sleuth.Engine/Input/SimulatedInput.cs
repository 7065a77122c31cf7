using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Input;

/// <summary>
/// Drives the pointer through real frames for headless runs and tests: each call reports to
/// <see cref="InputSystem"/> and steps the frame loop at 60 frames a second. Pointer 0 behaves like the
/// desktop mouse (it stays on screen after a release); other ids are touches that leave the screen.
/// </summary>
public static class SimulatedInput
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Down on one frame, up on the next.</summary>
    public static void Tap(Vector2 screenPosition, int pointerId = 0)
    {
        Press(screenPosition, pointerId);
        Release(screenPosition, pointerId);
    }

    public static void Press(Vector2 screenPosition, int pointerId = 0)
    {
        InputSystem.SetPointer(pointerId, screenPosition, true);
        GameLoop.Step(FrameTime);
    }

    /// <summary>Moves a held pointer to a point in equal steps over the given frames.</summary>
    public static void MoveTo(Vector2 screenPosition, int frames = 1, int pointerId = 0)
    {
        var start = InputSystem.Find(pointerId)?.RawPosition ?? screenPosition;
        frames = Math.Max(frames, 1);
        for (var i = 1; i <= frames; i++)
        {
            InputSystem.SetPointer(pointerId, Vector2.Lerp(start, screenPosition, (float)i / frames), true);
            GameLoop.Step(FrameTime);
        }
    }

    public static void Release(Vector2 screenPosition, int pointerId = 0)
    {
        InputSystem.SetPointer(pointerId, screenPosition, false);
        if (pointerId != 0)
        {
            InputSystem.ReleasePointer(pointerId);
        }

        GameLoop.Step(FrameTime);
    }

    /// <summary>Presses, keeps still for the given unscaled seconds, then releases.</summary>
    public static void Hold(Vector2 screenPosition, float seconds, int pointerId = 0)
    {
        Press(screenPosition, pointerId);
        GameLoop.StepSeconds(seconds, FrameTime);
        Release(screenPosition, pointerId);
    }

    /// <summary>Presses at one point, moves to another over the given frames, and releases there.</summary>
    public static void Drag(Vector2 from, Vector2 to, int frames, int pointerId = 0)
    {
        Press(from, pointerId);
        MoveTo(to, frames, pointerId);
        Release(to, pointerId);
    }
}
