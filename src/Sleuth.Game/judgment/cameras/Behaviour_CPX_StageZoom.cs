using System.Numerics;
using Sleuth.Engine.Cameras;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Input;

namespace Sleuth.Game.Judgment.Cameras;

/// <summary>
/// Zoom and pan for the hand's levels, on the overview rig: the wheel, + and − (or the keypad's) and a pinch of
/// two fingers zoom in up to <see cref="_maxZoom"/> times, towards the pointer or the pinch; the arrow keys and
/// a two-finger drag pan. The view never leaves what the opening framed: zoomed out fully it is the opening
/// again, and zoomed in it may only move within that first view.
/// </summary>
public sealed class Behaviour_CPX_StageZoom : Component
{
    public VirtualCamera? _rig;

    /// <summary>The closest zoom, as how many times narrower than the opening view.</summary>
    public float _maxZoom = 2.2f;

    /// <summary>How much one wheel notch or key press zooms (a factor).</summary>
    public float _step = 1.15f;

    /// <summary>Arrow-key pan speed, in shares of the view per second.</summary>
    public float _keyPanSpeed = 0.8f;

    private Vector3 _home;
    private float _homeFov;
    private bool _started;
    private float _zoom = 1f;
    private Vector2 _pan;
    private float _pinchDistance;
    private Vector2 _pinchCentre;

    /// <summary>1 at the opening view, up to <see cref="_maxZoom"/>.</summary>
    public float zoom => _zoom;

    /// <summary>The pan from the opening view, in shares of that view's half size (x right, y up).</summary>
    public Vector2 pan => _pan;

    /// <summary>Zooms by <paramref name="factor"/> keeping the point at <paramref name="screenPoint"/> where it is.</summary>
    public void ZoomAt(float factor, Vector2 screenPoint)
    {
        var before = _zoom;
        _zoom = Math.Clamp(_zoom * factor, 1f, _maxZoom);
        var point = ToShares(screenPoint);

        // A point p (in shares of the half view) shows the world at pan + p / zoom; keep that world point.
        _pan += point * ((1f / before) - (1f / _zoom));
        Apply();
    }

    /// <summary>Pans by a share of the current view (x right, y up).</summary>
    public void PanBy(Vector2 shares)
    {
        _pan += shares / _zoom;
        Apply();
    }

    protected override void Start()
    {
        _rig ??= GetComponent<VirtualCamera>();
        if (_rig == null)
        {
            return;
        }

        _home = _rig.Transform.Position;
        _homeFov = _rig.FieldOfView;
        _started = true;
    }

    protected override void Update()
    {
        var input = Manager_CPX_Input.instance;
        if (!_started || (input != null && !input.working))
        {
            return;
        }

        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var pointer = Gestures.Fingers.Count > 0 ? Gestures.Fingers[0].ScreenPosition : InputSystem.MousePosition;
        var scroll = InputSystem.ScrollDelta;
        if (scroll != 0f && !UiInput.IsPointerOverUi(0))
        {
            ZoomAt(MathF.Pow(_step, scroll), pointer);
        }

        var keys = KeyZoom();
        if (keys != 0)
        {
            ZoomAt(MathF.Pow(_step, keys), centre);
        }

        var arrows = new Vector2(Axis(Key.Right, Key.Left), Axis(Key.Up, Key.Down));
        if (arrows != Vector2.Zero)
        {
            PanBy(arrows * (_keyPanSpeed * Time.UnscaledDeltaTime));
        }

        Pinch();
    }

    private static float Axis(Key positive, Key negative) => (Keyboard.IsDown(positive) ? 1f : 0f) - (Keyboard.IsDown(negative) ? 1f : 0f);

    // + (or =, its key without shift) zooms in, − out; the keypad's keys too.
    private static int KeyZoom()
    {
        var steps = (Keyboard.WentDown(Key.KeypadPlus) ? 1 : 0) - (Keyboard.WentDown(Key.KeypadMinus) ? 1 : 0);
        foreach (var typed in Keyboard.TypedChars)
        {
            steps += typed is '+' or '=' ? 1 : typed is '-' or '_' ? -1 : 0;
        }

        return steps;
    }

    // Two fingers: their spread zooms about their middle, and their middle's move pans.
    private void Pinch()
    {
        var fingers = Gestures.Fingers;
        if (fingers.Count < 2)
        {
            _pinchDistance = 0f;
            return;
        }

        var (a, b) = (fingers[0].ScreenPosition, fingers[1].ScreenPosition);
        var distance = Vector2.Distance(a, b);
        var centre = (a + b) / 2f;
        if (_pinchDistance > 1f && distance > 1f)
        {
            ZoomAt(distance / _pinchDistance, centre);
            var moved = ToShares(centre) - ToShares(_pinchCentre);
            PanBy(-moved);
        }

        (_pinchDistance, _pinchCentre) = (distance, centre);
    }

    // A screen point as shares of the half screen from its middle, x right and y up.
    private static Vector2 ToShares(Vector2 screenPoint) =>
        new(((screenPoint.X / Screen.Width) * 2f) - 1f, 1f - ((screenPoint.Y / Screen.Height) * 2f));

    // The rig keeps its angle: a narrower view and a sideways or upward shift, held inside the opening view.
    private void Apply()
    {
        if (_rig == null)
        {
            return;
        }

        var limit = 1f - (1f / _zoom);
        _pan = new Vector2(Math.Clamp(_pan.X, -limit, limit), Math.Clamp(_pan.Y, -limit, limit));
        var tanHalf = MathF.Tan(_homeFov * MathUtil.Deg2Rad / 2f);
        _rig.FieldOfView = 2f * MathF.Atan(tanHalf / _zoom) * MathUtil.Rad2Deg;

        // The shift is measured on the plane through what the opening view looks at, at its middle depth.
        var forward = _rig.Transform.Forward;
        var depth = forward.Y < -0.05f ? _home.Y / -forward.Y : 10f;
        var halfHeight = depth * tanHalf;
        var halfWidth = halfHeight * Screen.Width / Math.Max(1, Screen.Height);
        _rig.Transform.Position = _home + (_rig.Transform.Right * (_pan.X * halfWidth)) + (_rig.Transform.Up * (_pan.Y * halfHeight));
    }
}
