using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.UI;

namespace Sleuth.Engine.Tests.UI;

/// <summary>Builds small UI trees with boxes placed by their top-left corner in canvas pixels.</summary>
internal static class UiFixture
{
    public static Canvas NewCanvas(int sortOrder = 0, string name = "Canvas")
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Box(Component parent, string name, float x, float y, float width, float height)
    {
        var rect = new SceneObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.SetAnchoredRect(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    public static Image Panel(Component parent, string name, float x, float y, float width, float height) =>
        Box(parent, name, x, y, width, height).SceneObject.AddComponent<Image>();

    /// <summary>A button whose clicks are counted under its name in <paramref name="clicks"/>.</summary>
    public static Button Button(Component parent, string name, float x, float y, float width, float height, Dictionary<string, int>? clicks = null)
    {
        var image = Panel(parent, name, x, y, width, height);
        var button = image.SceneObject.AddComponent<Button>();
        if (clicks != null)
        {
            clicks[name] = 0;
            button.OnClick.AddListener(() => clicks[name]++);
        }

        return button;
    }

    /// <summary>A canvas point in screen pixels for the given canvas.</summary>
    public static Vector2 Screen(Canvas canvas, float x, float y) => canvas.CanvasToScreen(new Vector2(x, y));
}
