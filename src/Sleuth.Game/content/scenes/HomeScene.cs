using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// The home scene: a small lit stage with four suspects built from primitives, the title, the coin counter
/// and a button that adds coins (kept in the preferences, so the count survives a restart).
/// </summary>
public static class HomeScene
{
    public const int CoinsPerClick = 10;

    private static readonly Color Wall = Color.FromHex("#5B7DB1");
    private static readonly Color Skirting = Color.FromHex("#3F5A88");
    private static readonly Color Floor = Color.FromHex("#C9AD84");
    private static readonly Color Rug = Color.FromHex("#C0504D");
    private static readonly Color Pupil = Color.FromHex("#1B1B24");
    private static readonly Color EyeWhite = Color.FromHex("#FAFAF5");

    public static void Build()
    {
        // First, so everything built after it finds the manager when it is enabled.
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager._autoPlay = true;
        BuildRunManagers();

        BuildStage();
        BuildSuspects();
        BuildLocalisation();
        BuildCanvas();
    }

    // The managers that live for the whole run; the copies a reload of this scene brings remove themselves.
    private static void BuildRunManagers()
    {
        new SceneObject("Manager_CPX_GlobalGameSettings").AddComponent<Manager_CPX_GlobalGameSettings>();

        var levels = new SceneObject("Manager_CPX_Level").AddComponent<Manager_CPX_Level>();
        levels._homeSceneIndex = GameScenes.HomeBuildIndex;
        levels._initialSceneIndex = GameScenes.FirstLevelBuildIndex;
        levels.UseContent(ContentDatabase.Current);
    }

    private static void BuildStage()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2.2f, 7.4f);
        camera.Transform.LookAt(new Vector3(0f, 1.05f, 0f));
        camera.FieldOfView = 44f;
        camera.ClearColor = Color.FromHex("#23304A");

        var sun = new SceneObject("Directional Light").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.EulerAngles = new Vector3(-50f, -30f, 0f);
        sun.Color = Color.FromHex("#FFF3DF");
        sun.Intensity = 0.95f;
        RenderSettings.AmbientColor = Color.FromHex("#7A84A6");

        var stage = new SceneObject("Stage");
        Shape("Floor", PrimitiveMesh.Cube, new Vector3(0f, -0.05f, 0f), new Vector3(14f, 0.1f, 12f), Floor, stage.Transform);
        Shape("Backdrop", PrimitiveMesh.Cube, new Vector3(0f, 3.5f, -2.2f), new Vector3(14f, 7f, 0.2f), Wall, stage.Transform);
        Shape("Skirting", PrimitiveMesh.Cube, new Vector3(0f, 0.45f, -2.05f), new Vector3(14f, 0.9f, 0.12f), Skirting, stage.Transform);
        Shape("Rug", PrimitiveMesh.Cylinder, new Vector3(0f, 0.01f, 0.2f), new Vector3(3.2f, 0.02f, 1.6f), Rug, stage.Transform);
    }

    private static void BuildSuspects()
    {
        var suspects = new SceneObject("Suspects");
        var bowler = Figure(suspects.Transform, "Suspect Coral", new Vector3(-0.95f, 0f, 0f), 14f, "#F07167", "#F6D5B8", 0f);
        BowlerHat(bowler, Color.FromHex("#1D3557"));
        var beret = Figure(suspects.Transform, "Suspect Teal", new Vector3(-0.32f, 0f, 0.4f), 5f, "#00AFB9", "#C68B59", 0.25f);
        Beret(beret, Color.FromHex("#E63946"));
        var bag = Figure(suspects.Transform, "Suspect Amber", new Vector3(0.32f, 0f, 0.4f), -5f, "#FFB703", "#F1C9A5", 0.5f);
        Bag(bag, Color.FromHex("#6B4226"));
        var topHat = Figure(suspects.Transform, "Suspect Lavender", new Vector3(0.95f, 0f, 0f), -14f, "#8E7DBE", "#A8744F", 0.75f);
        TopHat(topHat, Color.FromHex("#2B2D42"), Color.FromHex("#FFB703"));
    }

    private static Transform Figure(Transform parent, string name, Vector3 position, float yaw, string body, string skin, float phase)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var bob = root.AddComponent<IdleBob>();
        bob.Amplitude = 0.015f;
        bob.PhaseOffset = phase;

        var bodyColor = Color.FromHex(body);
        Shape("Body", PrimitiveMesh.Capsule, new Vector3(0f, 0.53f, 0f), new Vector3(1.1f, 1.05f, 1.0f), bodyColor, root.Transform);
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Shape("Arm", PrimitiveMesh.Capsule, new Vector3(side * 0.3f, 0.55f, 0f), new Vector3(0.32f, 0.55f, 0.32f), bodyColor, root.Transform);
            arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 10f);
        }

        Shape("Head", PrimitiveMesh.Sphere, new Vector3(0f, 1.27f, 0f), new Vector3(0.52f), Color.FromHex(skin), root.Transform);
        foreach (var side in new[] { -1f, 1f })
        {
            Shape("Eye", PrimitiveMesh.Sphere, new Vector3(side * 0.09f, 1.31f, 0.2f), new Vector3(0.11f), EyeWhite, root.Transform);
            var pupil = Shape("Pupil", PrimitiveMesh.Sphere, new Vector3(side * 0.09f, 1.31f, 0.245f), new Vector3(0.055f), Pupil, root.Transform);
            pupil.GetComponent<MeshRenderer>()!.Unlit = true;
        }

        return root.Transform;
    }

    private static void BowlerHat(Transform figure, Color color)
    {
        Shape("Hat Brim", PrimitiveMesh.Cylinder, new Vector3(0f, 1.49f, 0f), new Vector3(0.6f, 0.03f, 0.6f), color, figure);
        Shape("Hat Crown", PrimitiveMesh.HemiSphere, new Vector3(0f, 1.49f, 0f), new Vector3(0.42f, 0.36f, 0.42f), color, figure);
    }

    private static void Beret(Transform figure, Color color)
    {
        var beret = Shape("Beret", PrimitiveMesh.HemiSphere, new Vector3(0.03f, 1.45f, 0f), new Vector3(0.58f, 0.2f, 0.58f), color, figure);
        beret.Transform.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        Shape("Beret Stalk", PrimitiveMesh.Sphere, new Vector3(0.0f, 1.57f, 0f), new Vector3(0.07f), color, figure);
    }

    private static void Bag(Transform figure, Color color)
    {
        var strap = Shape("Bag Strap", PrimitiveMesh.Cube, new Vector3(0.06f, 0.72f, 0.27f), new Vector3(0.05f, 0.8f, 0.03f), color, figure);
        strap.Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
        Shape("Bag", PrimitiveMesh.Cube, new Vector3(0.33f, 0.42f, 0.12f), new Vector3(0.26f, 0.3f, 0.14f), color, figure);
    }

    private static void TopHat(Transform figure, Color color, Color band)
    {
        Shape("Hat Brim", PrimitiveMesh.Cylinder, new Vector3(0f, 1.49f, 0f), new Vector3(0.58f, 0.03f, 0.58f), color, figure);
        Shape("Hat Crown", PrimitiveMesh.Cylinder, new Vector3(0f, 1.68f, 0f), new Vector3(0.37f, 0.38f, 0.37f), color, figure);
        Shape("Hat Band", PrimitiveMesh.Cylinder, new Vector3(0f, 1.54f, 0f), new Vector3(0.38f, 0.06f, 0.38f), band, figure);
    }

    private static void BuildCanvas()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceWidth = 1080f;
        canvas.ReferenceHeight = 1920f;

        var title = Label(canvas.Transform, "Title", new Vector2(0f, 110f), new Vector2(1000f, 200f), 150f, Color.White);
        title.TextValue = "Sleuth";
        title.Bold = true;
        Localise(title, "Generic.GameName");
        var subtitle = Label(canvas.Transform, "Subtitle", new Vector2(0f, 300f), new Vector2(1000f, 80f), 52f, Color.FromHex("#FFE8A3"));
        subtitle.TextValue = "Who did it?";
        Localise(subtitle, "Home.Subtitle");

        BuildCoinCounter(canvas.Transform);
        BuildAddCoinsButton(canvas.Transform);
    }

    private static void BuildCoinCounter(Transform canvas)
    {
        var pill = Panel(canvas, "Coin Counter", new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(440f, 124f), new Vector2(0.5f, 0f));
        var back = pill.AddComponent<Image>();
        back.Color = Color.FromHex("#1D3557E6");
        back.CornerRadius = 62f;

        var coin = Panel(pill.Transform, "Coin Icon", new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(84f, 84f), new Vector2(0f, 0.5f));
        var coinImage = coin.AddComponent<Image>();
        coinImage.Color = Color.FromHex("#FFC93C");
        coinImage.CornerRadius = 42f;
        coinImage.RaycastTarget = false;
        var inner = Panel(coin.Transform, "Coin Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52f, 52f), null);
        var innerImage = inner.AddComponent<Image>();
        innerImage.Color = Color.FromHex("#E09F00");
        innerImage.CornerRadius = 26f;
        innerImage.RaycastTarget = false;

        var text = new SceneObject("Coins Text", pill.Transform).AddComponent<TextLabel>();
        text.RectTransform.Stretch(130f, 0f, 36f, 0f);
        text.FontSize = 70f;
        text.Bold = true;
        text.Color = Color.White;
        text.HorizontalAlignment = TextHorizontalAlignment.Left;
        text.WordWrap = false;

        var view = text.SceneObject.AddComponent<View_GemCoinScoreText>();
        view.textType = GemCoinScoreType.Coin;
        view._textPrefix = string.Empty;
        view._formatBigNumber = true;
        view._text = text;
    }

    private static void BuildAddCoinsButton(Transform canvas)
    {
        var buttonObject = Panel(canvas, "Add Coins Button", new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(600f, 170f), new Vector2(0.5f, 1f));
        var image = buttonObject.AddComponent<Image>();
        image.Color = Color.FromHex("#F26B3A");
        image.CornerRadius = 85f;
        var button = buttonObject.AddComponent<Button>();
        button.OnClick.AddListener(static () => GameManager.instance?.AddCoins(CoinsPerClick));

        var label = new SceneObject("Label", buttonObject.Transform).AddComponent<TextLabel>();
        label.RectTransform.Stretch();
        label.TextValue = "+10 coins";
        Localise(label, "Home.AddCoins");
        label.FontSize = 68f;
        label.Bold = true;
        label.Color = Color.White;
    }

    // Before the canvas, so the language and its fonts are known when the labels are enabled. Every language
    // the tables have so far is written in Latin-1, which the default UI font covers.
    private static void BuildLocalisation()
    {
        var localisation = new SceneObject("Localisation");
        localisation.AddComponent<Behaviour_ZVLocalisationCodeGetter>();
        var fonts = localisation.AddComponent<Behaviour_LocalisationFontSetup>();
        fonts._fontSetups.Add(new FontSetup { _languageCode = "en", _font = "DejaVu Sans", _richFont = "DejaVu Sans" });
        fonts._fontSetups.Add(new FontSetup { _languageCode = "pt", _font = "DejaVu Sans", _richFont = "DejaVu Sans" });
    }

    // The label keeps its English text until the localisation has one for the key.
    private static void Localise(TextLabel label, string key) =>
        label.SceneObject.AddComponent<View_LocalizedText>().key = Data_LocalisationKey.Named(key);

    private static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var obj = Panel(parent, name, new Vector2(0.5f, 0f), position, size, new Vector2(0.5f, 0f));
        var label = obj.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    private static SceneObject Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().SetAnchoredRect(anchor, position, size, pivot);
        return obj;
    }

    private static SceneObject Shape(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color, Transform parent)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return obj;
    }
}
