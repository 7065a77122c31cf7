using System.Numerics;

namespace Sleuth.Game.Content.Store;

/// <summary>Turns its object about its upright axis: orbiting moons, sparkles and the store's card previews.</summary>
public sealed class Behaviour_CPX_Spin : Component
{
    /// <summary>Degrees a second; negative turns the other way.</summary>
    public float _degreesPerSecond = 60f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, _degreesPerSecond * MathUtil.Deg2Rad * Time.DeltaTime);
}
