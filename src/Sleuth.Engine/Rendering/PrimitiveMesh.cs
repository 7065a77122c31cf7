namespace Sleuth.Engine.Rendering;

/// <summary>
/// The built-in shapes a <see cref="MeshRenderer"/> draws, all in a unit box so figures can be built from
/// scale and position alone:
/// <list type="bullet">
/// <item>Cube: centred on the origin, size 1 on each axis.</item>
/// <item>Sphere: centred on the origin, diameter 1.</item>
/// <item>Cylinder, Cone: centred on the origin, height 1 along Y, diameter 1; the cone's tip points to +Y.</item>
/// <item>Capsule: centred on the origin, height 1 along Y, diameter 0.5 (a 2:1 pill: caps of radius 0.25 and a
///   straight section of length 0.5), so a body of height h is the capsule at Y scale h.</item>
/// <item>Plane: 1 × 1 on the XZ plane through the origin, facing +Y.</item>
/// <item>HemiSphere: the upper half of the diameter-1 sphere, flat face on y = 0, dome to +Y.</item>
/// <item>Torus: ring in the XZ plane, outer diameter 1, tube diameter 0.25.</item>
/// </list>
/// </summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
    HemiSphere,
    Torus,
}
