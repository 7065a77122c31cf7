using System.Numerics;
using Raylib_cs;

namespace Sleuth.Desktop;

/// <summary>
/// Bakes generated meshes into one uploaded mesh, each part moved by its own transform. The generators place
/// some shapes on the floor or in another plane; baking puts every primitive into the unit box the engine
/// describes, and joins a capsule from a cylinder and two half-spheres.
/// </summary>
internal static unsafe class MeshBaker
{
    /// <summary>The result is unindexed triangles; the parts are unloaded.</summary>
    public static Mesh Bake(ReadOnlySpan<(Mesh Mesh, Matrix4x4 Transform)> parts)
    {
        var total = 0;
        foreach (var (part, _) in parts)
        {
            total += part.Indices != null ? part.TriangleCount * 3 : part.VertexCount;
        }

        var mesh = new Mesh(total, total / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();

        var output = 0;
        foreach (var (part, transform) in parts)
        {
            var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
            var count = part.Indices != null ? part.TriangleCount * 3 : part.VertexCount;
            for (var i = 0; i < count; i++, output++)
            {
                var v = part.Indices != null ? part.Indices[i] : i;
                var position = new Vector3(part.Vertices[v * 3], part.Vertices[(v * 3) + 1], part.Vertices[(v * 3) + 2]);
                var normal = new Vector3(part.Normals[v * 3], part.Normals[(v * 3) + 1], part.Normals[(v * 3) + 2]);
                position = Vector3.Transform(position, transform);
                normal = Vector3.Normalize(Vector3.TransformNormal(normal, normalMatrix));
                mesh.Vertices[output * 3] = position.X;
                mesh.Vertices[(output * 3) + 1] = position.Y;
                mesh.Vertices[(output * 3) + 2] = position.Z;
                mesh.Normals[output * 3] = normal.X;
                mesh.Normals[(output * 3) + 1] = normal.Y;
                mesh.Normals[(output * 3) + 2] = normal.Z;
                mesh.TexCoords[output * 2] = part.TexCoords != null ? part.TexCoords[v * 2] : 0f;
                mesh.TexCoords[(output * 2) + 1] = part.TexCoords != null ? part.TexCoords[(v * 2) + 1] : 0f;
            }

            Raylib.UnloadMesh(part);
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
