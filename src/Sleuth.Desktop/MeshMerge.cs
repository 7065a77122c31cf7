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

        var normalMatrix = Matrix4x4.Invert(toRoot, out var inverse) ? Matrix4x4.Transpose(inverse) : toRoot;
        var source = shape.Positions;
        var sourceNormals = shape.Normals;
        for (var i = 0; i < shape.VertexCount; i++)
        {
            var at = i * 3;
            var position = Vector3.Transform(new Vector3(source[at], source[at + 1], source[at + 2]), toRoot);
            var normal = Vector3.TransformNormal(new Vector3(sourceNormals[at], sourceNormals[at + 1], sourceNormals[at + 2]), normalMatrix);
            var length = normal.Length();
            if (length > 1e-12f)
            {
                normal /= length;
            }

            var to = (corner + i) * 3;
            target.Positions[to] = position.X;
            target.Positions[to + 1] = position.Y;
            target.Positions[to + 2] = position.Z;
            target.Normals[to] = normal.X;
            target.Normals[to + 1] = normal.Y;
            target.Normals[to + 2] = normal.Z;
            var c = (corner + i) * 4;
            target.Colours[c] = colour.R;
            target.Colours[c + 1] = colour.G;
            target.Colours[c + 2] = colour.B;
            target.Colours[c + 3] = colour.A;
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }

        var indices = shape.Indices;
        for (var i = 0; i < indices.Length; i++)
        {
            target.Indices[index + i] = (ushort)(corner + indices[i]);
        }
    }
}
