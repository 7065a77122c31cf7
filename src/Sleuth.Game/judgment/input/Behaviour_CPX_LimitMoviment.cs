using System.Numerics;
using Sleuth.Engine.Input;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// Keeps the player's hand over the suspects: after every update its world x stays within ±
/// <see cref="_limitScreenX"/> and its world z within [−<see cref="_limitScreenZNeg"/>,
/// <see cref="_limitScreenZPos"/>]; its height is left alone. The level generator sets the limits from the
/// level's setup (both depth limits 0 hold the hand on one line).
/// </summary>
public sealed class Behaviour_CPX_LimitMoviment : Component
{
    public float _speed = 1f;
    public float _limitScreenX = 3f;
    public float _limitScreenZPos = 3f;
    public float _limitScreenZNeg = 3f;
    public DragToMove? _translate;

    public void SetXLimits(float limit) => _limitScreenX = limit;

    public void SetZLimits(float positive, float negative)
    {
        _limitScreenZPos = positive;
        _limitScreenZNeg = negative;
    }

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        var clamped = new Vector3(
            Math.Clamp(position.X, -_limitScreenX, _limitScreenX),
            position.Y,
            Math.Clamp(position.Z, -_limitScreenZNeg, _limitScreenZPos));
        if (clamped != position)
        {
            Transform.Position = clamped;
        }
    }
}
