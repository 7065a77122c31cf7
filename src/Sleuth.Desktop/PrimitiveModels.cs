using System.Numerics;
using Raylib_cs;
using Sleuth.Engine.Rendering;

namespace Sleuth.Desktop;

/// <summary>
/// One model per primitive shape, generated once and drawn many times in different colours (the colour is
/// the draw tint; the material stays white). All models use the given shader.
/// </summary>
internal sealed class PrimitiveModels : IDisposable
{
    private const int Slices = 28;
    private const int Rings = 16;

    private readonly Model[] _models;

    public PrimitiveModels(Shader shader)
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        _models = new Model[kinds.Length];
        foreach (var kind in kinds)
        {
            var model = Raylib.LoadModelFromMesh(Generate(kind));
            unsafe
            {
                model.Materials[0].Shader = shader;
            }

            _models[(int)kind] = model;
        }
    }

    public Model Get(PrimitiveMesh mesh) => _models[(int)mesh];

    /// <summary>Half the size of the shape's box about the origin, per axis (for outlines of even width).</summary>
    public static Vector3 HalfExtents(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Capsule => new Vector3(0.25f, 0.5f, 0.25f),
        PrimitiveMesh.Torus => new Vector3(0.5f, 0.125f, 0.5f),
        PrimitiveMesh.Plane => new Vector3(0.5f, 0f, 0.5f),
        _ => new Vector3(0.5f),
    };

    public void Dispose()
    {
        // UnloadModel frees meshes and material maps but leaves shared shaders alone.
        foreach (var model in _models)
        {
            Raylib.UnloadModel(model);
        }
    }

    private static Mesh Generate(PrimitiveMesh kind)
    {
        var down = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        var flip = Matrix4x4.CreateRotationX(MathF.PI);
        return kind switch
        {
            PrimitiveMesh.Cube => Raylib.GenMeshCube(1f, 1f, 1f),
            PrimitiveMesh.Sphere => Raylib.GenMeshSphere(0.5f, Rings, Slices),
            PrimitiveMesh.Plane => Raylib.GenMeshPlane(1f, 1f, 1, 1),
            PrimitiveMesh.Cylinder => MeshBaker.Bake([(Raylib.GenMeshCylinder(0.5f, 1f, Slices), down)]),
            PrimitiveMesh.Cone => MeshBaker.Bake([(Raylib.GenMeshCone(0.5f, 1f, Slices), down)]),
            PrimitiveMesh.HemiSphere => MeshBaker.Bake(
            [
                (Raylib.GenMeshHemiSphere(0.5f, Rings / 2, Slices), Matrix4x4.Identity),
                (Raylib.GenMeshPoly(Slices, 0.5f), flip),
            ]),
            PrimitiveMesh.Capsule => CapsuleMesh.Generate(Slices, Rings / 2),

            // The generator's ring lies in the XY plane, outer radius (1 + r) × size / 2 and tube r × size / 2:
            // r = 1/3 and size 0.75 give an outer diameter of 1 and a tube of 0.25, turned onto the XZ plane.
            PrimitiveMesh.Torus => MeshBaker.Bake([(Raylib.GenMeshTorus(1f / 3f, 0.75f, Slices, Rings), Matrix4x4.CreateRotationX(MathF.PI / 2f))]),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
    }
}
