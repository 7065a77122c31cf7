using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Tests.Templates;

public sealed class ShapeTurnTests : GameTestBase
{
    // Shapes remember the rotation of each set of angles; a remembered one must be the very rotation the transform's
    // own angle setter makes, bit for bit, or a level would no longer be built exactly as before.
    [Fact]
    public void A_turned_shape_has_the_rotation_its_angles_give_a_transform_however_often_they_repeat()
    {
        var parent = new SceneObject("Parent").Transform;
        var reference = new SceneObject("Reference").Transform;
        var angles = new List<Vector3> { new(0f, 0f, 8f), new(0f, 0f, 8f), new(-0f, 0f, 90f), new(0f, 0f, 90f), new(90f, 0f, 0f) };

        // More different angles than are remembered at once, then the first ones again.
        for (var i = 0; i < 1500; i++)
        {
            angles.Add(new Vector3(i * 0.01f, 0f, -i * 0.37f));
        }

        angles.AddRange(angles.Take(5).ToList());
        foreach (var euler in angles)
        {
            var shape = Shapes.Add(parent, "Shape", PrimitiveMesh.Cube, Vector3.One, new Vector3(2f), euler, Color.White).Transform;
            reference.LocalEulerAngles = euler;

            Assert.Equal(Bits(reference.LocalRotation), Bits(shape.LocalRotation));
            Assert.Equal(Vector3.One, shape.LocalPosition);
            Assert.Equal(new Vector3(2f), shape.LocalScale);
        }
    }

    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
}
