using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Timing;

namespace Sleuth.Bench;

/// <summary>A typical small per-frame behaviour: turns and bobs its object.</summary>
public sealed class Spinner : Component
{
    public float Speed { get; set; } = 45f;

    protected override void Update()
    {
        Transform.Rotate(Vector3.UnitY, Speed * Time.DeltaTime);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, MathF.Sin(Time.GameTime * 2f) * 0.1f, p.Z);
    }
}
