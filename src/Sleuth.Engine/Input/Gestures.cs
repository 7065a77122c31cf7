using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Timing;

namespace Sleuth.Engine.Input;

/// <summary>
/// The touch-gesture facility: tracks fingers and raises down, update, hold ("old"), up, tap and swipe
/// events once per frame, after the UI has seen the pointers.
/// <para>
/// Per finger and frame the events come in this order: down (first frame), update (every frame while down,
/// the down frame included), old (once, when held for <see cref="HoldThreshold"/>); on the frame it is
/// lifted: up, then tap or swipe. All fingers are brought up to date before any event is raised, then
/// <see cref="OnGesture"/> reports the fingers still down.
/// </para>
/// <para>
/// Scaled pixels: a screen delta times <see cref="ScalingFactor"/> = 1920 ÷ screen height, i.e. pixels of
/// a 1920-pixel-tall portrait screen, so thresholds and drag speeds feel the same at any resolution.
/// </para>
/// A tap is a finger lifted within <see cref="TapThreshold"/> seconds that never moved
/// <see cref="SwipeThreshold"/> scaled pixels from where it went down; a swipe is a finger lifted before
/// it became old that ends more than <see cref="SwipeThreshold"/> scaled pixels from its start.
/// </summary>
public static class Gestures
{
    /// <summary>The screen height that scaled pixels are measured against.</summary>
    public const float ReferenceHeight = 1920f;

    public const float DefaultTapThreshold = 0.2f;
    public const float DefaultSwipeThreshold = 50f;
    public const float DefaultHoldThreshold = 0.5f;

    private static readonly List<Finger> Tracked = new();
    private static readonly Stack<Finger> Pool = new();
    private static readonly List<Finger> GestureFingers = new();
    private static readonly FingerEventList<Finger> FingerDown = new("finger down handler");
    private static readonly FingerEventList<Finger> FingerUpdate = new("finger update handler");
    private static readonly FingerEventList<Finger> FingerOld = new("finger hold handler");
    private static readonly FingerEventList<Finger> FingerUp = new("finger up handler");
    private static readonly FingerEventList<Finger> FingerTap = new("finger tap handler");
    private static readonly FingerEventList<Finger> FingerSwipe = new("finger swipe handler");
    private static readonly FingerEventList<IReadOnlyList<Finger>> Gesture = new("gesture handler");

    static Gestures()
    {
        Statics.Register(Reset);
    }

    public static event Action<Finger> OnFingerDown
    {
        add => FingerDown.Add(value);
        remove => FingerDown.Remove(value);
    }

    /// <summary>Every frame a finger is down, the frame it went down included.</summary>
    public static event Action<Finger> OnFingerUpdate
    {
        add => FingerUpdate.Add(value);
        remove => FingerUpdate.Remove(value);
    }

    /// <summary>Once per touch, when the finger has been held for <see cref="HoldThreshold"/> seconds.</summary>
    public static event Action<Finger> OnFingerOld
    {
        add => FingerOld.Add(value);
        remove => FingerOld.Remove(value);
    }

    public static event Action<Finger> OnFingerUp
    {
        add => FingerUp.Add(value);
        remove => FingerUp.Remove(value);
    }

    public static event Action<Finger> OnFingerTap
    {
        add => FingerTap.Add(value);
        remove => FingerTap.Remove(value);
    }

    /// <summary>The swipe's movement is <see cref="Finger.SwipeScaledDelta"/>.</summary>
    public static event Action<Finger> OnFingerSwipe
    {
        add => FingerSwipe.Add(value);
        remove => FingerSwipe.Remove(value);
    }

    /// <summary>Every frame at least one finger is down: the fingers down (the list is reused; copy to keep).</summary>
    public static event Action<IReadOnlyList<Finger>> OnGesture
    {
        add => Gesture.Add(value);
        remove => Gesture.Remove(value);
    }

    /// <summary>Longest press, in unscaled seconds, that still counts as a tap.</summary>
    public static float TapThreshold { get; set; } = DefaultTapThreshold;

    /// <summary>Scaled pixels a finger must travel to make a swipe (and must not reach to make a tap).</summary>
    public static float SwipeThreshold { get; set; } = DefaultSwipeThreshold;

    /// <summary>Unscaled seconds after which a held finger is "old" and raises <see cref="OnFingerOld"/>.</summary>
    public static float HoldThreshold { get; set; } = DefaultHoldThreshold;

    /// <summary>When set (the default), fingers that went down over the UI raise no gesture events.</summary>
    public static bool IgnoreStartedOverGui { get; set; } = true;

    /// <summary>Screen pixels to scaled pixels: 1920 ÷ screen height.</summary>
    public static float ScalingFactor => ReferenceHeight / Screen.Height;

    /// <summary>Every finger tracked this frame, including fingers lifted this frame (their <see cref="Finger.Up"/> is set).</summary>
    public static IReadOnlyList<Finger> Fingers => Tracked;

    /// <summary>Fills <paramref name="results"/> with the fingers down this frame, without allocating.</summary>
    public static void GetFingers(bool ignoreIfStartedOverGui, bool ignoreIfOverGui, List<Finger> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < Tracked.Count; i++)
        {
            var finger = Tracked[i];
            if (finger.Set && !(ignoreIfStartedOverGui && finger.IsOverGui) && !(ignoreIfOverGui && finger.IsCurrentlyOverGui))
            {
                results.Add(finger);
            }
        }
    }

    internal static void ProcessFrame()
    {
        // Fingers lifted last frame are done.
        for (var i = Tracked.Count - 1; i >= 0; i--)
        {
            if (Tracked[i].Up)
            {
                Pool.Push(Tracked[i]);
                Tracked.RemoveAt(i);
            }
        }

        var pointers = InputSystem.Pointers;
        var deltaTime = Time.UnscaledDeltaTime;
        for (var i = 0; i < pointers.Count; i++)
        {
            var pointer = pointers[i];
            if (pointer.WentDown)
            {
                var finger = Pool.Count > 0 ? Pool.Pop() : new Finger();
                finger.Begin(pointer);
                pointer.Finger = finger;
                Tracked.Add(finger);
            }
            else if (pointer.Finger != null)
            {
                pointer.Finger.Advance(pointer, deltaTime);
                if (pointer.WentUp)
                {
                    pointer.Finger = null;
                }
            }
        }

        RaiseEvents();
    }

    private static void RaiseEvents()
    {
        // Handlers may subscribe or unsubscribe; the tracked list only changes in this method.
        for (var i = 0; i < Tracked.Count; i++)
        {
            var finger = Tracked[i];
            if (IgnoreStartedOverGui && finger.IsOverGui)
            {
                continue;
            }

            if (finger.Down)
            {
                FingerDown.Raise(finger);
            }

            if (finger.Set)
            {
                FingerUpdate.Raise(finger);
            }

            if (finger.BecameOld)
            {
                FingerOld.Raise(finger);
            }

            if (finger.Up)
            {
                FingerUp.Raise(finger);
                if (finger.Tap)
                {
                    FingerTap.Raise(finger);
                }
                else if (finger.Swipe)
                {
                    FingerSwipe.Raise(finger);
                }
            }
        }

        GetFingers(IgnoreStartedOverGui, false, GestureFingers);
        if (GestureFingers.Count > 0)
        {
            Gesture.Raise(GestureFingers);
        }
    }

    private static void Reset()
    {
        Tracked.Clear();
        Pool.Clear();
        GestureFingers.Clear();
        FingerDown.Clear();
        FingerUpdate.Clear();
        FingerOld.Clear();
        FingerUp.Clear();
        FingerTap.Clear();
        FingerSwipe.Clear();
        Gesture.Clear();
        TapThreshold = DefaultTapThreshold;
        SwipeThreshold = DefaultSwipeThreshold;
        HoldThreshold = DefaultHoldThreshold;
        IgnoreStartedOverGui = true;
    }
}
