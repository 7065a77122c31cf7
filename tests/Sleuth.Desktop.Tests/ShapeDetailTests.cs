/*
 * Checks which level of detail is picked for a shape from how large its curves appear on screen.
 * Each case puts one shape at a given depth before a fixed eye and compares the name of the level
 * chosen.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Desktop.Tests;

public class ShapeDetailTests
{
    // The eye at the origin looking down −Z, 100 pixels to a unit one unit ahead: a shape at depth 1 shows its
    // world sizes × 100 in pixels.
    private static readonly DetailScale Scale = new(Vector3.Zero, -Vector3.UnitZ, 100f);

    // Radii on screen: below 4.5 pixels Dot, 7 Tiny, 11 Small, 18 Low, 30 Medium, 48 Fine, from there High.
    public static TheoryData<string, PrimitiveMesh, Vector3, float, string> Cases => new()
    {
        { "a big ball close by", PrimitiveMesh.Sphere, new Vector3(1f), 1f, "High" },
        { "the same ball further off", PrimitiveMesh.Sphere, new Vector3(1f), 5f, "Small" },
        { "a ball a few pixels across", PrimitiveMesh.Sphere, new Vector3(0.1f), 1f, "Tiny" },
        { "an egg: the long axis counts", PrimitiveMesh.Sphere, new Vector3(0.1f, 1f, 0.1f), 1f, "High" },
        { "a long thin pole is cut by its thickness", PrimitiveMesh.Cylinder, new Vector3(0.1f, 3f, 0.1f), 1f, "Tiny" },
        { "a wide drum", PrimitiveMesh.Cylinder, new Vector3(1.2f, 0.1f, 1.2f), 1f, "High" },
        { "a thin spike", PrimitiveMesh.Cone, new Vector3(0.2f, 2f, 0.2f), 1f, "Small" },
        { "a limb: thin, but its caps (a quarter of its height each) bend further", PrimitiveMesh.Capsule, new Vector3(0.2f, 0.52f, 0.2f), 1f, "Low" },
        { "the same limb close by", PrimitiveMesh.Capsule, new Vector3(0.2f, 0.52f, 0.2f), 0.5f, "Medium" },
        { "the same limb further off", PrimitiveMesh.Capsule, new Vector3(0.2f, 0.52f, 0.2f), 4f, "Dot" },
        { "a squat body: its width counts", PrimitiveMesh.Capsule, new Vector3(2f, 0.6f, 1f), 1f, "High" },
        { "boxes have one cut", PrimitiveMesh.Cube, new Vector3(0.01f), 50f, "High" },
    };

    /// <summary>
    /// A ball of scale 1 has radius 0.5: 50 pixels at depth 1 is High, 10 pixels at depth 5 is
    /// Small. The limb's caps are 0.52 / 4 = 0.13 high, giving 13 pixels (Low) at depth 1, 26
    /// (Medium) at 0.5 and 3.25 (Dot) at 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Round_shapes_are_cut_by_the_radius_of_their_curves_on_screen(string what, PrimitiveMesh mesh, Vector3 scale, float depth, string expected)
    {
        // The turn mixes X and Z, so the sizes can't be read straight off the matrix diagonal. The
        // sideways shift leaves the depth along the view unchanged.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(0.2f, -0.1f, -depth);

        var detail = WorldPainter.DetailFor(mesh, world, Scale).ToString();

        Assert.True(expected == detail, $"{what}: {detail}");
    }
}
