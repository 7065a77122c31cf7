using System.Numerics;

namespace Sleuth.Game.Judgment.Input;

/// <summary>An on-screen joystick: where the thumb pushes, each axis in [−1, 1], x right and y up.</summary>
public interface IJoystick
{
    Vector2 Direction { get; }
}
