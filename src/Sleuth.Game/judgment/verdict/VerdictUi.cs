using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The look shared by the verdict screens: big pill buttons with a white bold label and, on the desktop, a key
/// cap naming their key; rounded cards; labels filled from localisation keys (English until a table has them).
/// </summary>
internal static class VerdictUi
{
    public static readonly Color CardColor = Color.FromHex("#1D3557F2");
    public static readonly Color Red = Color.FromHex("#E63946");
    public static readonly Color Green = Color.FromHex("#2A9D8F");
    public static readonly Color Orange = Color.FromHex("#F26B3A");
    public static readonly Color Gold = Color.FromHex("#FFB703");
    public static readonly Color Purple = Color.FromHex("#7B5EA7");
    public static readonly Color Grey = Color.FromHex("#6C757D");
    public static readonly Color Dim = Color.FromHex("#0B1020B0");
    public static readonly Color Ink = Color.FromHex("#1B1B24");

    public static SceneObject Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().SetAnchoredRect(anchor, position, size, pivot);
        return obj;
    }

    /// <summary>A layer over the whole canvas that draws nothing and takes no pointer.</summary>
    public static SceneObject Layer(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    public static Image Card(SceneObject obj, Color color, float radius = 56f)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static TextLabel Label(Transform parent, string name, string text, string? key, float fontSize, Color color)
    {
        var label = new SceneObject(name, parent).AddComponent<TextLabel>();
        label.TextValue = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = true;
        if (key != null)
        {
            label.SceneObject.AddComponent<View_LocalizedText>().key = Data_LocalisationKey.Named(key);
        }

        return label;
    }

    /// <summary>The gold "AD" badge on the top right corner of an offer that costs an advert.</summary>
    public static void AdBadge(Transform button)
    {
        var badge = Rect(button, "Ad Badge", new Vector2(1f, 0f), new Vector2(10f, -18f), new Vector2(84f, 52f), new Vector2(1f, 0f));
        Card(badge, Gold, 14f).RaycastTarget = false;
        Label(badge.Transform, "Ad", "AD", null, 34f, Ink).RectTransform.Stretch();
    }

    /// <summary>
    /// A pill button: the label on the left part, the key cap on the right (none for <see cref="Key.None"/>).
    /// The key presses the button through <see cref="View_CPX_KeyButton"/>; <paramref name="keyCap"/> is what
    /// the cap shows, the key's name when null.
    /// </summary>
    public static Button PillButton(
        Transform parent, string name, string text, string? key, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        Key shortcut, string? keyCap = null, Vector2? pivot = null)
    {
        var obj = Rect(parent, name, anchor, position, size, pivot);
        var image = Card(obj, color, size.Y / 2f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;

        var capText = keyCap ?? (shortcut == Key.None ? null : shortcut.ToString());
        var capWidth = capText == null ? 0f : MathF.Max(84f, 30f + (capText.Length * 30f));
        var label = Label(obj.Transform, "Label", text, key, MathF.Min(64f, size.Y * 0.4f), Color.White);
        label.RectTransform.Stretch(24f, 0f, capText == null ? 24f : capWidth + 40f, 0f);
        label.AutoSize = true;
        label.AutoSizeMin = 28f;
        label.AutoSizeMax = label.FontSize;
        label.WordWrap = false;

        if (capText != null)
        {
            var cap = Rect(obj.Transform, "Key Cap", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(capWidth, 76f), new Vector2(1f, 0.5f));
            var capImage = Card(cap, Color.White.WithAlpha(0.92f), 18f);
            capImage.RaycastTarget = false;
            var capLabel = Label(cap.Transform, "Key", capText, null, 40f, Ink);
            capLabel.RectTransform.Stretch();
            capLabel.WordWrap = false;
        }

        if (shortcut != Key.None)
        {
            var keyButton = obj.AddComponent<View_CPX_KeyButton>();
            keyButton._key = shortcut;
            keyButton._button = button;
        }

        return button;
    }
}
