/*
 * Checks the two halves of drawing many shapes as one mesh. MeshMerge.Append writes the corners of
 * each part into shared arrays, relative to a root, and the first two tests compare that with
 * drawing the parts singly and try its corner limit. BatchWalk.Walk lists the parts of a batch and
 * returns a sum, and the last test makes one change at a time to see whether the sum notices.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using EngineColor = Sleuth.Engine.Rendering.Color;

namespace Sleuth.Desktop.Tests;

public class MeshMergeTests
{
    // A wedge: two triangles sharing an edge, and a third facing another way, with their own normals.
    private static readonly ShapeGeometry Wedge = new(
        [0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f, 0f, 1f, 1f, 0f, 0f, 0f, 1f],
        [0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 1f, -1f, 0f, 0f],
        [0, 1, 2, 2, 1, 3, 0, 2, 4]);

    /// <summary>
    /// xUnit builds a new instance for each case, so the reset comes before every one.
    /// </summary>
    public MeshMergeTests() => GameLoop.Reset();

    [Fact]
    public void Merged_mesh_drawn_at_the_root_puts_every_triangle_where_its_part_would_draw_it()
    {
        var root = new SceneObject("Root").Transform;
        root.LocalPosition = new Vector3(3f, -1f, 2f);
        root.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f);
        root.LocalScale = new Vector3(1.3f);
        var group = new SceneObject("Group", root).Transform;
        group.LocalPosition = new Vector3(0f, 1f, 0.5f);
        group.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.9f);
        // Uneven scale above a turned part skews it, so normals carried over like plain directions
        // would come out wrong and fail below.
        group.LocalScale = new Vector3(2f, 0.5f, 1f);
        var parts = new[]
        {
            (Transform: new SceneObject("On root", root).Transform, Colour: new Raylib_cs.Color(255, 0, 0, 255)),
            (Transform: new SceneObject("In group", group).Transform, Colour: new Raylib_cs.Color(0, 128, 255, 255)),
        };
        parts[1].Transform.LocalPosition = new Vector3(-0.3f, 0.2f, 0f);
        parts[1].Transform.LocalEulerAngles = new Vector3(30f, 0f, 45f);

        // The wedge has 5 corners and 9 indices, so two parts need 10 corners: 30 position floats,
        // 30 normal floats, 40 colour bytes and 18 indices.
        var corners = Wedge.VertexCount * parts.Length;
        var positions = new float[corners * 3];
        var normals = new float[corners * 3];
        var colours = new byte[corners * 4];
        var indices = new ushort[Wedge.Indices.Length * parts.Length];
        // The bounds start inside out, so the first corner compared replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var p = 0; p < parts.Length; p++)
        {
            // Each part gets its own stretch of the arrays: the second starts at corner 5 and
            // index 9.
            MeshMerge.Append(Wedge, MeshMerge.RelativeMatrix(parts[p].Transform, root), parts[p].Colour, new MeshArrays(positions, normals, colours, indices), p * Wedge.VertexCount, p * Wedge.Indices.Length, ref min, ref max);
        }

        // The root moves after the merge (a figure bobbing): the merged mesh follows it.
        root.LocalPosition += new Vector3(0f, 0.25f, 0f);

        var rootWorld = root.LocalToWorldMatrix;
        for (var p = 0; p < parts.Length; p++)
        {
            var partWorld = parts[p].Transform.LocalToWorldMatrix;
            // Normals need the inverse transpose to stay perpendicular to their surface under
            // uneven scale. The matrix itself is used only if it cannot be inverted.
            var normalWorld = Matrix4x4.Invert(partWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : partWorld;
            var rootNormal = Matrix4x4.Invert(rootWorld, out var rootInverse) ? Matrix4x4.Transpose(rootInverse) : rootWorld;
            for (var i = 0; i < Wedge.Indices.Length; i++)
            {
                var source = Wedge.Indices[i];
                var merged = indices[(p * Wedge.Indices.Length) + i];
                // Indices must be shifted by the part's first corner: those of the second part lie
                // in 5 to 9, and unshifted ones would point into the first part.
                Assert.InRange(merged, p * Wedge.VertexCount, ((p + 1) * Wedge.VertexCount) - 1);
                AssertClose(Vector3.Transform(Read(Wedge.Positions, source), partWorld), Vector3.Transform(Read(positions, merged), rootWorld));
                AssertClose(
                    Vector3.Normalize(Vector3.TransformNormal(Read(Wedge.Normals, source), normalWorld)),
                    Vector3.Normalize(Vector3.TransformNormal(Read(normals, merged), rootNormal)));
                Assert.Equal(parts[p].Colour, new Raylib_cs.Color(colours[merged * 4], colours[(merged * 4) + 1], colours[(merged * 4) + 2], colours[(merged * 4) + 3]));
            }
        }
    }

    [Fact]
    public void A_mesh_refuses_corners_past_what_16_bit_indices_reach()
    {
        // Starting 2 below the limit, the wedge's 5 corners end 3 past it. The index array has the
        // 9 places needed, so only the corners are too many, and one array can serve as positions
        // and normals because its content does not matter.
        var positions = new float[MeshMerge.MaxCorners * 3];
        var min = Vector3.Zero;
        var max = Vector3.Zero;

        Assert.Throws<ArgumentOutOfRangeException>(() => MeshMerge.Append(
            Wedge, Matrix4x4.Identity, default, new MeshArrays(positions, positions, new byte[MeshMerge.MaxCorners * 4], new ushort[9]), MeshMerge.MaxCorners - 2, 0, ref min, ref max));
    }

    /// <summary>
    /// The flag says whether the sum must change. Moving the root must not change it, because the
    /// corners are stored relative to the root; nor must a move inside a nested batch, whose parts
    /// are not members of the outer one.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "root moved", false },
        { "part moved", true },
        { "part recoloured", true },
        { "part hidden", true },
        { "part outlined", true },
        { "part in a nested batch moved", false },
        { "child added", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_walk_sum_changes_exactly_when_the_merged_mesh_would_be_wrong(string change, bool differs)
    {
        var root = new SceneObject("Figure");
        var batch = root.AddComponent<ShapeBatch>();
        var part = Shape(root.Transform, "Arm");
        var nested = new SceneObject("Shoulder", root.Transform);
        nested.AddComponent<ShapeBatch>();
        var nestedPart = Shape(nested.Transform, "Finger");
        var members = new List<MeshRenderer>();
        // The mask ~0 has every bit set, so no layer is left out. Walk fills the list as well as
        // returning the sum.
        var before = BatchWalk.Walk(batch, ~0, members);
        Assert.Equal([part], members);

        switch (change)
        {
            case "root moved": root.Transform.LocalPosition += Vector3.UnitY; break;
            case "part moved": part.Transform.LocalPosition += new Vector3(0.01f, 0f, 0f); break;
            case "part recoloured": part.Color = EngineColor.FromHex("#123456"); break;
            case "part hidden": part.SceneObject.SetActive(false); break;
            case "part outlined": part.Outline = true; break;
            case "part in a nested batch moved": nestedPart.Transform.LocalPosition += Vector3.UnitX; break;
            // The new shape hangs under the arm, not the root, so the walk has to go on below a
            // part to notice it.
            case "child added": Shape(part.Transform, "Glove"); break;
        }

        // The same list is passed again, so the check below also needs the second walk to drop
        // members found by the first.
        Assert.Equal(differs, BatchWalk.Walk(batch, ~0, members) != before);
        if (change is "part hidden" or "part outlined")
        {
            Assert.DoesNotContain(part, members);
        }
    }

    private static MeshRenderer Shape(Transform parent, string name)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Sphere;
        return renderer;
    }

    private static Vector3 Read(float[] values, int corner) => new(values[corner * 3], values[(corner * 3) + 1], values[(corner * 3) + 2]);

    /// <summary>
    /// Allows a small distance, since the two sides multiply their matrices in a different order
    /// and round differently.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
