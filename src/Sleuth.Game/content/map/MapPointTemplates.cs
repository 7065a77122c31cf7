/*
 * Builds the two map point templates and registers them by name. Build makes one invisible tap
 * area and six state objects beneath it, then hands those objects to the View_CPX_MapPoint on the
 * root. Locked, CurrentLook and Completed each draw one state from MapUi shapes, and serve both
 * the normal and the bonus version through their colours and an optional star. Later shapes cover
 * earlier ones, so the order of the calls is part of the drawing.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Levels.Map;

namespace Sleuth.Game.Content.Map;

/// <summary>
/// The map points, each a round button with the six state looks: locked (grey, a padlock, the number on a
/// tag below), current (bright, bigger, a breathing halo), completed (a tick badge), and the same three in
/// gold for bonus levels. "Map/Point_Bonus" puts the bonus looks on a sparkling star.
/// </summary>
public static class MapPointTemplates
{
    public const string DefaultName = "Map/Point";
    public const string BonusName = "Map/Point_Bonus";

    /// <summary>The square a point fills, centred on its anchor.</summary>
    public const float PointSize = 170f;

    private static readonly Color Shadow = Color.FromHex("#0B102059");
    private static readonly Color LockedDisc = Color.FromHex("#9AA3B2");
    private static readonly Color LockedInner = Color.FromHex("#B8C0CC");
    private static readonly Color LockInk = Color.FromHex("#4A5060");
    private static readonly Color Current = Color.FromHex("#FF7B2E");
    private static readonly Color CurrentInner = Color.FromHex("#FF9A52");
    private static readonly Color Done = Color.FromHex("#2A9D8F");
    private static readonly Color Gold = Color.FromHex("#FFB703");
    private static readonly Color GoldInner = Color.FromHex("#FFD166");
    private static readonly Color GoldDone = Color.FromHex("#E09F00");
    private static readonly Color GoldMuted = Color.FromHex("#C2A862");
    private static readonly Color Brown = Color.FromHex("#6B4226");

    public static Template Default { get; } = new("Map Point", root => Build(root, starred: false));

    public static Template Bonus { get; } = new("Map Point Bonus", root => Build(root, starred: true));

    public static void RegisterAll()
    {
        Resources.Register(DefaultName, Default);
        Resources.Register(BonusName, Bonus);
    }

    /// <summary>
    /// Both templates share this method; starred changes the three bonus states alone. Without it
    /// they keep their gold colours but get no star, so a bonus level still looks different on the
    /// default point.
    /// </summary>
    private static void Build(SceneObject root, bool starred)
    {
        root.AddComponent<RectTransform>().Stretch();

        // The whole square takes the tap; the shapes inside do not.
        var hit = root.AddComponent<Image>();
        // Alpha zero hides the square but leaves it as the pointer target, while the MapUi shapes
        // turn RaycastTarget off.
        hit.Color = Color.White.WithAlpha(0f);
        root.AddComponent<Button>();

        var view = root.AddComponent<View_CPX_MapPoint>();
        view._lockedObject = Locked(root.Transform, "Locked", LockedDisc, LockedInner, LockInk, star: null);
        view._currentLevelObject = CurrentLook(root.Transform, "Current", Current, CurrentInner, Color.White, star: null);
        view._completedObject = Completed(root.Transform, "Completed", Done, Done, star: null);
        view._lockedBonusLevelObject = Locked(root.Transform, "Locked Bonus", LockedDisc, GoldMuted, Brown, starred ? GoldMuted : null);
        view._currentBonusLevelObject = CurrentLook(root.Transform, "Current Bonus", Gold, GoldInner, Brown, starred ? Gold : null);
        view._completedBonusLevelObject = Completed(root.Transform, "Completed Bonus", GoldDone, GoldDone, starred ? GoldDone : null);
    }

    /// <summary>
    /// The star goes in first so that the disc hides its middle: with a span of 230 against a 150
    /// disc, the spikes stick out 40 on either side.
    /// </summary>
    private static SceneObject Locked(Transform parent, string name, Color disc, Color inner, Color ink, Color? star)
    {
        var state = MapUi.Layer(parent, name);
        var t = state.Transform;
        if (star is { } starColor)
        {
            Star(t, starColor, 230f);
        }

        MapUi.Circle(t, "Shadow", new Vector2(0f, 8f), 150f, Shadow);
        MapUi.Circle(t, "Disc", Vector2.Zero, 150f, disc);
        MapUi.Circle(t, "Inner", Vector2.Zero, 122f, inner);

        // A padlock: the shackle is a ring whose lower half the body hides.
        MapUi.Circle(t, "Shackle", new Vector2(0f, -14f), 58f, ink);
        // The hole is a smaller circle painted in the inner disc's colour, not a real gap, so the
        // two colours must match. The lock body starts at y = -12, just below the shackle's centre
        // at -14, and covers the rest of the ring.
        MapUi.Circle(t, "Shackle Hole", new Vector2(0f, -14f), 32f, inner);
        MapUi.Box(t, "Lock Body", new Vector2(0f, 16f), new Vector2(76f, 56f), ink, 12f);
        MapUi.Circle(t, "Keyhole", new Vector2(0f, 12f), 16f, inner);
        MapUi.Box(t, "Keyhole Slot", new Vector2(0f, 22f), new Vector2(7f, 16f), inner, 3f);

        // A radius of half the height gives the tag round ends. It reaches down to y = 109, beyond
        // the 85 where a PointSize square ends.
        MapUi.Box(t, "Number Tag", new Vector2(0f, 86f), new Vector2(76f, 46f), ink, 23f);
        MapUi.Label(t, "Number", new Vector2(0f, 86f), new Vector2(76f, 46f), 32f, Color.White);
        return state;
    }

    private static SceneObject CurrentLook(Transform parent, string name, Color disc, Color inner, Color ink, Color? star)
    {
        var state = MapUi.Layer(parent, name);
        var t = state.Transform;
        // The halo is added before the star and discs to stay behind them. Its 200 is only a
        // starting size: the pulse sets 190 to 250, which keeps it wider than the 186 ring.
        var halo = MapUi.Circle(t, "Halo", Vector2.Zero, 200f, star ?? Color.White);
        halo.SceneObject.AddComponent<Behaviour_MapPointPulse>();
        if (star is { } starColor)
        {
            Star(t, starColor, 290f);
        }

        MapUi.Circle(t, "Shadow", new Vector2(0f, 10f), 186f, Shadow);
        MapUi.Circle(t, "Ring", Vector2.Zero, 186f, Color.White);
        MapUi.Circle(t, "Disc", Vector2.Zero, 162f, disc);
        // Raised by 6, the inner circle leaves a rim of 11 at the top and 23 at the bottom.
        MapUi.Circle(t, "Inner", new Vector2(0f, -6f), 128f, inner);
        MapUi.Label(t, "Number", new Vector2(0f, 2f), new Vector2(150f, 110f), 84f, ink);
        return state;
    }

    private static SceneObject Completed(Transform parent, string name, Color disc, Color tick, Color? star)
    {
        var state = MapUi.Layer(parent, name);
        var t = state.Transform;
        if (star is { } starColor)
        {
            Star(t, starColor, 240f);
        }

        MapUi.Circle(t, "Shadow", new Vector2(0f, 8f), 150f, Shadow);
        MapUi.Circle(t, "Ring", Vector2.Zero, 150f, Color.White);
        MapUi.Circle(t, "Disc", Vector2.Zero, 128f, disc);
        MapUi.Label(t, "Number", new Vector2(0f, 2f), new Vector2(120f, 90f), 60f, Color.White);

        // With y down, this offset is up and to the right, about 74 from the centre, so the badge
        // straddles the ring's edge at 75. Shapes placed in it are measured from the badge's own
        // centre.
        var badge = MapUi.Place(t, "Tick Badge", new Vector2(52f, -52f), new Vector2(60f, 60f)).Transform;
        MapUi.Circle(badge, "Badge", Vector2.Zero, 60f, Color.White);
        Tick(badge, tick);
        return state;
    }

    // A tick drawn as a chain of small squares: a short stroke down to the right, a long one up.
    private static void Tick(Transform badge, Color color)
    {
        // Both strokes use this point, so they join without a gap.
        var corner = new Vector2(-5f, 12f);
        Stroke(badge, new Vector2(-17f, 0f), corner, color);
        Stroke(badge, corner, new Vector2(17f, -14f), color);
    }

    private static void Stroke(Transform parent, Vector2 from, Vector2 to, Color color)
    {
        // Rounding up keeps the squares at most 3 apart, so at 10 wide they overlap into a solid
        // line. The short stroke is about 17 long: 6 steps, 7 squares. The ends must differ,
        // because steps is also the divisor below.
        var steps = (int)MathF.Ceiling(Vector2.Distance(from, to) / 3f);
        for (var i = 0; i <= steps; i++)
        {
            MapUi.Box(parent, "Tick", Vector2.Lerp(from, to, i / (float)steps), new Vector2(10f), color, 4f);
        }
    }

    // A sparkle behind the disc: two long crossed spikes and four short rays between them.
    private static void Star(Transform parent, Color color, float span)
    {
        // All parts scale with span. At 240 the spikes are 40.8 thick and the rays sit 72 out on
        // both axes, about 102 from the centre, which clears the 75 radius of the completed ring.
        var thickness = span * 0.17f;
        MapUi.Box(parent, "Star Spike", Vector2.Zero, new Vector2(thickness, span), color, thickness / 2f);
        MapUi.Box(parent, "Star Spike", Vector2.Zero, new Vector2(span, thickness), color, thickness / 2f);
        var ray = span * 0.3f;
        foreach (var (x, y) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            MapUi.Circle(parent, "Star Ray", new Vector2(x * ray, y * ray), span * 0.13f, color);
        }
    }
}
