/*
 * Builds the still scenery of a crime scene from primitive shapes, with one public method for each
 * kind of scene and a plain one for missions without their own. Each method adds its parts
 * straight under the root it is given, using a group where parts share a pivot or a base height.
 * Floor level is y 0 and the front is +Z, so details are laid in thin layers, each slightly
 * further forward than the surface behind it. Loops use the counter and its remainder to scatter
 * small things, which makes the result the same on each call. The methods keep no state and do not
 * depend on one another.
 */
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
    /// <summary>
    /// The alpha of 0.35 lets the jewel case's contents show through its panes. The shards override
    /// it with a higher value.
    /// </summary>
    private static readonly Color Glass = Color.FromHex("#CDEBFA").WithAlpha(0.35f);
    private static readonly Color Wood = Color.FromHex("#8D6346");
    private static readonly Color Brass = Color.FromHex("#C9A227");
    private static readonly Color Rope = Color.FromHex("#B22234");

    public static void Bank(Transform root)
    {
        SetProps.Box(root, "Counter", new Vector3(0.3f, 0.5f, 0.1f), new Vector3(1.2f, 1.0f, 0.5f), Wood);
        // The counter ends at y 1.0 and this slab fills 1.0 to 1.06, which is the height the bell
        // is placed at. Change one and the other two must follow.
        SetProps.Box(root, "Counter Top", new Vector3(0.3f, 1.03f, 0.12f), new Vector3(1.28f, 0.06f, 0.58f), Color.FromHex("#E9E4DA"));
        SetProps.Box(root, "Counter Panel", new Vector3(0.3f, 0.5f, 0.36f), new Vector3(1.0f, 0.7f, 0.02f), Shapes.Darker(Wood, 0.2f));
        Shapes.Add(root, "Bell", PrimitiveMesh.HemiSphere, new Vector3(0.6f, 1.06f, 0.15f), new Vector3(0.14f), Brass);

        // The safe, its door swung open and empty.
        var safe = Shapes.Group(root, "Safe", new Vector3(-0.6f, 0f, -0.1f));
        SetProps.Box(safe, "Safe Body", new Vector3(0f, 0.42f, 0f), new Vector3(0.75f, 0.84f, 0.7f), Steel);
        // The safe is a solid box, and this dark slab stands 0.01 proud of its front at 0.35 to
        // look like an opening. Pushed further back it would vanish inside the body.
        SetProps.Box(safe, "Safe Inside", new Vector3(0f, 0.42f, 0.33f), new Vector3(0.6f, 0.66f, 0.06f), Color.FromHex("#1B1B24"));
        // The group's origin is the hinge, at the safe's right front edge, so that turning the
        // group swings the door around that edge and not around its middle.
        var door = Shapes.Group(safe, "Safe Door", new Vector3(0.37f, 0.42f, 0.36f));
        // A negative yaw brings the free edge out towards +Z, in front of the safe. A positive one
        // would turn the door back through the body.
        door.LocalEulerAngles = new Vector3(0f, -70f, 0f);
        // Centred 0.32 from the hinge and 0.64 wide, so the leaf begins exactly at the pivot. The
        // dial and handle share that 0.32 to stay in its middle.
        SetProps.Box(door, "Door", new Vector3(0.32f, 0f, 0f), new Vector3(0.64f, 0.72f, 0.07f), DarkSteel);
        Shapes.Add(door, "Dial", PrimitiveMesh.Cylinder, new Vector3(0.32f, 0.08f, 0.05f), new Vector3(0.18f, 0.03f, 0.18f), new Vector3(90f, 0f, 0f), Color.FromHex("#D8DEE4"));
        Shapes.Add(door, "Handle", PrimitiveMesh.Cube, new Vector3(0.32f, -0.14f, 0.06f), new Vector3(0.2f, 0.04f, 0.04f), Color.FromHex("#D8DEE4"));

        MoneyBag(root, new Vector3(0.1f, 0f, 0.7f));
        for (var i = 0; i < 5; i++)
        {
            // Five coins, 0.17 apart from x -0.35 to 0.33, alternating between z 0.55 and 0.75. At
            // 0.02 thick and centred at 0.01 they lie on the floor.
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
        // The base of the next tier, starting at the top of the cake stand (0.9 plus half of
        // 0.04).
        var y = 0.92f;
        foreach (var (size, color) in tiers)
        {
            var tier = Color.FromHex(color);
            Shapes.Add(root, "Cake Tier", PrimitiveMesh.Cylinder, new Vector3(0f, y + 0.1f, 0f), new Vector3(size, 0.2f, size), tier);
            // Sits on the joint at the tier's top edge and takes the tier's width, so it follows
            // when a size is changed.
            Shapes.Add(root, "Icing", PrimitiveMesh.Torus, new Vector3(0f, y + 0.2f, 0f), new Vector3(size, 0.3f, size), Color.FromHex("#FFFFFF"));
            // Matches the tier height of 0.2. After three tiers y is 1.52, which the cherry below
            // relies on, and it brings the cake to about 1.63, under the 1.8 limit. A fourth tier
            // would pass it.
            y += 0.2f;
        }

        Shapes.Add(root, "Cherry", PrimitiveMesh.Sphere, new Vector3(0f, y + 0.06f, 0f), new Vector3(0.1f), Color.FromHex("#D62828"));

        // A slice gone: a wedge of dark crumbs where it was, and a fork on the floor.
        Shapes.Add(root, "Missing Slice", PrimitiveMesh.Cube, new Vector3(0.2f, 1.02f, 0.2f), new Vector3(0.16f, 0.2f, 0.16f), new Vector3(0f, 45f, 0f), Color.FromHex("#7A4A24"));
        for (var i = 0; i < 6; i++)
        {
            // Crumbs trail to the right from x 0.3 to 0.75, while z cycles through 0.5, 0.58 and
            // 0.66.
            Shapes.Add(root, "Crumb", PrimitiveMesh.Sphere, new Vector3(0.3f + (i * 0.09f), 0.02f, 0.5f + ((i % 3) * 0.08f)), new Vector3(0.05f), Color.FromHex("#C68B59"));
        }

        Cupcake(root, new Vector3(-0.6f, 0f, 0.45f));
        Cupcake(root, new Vector3(0.65f, 0f, -0.3f));
    }

    public static void Museum(Transform root)
    {
        // The easel that held the painting: its gilt frame still on it, the canvas cut out, only a dark back left.
        var easel = Color.FromHex("#6B4A2F");
        // The two points are the leg's foot and top in X and Y, so the legs lean in from 0.45 at
        // the floor to 0.22 at y 1.7. The -0.05 keeps them behind the frame.
        Shapes.Bar(root, "Easel Leg", new Vector2(-0.45f, 0f), new Vector2(-0.22f, 1.7f), -0.05f, 0.06f, 0.06f, easel);
        Shapes.Bar(root, "Easel Leg", new Vector2(0.45f, 0f), new Vector2(0.22f, 1.7f), -0.05f, 0.06f, 0.06f, easel);
        SetProps.Box(root, "Easel Back Leg", new Vector3(0f, 0.8f, -0.35f), new Vector3(0.06f, 1.6f, 0.06f), easel);
        SetProps.Box(root, "Easel Ledge", new Vector3(0f, 0.55f, 0.02f), new Vector3(0.9f, 0.06f, 0.14f), easel);
        // The frame's lower edge is 0.51 below this origin, at y 0.57, so it meets the ledge,
        // whose top is at 0.58. Moving the frame up or down parts it from the ledge.
        var frame = Shapes.Group(root, "Frame", new Vector3(0f, 1.08f, 0.04f));
        SetProps.Box(frame, "Frame Top", new Vector3(0f, 0.45f, 0f), new Vector3(1.0f, 0.12f, 0.08f), Gold);
        SetProps.Box(frame, "Frame Bottom", new Vector3(0f, -0.45f, 0f), new Vector3(1.0f, 0.12f, 0.08f), Gold);
        SetProps.Box(frame, "Frame Left", new Vector3(-0.44f, 0f, 0f), new Vector3(0.12f, 1.02f, 0.08f), Gold);
        SetProps.Box(frame, "Frame Right", new Vector3(0.44f, 0f, 0f), new Vector3(0.12f, 1.02f, 0.08f), Gold);
        // The opening inside the four bars is 0.76 by 0.78, and this panel is 0.02 larger each
        // way, so no gap shows at the edges. It lies 0.06 behind the frame's front to look hollow.
        SetProps.Box(frame, "Empty Back", new Vector3(0f, 0f, -0.03f), new Vector3(0.78f, 0.8f, 0.02f), Color.FromHex("#2B2D42"));
        // A torn strip of the canvas still hangs from one corner.
        Shapes.Add(frame, "Canvas Scrap", PrimitiveMesh.Cube, new Vector3(-0.3f, 0.3f, 0.01f), new Vector3(0.16f, 0.22f, 0.01f), new Vector3(0f, 0f, 20f), Color.FromHex("#E9C46A"));
        SetProps.Box(root, "Label", new Vector3(0.62f, 0.9f, 0.05f), new Vector3(0.22f, 0.12f, 0.02f), Color.FromHex("#F1EEE6"));
        foreach (var side in new[] { -1f, 1f })
        {
            // The posts' x of 0.7 and z of 0.55 are repeated in the rope below, which has to end
            // on them.
            Shapes.Add(root, "Barrier Post", PrimitiveMesh.Cylinder, new Vector3(side * 0.7f, 0.45f, 0.55f), new Vector3(0.07f, 0.9f, 0.07f), Brass);
            Shapes.Add(root, "Barrier Foot", PrimitiveMesh.Cylinder, new Vector3(side * 0.7f, 0.02f, 0.55f), new Vector3(0.25f, 0.04f, 0.25f), Brass);
            Shapes.Add(root, "Barrier Knob", PrimitiveMesh.Sphere, new Vector3(side * 0.7f, 0.92f, 0.55f), new Vector3(0.1f), Brass);
        }

        // The rope is down on one side: somebody stepped through.
        Shapes.Bar(root, "Barrier Rope", new Vector2(-0.7f, 0.85f), new Vector2(0.0f, 0.45f), 0.55f, 0.05f, 0.05f, Rope);
        Shapes.Bar(root, "Barrier Rope", new Vector2(0.0f, 0.45f), new Vector2(0.7f, 0.85f), 0.55f, 0.05f, 0.05f, Rope);
    }

    public static void Park(Transform root)
    {
        // A bronze figure on a stone plinth, daubed with green paint.
        var stone = Color.FromHex("#C9C2B4");
        var bronze = Color.FromHex("#8C6A3F");
        var paint = Color.FromHex("#06D6A0");
        SetProps.Box(root, "Plinth Foot", new Vector3(0f, 0.06f, 0f), new Vector3(0.9f, 0.12f, 0.9f), Shapes.Darker(stone, 0.1f));
        SetProps.Box(root, "Plinth", new Vector3(0f, 0.4f, 0f), new Vector3(0.7f, 0.6f, 0.7f), stone);
        SetProps.Box(root, "Plaque", new Vector3(0f, 0.42f, 0.36f), new Vector3(0.36f, 0.16f, 0.02f), Brass);
        // The plinth's top is at y 0.7, so the figure's own coordinates start from its feet. The
        // head ends at 1.09, which makes 1.79 in all and leaves almost nothing below the 1.8
        // limit.
        var figure = Shapes.Group(root, "Statue", new Vector3(0f, 0.7f, 0f));
        Shapes.Add(figure, "Statue Legs", PrimitiveMesh.Cylinder, new Vector3(0f, 0.22f, 0f), new Vector3(0.26f, 0.44f, 0.2f), bronze);
        Shapes.Add(figure, "Statue Body", PrimitiveMesh.Capsule, new Vector3(0f, 0.62f, 0f), new Vector3(0.34f, 0.5f, 0.26f), bronze);
        Shapes.Add(figure, "Statue Head", PrimitiveMesh.Sphere, new Vector3(0f, 0.98f, 0f), new Vector3(0.22f), bronze);
        Shapes.Add(figure, "Statue Arm", PrimitiveMesh.Capsule, new Vector3(0.24f, 0.82f, 0f), new Vector3(0.09f, 0.36f, 0.09f), new Vector3(0f, 0f, -35f), bronze);
        Shapes.Add(figure, "Statue Arm", PrimitiveMesh.Capsule, new Vector3(-0.2f, 0.6f, 0f), new Vector3(0.09f, 0.34f, 0.09f), new Vector3(0f, 0f, 10f), bronze);

        // The vandal's paint: a moustache and a splash on the statue, drips down the plinth, a puddle below.
        SetProps.Box(figure, "Painted Moustache", new Vector3(0f, 0.95f, 0.11f), new Vector3(0.14f, 0.03f, 0.01f), paint).Unlit = true;
        Shapes.Add(figure, "Paint Splash", PrimitiveMesh.Sphere, new Vector3(0.06f, 0.62f, 0.12f), new Vector3(0.2f, 0.16f, 0.05f), paint);
        for (var i = 0; i < 3; i++)
        {
            // Each drip is longer and hangs lower than the one before: the tops go 0.66, 0.64,
            // 0.62 and the lower ends 0.44, 0.36, 0.28. They belong to the root and not the
            // figure, since they lie on the plinth's front face at z 0.35.
            SetProps.Box(root, "Paint Drip", new Vector3(-0.2f + (i * 0.18f), 0.55f - (i * 0.05f), 0.355f), new Vector3(0.04f, 0.22f + (i * 0.06f), 0.01f), paint).Unlit = true;
        }

        Shapes.Add(root, "Paint Puddle", PrimitiveMesh.Cylinder, new Vector3(0.3f, 0.005f, 0.6f), new Vector3(0.4f, 0.01f, 0.28f), paint);
    }

    public static void Jewel(Transform root)
    {
        SetProps.Box(root, "Case Stand", new Vector3(0f, 0.42f, 0f), new Vector3(1.2f, 0.84f, 0.6f), Color.FromHex("#2B2D42"));
        SetProps.Box(root, "Case Trim", new Vector3(0f, 0.86f, 0f), new Vector3(1.24f, 0.05f, 0.64f), Gold);
        SetProps.Box(root, "Cushion", new Vector3(0f, 0.92f, 0f), new Vector3(1.05f, 0.08f, 0.48f), Color.FromHex("#7B2CBF"));
        var gems = new[] { "#4CC9F0", "#E63946", "#06D6A0", "#FFD166" };
        for (var i = 0; i < gems.Length; i++)
        {
            // Four gems, 0.24 apart and centred on x 0, alternate between z 0 and 0.1. The number
            // follows the colour list, but -0.36 centres only four.
            var at = new Vector3(-0.36f + (i * 0.24f), 1.01f, (i % 2) * 0.1f);
            // Turned on all three axes, a plain cube stands nearly on a corner and looks like a
            // cut stone.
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
            // An alpha of 0.6 makes these thin pieces easier to see on the floor than the standing
            // panes at 0.35. Each is turned 50 degrees more than the last, from 0 to 250, so no
            // two point the same way.
            Shapes.Add(root, "Shard", PrimitiveMesh.Cube, at, new Vector3(0.12f, 0.01f, 0.07f), new Vector3(0f, i * 50f, 0f), Glass.WithAlpha(0.6f));
        }
    }

    public static void Train(Transform root)
    {
        // The end of a carriage at the platform edge: its sliding door forced open, the case left behind.
        var body = Color.FromHex("#1D7874");
        var stripe = Color.FromHex("#FFD166");
        SetProps.Box(root, "Platform Edge", new Vector3(0f, 0.02f, 0.3f), new Vector3(1.8f, 0.04f, 0.12f), stripe);
        // Set back so that the body, 0.5 deep, has its front at the root's z 0. This leaves the
        // front half of the space for the platform, clock and tickets.
        var carriage = Shapes.Group(root, "Carriage", new Vector3(0f, 0f, -0.25f));
        SetProps.Box(carriage, "Carriage Body", new Vector3(0f, 0.85f, 0f), new Vector3(1.7f, 1.4f, 0.5f), body);
        SetProps.Box(carriage, "Carriage Roof", new Vector3(0f, 1.6f, 0f), new Vector3(1.74f, 0.12f, 0.56f), Color.FromHex("#D8DEE4"));
        SetProps.Box(carriage, "Carriage Stripe", new Vector3(0f, 0.42f, 0.26f), new Vector3(1.7f, 0.1f, 0.02f), stripe);
        SetProps.Box(carriage, "Window", new Vector3(-0.55f, 1.1f, 0.26f), new Vector3(0.45f, 0.4f, 0.02f), Color.FromHex("#BFE3F2"));
        SetProps.Box(carriage, "Window", new Vector3(0.6f, 1.1f, 0.26f), new Vector3(0.4f, 0.4f, 0.02f), Color.FromHex("#BFE3F2"));
        // The carriage is a solid box, so the open door is a dark panel that stands out 0.015 from
        // its front at 0.25.
        SetProps.Box(carriage, "Doorway", new Vector3(0.02f, 0.8f, 0.255f), new Vector3(0.46f, 1.2f, 0.02f), Color.FromHex("#1B1B24"));
        // Pushed to the left of the doorway, the leaf covers part of the left window. Its front at
        // 0.295 has to stay ahead of the window's at 0.27.
        SetProps.Box(carriage, "Door Leaf", new Vector3(-0.4f, 0.8f, 0.28f), new Vector3(0.3f, 1.16f, 0.03f), Shapes.Lighter(body, 0.15f));
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            // Turned 90 degrees about X so the round side faces front. The body's floor is at y
            // 0.15, so only the lower part of each wheel shows.
            Shapes.Add(carriage, "Wheel", PrimitiveMesh.Cylinder, new Vector3(x, 0.12f, 0.2f), new Vector3(0.26f, 0.04f, 0.26f), new Vector3(90f, 0f, 0f), DarkSteel);
        }

        // The station clock on its post and tickets strewn on the platform.
        Shapes.Add(root, "Clock Post", PrimitiveMesh.Cylinder, new Vector3(-0.75f, 0.6f, 0.6f), new Vector3(0.05f, 1.2f, 0.05f), DarkSteel);
        Shapes.Add(root, "Clock", PrimitiveMesh.Cylinder, new Vector3(-0.75f, 1.3f, 0.6f), new Vector3(0.3f, 0.05f, 0.3f), new Vector3(90f, 0f, 0f), Color.FromHex("#F8F4EC"));
        // Lies just in front of the clock face, whose surface is at z 0.625, and its lower end is
        // near the centre, so the hand points straight up.
        Shapes.Add(root, "Clock Hand", PrimitiveMesh.Cube, new Vector3(-0.75f, 1.34f, 0.63f), new Vector3(0.02f, 0.1f, 0.01f), Color.FromHex("#1B1B24"));
        for (var i = 0; i < 4; i++)
        {
            // Tickets lie from x -0.4 to 0.35 in two rows, and each is turned 35 degrees more than
            // the one before.
            var at = new Vector3(-0.4f + (i * 0.25f), 0.01f, 0.6f + ((i % 2) * 0.15f));
            Shapes.Add(root, "Ticket", PrimitiveMesh.Cube, at, new Vector3(0.16f, 0.005f, 0.08f), new Vector3(0f, i * 35f, 0f), Color.FromHex("#F4A261"));
        }
    }

    /// <summary>For a mission the game does not know yet: an evidence marker behind police tape.</summary>
    public static void Generic(Transform root)
    {
        Shapes.Add(root, "Marker", PrimitiveMesh.Cone, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.4f, 0.3f), Color.FromHex("#FFD166"));
        foreach (var side in new[] { -1f, 1f })
        {
            // The tape below is 1.6 long because the posts are 0.8 to each side, and it shares
            // their z of 0.4. A change to the posts means changing both.
            Shapes.Add(root, "Tape Post", PrimitiveMesh.Cylinder, new Vector3(side * 0.8f, 0.45f, 0.4f), new Vector3(0.06f, 0.9f, 0.06f), DarkSteel);
        }

        SetProps.Box(root, "Tape", new Vector3(0f, 0.8f, 0.4f), new Vector3(1.6f, 0.1f, 0.01f), Color.FromHex("#FFD60A"));
    }

    /// <summary>
    /// The bag has no group of its own: each part adds the position itself, so a new part must do
    /// the same. Position is the point on the floor under the bag.
    /// </summary>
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
            // The bag's front is 0.2 from its middle, so the bars, at y 0.14, 0.2 and 0.26, lie on
            // its surface facing +Z.
            SetProps.Box(root, "Dollar", position + new Vector3(0f, 0.2f + (i * 0.06f), 0.2f), new Vector3(0.1f, 0.022f, 0.01f), mark).Unlit = true;
        }

        // The upright is 0.005 further forward than the bars, so the two do not share a front
        // surface where they cross.
        SetProps.Box(root, "Dollar", position + new Vector3(0f, 0.2f, 0.205f), new Vector3(0.022f, 0.18f, 0.01f), mark).Unlit = true;
    }

    private static void Cupcake(Transform root, Vector3 position)
    {
        // Turned over by 180 degrees about X, the cone stands on its point and widens upwards like
        // a paper case. The top overlaps its rim, from y 0.09 to 0.23.
        Shapes.Add(root, "Cupcake Case", PrimitiveMesh.Cone, position + new Vector3(0f, 0.07f, 0f), new Vector3(0.2f, 0.14f, 0.2f), new Vector3(180f, 0f, 0f), Color.FromHex("#F4A261"));
        Shapes.Add(root, "Cupcake Top", PrimitiveMesh.Sphere, position + new Vector3(0f, 0.16f, 0f), new Vector3(0.2f, 0.14f, 0.2f), Color.FromHex("#FFB3C6"));
    }
}
