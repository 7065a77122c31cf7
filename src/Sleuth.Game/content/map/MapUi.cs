using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Content.Map;

/// <summary>
/// The map's drawing kit: rounded boxes and circles placed by their centre's offset from the centre of their
/// parent, in canvas pixels (y down). They take no pointer, so a tap goes to the control they belong to.
/// </summary>
internal static class MapUi
{
    public static Image Box(Transform parent, string name, Vector2 centre, Vector2 size, Color color, float radius)
    {
        var image = Place(parent, name, centre, size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Circle(Transform parent, string name, Vector2 centre, float diameter, Color color) =>
        Box(parent, name, centre, new Vector2(diameter), color, diameter / 2f);

    public static TextLabel Label(Transform parent, string name, Vector2 centre, Vector2 size, float fontSize, Color color)
    {
        var label = Place(parent, name, centre, size).AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = true;
        label.WordWrap = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>An empty object filling its parent, to group shapes (a state of a map point, a trail).</summary>
    public static SceneObject Layer(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    public static SceneObject Place(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().SetAnchoredRect(new Vector2(0.5f, 0.5f), centre, size, new Vector2(0.5f, 0.5f));
        return obj;
    }
}
