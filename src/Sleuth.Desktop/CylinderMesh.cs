using System.Numerics;
using Raylib_cs;

namespace Sleuth.Desktop;

/// <summary>
/// Cylinders and cones of height 1 along Y and diameter 1, centred on the origin, each side one band of
/// triangles: a straight side needs no rings between its rims, and every triangle costs time under software GL.
/// The side is smooth-shaded; the flat ends have corners of their own.
/// </summary>
internal static class CylinderMesh
{
    private const float Radius = 0.5f;

    public static Mesh Generate(int slices, bool cone)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();

        // The side: a bottom and a top rim; a cone's top rim sits on the tip, with the normals of its slope.
        for (var slice = 0; slice <= slices; slice++)
        {
            var (sin, cos) = MathF.SinCos(slice * MathF.Tau / slices);
            var outward = new Vector3(sin, 0f, cos);
            var normal = cone ? Vector3.Normalize(new Vector3(sin, Radius, cos)) : outward;
            positions.Add((outward * Radius) - (Vector3.UnitY * 0.5f));
            normals.Add(normal);
            positions.Add(cone ? Vector3.UnitY * 0.5f : (outward * Radius) + (Vector3.UnitY * 0.5f));
            normals.Add(normal);
        }

        for (var slice = 0; slice < slices; slice++)
        {
            var bottom = slice * 2;
            Face(positions, triangles, bottom, bottom + 2, bottom + 3, normals[bottom]);
            if (!cone)
            {
                Face(positions, triangles, bottom, bottom + 3, bottom + 1, normals[bottom]);
            }
        }

        Cap(positions, normals, triangles, slices, -0.5f);
        if (!cone)
        {
            Cap(positions, normals, triangles, slices, 0.5f);
        }

        return Upload(positions, normals, triangles);
    }

    private static void Cap(List<Vector3> positions, List<Vector3> normals, List<int> triangles, int slices, float y)
    {
        var first = positions.Count;
        var normal = new Vector3(0f, MathF.Sign(y), 0f);
        for (var slice = 0; slice < slices; slice++)
        {
            var (sin, cos) = MathF.SinCos(slice * MathF.Tau / slices);
            positions.Add(new Vector3(sin * Radius, y, cos * Radius));
            normals.Add(normal);
        }

        for (var slice = 1; slice < slices - 1; slice++)
        {
            Face(positions, triangles, first, first + slice, first + slice + 1, normal);
        }
    }

    // A triangle wound counter-clockwise seen from the side its normal points to.
    private static void Face(List<Vector3> positions, List<int> triangles, int a, int b, int c, Vector3 outward)
    {
        var facing = Vector3.Dot(Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]), outward);
        triangles.AddRange(facing >= 0f ? [a, b, c] : [a, c, b]);
    }

    private static unsafe Mesh Upload(List<Vector3> positions, List<Vector3> normals, List<int> triangles)
    {
        var mesh = new Mesh(positions.Count, triangles.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (var i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[(i * 3) + 1] = positions[i].Y;
            mesh.Vertices[(i * 3) + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[(i * 3) + 1] = normals[i].Y;
            mesh.Normals[(i * 3) + 2] = normals[i].Z;
            mesh.TexCoords[i * 2] = 0f;
            mesh.TexCoords[(i * 2) + 1] = 0f;
        }

        for (var i = 0; i < triangles.Count; i++)
        {
            mesh.Indices[i] = (ushort)triangles[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
