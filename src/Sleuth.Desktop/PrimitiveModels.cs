using System.Numerics;
using Raylib_cs;
using Sleuth.Engine.Rendering;

namespace Sleuth.Desktop;

/// <summary>
/// Models per primitive shape, generated once and drawn many times in different colours (the colour is
/// the draw tint; the material stays white). All models use the given shader. Round shapes come in seven
/// <see cref="ModelDetail"/>s: in software rendering the triangles are most of a frame's cost, and a
/// finger-sized sphere a few pixels across looks the same with a tenth of them.
/// </summary>
internal sealed class PrimitiveModels : IDisposable
{
    // One per detail, coarse to fine: slices round the axis, rings from pole to pole (a capsule's caps have rings
    // of their own), and the radius on screen, in pixels, up to which the cut serves. Each cut's outline strays
    // from the true circle by under a pixel up to its radius: r × (1 − cos(π / slices)) < 0.95.
    private static readonly (int Slices, int Rings, int CapRings, float UpToPixels)[] Cuts =
    [
        (5, 3, 1, 4.5f),
        (6, 4, 2, 7f),
        (8, 5, 2, 11f),
        (10, 6, 2, 18f),
        (13, 8, 3, 30f),
        (16, 10, 4, 48f),
        (28, 16, 7, float.PositiveInfinity),
    ];

    private readonly Model[,] _models;
    private readonly ShapeGeometry?[,] _geometry;
    private readonly List<Model> _owned = new();

    public PrimitiveModels(Shader shader)
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        _models = new Model[kinds.Length, Cuts.Length];
        _geometry = new ShapeGeometry?[kinds.Length, Cuts.Length];
        foreach (var kind in kinds)
        {
            for (var detail = 0; detail < Cuts.Length; detail++)
            {
                // Flat shapes look the same at every detail: one model serves them all.
                if (detail > 0 && IsFlat(kind))
                {
                    _models[(int)kind, detail] = _models[(int)kind, 0];
                    continue;
                }

                // Generated, read back with shared corners joined, and uploaded again indexed.
                var generated = Raylib.LoadModelFromMesh(Generate(kind, Cuts[detail]));
                var geometry = ShapeGeometry.Read(generated);
                Raylib.UnloadModel(generated);
                var model = Raylib.LoadModelFromMesh(geometry.Upload());
                _geometry[(int)kind, detail] = geometry;
                if (IsFlat(kind))
                {
                    for (var other = 1; other < Cuts.Length; other++)
                    {
                        _geometry[(int)kind, other] = geometry;
                    }
                }

                unsafe
                {
                    model.Materials[0].Shader = shader;
                }

                _models[(int)kind, detail] = model;
                _owned.Add(model);
            }
        }
    }

    public Model Get(PrimitiveMesh mesh, ModelDetail detail = ModelDetail.High) => _models[(int)mesh, (int)detail];

    /// <summary>The coarsest cut that still looks round at a radius of that many pixels on screen.</summary>
    public static ModelDetail DetailForPixels(float pixels)
    {
        var detail = 0;
        while (pixels >= Cuts[detail].UpToPixels)
        {
            detail++;
        }

        return (ModelDetail)detail;
    }

    /// <summary>The triangles of a model as drawn, for merging shapes into one mesh.</summary>
    public ShapeGeometry Geometry(PrimitiveMesh mesh, ModelDetail detail) => _geometry[(int)mesh, (int)detail]!;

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
        foreach (var model in _owned)
        {
            Raylib.UnloadModel(model);
        }

        _owned.Clear();
    }

    private static bool IsFlat(PrimitiveMesh kind) => kind is PrimitiveMesh.Cube or PrimitiveMesh.Plane;

    private static Mesh Generate(PrimitiveMesh kind, (int Slices, int Rings, int CapRings, float UpToPixels) cut)
    {
        var (slices, rings) = (cut.Slices, cut.Rings);
        var flip = Matrix4x4.CreateRotationX(MathF.PI);
        return kind switch
        {
            PrimitiveMesh.Cube => Raylib.GenMeshCube(1f, 1f, 1f),
            PrimitiveMesh.Sphere => Raylib.GenMeshSphere(0.5f, rings, slices),
            PrimitiveMesh.Plane => Raylib.GenMeshPlane(1f, 1f, 1, 1),
            PrimitiveMesh.Cylinder => CylinderMesh.Generate(slices, cone: false),
            PrimitiveMesh.Cone => CylinderMesh.Generate(slices, cone: true),
            PrimitiveMesh.HemiSphere => MeshBaker.Bake(
            [
                (Raylib.GenMeshHemiSphere(0.5f, Math.Max(3, rings / 2), slices), Matrix4x4.Identity),
                (Raylib.GenMeshPoly(slices, 0.5f), flip),
            ]),
            PrimitiveMesh.Capsule => CapsuleMesh.Generate(slices, cut.CapRings),

            // The generator's ring lies in the XY plane, outer radius (1 + r) × size / 2 and tube r × size / 2:
            // r = 1/3 and size 0.75 give an outer diameter of 1 and a tube of 0.25, turned onto the XZ plane.
            PrimitiveMesh.Torus => MeshBaker.Bake([(Raylib.GenMeshTorus(1f / 3f, 0.75f, slices, rings), Matrix4x4.CreateRotationX(MathF.PI / 2f))]),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
    }
}
