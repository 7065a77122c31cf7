using System.Numerics;

namespace Sleuth.Game.Suspects;

/// <summary>Keeps the local scale of its direct children at one value, after the updates of each frame.</summary>
public sealed class Behaviour_CPX_ChildrenScaleModifier : Component
{
    public Vector3 _scale = Vector3.One;

    protected override void LateUpdate()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).LocalScale = _scale;
        }
    }
}
