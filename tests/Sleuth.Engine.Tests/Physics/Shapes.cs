/*
 * Each builder makes a new scene object, adds the collider and only then sets its position,
 * dimensions and trigger flag, so the caller gets a live collider that it can go on to rotate,
 * scale, parent or move to a layer. Of picks a builder by name, for theories that take the kind of
 * shape as data.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Physics;

namespace Sleuth.Engine.Tests.Physics;

/// <summary>Builds objects with one collider for the physics tests.</summary>
internal static class Shapes
{
    public static BoxCollider Box(string name, Vector3 position, Vector3? size = null, bool trigger = false)
    {
        var box = new SceneObject(name).AddComponent<BoxCollider>();
        box.Transform.Position = position;
        // Vector3.One is not a compile-time constant and cannot be a parameter default, so null
        // stands for the unit cube.
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false)
    {
        var sphere = new SceneObject(name).AddComponent<SphereCollider>();
        sphere.Transform.Position = position;
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>
    /// Height runs from end to end with the caps included, so radius 0.5 and height 3 reach 1.5
    /// from the centre. Direction 1 lays the axis along Y and 2 along Z.
    /// </summary>
    public static CapsuleCollider Capsule(string name, Vector3 position, float radius = 0.5f, float height = 2f, int direction = 1, bool trigger = false)
    {
        var capsule = new SceneObject(name).AddComponent<CapsuleCollider>();
        capsule.Transform.Position = position;
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = direction;
        capsule.IsTrigger = trigger;
        return capsule;
    }

    /// <summary>A unit-ish shape of the named kind ("box", "sphere", "capsule"), about one unit across.</summary>
    public static Collider Of(string kind, string name, Vector3 position, bool trigger = false) => kind switch
    {
        "box" => Box(name, position, trigger: trigger),
        "sphere" => Sphere(name, position, trigger: trigger),
        "capsule" => Capsule(name, position, height: 2f, trigger: trigger),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
