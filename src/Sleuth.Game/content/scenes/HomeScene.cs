using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Jail;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Map;
using Sleuth.Game.Content.Sets;
using Sleuth.Game.Content.Settings;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels.Flow;
using Sleuth.Game.Levels.Map;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// The home scene: the map of the current chapter. A camera looks over the chapter's map environment (placed
/// by the map through the environment manager) to the next chapter floating far off; over it the canvas
/// holds the chapter title, the coin and gem counters, the map points and, at the bottom, the level about to
/// be played, the play button (behind the kit's connection gate) and the bar of its background load.
/// </summary>
public static class HomeScene
{
    public const string PlayKey = "Map.Play";
    public const string LevelKey = "Map.Level";

    /// <summary>The map area: under the title, above the play card (canvas pixels from the top).</summary>
    public const float MapTop = 600f;

    public const float MapHeight = 900f;

    private static readonly Color CardColor = Color.FromHex("#1D3557D9");
    private static readonly Color TitleGold = Color.FromHex("#FFE8A3");
    private static readonly Color Coin = Color.FromHex("#FFC93C");
    private static readonly Color CoinFace = Color.FromHex("#E09F00");
    private static readonly Color Gem = Color.FromHex("#4CC9F0");
    private static readonly Color GemFace = Color.FromHex("#B5F0FF");
    private static readonly Color PlayGreen = Color.FromHex("#2A9D8F");

    public static void Build()
    {
        var content = ContentDatabase.Current;
        SetTemplates.RegisterAll(content);
        MapPointTemplates.RegisterAll();
        MapLayouts.RegisterAll(content);

        // First, so everything built after it finds the manager when it is enabled.
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager._autoPlay = true;

        SceneLocalisation.Build();
        new SceneObject("Music").AddComponent<Behaviour_SceneMusic>()._musicName = SoundNames.HomeMusic;
        BuildCamera();
        BuildCanvas();
    }

    // Looks down the map's ground to the horizon; the background floats just above it, under the title.
    private static void BuildCamera()
    {
        var camera = SceneStaging.MainCamera(new CameraFraming(new Vector3(0f, 9f, 16f), new Vector3(0f, 2f, -12f), 60f));
        camera.FarClip = 400f;

        // The scene's own light for a map environment that brings none; an environment's sun replaces it.
        SceneStaging.Sun(new Vector3(-50f, -30f, 0f));
    }

    private static void BuildCanvas()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceWidth = Canvas.DefaultReferenceWidth;
        canvas.ReferenceHeight = Canvas.DefaultReferenceHeight;

        var map = VerdictUi.Rect(canvas.Transform, "Map", new Vector2(0.5f, 0f), new Vector2(0f, MapTop), new Vector2(Canvas.DefaultReferenceWidth, MapHeight));
        map.AddComponent<Manager_CPX_Map>()._pointTemplate = MapPointTemplates.Default;

        var top = VerdictUi.Layer(canvas.Transform, "Top Bar");
        top.GetComponent<RectTransform>()!.UseSafeArea = true;
        BuildCounters(top.Transform);
        BuildTitle(top.Transform);
        BuildPlayCard(canvas.Transform);
        JailHomeButton.Build(canvas.Transform, ContentDatabase.Current);
        SettingsPanelContent.Build(top.Transform);
        HomeExtras.Build(top.Transform);
        StoreSceneContent.BuildHomeButton(canvas.Transform);
        HomeRemoteSwitches.Build(canvas.Transform);
        HomeUpdateCard.Build(canvas.Transform);
    }

    private static void BuildTitle(Transform parent)
    {
        var card = VerdictUi.Rect(parent, "Chapter Title", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(700f, 190f));
        VerdictUi.Card(card, CardColor, 48f).RaycastTarget = false;
        var chapter = Text(card.Transform, "Chapter", "Chapter 1", new Vector2(0f, 18f), 60f, 44f, TitleGold);
        var name = Text(card.Transform, "Chapter Name", string.Empty, new Vector2(0f, 76f), 96f, 80f, Color.White);
        var view = card.AddComponent<View_CPX_ChapterTitle>();
        view._chapterText = chapter;
        view._nameText = name;
    }

    private static void BuildPlayCard(Transform canvas)
    {
        var card = VerdictUi.Rect(canvas, "Play Card", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 350f));
        card.GetComponent<RectTransform>()!.UseSafeArea = true;
        VerdictUi.Card(card, CardColor, 56f).RaycastTarget = false;

        var levelLabel = Text(card.Transform, "Level Text", "LEVEL 1", new Vector2(0f, 22f), 70f, 56f, TitleGold);
        var levelText = levelLabel.SceneObject.AddComponent<View_CPX_LevelText>();
        levelText._localisationKey = Data_LocalisationKey.Named(LevelKey);
        levelText._text = levelLabel;
        levelLabel.SceneObject.SetActive(false);
        card.AddComponent<Behaviour_FollowLevelText>()._levelText = levelText;

        // The load button sits under the gate: the gate takes the press, asks the kit and then presses it.
        var position = new Vector2(0f, 104f);
        var size = new Vector2(560f, 160f);
        var load = VerdictUi.PillButton(card.Transform, "Map Point Load Button", "Play", PlayKey, PlayGreen, new Vector2(0.5f, 0f), position, size, Key.None, pivot: new Vector2(0.5f, 0f));
        var loadButton = load.SceneObject.AddComponent<View_CPX_MapPointLoadButton>();
        var gate = VerdictUi.PillButton(card.Transform, "Play Button", "Play", PlayKey, PlayGreen, new Vector2(0.5f, 0f), position, size, Key.Enter, pivot: new Vector2(0.5f, 0f));
        var tryPlay = gate.SceneObject.AddComponent<Behaviour_ZVTryPlay>();
        tryPlay._mapPointButton = loadButton;
        gate.OnClick.AddListener(tryPlay.TryPlay);

        BuildLoadBar(card.Transform);
    }

    private static void BuildLoadBar(Transform card)
    {
        var bar = VerdictUi.Rect(card, "Level Load Bar", new Vector2(0.5f, 0f), new Vector2(0f, 294f), new Vector2(560f, 24f), new Vector2(0.5f, 0f));
        VerdictUi.Card(bar, Color.FromHex("#0B102099"), 12f).RaycastTarget = false;
        var fill = VerdictUi.Rect(bar.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.GetComponent<RectTransform>()!.Stretch();
        VerdictUi.Card(fill, TitleGold, 12f).RaycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.SetValueWithoutNotify(0f);
        bar.AddComponent<View_CPX_LevelLoadBar>()._slider = slider;
    }

    /// <summary>The coin counter at the top left and the gem counter at the top right; returns their icons (where collected pickups fly to).</summary>
    internal static (SceneObject CoinIcon, SceneObject GemIcon) BuildCounters(Transform top) =>
        (BuildCounter(top, "Coin Counter", GemCoinScoreType.Coin, new Vector2(0f, 0f), new Vector2(30f, 36f), Coin, CoinFace, round: true),
         BuildCounter(top, "Gem Counter", GemCoinScoreType.Gem, new Vector2(1f, 0f), new Vector2(-30f, 36f), Gem, GemFace, round: false));

    internal static SceneObject BuildCounter(Transform parent, string name, GemCoinScoreType type, Vector2 anchor, Vector2 position, Color icon, Color face, bool round)
    {
        var pill = VerdictUi.Rect(parent, name, anchor, position, new Vector2(320f, 104f));
        VerdictUi.Card(pill, CardColor, 52f).RaycastTarget = false;

        var iconObject = VerdictUi.Rect(pill.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(72f, 72f), new Vector2(0f, 0.5f));
        VerdictUi.Card(iconObject, icon, round ? 36f : 14f).RaycastTarget = false;
        var inner = VerdictUi.Rect(iconObject.Transform, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        VerdictUi.Card(inner, face, round ? 22f : 8f).RaycastTarget = false;

        var text = new SceneObject(name == "Coin Counter" ? "Coins Text" : "Gems Text", pill.Transform).AddComponent<TextLabel>();
        text.RectTransform.Stretch(106f, 0f, 28f, 0f);
        text.FontSize = 60f;
        text.Bold = true;
        text.Color = Color.White;
        text.HorizontalAlignment = TextHorizontalAlignment.Left;
        text.WordWrap = false;
        text.RaycastTarget = false;

        var view = text.SceneObject.AddComponent<View_GemCoinScoreText>();
        view.textType = type;
        view._textPrefix = string.Empty;
        view._formatBigNumber = true;
        view._text = text;
        return iconObject;
    }

    private static TextLabel Text(Transform parent, string name, string text, Vector2 position, float height, float fontSize, Color color)
    {
        var obj = VerdictUi.Rect(parent, name, new Vector2(0.5f, 0f), position, new Vector2(660f, height), new Vector2(0.5f, 0f));
        var label = obj.AddComponent<TextLabel>();
        label.TextValue = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = true;
        label.WordWrap = false;
        label.AutoSize = true;
        label.AutoSizeMax = fontSize;
        label.AutoSizeMin = fontSize * 0.5f;
        label.RaycastTarget = false;
        return label;
    }
}
