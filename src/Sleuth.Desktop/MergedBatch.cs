using System.Numerics;
using Raylib_cs;
using Sleuth.Engine.Rendering;
using Transform = Sleuth.Engine.Core.Transform;

namespace Sleuth.Desktop;

/// <summary>
/// The merged meshes of one <see cref="ShapeBatch"/>: its opaque shapes in the root's space, the lit ones and the
/// unlit ones in meshes of their own (more than one when they pass the 16-bit index limit), each corner carrying
/// its shape's colour. Drawn with the root's world matrix. Each shape keeps the detail it had on screen when the
/// meshes were built.
/// </summary>
internal sealed class MergedBatch : IDisposable
{
    // How far the batch may come nearer or go further (as a share of its size on screen) before its shapes'
    // detail is chosen again.
    private const float DetailDrift = 1.3f;

    private readonly List<ModelDetail> _details = new();
    private readonly List<int> _order = new();
    private readonly List<(Model Model, bool Unlit)> _models = new();
    private Vector3 _centre;
    private float _radius;
    private float _builtScale;

    /// <summary>The walk's sum the meshes were built from; valid only while <see cref="IsBuilt"/>.</summary>
    public ulong BuiltSignature { get; private set; }

    public bool IsBuilt { get; private set; }

    /// <summary>When the meshes are to be built again.</summary>
    public RebuildSchedule Schedule { get; } = new();

    public int LastSeenFrame { get; set; }

    /// <summary>Corners of the merged meshes.</summary>
    public int VertexCount { get; private set; }

    /// <summary>True when the batch's size on screen moved so far that its shapes want another detail.</summary>
    public bool DetailDrifted(Transform root, in DetailScale scale)
    {
        var now = ScaleAt(root.Position, scale);
        return (now <= 0f) != (_builtScale <= 0f) || (now > 0f && (now > _builtScale * DetailDrift || now * DetailDrift < _builtScale));
    }

    public void Build(ShapeBatch batch, List<MeshRenderer> members, ulong signature, PrimitiveModels models, Shader shader, in DetailScale scale)
    {
        Unload();
        var root = batch.Transform;
        _details.Clear();
        _order.Clear();
        for (var i = 0; i < members.Count; i++)
        {
            _details.Add(WorldPainter.DetailFor(members[i].Mesh, members[i].Transform.LocalToWorldMatrix, scale));
        }

        // Lit shapes first, then unlit: each kind fills meshes of its own.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < members.Count; i++)
            {
                if (members[i].Unlit == (pass == 1))
                {
                    _order.Add(i);
                }
            }
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var start = 0;
        while (start < _order.Count)
        {
            // One mesh: shapes of one kind while their corners fit.
            var unlit = members[_order[start]].Unlit;
            int end = start, corners = 0, triangles = 0;
            while (end < _order.Count && members[_order[end]].Unlit == unlit)
            {
                var shape = models.Geometry(members[_order[end]].Mesh, _details[_order[end]]);
                if (end > start && corners + shape.VertexCount > MeshMerge.MaxCorners)
                {
                    break;
                }

                corners += shape.VertexCount;
                triangles += shape.TriangleCount;
                end++;
            }

            _models.Add((Bake(root, members, models, shader, start, end, corners, triangles, ref min, ref max), unlit));
            VertexCount += corners;
            start = end;
        }

        _centre = VertexCount > 0 ? (min + max) / 2f : Vector3.Zero;
        _radius = VertexCount > 0 ? Vector3.Distance(min, max) / 2f : 0f;
        _builtScale = ScaleAt(root.Position, scale);
        BuiltSignature = signature;
        IsBuilt = true;
    }

    /// <summary>Queues the merged models' draws unless the whole batch is out of view.</summary>
    public void AddDraws(Transform root, in ViewFrustum frustum, List<DrawCommand> draws)
    {
        if (_models.Count == 0)
        {
            return;
        }

        var world = root.LocalToWorldMatrix;

        // A bound on how much the root's matrix can stretch the mesh: the length of its three axes together.
        var stretch = MathF.Sqrt(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared() +
            new Vector3(world.M21, world.M22, world.M23).LengthSquared() +
            new Vector3(world.M31, world.M32, world.M33).LengthSquared());
        if (!frustum.MayShow(Vector3.Transform(_centre, world), _radius * stretch))
        {
            return;
        }

        var transform = Matrix4x4.Transpose(world);
        foreach (var (model, unlit) in _models)
        {
            draws.Add(new DrawCommand(model, transform, Raylib_cs.Color.White, unlit, false));
        }
    }

    public void Dispose() => Unload();

    private static float ScaleAt(Vector3 position, in DetailScale scale)
    {
        var depth = Vector3.Dot(position - scale.Eye, scale.Forward);
        return depth <= 1e-3f ? 0f : scale.PixelsPerUnit / depth;
    }

    private unsafe Model Bake(Transform root, List<MeshRenderer> members, PrimitiveModels models, Shader shader, int start, int end, int corners, int triangles, ref Vector3 min, ref Vector3 max)
    {
        var mesh = new Mesh(corners, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var target = new MeshArrays(
            new Span<float>(mesh.Vertices, corners * 3),
            new Span<float>(mesh.Normals, corners * 3),
            new Span<byte>(mesh.Colors, corners * 4),
            new Span<ushort>(mesh.Indices, triangles * 3));
        int corner = 0, index = 0;
        for (var i = start; i < end; i++)
        {
            var member = members[_order[i]];
            var shape = models.Geometry(member.Mesh, _details[_order[i]]);
            MeshMerge.Append(shape, MeshMerge.RelativeMatrix(member.Transform, root), WorldPainter.ToRaylib(member.Color), target, corner, index, ref min, ref max);
            corner += shape.VertexCount;
            index += shape.Indices.Length;
        }

        Raylib.UploadMesh(ref mesh, false);
        var model = Raylib.LoadModelFromMesh(mesh);
        model.Materials[0].Shader = shader;
        return model;
    }

    private void Unload()
    {
        foreach (var (model, _) in _models)
        {
            Raylib.UnloadModel(model);
        }

        _models.Clear();
        IsBuilt = false;
        VertexCount = 0;
    }
}
