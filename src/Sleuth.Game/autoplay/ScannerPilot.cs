using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Scanners;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Autoplay;

/// <summary>
/// Plays the two scanners of stage 2 with one finger, as a player does: it pushes the X-ray stick towards
/// the next item not yet found and lets go while the window rests on it; it drags the magnifier onto the
/// next print not yet read and holds it there. Ask <see cref="NextFinger"/> once a frame.
/// </summary>
public sealed class ScannerPilot
{
    /// <summary>How close, in screen pixels, the window or the magnifier must be to rest on its target.</summary>
    public const float RestPixels = 6f;

    /// <summary>Frames spent on one target before the pilot tries another (one it cannot reach).</summary>
    public const int PatienceFrames = 360;

    private readonly HashSet<Component> _givenUp = new();
    private Component? _target;
    private int _framesOnTarget;
    private bool _pressed;
    private Vector2 _pressedAt;

    /// <summary>True while a scanner is out and waiting to be played.</summary>
    public static bool Active => XRay() != null || Prints() != null;

    /// <summary>Where the finger is down this frame, or null when it is up.</summary>
    public Vector2? NextFinger()
    {
        var camera = Camera.Main;
        var finger = camera == null ? null : XRay() is { } xRay ? SteerXRay(xRay, camera) : Prints() is { } prints ? DragMagnifier(prints, camera) : null;
        _pressed = finger.HasValue;
        if (finger.HasValue)
        {
            _pressedAt = finger.Value;
        }

        return finger;
    }

    private static Behaviour_CPX_XRay? XRay()
    {
        var xRay = SceneObject.FindObjectOfType<Behaviour_CPX_XRay>();
        var stick = SceneObject.FindObjectOfType<View_CPX_Joystick>();
        return xRay != null && stick != null ? xRay : null;
    }

    private static Behaviour_CPX_FingerprintScanner? Prints() => SceneObject.FindObjectOfType<Behaviour_CPX_FingerprintScanner>();

    private Vector2? SteerXRay(Behaviour_CPX_XRay xRay, Camera camera)
    {
        var stick = SceneObject.FindObjectOfType<View_CPX_Joystick>()!;
        var window = SceneObject.FindObjectOfType<Behaviour_CPX_XRayController>()?.GetComponent<RectTransform>();
        var subject = SceneObject.FindObjectOfType<Behaviour_CPX_XRaySubject>()?.subject;
        if (window == null || subject == null || stick._pad == null)
        {
            return null;
        }

        var next = Choose(subject.GetComponentsInChildren<View_CPX_CharacterItem>(), v => !xRay._foundedItems.Contains(v) && v.Transform.Find(Behaviour_CPX_XRaySubject.VolumeName) != null);
        if (next == null)
        {
            return null;
        }

        var volume = next.Transform.Find(Behaviour_CPX_XRaySubject.VolumeName)!;
        var offset = ScreenOf(camera, volume.Position) - window.ScreenCenter;
        if (offset.Length() <= RestPixels)
        {
            return null;
        }

        // Down in the middle of the pad first, then pushed: a full push far away, gentler when close.
        var pad = stick._pad.ScreenRect;
        if (!_pressed || !pad.Contains(_pressedAt))
        {
            return pad.Center;
        }

        var radius = MathF.Min(pad.Width, pad.Height) / 2f;
        var push = MathF.Min(1f, offset.Length() / (radius * 1.5f));
        return pad.Center + (Vector2.Normalize(offset) * radius * MathF.Max(0.15f, push));
    }

    private Vector2? DragMagnifier(Behaviour_CPX_FingerprintScanner scanner, Camera camera)
    {
        var judgment = Manager_CPX_FingerprintJudgment.instance;
        if (judgment == null)
        {
            return null;
        }

        var next = Choose(judgment.Fingerprints, p => !scanner._foundedFingerprints.Contains(p));
        if (next == null)
        {
            return null;
        }

        var from = ScreenOf(camera, scanner.Transform.Position);
        var to = ScreenOf(camera, new Vector3(next.Transform.Position.X, next.Transform.Position.Y, scanner.Transform.Position.Z));
        var offset = to - from;
        if (!_pressed)
        {
            return from;
        }

        // Move the finger by the rest of the way (a few pixels a frame), then hold it still on the print.
        var step = offset.Length() <= RestPixels ? Vector2.Zero : offset * MathF.Min(1f, 18f / offset.Length());
        return _pressedAt + step;
    }

    private T? Choose<T>(IReadOnlyList<T> candidates, Func<T, bool> wanted)
        where T : Component
    {
        if (_target is T current && wanted(current) && !_givenUp.Contains(current) && ++_framesOnTarget < PatienceFrames)
        {
            return current;
        }

        if (_target is T stale && _framesOnTarget >= PatienceFrames)
        {
            _givenUp.Add(stale);
        }

        _framesOnTarget = 0;
        _target = null;
        foreach (var candidate in candidates)
        {
            if (wanted(candidate) && !_givenUp.Contains(candidate))
            {
                _target = candidate;
                return candidate;
            }
        }

        return null;
    }

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
