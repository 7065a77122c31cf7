using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// Builds a person from primitives under a root: shoes, legs, a torso in plain clothes, arms and hands, a
/// head with a face and hair, and one empty anchor per item anchor kind. The figure stands on the root's
/// origin facing +Z (towards a camera in front of the line), about 1.7 units tall at height 1.
/// Everything visible hangs under a "Body" child that bobs, so the root itself can be moved freely.
/// </summary>
public static class CharacterBuilder
{
    public const string BodyName = "Body";

    private static readonly Color EyeWhite = Color.FromHex("#FAFAF5");
    private static readonly Color Pupil = Color.FromHex("#1B1B24");
    private static readonly Color BlushColor = Color.FromHex("#F28B82");

    /// <summary>Builds the figure; returns the body, whose children include the anchors.</summary>
    public static Transform BuildPerson(Transform root, CharacterLook look, float bobPhase, float bobAmplitude = 0.012f)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(look);
        Shapes.BlobShadow(root, 0.42f * look.Height);
        var body = Shapes.Group(root, BodyName, Vector3.Zero);
        body.LocalScale = new Vector3(look.Height);

        // The figure bobs as a whole; its parts hold still against the body, so they can be drawn as one.
        body.SceneObject.AddComponent(new ShapeBatch());
        var bob = body.SceneObject.AddComponent(new IdleBob());
        bob.Amplitude = bobAmplitude;
        bob.Frequency = 0.45f;
        bob.PhaseOffset = bobPhase;

        BuildLegs(body, look);
        BuildTorso(body, look);
        BuildHead(body, look);
        AddAnchors(body, look);
        return body;
    }

    /// <summary>The anchor child of a character for an anchor kind, or null.</summary>
    public static Transform? FindAnchor(SceneObject character, string anchor)
    {
        ArgumentNullException.ThrowIfNull(character);
        var body = character.Transform.Find(BodyName);
        return body == null ? null : AnchorOf(body, anchor);
    }

    /// <summary>
    /// The anchor child of a body for an anchor kind, or null. The anchors are the body's last children, so the
    /// search starts from the end: a suspect looks up each of its anchors while it is built.
    /// </summary>
    internal static Transform? AnchorOf(Transform body, string anchor)
    {
        var name = CharacterAnchors.Name(anchor);
        for (var i = body.ChildCount - 1; i >= 0; i--)
        {
            var child = body.GetChild(i);
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    private static void BuildLegs(Transform body, CharacterLook look)
    {
        foreach (var side in Shapes.Sides)
        {
            var x = side * CharacterAnchors.FootX;
            Shapes.Add(body, "Foot", PrimitiveMesh.Sphere, new Vector3(x, 0.045f, 0.04f), new Vector3(0.15f, 0.09f, 0.24f), look.Shoes);
            Shapes.Add(body, "Leg", PrimitiveMesh.Capsule, new Vector3(x, 0.28f, 0f), new Vector3(0.36f, 0.46f, 0.36f), look.Trousers);
        }

        Shapes.Add(body, "Hips", PrimitiveMesh.Capsule, new Vector3(0f, 0.57f, 0f), new Vector3(0.86f * look.Build, 0.3f, 0.68f), look.Trousers);
    }

    private static void BuildTorso(Transform body, CharacterLook look)
    {
        var w = look.Build;
        Shapes.Add(body, "Torso", PrimitiveMesh.Capsule, new Vector3(0f, 0.85f, 0f), new Vector3(0.92f * w, 0.62f, 0.72f), look.Top);
        foreach (var side in Shapes.Sides)
        {
            Shapes.Add(body, "Arm", PrimitiveMesh.Capsule, new Vector3(side * 0.29f * w, 0.8f, 0f), new Vector3(0.28f, 0.52f, 0.28f), new Vector3(0f, 0f, side * 8f), look.Top);
            Shapes.Add(body, "Hand", PrimitiveMesh.Sphere, new Vector3(side * CharacterAnchors.HandX * w, 0.52f, 0.01f), new Vector3(0.13f), look.Skin);
        }

        Shapes.Add(body, "Neck", PrimitiveMesh.Cylinder, new Vector3(0f, 1.17f, 0f), new Vector3(0.14f, 0.1f, 0.14f), look.Skin);
    }

    private static void BuildHead(Transform body, CharacterLook look)
    {
        var headY = 1.42f;
        Shapes.Add(body, "Head", PrimitiveMesh.Sphere, new Vector3(0f, headY, 0f), new Vector3(0.5f), look.Skin);
        var ear = Shapes.Darker(look.Skin, 0.06f);
        foreach (var side in Shapes.Sides)
        {
            Shapes.Add(body, "Ear", PrimitiveMesh.Sphere, new Vector3(side * 0.245f, headY, -0.01f), new Vector3(0.07f, 0.11f, 0.07f), ear);
        }

        BuildFace(body, look);
        HairBuilder.Build(body, look, headY);
    }

    // The face is a batch of its own under the body, so a change of expression re-merges only the face. Brows,
    // mouth and blush make the neutral expression, which the expressions of FaceExpressions replace.
    private static void BuildFace(Transform body, CharacterLook look)
    {
        var eyeY = CharacterAnchors.EyeY;
        var face = Shapes.Group(body, FaceExpressions.FaceName, Vector3.Zero);
        face.SceneObject.AddComponent(new ShapeBatch());
        var neutral = Shapes.Group(face, FaceExpressions.DefaultName, Vector3.Zero);
        foreach (var side in Shapes.Sides)
        {
            var x = side * 0.095f;
            Shapes.Add(face, "Eye", PrimitiveMesh.Sphere, new Vector3(x, eyeY, 0.2f), new Vector3(0.115f, 0.125f, 0.11f), EyeWhite);
            Shapes.Add(face, "Pupil", PrimitiveMesh.Sphere, new Vector3(x, eyeY - 0.005f, 0.248f), new Vector3(0.058f), Pupil).Unlit = true;

            // Brows lean in (cross) or out (worried) by the look's tilt.
            FaceExpressions.Brow(neutral, side, 0f, look.BrowTilt, look.Hair);
            if (look.Blush)
            {
                Shapes.Add(neutral, "Blush", PrimitiveMesh.Sphere, new Vector3(side * 0.15f, eyeY - 0.085f, 0.19f), new Vector3(0.08f, 0.045f, 0.04f), BlushColor).Unlit = true;
            }
        }

        Shapes.Add(face, "Nose", PrimitiveMesh.Sphere, new Vector3(0f, eyeY - 0.055f, 0.245f), new Vector3(0.065f, 0.07f, 0.06f), Shapes.Darker(look.Skin, 0.08f));
        if (look.Smile)
        {
            FaceExpressions.Smile(neutral, 0.05f, 0.011f);
        }
        else
        {
            Shapes.Add(neutral, "Mouth", PrimitiveMesh.Sphere, new Vector3(0f, eyeY - 0.14f, 0.222f), new Vector3(0.05f, 0.04f, 0.03f), FaceExpressions.MouthColor).Unlit = true;
        }
    }

    private static void AddAnchors(Transform body, CharacterLook look)
    {
        var hatLine = HairBuilder.HatLine(look.HairStyle);
        foreach (var anchor in Data_CPX_ItemType.Anchors)
        {
            var transform = Shapes.Group(body, CharacterAnchors.Name(anchor), CharacterAnchors.Position(anchor, hatLine));
            if (CharacterAnchors.FollowsBuild(anchor))
            {
                transform.LocalScale = new Vector3(look.Build, 1f, anchor == "hands" ? 1f : look.Build);
            }
        }
    }
}
