using System.Numerics;
using Sleuth.Engine.Input;

namespace Sleuth.Game.Judgment.Cameras;

/// <summary>
/// Pans its object (a camera rig) across the scene with swipes, like dragging the picture: a swipe to the
/// right moves it left, a swipe up the screen moves it back towards the viewer (+Z, the camera looking
/// down −Z), so the scene follows the finger. Distances are the gestures' scaled pixels
/// times <see cref="_sensibility"/>; a limiter on the same object keeps it inside the set.
/// </summary>
public sealed class Behaviour_CPX_PanoramicCamera : Component
{
    public float _sensibility = 1f;

    /// <summary>Where the rig was when the last finger went down.</summary>
    public Vector3 _originPosition;

    private readonly Action<Finger> _onFingerDown;
    private readonly Action<Finger> _onSwipe;

    public Behaviour_CPX_PanoramicCamera()
    {
        _onFingerDown = _ => _originPosition = Transform.Position;
        _onSwipe = Swipe;
    }

    public void Swipe(Finger finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        var delta = finger.SwipeScaledDelta * _sensibility;

        // Screen y grows downwards: a swipe up the screen is a negative y and moves the rig towards the viewer.
        Transform.Position += new Vector3(-delta.X, 0f, -delta.Y);
    }

    protected override void OnEnable()
    {
        Gestures.OnFingerDown += _onFingerDown;
        Gestures.OnFingerSwipe += _onSwipe;
    }

    protected override void OnDisable()
    {
        Gestures.OnFingerDown -= _onFingerDown;
        Gestures.OnFingerSwipe -= _onSwipe;
    }
}
