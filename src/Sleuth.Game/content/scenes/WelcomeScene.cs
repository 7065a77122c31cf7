using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// The first start's welcome: a tutorial scene sequence of two pages (what the game is, how a case goes) run
/// by the scene sequence manager, then the first case itself, as its button says. Each page loads behind a
/// loading screen that counts the pages with the manager's counter. Once played, the sequence is remembered as
/// done and the boot goes straight home.
/// </summary>
public static class WelcomeScene
{
    public const string WelcomeSequenceName = "Welcome";
    public const string CasesSequenceName = "Cases";
    public const string WelcomeSceneName = "Welcome";
    public const string HowSceneName = "Welcome How";

    /// <summary>Steps the loading screen counts: the two pages (the case loads behind the level's own screen).</summary>
    public const int Steps = 2;

    /// <summary>Real seconds the loading screen stays at least, so its step is read.</summary>
    public const float LoadScreenSeconds = 1f;

    private static readonly Color Back = Color.FromHex("#1B2440");
    private static readonly Color CardColor = Color.FromHex("#1D3557");
    private static readonly Color Cream = Color.FromHex("#FFE8A3");
    private static readonly Color Pale = Color.FromHex("#D8DCEB");
    private static readonly Vector2 Top = new(0.5f, 0f);

    private static readonly Template LoadScreen = new("Load Screen", BuildLoadScreen);

    /// <summary>
    /// Adds the scene sequence manager (for the run). With <paramref name="welcome"/> on and the welcome not yet
    /// played it starts the sequence and returns true; otherwise the caller goes home.
    /// </summary>
    public static bool BuildSequences(bool welcome)
    {
        var obj = new SceneObject("Manager_Scene");
        var manager = obj.AddComponent<Manager_Scene>();
        manager._sceneSequences.Add(new SceneSequence { _sequenceName = WelcomeSequenceName, isTutorial = true, sceneNames = { WelcomeSceneName, HowSceneName } });
        manager._sceneSequences.Add(new SceneSequence { _sequenceName = CasesSequenceName, sceneNames = { GameScenes.HomeSceneName } });
        manager._loadScreenTemplate = LoadScreen;
        manager._minimumLoadScreenSeconds = LoadScreenSeconds;

        // A save with progress from before the welcome existed is no first start either.
        var played = PrefsStringArray.Get(Manager_Scene.TUTORIAL_KEY).Contains(WelcomeSequenceName) || Prefs.HasKey(Manager_CPX_Level.LastLevelSaveKey);
        manager.loadOnStart = welcome && !played && Manager_Scene.isSaveGameEnabled;
        return manager.loadOnStart;
    }

    public static void Build(int page)
    {
        new SceneObject("GameManager").AddComponent<GameManager>();
        SceneLocalisation.Build();
        new SceneObject("Music").AddComponent<Behaviour_SceneMusic>()._musicName = SoundNames.HomeMusic;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = Back;

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var card = VerdictUi.Rect(canvas.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 1200f));
        VerdictUi.Card(card, CardColor, 56f).RaycastTarget = false;
        card.AddComponent<View_CPX_PanelPop>();
        var (title, titleKey, body, bodyKey) = page == 0
            ? ("Welcome, detective!", "Welcome.Title", "A crime in every street. Look at what the suspects wear, point at the culprit with your hand and decide: guilty or innocent?", "Welcome.Body")
            : ("How a case goes", "Welcome.HowTitle", "1. Drag the hand onto a suspect.\n2. Accuse, then look at the evidence.\n3. Decide guilty or innocent.\nRight verdicts pay coins: spend them on halos in the store.", "Welcome.HowBody");
        Text(card.Transform, "Title", title, titleKey, 76f, Cream, 70f, 120f);
        var top = new Vector2(0.5f, 0f);
        var picture = VerdictUi.Rect(card.Transform, "Picture", top, new Vector2(0f, 200f), new Vector2(400f, 300f), top);
        if (page == 0)
        {
            LessonPictures.Crowd(picture.Transform);
        }
        else
        {
            LessonPictures.Verdict(picture.Transform);
        }

        Text(card.Transform, "Body", body, bodyKey, 48f, Pale, 520f, 420f);

        var (label, key) = page == 0 ? ("Next", "Welcome.Next") : ("Start the first case", "Welcome.Start");
        var next = VerdictUi.PillButton(card.Transform, "Welcome Next Button", label, key, VerdictUi.Green,
            new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(820f, 170f), Key.Enter, "Enter", new Vector2(0.5f, 1f));

        // Once: a second press while the next step loads would skip a page.
        next.OnClick.AddListener(() =>
        {
            if (next.Interactable)
            {
                next.Interactable = false;
                if (page == 0)
                {
                    Manager_Scene.instance?.GoToNextScene();
                }
                else
                {
                    StartFirstCase();
                }
            }
        });
    }

    // The welcome is done (remembered, so the next start goes home) and the case the player is at opens, not the map.
    private static void StartFirstCase()
    {
        var levels = Manager_CPX_Level.Instance;
        if (levels == null)
        {
            Manager_Scene.instance?.GoToNextScene();
            return;
        }

        Manager_Scene.instance?.CompleteCurrentScene();
        levels.LoadLevel(Manager_CPX_Level.lastLevelSaved);
    }

    private static void BuildLoadScreen(SceneObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 100;
        var shade = VerdictUi.Layer(root.Transform, "Shade");
        VerdictUi.Card(shade, Back, 0f);
        var step = VerdictUi.Label(root.Transform, "Step", string.Empty, null, 72f, Cream);
        step.RectTransform.SetAnchoredRect(new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(900f, 110f));
        var progress = step.SceneObject.AddComponent<View_FakeSceneProgress>();
        var prefix = NimboLocalisation.GetLocalisedString("Welcome.Loading");
        progress._textPrefix = string.IsNullOrEmpty(prefix) || prefix == "Welcome.Loading" ? "Briefing " : prefix;
        progress._textSufix = " / " + Steps.ToString(System.Globalization.CultureInfo.InvariantCulture);
        progress._text = step;
        progress._update = true;

        var bar = VerdictUi.Rect(root.Transform, "Load Bar", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(700f, 28f));
        VerdictUi.Card(bar, Color.FromHex("#0B1020"), 14f).RaycastTarget = false;
        var fill = VerdictUi.Rect(bar.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.GetComponent<RectTransform>()!.Stretch();
        VerdictUi.Card(fill, Cream, 14f).RaycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.SetValueWithoutNotify(0f);
        bar.AddComponent<View_ManagerSceneSliderProgress>()._slider = slider;
    }

    private static void Text(Transform card, string name, string text, string key, float fontSize, Color color, float top, float height)
    {
        var label = VerdictUi.Label(card, name, text, key, fontSize, color);
        label.RectTransform.SetAnchoredRect(Top, new Vector2(0f, top), new Vector2(820f, height), Top);
        label.WordWrap = true;
        label.RaycastTarget = false;
    }
}
