using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Loading;

namespace Sleuth.Game.Content.Map;

/// <summary>
/// The map layouts of the sequences, registered under the names the sequences give ("Map/Points_downtown"
/// …): one anchor per level, from the bottom of the map upwards, each holding the stretch of trail that
/// leads on to the next. Every chapter has its own path: city blocks with road markings downtown, stepping
/// stones winding through the park, rope zigzagging between the harbour's jetties, glowing dots spiralling
/// in at night, railway track turning at right angles, footprints in the snow. A sequence with no layout of
/// its own gets a plain zigzag.
/// </summary>
public static class MapLayouts
{
    /// <summary>How far from a point's centre its trail starts and ends, so the trail meets the rim.</summary>
    private const float TrailGap = 96f;

    private static readonly Dictionary<string, MapLayout> Known = new(StringComparer.Ordinal)
    {
        ["downtown"] = new MapLayout(
            [new(-280f, 350f), new(240f, 350f), new(240f, 100f), new(-240f, 100f), new(-240f, -150f), new(240f, -370f)],
            MapTrailStyle.Road, Color.FromHex("#FFD166"), Color.FromHex("#3A3F4BCC")),
        ["park"] = new MapLayout(
            [new(-220f, 360f), new(180f, 290f), new(230f, 40f), new(-150f, -30f), new(-240f, -260f), new(120f, -380f)],
            MapTrailStyle.Stones, Color.FromHex("#F1E3C6"), Color.FromHex("#8D6E4A")),
        ["harbour"] = new MapLayout(
            [new(-260f, 360f), new(250f, 220f), new(-250f, 70f), new(250f, -80f), new(-240f, -230f), new(200f, -380f)],
            MapTrailStyle.Rope, Color.FromHex("#E2C08D"), Color.FromHex("#7A5434")),
        ["night_shift"] = new MapLayout(
            [new(0f, 360f), new(300f, 150f), new(160f, -250f), new(-250f, -220f), new(-160f, 90f), new(60f, -50f)],
            MapTrailStyle.Glow, Color.FromHex("#8EE3FF"), Color.FromHex("#8EE3FF55")),
        ["railway"] = new MapLayout(
            [new(-40f, 370f), new(-40f, 160f), new(260f, 160f), new(260f, -110f), new(-230f, -110f), new(-230f, -370f)],
            MapTrailStyle.Rails, Color.FromHex("#D8DEE4"), Color.FromHex("#5C4330")),
        ["winter_market"] = new MapLayout(
            [new(230f, 370f), new(-230f, 270f), new(-110f, 30f), new(250f, -60f), new(150f, -300f), new(-220f, -380f)],
            MapTrailStyle.Footprints, Color.FromHex("#7D8FB8"), Color.FromHex("#FFFFFF")),
    };

    public static void RegisterAll(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        foreach (var sequence in content.Sequences)
        {
            if (sequence.MapPointsTemplate is not { } name)
            {
                continue;
            }

            var layout = Known.TryGetValue(sequence.name, out var known) ? known : Zigzag(sequence.Levels?.Length ?? 0);
            Resources.Register(name.Name, new Template("Map Points " + sequence.name, root => Build(root, layout)));
        }
    }

    private static void Build(SceneObject root, MapLayout layout)
    {
        root.AddComponent<RectTransform>().Stretch();
        var points = layout.Points;
        for (var i = 0; i < points.Count; i++)
        {
            var anchor = MapUi.Place(root.Transform, "Anchor " + (i + 1), points[i], new Vector2(MapPointTemplates.PointSize));
            if (i + 1 < points.Count)
            {
                Trail(anchor.Transform, layout, points[i], points[i + 1], i);
            }
        }
    }

    private static void Trail(Transform anchor, MapLayout layout, Vector2 from, Vector2 to, int leg)
    {
        var trail = MapUi.Layer(anchor, "Trail").Transform;
        switch (layout.Style)
        {
            case MapTrailStyle.Road:
                // Along the streets: up first, then across.
                var corner = new Vector2(from.X, to.Y);
                RoadLeg(trail, from, corner, from, to, layout);
                RoadLeg(trail, corner, to, from, to, layout);
                break;
            case MapTrailStyle.Stones:
                Dots(trail, Curve(from, to, leg % 2 == 0 ? 90f : -90f), from, 40f, 26f, layout.Main, jitter: 6f);
                break;
            case MapTrailStyle.Rope:
                Dots(trail, Curve(from, to, 0f), from, 22f, 16f, layout.Main, jitter: 0f);
                break;
            case MapTrailStyle.Rails:
                var bend = new Vector2(from.X, to.Y);
                RailLeg(trail, from, bend, from, to, layout);
                RailLeg(trail, bend, to, from, to, layout);
                break;
            case MapTrailStyle.Footprints:
                Dots(trail, Curve(from, to, leg % 2 == 0 ? -50f : 50f), from, 30f, 20f, layout.Edge, jitter: 14f);
                Dots(trail, Curve(from, to, leg % 2 == 0 ? -50f : 50f), from, 30f, 12f, layout.Main, jitter: 14f);
                break;
            case MapTrailStyle.Glow:
                var glow = Curve(from, to, 70f);
                Dots(trail, glow, from, 40f, 34f, layout.Edge, jitter: 0f);
                Dots(trail, glow, from, 40f, 14f, layout.Main, jitter: 0f);
                break;
        }
    }

    // A straight stretch of road with its centre line; the part under either end point is left out.
    private static void RoadLeg(Transform trail, Vector2 a, Vector2 b, Vector2 origin, Vector2 end, MapLayout layout)
    {
        if (Vector2.Distance(a, b) < 1f)
        {
            return;
        }

        var horizontal = MathF.Abs(b.X - a.X) > MathF.Abs(b.Y - a.Y);
        var width = 46f;
        var size = horizontal ? new Vector2(MathF.Abs(b.X - a.X) + width, width) : new Vector2(width, MathF.Abs(b.Y - a.Y) + width);
        MapUi.Box(trail, "Road", ((a + b) / 2f) - origin, size, layout.Edge, 10f);
        var length = Vector2.Distance(a, b);
        for (var d = 24f; d < length; d += 48f)
        {
            var at = Vector2.Lerp(a, b, d / length);
            if (Vector2.Distance(at, origin) < TrailGap || Vector2.Distance(at, end) < TrailGap)
            {
                continue;
            }

            MapUi.Box(trail, "Road Mark", at - origin, horizontal ? new Vector2(26f, 10f) : new Vector2(10f, 26f), layout.Main, 5f);
        }
    }

    // A straight stretch of track: sleepers across, two rails along; the part under either end point is left out.
    private static void RailLeg(Transform trail, Vector2 a, Vector2 b, Vector2 origin, Vector2 end, MapLayout layout)
    {
        var length = Vector2.Distance(a, b);
        if (length < 1f)
        {
            return;
        }

        var horizontal = MathF.Abs(b.X - a.X) > MathF.Abs(b.Y - a.Y);
        for (var d = 0f; d <= length; d += 24f)
        {
            var at = Vector2.Lerp(a, b, d / length);
            if (Vector2.Distance(at, origin) < TrailGap || Vector2.Distance(at, end) < TrailGap)
            {
                continue;
            }

            MapUi.Box(trail, "Sleeper", at - origin, horizontal ? new Vector2(10f, 44f) : new Vector2(44f, 10f), layout.Edge, 3f);
            foreach (var side in new[] { -12f, 12f })
            {
                var rail = horizontal ? new Vector2(0f, side) : new Vector2(side, 0f);
                MapUi.Box(trail, "Rail", at - origin + rail, horizontal ? new Vector2(26f, 6f) : new Vector2(6f, 26f), layout.Main, 2f);
            }
        }
    }

    // Evenly spaced dots along a curve, leaving out those under the points at either end.
    private static void Dots(Transform trail, Func<float, Vector2> curve, Vector2 origin, float spacing, float size, Color color, float jitter)
    {
        var start = curve(0f);
        var end = curve(1f);
        var length = 0f;
        var previous = start;
        for (var s = 1; s <= 64; s++)
        {
            var next = curve(s / 64f);
            length += Vector2.Distance(previous, next);
            previous = next;
        }

        var count = (int)(length / spacing);
        for (var i = 1; i < count; i++)
        {
            var at = curve(i / (float)count);
            if (Vector2.Distance(at, start) < TrailGap || Vector2.Distance(at, end) < TrailGap)
            {
                continue;
            }

            var shift = jitter * (i % 2 == 0 ? 1f : -1f);
            MapUi.Circle(trail, "Trail Dot", at - origin + new Vector2(shift, 0f), size, color);
        }
    }

    // A quadratic curve from one point to the next, bowed sideways by <paramref name="bow"/> pixels.
    private static Func<float, Vector2> Curve(Vector2 from, Vector2 to, float bow)
    {
        var direction = Vector2.Normalize(to - from);
        var control = ((from + to) / 2f) + (new Vector2(-direction.Y, direction.X) * bow);
        return t => ((1f - t) * (1f - t) * from) + (2f * (1f - t) * t * control) + (t * t * to);
    }

    private static MapLayout Zigzag(int count)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var y = count == 1 ? 0f : 350f - (i * 730f / (count - 1));
            points[i] = new Vector2(i % 2 == 0 ? -200f : 200f, y);
        }

        return new MapLayout(points, MapTrailStyle.Stones, Color.White, Color.White);
    }
}
