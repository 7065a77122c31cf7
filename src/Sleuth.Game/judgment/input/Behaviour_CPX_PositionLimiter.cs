using System.Numerics;

namespace Sleuth.Game.Judgment.Input;

/// <summary>After every update clamps each axis of its object's world (or, with <see cref="Space.Self"/>, local) position into its range.</summary>
public sealed class Behaviour_CPX_PositionLimiter : Component
{
    public MinMax _xLimits;
    public MinMax _yLimits;
    public MinMax _zLimits;
    public Space _space = Space.Self;

    protected override void LateUpdate()
    {
        var position = _space == Space.Self ? Transform.LocalPosition : Transform.Position;
        var clamped = new Vector3(_xLimits.Clamp(position.X), _yLimits.Clamp(position.Y), _zLimits.Clamp(position.Z));
        if (clamped == position)
        {
            return;
        }

        if (_space == Space.Self)
        {
            Transform.LocalPosition = clamped;
        }
        else
        {
            Transform.Position = clamped;
        }
    }
}
