using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// The detective who watches some levels: a tall figure in a long coat and a two-peaked check cap, with a
/// pipe and a magnifying glass. Not a suspect: no state, no items, no collider.
/// </summary>
internal static class DetectiveBuilder
{
    private static readonly CharacterLook Look = new(
        Color.FromHex("#F1C9A5"),
        Color.FromHex("#5A3A22"),
        HairStyle.Short,
        Color.FromHex("#9C6B3F"),
        Color.FromHex("#3B3B45"),
        Color.FromHex("#2E2E2E"),
        Build: 1.05f,
        Height: 1.08f,
        Smile: true,
        BrowTilt: 8f);

    private static readonly Color Check = Color.FromHex("#8B5E34");
    private static readonly Color CheckDark = Color.FromHex("#5C3D22");

    public static void Build(SceneObject root) => Build(root, followRemoteSwitch: true);

    /// <param name="root">The figure's root.</param>
    /// <param name="followRemoteSwitch">Whether the remote switch may hide it (not for the detective the player runs as).</param>
    public static void Build(SceneObject root, bool followRemoteSwitch)
    {
        root.AddComponent(new Animator());

        // The remote switch hides the detective when the feature is off for this player.
        if (followRemoteSwitch)
        {
            root.AddComponent(new Behaviour_CPX_RemoteDetective());
        }

        var body = CharacterBuilder.BuildPerson(root.Transform, Look, 0.3f, 0.015f);
        Coat(body);
        Cap(body.Find(CharacterAnchors.Name("head"))!);
        Pipe(body.Find(CharacterAnchors.Name("face"))!);
        var hands = body.Find(CharacterAnchors.Name("hands"))!;
        HandItems.Build(new ItemModel(hands, "handheld", "detective_magnifier", "torus", Color.FromHex("#C9A227"), 0));
    }

    private static void Coat(Transform body)
    {
        var coat = Look.Top;
        Shapes.Add(body, "Coat Skirt", PrimitiveMesh.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.5f, 0.36f, 0.38f), coat);
        Shapes.Add(body, "Belt", PrimitiveMesh.Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(0.5f, 0.05f, 0.39f), Shapes.Darker(coat, 0.4f));
        foreach (var side in Shapes.Sides)
        {
            Shapes.Add(body, "Lapel", PrimitiveMesh.Cube, new Vector3(side * 0.07f, 1.02f, 0.19f), new Vector3(0.08f, 0.2f, 0.03f), new Vector3(0f, 0f, side * 18f), Shapes.Darker(coat, 0.2f));
        }
    }

    private static void Cap(Transform head)
    {
        Shapes.Add(head, "Cap", PrimitiveMesh.HemiSphere, new Vector3(0f, -0.1f, 0f), new Vector3(0.57f, 0.44f, 0.57f), Check);
        Shapes.Add(head, "Cap Band", PrimitiveMesh.Torus, new Vector3(0f, -0.03f, 0f), new Vector3(0.56f, 0.3f, 0.56f), CheckDark);
        Shapes.Add(head, "Peak Front", PrimitiveMesh.Cylinder, new Vector3(0f, -0.08f, 0.25f), new Vector3(0.28f, 0.025f, 0.2f), new Vector3(12f, 0f, 0f), CheckDark);
        Shapes.Add(head, "Peak Back", PrimitiveMesh.Cylinder, new Vector3(0f, -0.08f, -0.25f), new Vector3(0.28f, 0.025f, 0.2f), new Vector3(-12f, 0f, 0f), CheckDark);
        Shapes.Add(head, "Button", PrimitiveMesh.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.06f), CheckDark);
    }

    private static void Pipe(Transform face)
    {
        var wood = Color.FromHex("#4E342E");
        Shapes.Bar(face, "Pipe Stem", new Vector2(0.04f, -0.135f), new Vector2(0.16f, -0.17f), 0.0f, 0.022f, 0.022f, wood);
        Shapes.Add(face, "Pipe Bowl", PrimitiveMesh.Cylinder, new Vector3(0.18f, -0.14f, 0.0f), new Vector3(0.06f, 0.08f, 0.06f), wood);
    }
}
