using Sleuth.Engine.Core;

namespace Sleuth.Engine.Physics;

/// <summary>Base of box, sphere and capsule colliders (to be filled by the physics layer).</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
