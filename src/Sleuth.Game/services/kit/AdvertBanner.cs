using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Services.Kit;

/// <summary>
/// The offline kit's stand-in for a banner advert: a slim strip along the bottom of the screen, under the game's
/// own panels so it never hides a button. It belongs to the scene it was shown in and goes with it.
/// </summary>
public sealed class AdvertBanner : Component
{
    /// <summary>Below the game's canvases: their panels draw over the strip.</summary>
    public const int BannerSortOrder = -10;

    public const float Height = 96f;

    public const string TextKey = "Advert.Banner";

    private static readonly Color StripColor = Color.FromHex("#14172AE6");
    private static readonly Color Accent = Color.FromHex("#FFB703");
    private static readonly Color Ink = Color.FromHex("#1B1B24");

    private static AdvertBanner? _current;

    static AdvertBanner()
    {
        Statics.Register(() => _current = null);
    }

    /// <summary>The banner on screen, or null.</summary>
    public static AdvertBanner? Current => _current.IsAlive() ? _current : null;

    /// <summary>Puts the strip on screen unless one is there; <paramref name="text"/> finds its localised text.</summary>
    public static AdvertBanner Show(Func<string, string?>? text)
    {
        if (Current is { } shown)
        {
            return shown;
        }

        var root = new SceneObject("Advert Banner");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = BannerSortOrder;
        var banner = root.AddComponent<AdvertBanner>();
        banner.Build(root.Transform, text?.Invoke(TextKey));
        _current = banner;
        return banner;
    }

    public static void Hide()
    {
        if (Current is { } shown)
        {
            SceneObject.Destroy(shown.SceneObject);
        }

        _current = null;
    }

    private void Build(Transform root, string? text)
    {
        var strip = new SceneObject("Strip", root);
        strip.AddComponent<RectTransform>().SetAnchoredRect(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Canvas.DefaultReferenceWidth, Height), new Vector2(0.5f, 1f));
        var back = strip.AddComponent<Image>();
        back.Color = StripColor;
        back.RaycastTarget = false;

        var badge = new SceneObject("Badge", strip.Transform);
        badge.AddComponent<RectTransform>().SetAnchoredRect(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(90f, 56f), new Vector2(0f, 0.5f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Color = Accent;
        badgeImage.CornerRadius = 12f;
        badgeImage.RaycastTarget = false;
        Label(badge.Transform, "AD", 34f, Ink).RectTransform.Stretch();

        var label = Label(strip.Transform, string.IsNullOrEmpty(text) ? "Advert banner: an offline stand-in, nothing is sent anywhere" : text, 34f, Color.FromHex("#C9CCE0"));
        label.RectTransform.Stretch(136f, 0f, 24f, 0f);
        label.HorizontalAlignment = TextHorizontalAlignment.Left;
        label.WordWrap = false;
        label.AutoSize = true;
        label.AutoSizeMin = 20f;
        label.AutoSizeMax = 34f;
    }

    private static TextLabel Label(Transform parent, string text, float size, Color color)
    {
        var label = new SceneObject("Label", parent).AddComponent<TextLabel>();
        label.TextValue = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = true;
        label.RaycastTarget = false;
        return label;
    }
}
