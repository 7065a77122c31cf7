using System.Numerics;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// A marker on the screen that an on-screen joystick steers, kept inside a box. The ranges are in this UI's
/// anchored coordinates, whose y grows downwards; the joystick's up is therefore a move to smaller y.
/// </summary>
public sealed class View_CPX_FollowTouch : Component
{
    public float _speed = 500f;
    public IJoystick? _joystick;
    public MinMax _xRange;
    public MinMax _yRange;
    public RectTransform? _rectTransform;

    protected override void Awake() => _rectTransform ??= GetComponent<RectTransform>();

    protected override void Update()
    {
        if (_rectTransform == null || _joystick == null)
        {
            return;
        }

        var direction = _joystick.Direction;
        var step = _speed * Time.DeltaTime;
        var position = _rectTransform.AnchoredPosition + new Vector2(direction.X * step, -direction.Y * step);
        _rectTransform.AnchoredPosition = new Vector2(_xRange.Clamp(position.X), _yRange.Clamp(position.Y));
    }
}
