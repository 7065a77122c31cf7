using System.Numerics;

namespace Sleuth.Game.Judgment.Input;

/// <summary>After every update keeps the local x within ±<see cref="_limits"/>.X and the local y within ±<see cref="_limits"/>.Y.</summary>
public sealed class Behaviour_CPX_Limit2DMovement : Component
{
    public Vector2 _limits;
    public Transform? _myTransform;

    protected override void Start() => _myTransform = Transform;

    protected override void LateUpdate()
    {
        if (_myTransform == null)
        {
            return;
        }

        var position = _myTransform.LocalPosition;
        _myTransform.LocalPosition = new Vector3(
            Math.Clamp(position.X, -_limits.X, _limits.X),
            Math.Clamp(position.Y, -_limits.Y, _limits.Y),
            position.Z);
    }
}
