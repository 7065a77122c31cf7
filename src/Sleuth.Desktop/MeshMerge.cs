using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Desktop;

/// <summary>
/// The arithmetic of merging shapes into one mesh in a batch root's space: each shape's corners moved by its
/// matrix relative to the root, its colour on every corner, its triangles' indices shifted past the corners
/// before it. Drawn with the root's world matrix, the merged triangles land where the shapes' own draws would
/// have put them.
/// </summary>
internal static class MeshMerge
{
    /// <summary>The most corners one mesh can index (raylib's indices are 16-bit).</summary>
    public const int MaxCorners = ushort.MaxValue + 1;

    /// <summary>
    /// The shape's matrix in the root's space, from the local matrices up to (not including) the root, so a root
    /// that moves every frame leaves it exactly as it was.
    /// </summary>
    public static Matrix4x4 RelativeMatrix(Transform shape, Transform root)
    {
        var matrix = Matrix4x4.Identity;
        for (var t = shape; t != null && t != root; t = t.Parent)
        {
            matrix *= t.LocalMatrix;
        }

        return matrix;
    }

    /// <summary>
    /// Writes the shape's corners moved by <paramref name="toRoot"/> from corner <paramref name="corner"/> on and
    /// its triangles from index <paramref name="index"/> on, and widens <paramref name="min"/>/<paramref name="max"/>
    /// to hold the corners.
    /// </summary>
    public static void Append(
        ShapeGeometry shape,
        in Matrix4x4 toRoot,
        Raylib_cs.Color colour,
        in MeshArrays target,
        int corner,
        int index,
        ref Vector3 min,
        ref Vector3 max)
    {
        if (corner + shape.VertexCount > MaxCorners)
        {
            throw new ArgumentOutOfRangeException(nameof(corner), corner, "A merged mesh holds at most " + MaxCorners + " corners.");
        }

        // Plain float arithmetic on the matrices' fields, into slices of the targets: through the vector types'
        // operations and the arrays' properties each corner cost about four times as much in the shipped build,
        // and a level's first frame merges tens of thousands of them.
        float m11 = toRoot.M11, m12 = toRoot.M12, m13 = toRoot.M13;
        float m21 = toRoot.M21, m22 = toRoot.M22, m23 = toRoot.M23;
        float m31 = toRoot.M31, m32 = toRoot.M32, m33 = toRoot.M33;
        float m41 = toRoot.M41, m42 = toRoot.M42, m43 = toRoot.M43;
        var normalMatrix = Matrix4x4.Invert(toRoot, out var inverse) ? Matrix4x4.Transpose(inverse) : toRoot;
        float n11 = normalMatrix.M11, n12 = normalMatrix.M12, n13 = normalMatrix.M13;
        float n21 = normalMatrix.M21, n22 = normalMatrix.M22, n23 = normalMatrix.M23;
        float n31 = normalMatrix.M31, n32 = normalMatrix.M32, n33 = normalMatrix.M33;
        float minX = min.X, minY = min.Y, minZ = min.Z, maxX = max.X, maxY = max.Y, maxZ = max.Z;
        var count = shape.VertexCount;
        ReadOnlySpan<float> source = shape.Positions.AsSpan(0, count * 3);
        ReadOnlySpan<float> sourceNormals = shape.Normals.AsSpan(0, count * 3);
        var positions = target.Positions.Slice(corner * 3, count * 3);
        var normals = target.Normals.Slice(corner * 3, count * 3);
        var colours = target.Colours.Slice(corner * 4, count * 4);
        for (var i = 0; i < count; i++)
        {
            var at = i * 3;
            float px = source[at], py = source[at + 1], pz = source[at + 2];
            var x = (px * m11) + (py * m21) + (pz * m31) + m41;
            var y = (px * m12) + (py * m22) + (pz * m32) + m42;
            var z = (px * m13) + (py * m23) + (pz * m33) + m43;
            float qx = sourceNormals[at], qy = sourceNormals[at + 1], qz = sourceNormals[at + 2];
            var nx = (qx * n11) + (qy * n21) + (qz * n31);
            var ny = (qx * n12) + (qy * n22) + (qz * n32);
            var nz = (qx * n13) + (qy * n23) + (qz * n33);
            var length = MathF.Sqrt((nx * nx) + (ny * ny) + (nz * nz));
            if (length > 1e-12f)
            {
                nx /= length;
                ny /= length;
                nz /= length;
            }

            positions[at] = x;
            positions[at + 1] = y;
            positions[at + 2] = z;
            normals[at] = nx;
            normals[at + 1] = ny;
            normals[at + 2] = nz;
            var c = i * 4;
            colours[c] = colour.R;
            colours[c + 1] = colour.G;
            colours[c + 2] = colour.B;
            colours[c + 3] = colour.A;
            minX = x < minX ? x : minX;
            minY = y < minY ? y : minY;
            minZ = z < minZ ? z : minZ;
            maxX = x > maxX ? x : maxX;
            maxY = y > maxY ? y : maxY;
            maxZ = z > maxZ ? z : maxZ;
        }

        min = new Vector3(minX, minY, minZ);
        max = new Vector3(maxX, maxY, maxZ);
        var indices = shape.Indices;
        var targetIndices = target.Indices.Slice(index, indices.Length);
        for (var i = 0; i < indices.Length; i++)
        {
            targetIndices[i] = (ushort)(corner + indices[i]);
        }
    }
}
