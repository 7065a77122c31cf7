using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// The scene of each crime, built on the floor around the mission spot and facing +Z. Each fits in about
/// 1.6 × 1.2 units and stays under 1.8 units tall, so it never hides the suspects from the camera.
/// </summary>
internal static class MissionProps
{
    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color Steel = Color.FromHex("#5E6B78");
    private static readonly Color DarkSteel = Color.FromHex("#3A424C");
    private static readonly Color Glass = Color.FromHex("#CDEBFA").WithAlpha(0.35f);
    private static readonly Color Wood = Color.FromHex("#8D6346");
    private static readonly Color Brass = Color.FromHex("#C9A227");
    private static readonly Color Rope = Color.FromHex("#B22234");

    public static void Bank(Transform root)
    {
        SetProps.Box(root, "Counter", new Vector3(0.3f, 0.5f, 0.1f), new Vector3(1.2f, 1.0f, 0.5f), Wood);
        SetProps.Box(root, "Counter Top", new Vector3(0.3f, 1.03f, 0.12f), new Vector3(1.28f, 0.06f, 0.58f), Color.FromHex("#E9E4DA"));
        SetProps.Box(root, "Counter Panel", new Vector3(0.3f, 0.5f, 0.36f), new Vector3(1.0f, 0.7f, 0.02f), Shapes.Darker(Wood, 0.2f));
        Shapes.Add(root, "Bell", PrimitiveMesh.HemiSphere, new Vector3(0.6f, 1.06f, 0.15f), new Vector3(0.14f), Brass);

        // The safe, its door swung open and empty.
        var safe = Shapes.Group(root, "Safe", new Vector3(-0.6f, 0f, -0.1f));
        SetProps.Box(safe, "Safe Body", new Vector3(0f, 0.42f, 0f), new Vector3(0.75f, 0.84f, 0.7f), Steel);
        SetProps.Box(safe, "Safe Inside", new Vector3(0f, 0.42f, 0.33f), new Vector3(0.6f, 0.66f, 0.06f), Color.FromHex("#1B1B24"));
        var door = Shapes.Group(safe, "Safe Door", new Vector3(0.37f, 0.42f, 0.36f));
        door.LocalEulerAngles = new Vector3(0f, -70f, 0f);
        SetProps.Box(door, "Door", new Vector3(0.32f, 0f, 0f), new Vector3(0.64f, 0.72f, 0.07f), DarkSteel);
        Shapes.Add(door, "Dial", PrimitiveMesh.Cylinder, new Vector3(0.32f, 0.08f, 0.05f), new Vector3(0.18f, 0.03f, 0.18f), new Vector3(90f, 0f, 0f), Color.FromHex("#D8DEE4"));
        Shapes.Add(door, "Handle", PrimitiveMesh.Cube, new Vector3(0.32f, -0.14f, 0.06f), new Vector3(0.2f, 0.04f, 0.04f), Color.FromHex("#D8DEE4"));

        MoneyBag(root, new Vector3(0.1f, 0f, 0.7f));
        for (var i = 0; i < 5; i++)
        {
            Shapes.Add(root, "Coin", PrimitiveMesh.Cylinder, new Vector3(-0.35f + (i * 0.17f), 0.01f, 0.55f + ((i % 2) * 0.2f)), new Vector3(0.1f, 0.02f, 0.1f), Gold);
        }
    }

    public static void Bakery(Transform root)
    {
        Shapes.Add(root, "Table Leg", PrimitiveMesh.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.12f, 0.8f, 0.12f), Color.FromHex("#F8F4EC"));
        Shapes.Add(root, "Table Foot", PrimitiveMesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f), Color.FromHex("#F8F4EC"));
        Shapes.Add(root, "Table Top", PrimitiveMesh.Cylinder, new Vector3(0f, 0.82f, 0f), new Vector3(1.0f, 0.05f, 1.0f), Color.FromHex("#E76F51"));
        Shapes.Add(root, "Cake Stand", PrimitiveMesh.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.75f, 0.04f, 0.75f), Color.FromHex("#DDE6ED"));
        var tiers = new[] { (0.62f, "#FFD6E0"), (0.46f, "#FFF3F6"), (0.3f, "#FFD6E0") };
        var y = 0.92f;
        foreach (var (size, color) in tiers)
        {
            var tier = Color.FromHex(color);
            Shapes.Add(root, "Cake Tier", PrimitiveMesh.Cylinder, new Vector3(0f, y + 0.1f, 0f), new Vector3(size, 0.2f, size), tier);
            Shapes.Add(root, "Icing", PrimitiveMesh.Torus, new Vector3(0f, y + 0.2f, 0f), new Vector3(size, 0.3f, size), Color.FromHex("#FFFFFF"));
            y += 0.2f;
        }

        Shapes.Add(root, "Cherry", PrimitiveMesh.Sphere, new Vector3(0f, y + 0.06f, 0f), new Vector3(0.1f), Color.FromHex("#D62828"));

        // A slice gone: a wedge of dark crumbs where it was, and a fork on the floor.
        Shapes.Add(root, "Missing Slice", PrimitiveMesh.Cube, new Vector3(0.2f, 1.02f, 0.2f), new Vector3(0.16f, 0.2f, 0.16f), new Vector3(0f, 45f, 0f), Color.FromHex("#7A4A24"));
        for (var i = 0; i < 6; i++)
        {
            Shapes.Add(root, "Crumb", PrimitiveMesh.Sphere, new Vector3(0.3f + (i * 0.09f), 0.02f, 0.5f + ((i % 3) * 0.08f)), new Vector3(0.05f), Color.FromHex("#C68B59"));
        }

        Cupcake(root, new Vector3(-0.6f, 0f, 0.45f));
        Cupcake(root, new Vector3(0.65f, 0f, -0.3f));
    }

    public static void Museum(Transform root)
    {
        SetProps.Box(root, "Plinth", new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 1.0f, 0.6f), Color.FromHex("#F1EEE6"));
        SetProps.Box(root, "Plinth Top", new Vector3(0f, 1.02f, 0f), new Vector3(0.7f, 0.05f, 0.7f), Color.FromHex("#D9D4C7"));
        var vase = Color.FromHex("#2F6FB0");
        Shapes.Add(root, "Vase", PrimitiveMesh.Sphere, new Vector3(0f, 1.24f, 0f), new Vector3(0.36f, 0.4f, 0.36f), vase);
        Shapes.Add(root, "Vase Neck", PrimitiveMesh.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.14f, 0.2f, 0.14f), vase);
        Shapes.Add(root, "Vase Rim", PrimitiveMesh.Torus, new Vector3(0f, 1.6f, 0f), new Vector3(0.22f, 0.4f, 0.22f), vase);
        Shapes.Add(root, "Vase Band", PrimitiveMesh.Torus, new Vector3(0f, 1.25f, 0f), new Vector3(0.38f, 0.2f, 0.38f), Color.FromHex("#F1EEE6"));
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add(root, "Barrier Post", PrimitiveMesh.Cylinder, new Vector3(side * 0.7f, 0.45f, 0.55f), new Vector3(0.07f, 0.9f, 0.07f), Brass);
            Shapes.Add(root, "Barrier Foot", PrimitiveMesh.Cylinder, new Vector3(side * 0.7f, 0.02f, 0.55f), new Vector3(0.25f, 0.04f, 0.25f), Brass);
            Shapes.Add(root, "Barrier Knob", PrimitiveMesh.Sphere, new Vector3(side * 0.7f, 0.92f, 0.55f), new Vector3(0.1f), Brass);
        }

        // The rope is down on one side: somebody stepped through.
        Shapes.Bar(root, "Barrier Rope", new Vector2(-0.7f, 0.85f), new Vector2(0.0f, 0.45f), 0.55f, 0.05f, 0.05f, Rope);
        Shapes.Bar(root, "Barrier Rope", new Vector2(0.0f, 0.45f), new Vector2(0.7f, 0.85f), 0.55f, 0.05f, 0.05f, Rope);
        SetProps.Box(root, "Label", new Vector3(0f, 0.7f, 0.31f), new Vector3(0.3f, 0.14f, 0.02f), Color.FromHex("#2B2D42"));
    }

    public static void Park(Transform root)
    {
        var soil = Color.FromHex("#6B4A2F");
        Shapes.Add(root, "Bed Edge", PrimitiveMesh.Torus, new Vector3(0f, 0.06f, 0f), new Vector3(1.5f, 0.5f, 1.1f), Color.FromHex("#B8B1A4"));
        Shapes.Add(root, "Soil", PrimitiveMesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(1.25f, 0.1f, 0.85f), soil);
        var colors = new[] { "#FF4D6D", "#FFD166", "#C77DFF", "#FF9F1C", "#F8F4EC" };
        for (var i = 0; i < 7; i++)
        {
            var angle = i * 0.9f;
            var at = new Vector3(MathF.Cos(angle) * 0.38f, 0.1f, MathF.Sin(angle) * 0.24f);
            // Trampled flowers lie flat, the rest stand.
            var trampled = i % 3 == 0;
            var tilt = trampled ? new Vector3(80f, i * 40f, 0f) : Vector3.Zero;
            var flower = Shapes.Group(root, "Flower", at);
            flower.LocalEulerAngles = tilt;
            Shapes.Add(flower, "Stem", PrimitiveMesh.Cylinder, new Vector3(0f, 0.18f, 0f), new Vector3(0.03f, 0.36f, 0.03f), Color.FromHex("#3A7D44"));
            Shapes.Add(flower, "Bloom", PrimitiveMesh.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(0.15f), Color.FromHex(colors[i % colors.Length]));
        }

        // The pot knocked over, soil spilled, muddy footprints leading away.
        var pot = Shapes.Group(root, "Pot", new Vector3(0.85f, 0.15f, 0.45f));
        pot.LocalEulerAngles = new Vector3(0f, 30f, 90f);
        Shapes.Add(pot, "Pot", PrimitiveMesh.Cone, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), new Vector3(180f, 0f, 0f), Color.FromHex("#C8553D"));
        Shapes.Add(root, "Spill", PrimitiveMesh.Cylinder, new Vector3(0.55f, 0.01f, 0.6f), new Vector3(0.5f, 0.02f, 0.35f), soil);
        for (var i = 0; i < 4; i++)
        {
            Shapes.Add(root, "Footprint", PrimitiveMesh.Capsule, new Vector3(0.2f - (i * 0.3f), 0.008f, 0.75f + ((i % 2) * 0.16f)), new Vector3(0.18f, 0.01f, 0.5f), new Vector3(0f, 70f, 90f), Shapes.Darker(soil, 0.2f));
        }
    }

    public static void Jewel(Transform root)
    {
        SetProps.Box(root, "Case Stand", new Vector3(0f, 0.42f, 0f), new Vector3(1.2f, 0.84f, 0.6f), Color.FromHex("#2B2D42"));
        SetProps.Box(root, "Case Trim", new Vector3(0f, 0.86f, 0f), new Vector3(1.24f, 0.05f, 0.64f), Gold);
        SetProps.Box(root, "Cushion", new Vector3(0f, 0.92f, 0f), new Vector3(1.05f, 0.08f, 0.48f), Color.FromHex("#7B2CBF"));
        var gems = new[] { "#4CC9F0", "#E63946", "#06D6A0", "#FFD166" };
        for (var i = 0; i < gems.Length; i++)
        {
            var at = new Vector3(-0.36f + (i * 0.24f), 1.01f, (i % 2) * 0.1f);
            Shapes.Add(root, "Gem", PrimitiveMesh.Cube, at, new Vector3(0.09f), new Vector3(45f, 30f, 45f), Color.FromHex(gems[i]));
        }

        // The glass lid lies smashed: the front pane is gone, shards on the floor, an empty ring holder.
        SetProps.Box(root, "Glass Back", new Vector3(0f, 1.14f, -0.24f), new Vector3(1.05f, 0.4f, 0.02f), Glass);
        foreach (var side in new[] { -1f, 1f })
        {
            SetProps.Box(root, "Glass Side", new Vector3(side * 0.52f, 1.14f, 0f), new Vector3(0.02f, 0.4f, 0.48f), Glass);
        }

        Shapes.Add(root, "Ring Holder", PrimitiveMesh.Cone, new Vector3(0.38f, 1.06f, 0.05f), new Vector3(0.1f, 0.18f, 0.1f), Color.FromHex("#F8F4EC"));
        for (var i = 0; i < 6; i++)
        {
            var at = new Vector3(-0.5f + (i * 0.2f), 0.01f, 0.5f + ((i % 3) * 0.12f));
            Shapes.Add(root, "Shard", PrimitiveMesh.Cube, at, new Vector3(0.12f, 0.01f, 0.07f), new Vector3(0f, i * 50f, 0f), Glass.WithAlpha(0.6f));
        }
    }

    public static void Train(Transform root)
    {
        var booth = Color.FromHex("#1D3557");
        SetProps.Box(root, "Booth", new Vector3(0f, 0.55f, 0f), new Vector3(1.2f, 1.1f, 0.8f), booth);
        SetProps.Box(root, "Booth Window", new Vector3(0f, 1.3f, 0.3f), new Vector3(1.1f, 0.4f, 0.05f), Glass);
        foreach (var side in new[] { -1f, 1f })
        {
            SetProps.Box(root, "Booth Post", new Vector3(side * 0.57f, 1.3f, 0.3f), new Vector3(0.06f, 0.45f, 0.06f), booth);
        }

        SetProps.Box(root, "Booth Roof", new Vector3(0f, 1.56f, 0.05f), new Vector3(1.4f, 0.1f, 1.0f), Color.FromHex("#E63946"));
        SetProps.Box(root, "Sign", new Vector3(0f, 1.72f, 0.3f), new Vector3(0.9f, 0.22f, 0.04f), Color.FromHex("#FFD166"));
        for (var i = 0; i < 5; i++)
        {
            SetProps.Box(root, "Sign Letter", new Vector3(-0.3f + (i * 0.15f), 1.72f, 0.325f), new Vector3(0.09f, 0.12f, 0.01f), booth);
        }

        SetProps.Box(root, "Counter", new Vector3(0f, 1.12f, 0.48f), new Vector3(1.1f, 0.05f, 0.3f), Color.FromHex("#E9E4DA"));
        Shapes.Add(root, "Clock", PrimitiveMesh.Cylinder, new Vector3(-0.35f, 0.7f, 0.41f), new Vector3(0.28f, 0.03f, 0.28f), new Vector3(90f, 0f, 0f), Color.FromHex("#F8F4EC"));
        Shapes.Add(root, "Clock Hand", PrimitiveMesh.Cube, new Vector3(-0.35f, 0.74f, 0.43f), new Vector3(0.02f, 0.1f, 0.01f), Color.FromHex("#1B1B24"));

        // Tickets blown about on the floor, and the cash tin taken from the counter is here, empty and open.
        for (var i = 0; i < 5; i++)
        {
            var at = new Vector3(-0.5f + (i * 0.25f), 0.01f, 0.75f + ((i % 2) * 0.15f));
            Shapes.Add(root, "Ticket", PrimitiveMesh.Cube, at, new Vector3(0.16f, 0.005f, 0.08f), new Vector3(0f, i * 35f, 0f), Color.FromHex("#F4A261"));
        }

        SetProps.Box(root, "Cash Tin", new Vector3(0.45f, 0.08f, 0.7f), new Vector3(0.3f, 0.16f, 0.22f), Steel);
    }

    /// <summary>For a mission the game does not know yet: an evidence marker behind police tape.</summary>
    public static void Generic(Transform root)
    {
        Shapes.Add(root, "Marker", PrimitiveMesh.Cone, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.4f, 0.3f), Color.FromHex("#FFD166"));
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add(root, "Tape Post", PrimitiveMesh.Cylinder, new Vector3(side * 0.8f, 0.45f, 0.4f), new Vector3(0.06f, 0.9f, 0.06f), DarkSteel);
        }

        SetProps.Box(root, "Tape", new Vector3(0f, 0.8f, 0.4f), new Vector3(1.6f, 0.1f, 0.01f), Color.FromHex("#FFD60A"));
    }

    private static void MoneyBag(Transform root, Vector3 position)
    {
        var sack = Color.FromHex("#C2A878");
        Shapes.Add(root, "Money Bag", PrimitiveMesh.Sphere, position + new Vector3(0f, 0.2f, 0f), new Vector3(0.42f, 0.4f, 0.4f), sack);
        Shapes.Add(root, "Bag Neck", PrimitiveMesh.Cone, position + new Vector3(0f, 0.46f, 0f), new Vector3(0.18f, 0.16f, 0.18f), sack);
        Shapes.Add(root, "Bag Tie", PrimitiveMesh.Torus, position + new Vector3(0f, 0.4f, 0f), new Vector3(0.14f, 0.4f, 0.14f), Color.FromHex("#6B4A2F"));
        // A dollar sign of three bars and a stroke.
        var mark = Color.FromHex("#2D6A4F");
        for (var i = -1; i <= 1; i++)
        {
            SetProps.Box(root, "Dollar", position + new Vector3(0f, 0.2f + (i * 0.06f), 0.2f), new Vector3(0.1f, 0.022f, 0.01f), mark).Unlit = true;
        }

        SetProps.Box(root, "Dollar", position + new Vector3(0f, 0.2f, 0.205f), new Vector3(0.022f, 0.18f, 0.01f), mark).Unlit = true;
    }

    private static void Cupcake(Transform root, Vector3 position)
    {
        Shapes.Add(root, "Cupcake Case", PrimitiveMesh.Cone, position + new Vector3(0f, 0.07f, 0f), new Vector3(0.2f, 0.14f, 0.2f), new Vector3(180f, 0f, 0f), Color.FromHex("#F4A261"));
        Shapes.Add(root, "Cupcake Top", PrimitiveMesh.Sphere, position + new Vector3(0f, 0.16f, 0f), new Vector3(0.2f, 0.14f, 0.2f), Color.FromHex("#FFB3C6"));
    }
}
