using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Core;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// The bones a suspect shows in the X-ray picture: skull, spine, ribs, hips and limbs, on the bones layer
/// that only the X-ray camera draws. Built on the suspect under the X-ray when the scan starts, under its
/// body so the bones bob and scale with it.
/// </summary>
public static class XRaySkeleton
{
    public const string Name = "X-Ray";

    private static readonly Color Bone = Color.FromHex("#F1F5FF");

    public static void Build(SceneObject character)
    {
        ArgumentNullException.ThrowIfNull(character);
        var body = character.Transform.Find(CharacterBuilder.BodyName);
        if (body == null || body.Find(Name) != null)
        {
            return;
        }

        var bones = Shapes.Group(body, Name, Vector3.Zero);
        Add(bones, "Skull", PrimitiveMesh.Sphere, new Vector3(0f, 1.45f, 0f), new Vector3(0.36f, 0.38f, 0.36f));
        Add(bones, "Jaw", PrimitiveMesh.Cube, new Vector3(0f, 1.3f, 0.04f), new Vector3(0.2f, 0.07f, 0.16f));
        Add(bones, "Spine", PrimitiveMesh.Capsule, new Vector3(0f, 0.88f, -0.06f), new Vector3(0.06f, 0.62f, 0.06f));
        for (var i = 0; i < 4; i++)
        {
            var width = 0.42f - (i * 0.035f);
            Add(bones, "Rib", PrimitiveMesh.Torus, new Vector3(0f, 1.06f - (i * 0.09f), 0f), new Vector3(width, 0.12f, width * 0.72f));
        }

        Add(bones, "Pelvis", PrimitiveMesh.Torus, new Vector3(0f, 0.58f, 0f), new Vector3(0.38f, 0.2f, 0.26f));
        foreach (var side in Shapes.Sides)
        {
            Add(bones, "Upper Arm", PrimitiveMesh.Capsule, new Vector3(side * 0.3f, 0.9f, 0f), new Vector3(0.05f, 0.22f, 0.05f), new Vector3(0f, 0f, side * 8f));
            Add(bones, "Forearm", PrimitiveMesh.Capsule, new Vector3(side * 0.33f, 0.66f, 0f), new Vector3(0.045f, 0.2f, 0.045f), new Vector3(0f, 0f, side * 4f));
            Add(bones, "Thigh", PrimitiveMesh.Capsule, new Vector3(side * 0.12f, 0.38f, 0f), new Vector3(0.06f, 0.24f, 0.06f), Vector3.Zero);
            Add(bones, "Shin", PrimitiveMesh.Capsule, new Vector3(side * 0.12f, 0.13f, 0f), new Vector3(0.05f, 0.16f, 0.05f), Vector3.Zero);
        }
    }

    private static void Add(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var bone = Shapes.Add(parent, name, mesh, position, scale, euler ?? Vector3.Zero, Bone);
        bone.SceneObject.Layer = GameLayers.XRayBones;
        bone.CastShadows = false;
    }
}
