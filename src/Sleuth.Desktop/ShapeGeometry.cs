using System.Numerics;
using Raylib_cs;

namespace Sleuth.Desktop;

/// <summary>
/// A shape's triangles as shared corners (positions and normals, xyz each) and three corner indices per triangle.
/// Under software GL a frame's cost is mostly the corners shaded; an indexed mesh shades a shared corner once.
/// </summary>
internal sealed class ShapeGeometry
{
    public ShapeGeometry(float[] positions, float[] normals, ushort[] indices)
    {
        if (positions.Length != normals.Length || positions.Length % 3 != 0 || indices.Length % 3 != 0)
        {
            throw new ArgumentException("A shape needs a normal for every corner and three corners per triangle.", nameof(indices));
        }

        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public float[] Positions { get; }

    public float[] Normals { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// Copies an uploaded model's first mesh, joining corners that share position and normal and leaving out the
    /// triangles that join up to fewer than three corners (a sphere's rows at its poles): they cover no pixel but
    /// are still shaded and set up.
    /// </summary>
    public static unsafe ShapeGeometry Read(Model model)
    {
        var mesh = model.Meshes[0];
        var count = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
        var corners = new Dictionary<(Vector3, Vector3), ushort>();
        var positions = new List<float>();
        var normals = new List<float>();
        var indices = new List<ushort>(count);
        Span<ushort> triangle = stackalloc ushort[3];
        for (var i = 0; i < count; i++)
        {
            var v = mesh.Indices != null ? mesh.Indices[i] : i;
            var position = new Vector3(mesh.Vertices[v * 3], mesh.Vertices[(v * 3) + 1], mesh.Vertices[(v * 3) + 2]);
            var normal = new Vector3(mesh.Normals[v * 3], mesh.Normals[(v * 3) + 1], mesh.Normals[(v * 3) + 2]);
            if (!corners.TryGetValue((position, normal), out var index))
            {
                index = checked((ushort)corners.Count);
                corners.Add((position, normal), index);
                positions.AddRange([position.X, position.Y, position.Z]);
                normals.AddRange([normal.X, normal.Y, normal.Z]);
            }

            triangle[i % 3] = index;
            if (i % 3 == 2 && triangle[0] != triangle[1] && triangle[1] != triangle[2] && triangle[0] != triangle[2])
            {
                indices.AddRange(triangle);
            }
        }

        return new ShapeGeometry([.. positions], [.. normals], [.. indices]);
    }

    /// <summary>Uploads the shape as an indexed mesh.</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(VertexCount, TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Positions.CopyTo(new Span<float>(mesh.Vertices, Positions.Length));
        Normals.CopyTo(new Span<float>(mesh.Normals, Normals.Length));
        new Span<float>(mesh.TexCoords, VertexCount * 2).Clear();
        Indices.CopyTo(new Span<ushort>(mesh.Indices, Indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
