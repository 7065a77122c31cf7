using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;

namespace Sleuth.Game.Jail;

/// <summary>
/// A collected pickup flies to its counter on the screen and shrinks away there; the pickup has already paid,
/// so the flight is only for the eye. Without a counter it pops up and vanishes where it was.
/// </summary>
public sealed class View_CPX_PickupFly : Component
{
    public const float FlightSeconds = 0.45f;

    /// <summary>Distance in front of the camera the pickup flies to.</summary>
    public const float ArrivalDepth = 4f;

    public RectTransform? _counter;

    private bool _flying;

    public void Fly()
    {
        if (_flying)
        {
            return;
        }

        _flying = true;
        foreach (var collider in SceneObject.GetComponentsInChildren<Engine.Physics.Collider>())
        {
            collider.Enabled = false;
        }

        var camera = Camera.Main;
        var to = Transform.Position + new Vector3(0f, 1.5f, 0f);
        if (camera != null && _counter.IsAlive())
        {
            var screen = _counter!.ScreenCenter;
            to = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, ArrivalDepth));
        }

        var target = SceneObject;
        Tweens.Move(Transform, to, FlightSeconds).SetEase(Ease.InQuad).SetTarget(target);
        Tweens.Scale(Transform, 0.25f, FlightSeconds).SetEase(Ease.InQuad).SetTarget(target)
            .OnComplete(() => SceneObject.Destroy(target));
    }
}
