using System.Numerics;

namespace Sleuth.Game.Suspects;

/// <summary>
/// Keeps its direct children at one position, local (<see cref="ChildrenSpace.Self"/>, the default) or world,
/// after the updates of each frame.
/// </summary>
public sealed class Behaviour_CPX_ChildrenPositionModifier : Component
{
    public Vector3 _position;
    public ChildrenSpace _space = ChildrenSpace.Self;

    protected override void LateUpdate()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (_space == ChildrenSpace.Self)
            {
                child.LocalPosition = _position;
            }
            else
            {
                child.Position = _position;
            }
        }
    }
}
