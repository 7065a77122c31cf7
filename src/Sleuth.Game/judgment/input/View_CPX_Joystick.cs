using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// An on-screen joystick: a finger that goes down anywhere in the pad pushes the thumb towards it (a full
/// push at the pad's rim); on the desktop the arrow keys and W, A, S, D push too. The thumb shows the push.
/// </summary>
public sealed class View_CPX_Joystick : Component, IJoystick
{
    public RectTransform? _pad;
    public RectTransform? _thumb;

    private Vector2 _direction;

    public Vector2 Direction => _direction;

    protected override void OnDisable()
    {
        _direction = Vector2.Zero;
        MoveThumb();
    }

    protected override void Update()
    {
        _direction = FromFinger() + FromKeys();
        if (_direction.LengthSquared() > 1f)
        {
            _direction = Vector2.Normalize(_direction);
        }

        MoveThumb();
    }

    private Vector2 FromFinger()
    {
        if (_pad == null)
        {
            return Vector2.Zero;
        }

        var area = _pad.ScreenRect;
        var fingers = Gestures.Fingers;
        for (var i = 0; i < fingers.Count; i++)
        {
            var finger = fingers[i];
            if (!finger.Set || !area.Contains(finger.StartScreenPosition))
            {
                continue;
            }

            var radius = MathF.Max(1f, MathF.Min(area.Width, area.Height) / 2f);
            var offset = (finger.ScreenPosition - area.Center) / radius;

            // Screen y grows downwards; the stick's y grows upwards.
            return new Vector2(offset.X, -offset.Y);
        }

        return Vector2.Zero;
    }

    private static Vector2 FromKeys()
    {
        var x = (Keyboard.IsDown(Key.Right) || Keyboard.IsDown(Key.D) ? 1f : 0f) - (Keyboard.IsDown(Key.Left) || Keyboard.IsDown(Key.A) ? 1f : 0f);
        var y = (Keyboard.IsDown(Key.Up) || Keyboard.IsDown(Key.W) ? 1f : 0f) - (Keyboard.IsDown(Key.Down) || Keyboard.IsDown(Key.S) ? 1f : 0f);
        return new Vector2(x, y);
    }

    private void MoveThumb()
    {
        if (_thumb == null || _pad == null)
        {
            return;
        }

        var reach = (MathF.Min(_pad.SizeDelta.X, _pad.SizeDelta.Y) - MathF.Min(_thumb.SizeDelta.X, _thumb.SizeDelta.Y)) / 2f;
        _thumb.AnchoredPosition = new Vector2(_direction.X, -_direction.Y) * reach;
    }
}
