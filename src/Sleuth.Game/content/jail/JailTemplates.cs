/*
 * Builds the jail's cells, prisoners and pickups out of primitive shapes. RegisterAll puts one
 * template per name in Resources, and the private builders run later, when a template fills a
 * root. BuildCell makes the shell shared by the looks from a small table of colours, height and
 * bar count, then adds the details of one look; BuildPrisoner dresses a random figure; BuildPickup
 * joins shape, collider, currency and handlers. A cell stands on y 0 with its back at negative z
 * and its bars at positive z, and the detail code relies on that.
 */
using System.Numerics;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Jail;

namespace Sleuth.Game.Content.Jail;

/// <summary>
/// The jail's templates from primitives: one cell model per look (a holding cell; a taller, wider-barred big
/// cell; a quick cell with speed stripes and a clock; a vault cell with gold trim and a coin crest), prisoners
/// in striped clothes, and the coin and gem pickups. Each cell model fills the same lot, about 2.6 wide.
/// </summary>
public static class JailTemplates
{
    public const string CellPath = "JailCells/";
    public const string PrisonerName = "Jail/Prisoner";
    public const string CoinName = "Jail/Coin";
    public const string GemName = "Jail/Gem";

    /// <summary>The layer pickups are on, so the hand's ray meets only them.</summary>
    public const int PickupLayer = 9;

    /// <summary>
    /// The cell is centred on its root, so it reaches 1.3 to each side and 1.0 to front and back.
    /// The front bars take their z from the width, 1.3 * 0.75 = 0.975, just inside the front edge,
    /// so a change of width moves them too.
    /// </summary>
    public const float CellWidth = 2.6f;
    public const float CellDepth = 2.0f;

    /// <summary>
    /// The names serve both as path endings and as cases in BuildCell; a name added here without a
    /// case there is built as the basic look.
    /// </summary>
    public static IReadOnlyList<string> Looks { get; } = Array.AsReadOnly(new[] { "basic", "big", "fast", "rich" });

    private static readonly Color Stone = Color.FromHex("#9A9DA6");
    private static readonly Color Dark = Color.FromHex("#3A3D46");
    private static readonly Color Steel = Color.FromHex("#5C6370");
    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color GoldFace = Color.FromHex("#E09F00");
    private static readonly Color GemBlue = Color.FromHex("#4CC9F0");
    private static readonly Color StripeDark = Color.FromHex("#22252D");
    private static readonly Color StripeLight = Color.FromHex("#F2EEE4");

    /// <summary>Registers the templates; <paramref name="coinWorth"/> and <paramref name="gemWorth"/> are what one pickup holds.</summary>
    public static void RegisterAll(float coinWorth, float gemWorth)
    {
        foreach (var look in Looks)
        {
            Resources.Register(CellPath + look, new Template(CellPath + look, root => BuildCell(root.Transform, look)));
        }

        Resources.Register(PrisonerName, new Template(PrisonerName, root => BuildPrisoner(root.Transform)));
        // The worth is captured now, so pickups built later hold the value given to this call.
        Resources.Register(CoinName, new Template(CoinName, root => BuildPickup(root, gem: false, coinWorth)));
        Resources.Register(GemName, new Template(GemName, root => BuildPickup(root, gem: true, gemWorth)));
    }

    private static void BuildCell(Transform root, string look)
    {
        var (wall, height, bars, barColor) = look switch
        {
            "big" => (Color.FromHex("#A7C4A0"), 3.1f, 9, Steel),
            "fast" => (Color.FromHex("#A9D6E5"), 2.6f, 7, Color.FromHex("#1D6FA3")),
            "rich" => (Color.FromHex("#E9D8A6"), 2.7f, 7, GoldFace),
            _ => (Stone, 2.5f, 6, Steel),
        };

        var half = CellWidth / 2f;
        Shapes.Add(root, "Floor", PrimitiveMesh.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(CellWidth, 0.1f, CellDepth), Shapes.Darker(wall, 0.25f));
        Shapes.Add(root, "Back Wall", PrimitiveMesh.Cube, new Vector3(0f, height / 2f, -CellDepth / 2f), new Vector3(CellWidth, height, 0.15f), wall);
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add(root, "Side Wall", PrimitiveMesh.Cube, new Vector3(side * half, height / 2f, 0f), new Vector3(0.15f, height, CellDepth), Shapes.Darker(wall, 0.1f));
        }

        // Open at the top, so the camera above sees the prisoners; a lintel closes the front.
        Shapes.Add(root, "Lintel", PrimitiveMesh.Cube, new Vector3(0f, height + 0.06f, half * 0.75f), new Vector3(CellWidth + 0.1f, 0.16f, 0.2f), Shapes.Darker(wall, 0.35f));
        Shapes.Add(root, "Top Rail", PrimitiveMesh.Cube, new Vector3(0f, height - 0.1f, half * 0.75f), new Vector3(CellWidth, 0.1f, 0.1f), barColor);
        Shapes.Add(root, "Bottom Rail", PrimitiveMesh.Cube, new Vector3(0f, 0.2f, half * 0.75f), new Vector3(CellWidth, 0.1f, 0.1f), barColor);
        for (var i = 0; i < bars; i++)
        {
            // Splits the width into equal slots and puts a bar in the middle of each. With 6 bars,
            // x starts at -1.3 + 2.6 * 0.5 / 6 = -1.083 and steps by 0.433; with 9 bars the step
            // is 0.289.
            var x = -half + (CellWidth * (i + 0.5f) / bars);
            // Shortened by 0.2 and centred, so a bar runs from the floor's top at 0.1 to the
            // middle of the top rail at height - 0.1.
            Shapes.Add(root, "Bar", PrimitiveMesh.Cylinder, new Vector3(x, height / 2f, half * 0.75f), new Vector3(0.06f, height - 0.2f, 0.06f), barColor);
        }

        // A bench at the back wall, where prisoners do not stand.
        Shapes.Add(root, "Bench", PrimitiveMesh.Cube, new Vector3(0f, 0.35f, (-CellDepth / 2f) + 0.25f), new Vector3(CellWidth * 0.6f, 0.08f, 0.35f), Dark);
        switch (look)
        {
            case "fast":
                BuildSpeedMarks(root, height);
                break;
            case "rich":
                BuildCrest(root, height);
                break;
            case "big":
                Shapes.Add(root, "Lamp", PrimitiveMesh.Sphere, new Vector3(0f, height - 0.35f, (-CellDepth / 2f) + 0.15f), new Vector3(0.25f), Color.FromHex("#FFF3B0")).Unlit = true;
                break;
        }
    }

    private static void BuildSpeedMarks(Transform root, float height)
    {
        for (var i = 0; i < 3; i++)
        {
            // The back wall's inner face is at z -1 + 0.075 = -0.925. Stripes centred at -0.91 and
            // 0.02 thick begin at -0.92, just clear of it.
            Shapes.Add(root, "Speed Stripe", PrimitiveMesh.Cube, new Vector3(-0.5f + (i * 0.5f), height * 0.7f, (-CellDepth / 2f) + 0.09f), new Vector3(0.3f, 0.12f, 0.02f), new Vector3(0f, 0f, 20f), Color.FromHex("#1D6FA3"));
        }

        Shapes.Add(root, "Clock", PrimitiveMesh.Cylinder, new Vector3(0f, height * 0.45f, (-CellDepth / 2f) + 0.1f), new Vector3(0.5f, 0.04f, 0.5f), new Vector3(90f, 0f, 0f), Color.White);
        // Turned 45 degrees and moved by (0.07, 0.07), about half its length of 0.2, so its lower
        // end sits at the clock's centre.
        Shapes.Add(root, "Clock Hand", PrimitiveMesh.Cube, new Vector3(0.07f, height * 0.45f + 0.07f, (-CellDepth / 2f) + 0.14f), new Vector3(0.04f, 0.2f, 0.02f), new Vector3(0f, 0f, -45f), Dark);
    }

    private static void BuildCrest(Transform root, float height)
    {
        // The lintel's top is at height + 0.14 and the trim's underside at height + 0.11, so the
        // trim sinks in a little and no gap shows.
        Shapes.Add(root, "Gold Trim", PrimitiveMesh.Cube, new Vector3(0f, height + 0.16f, (CellWidth / 2f) * 0.75f), new Vector3(CellWidth + 0.15f, 0.1f, 0.16f), Gold);
        Shapes.Add(root, "Crest", PrimitiveMesh.Cylinder, new Vector3(0f, height * 0.62f, (-CellDepth / 2f) + 0.1f), new Vector3(0.6f, 0.05f, 0.6f), new Vector3(90f, 0f, 0f), Gold);
        Shapes.Add(root, "Crest Face", PrimitiveMesh.Cylinder, new Vector3(0f, height * 0.62f, (-CellDepth / 2f) + 0.13f), new Vector3(0.38f, 0.05f, 0.38f), new Vector3(90f, 0f, 0f), GoldFace);
    }

    // A figure of the crowd in black and white stripes, a number on the chest.
    private static void BuildPrisoner(Transform root)
    {
        // The look is random, but the clothes' colours, smile and brows are overridden, so
        // prisoners can differ in the rest while sharing the uniform.
        var look = CharacterLooks.Random() with { Top = StripeLight, Trousers = StripeLight, Smile = false, BrowTilt = 10f };
        var body = CharacterBuilder.BuildPerson(root, look, RandomSource.Range(0f, 6f));
        foreach (var y in new[] { 0.66f, 0.8f, 0.94f, 1.06f })
        {
            // Width follows the figure's Build, so the bands fit broad and narrow bodies; they
            // hang under body and so move with it.
            Shapes.Add(body, "Stripe", PrimitiveMesh.Cylinder, new Vector3(0f, y, 0f), new Vector3(0.48f * look.Build, 0.05f, 0.38f), StripeDark);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var y in new[] { 0.15f, 0.3f, 0.45f })
            {
                Shapes.Add(body, "Leg Stripe", PrimitiveMesh.Cylinder, new Vector3(side * CharacterAnchors.FootX, y, 0f), new Vector3(0.2f, 0.045f, 0.2f), StripeDark);
            }
        }

        Shapes.Add(body, "Number Tag", PrimitiveMesh.Cube, new Vector3(0f, 0.9f, 0.19f), new Vector3(0.2f, 0.1f, 0.02f), Color.FromHex("#F4D35E"));
    }

    private static void BuildPickup(SceneObject root, bool gem, float worth)
    {
        root.Layer = PickupLayer;
        var visual = Shapes.Group(root.Transform, "Visual", new Vector3(0f, 0.35f, 0f));
        var bob = visual.SceneObject.AddComponent<IdleBob>();
        bob.Amplitude = 0.06f;
        bob.Frequency = 0.9f;
        // A random offset keeps pickups that lie together from bobbing in step.
        bob.PhaseOffset = RandomSource.Range(0f, 6f);
        if (gem)
        {
            Shapes.Add(visual, "Gem", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.28f), new Vector3(45f, 0f, 45f), GemBlue).Outline = true;
        }
        else
        {
            Shapes.Add(visual, "Coin", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.42f, 0.06f, 0.42f), new Vector3(90f, 0f, 0f), Gold);
            Shapes.Add(visual, "Coin Face", PrimitiveMesh.Cylinder, new Vector3(0f, 0f, 0.01f), new Vector3(0.28f, 0.065f, 0.28f), new Vector3(90f, 0f, 0f), GoldFace);
        }

        var collider = visual.SceneObject.AddComponent<SphereCollider>();
        // Centred on the visual, 0.35 up, so at rest the sphere just touches the ground. It is
        // wider than the coin, whose radius is 0.21, which makes the pickup easier to hit.
        collider.Radius = 0.35f;
        // The collider sits on the child, so the child needs the layer as well; setting it on the
        // root above does not reach here.
        collider.SceneObject.Layer = PickupLayer;
        var pickup = root.AddComponent<Behaviour_CollectableCurrency>();
        pickup.quantity = worth;
        pickup._isGem = gem;
        // With self-destroy off the object outlives its own collection, so the Fly handler added
        // below still has something to act on.
        pickup._selfDestroyOnCollect = false;
        var fly = root.AddComponent<View_CPX_PickupFly>();
        pickup.OnCollect.Add(fly.Fly);
        pickup.OnCollect.Add(static () => Sfx.Play(SoundNames.CoinTick));
    }
}
