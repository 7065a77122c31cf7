using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Shared;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Sets;
using Sleuth.Game.Content.Sound;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Economy;
using Sleuth.Game.Economy.LevelEnd;
using Sleuth.Game.Jail;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Analytics;
using Sleuth.Game.Levels.Flow;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// The level scenes, one per stage-1 mechanic and way of pointing at suspects (see <see cref="LevelScenes"/>):
/// the level generator with every set, mission and character
/// family of the content, the spawner roots of the mechanic's layout, the item assignment, the judgment
/// manager and the referee, a camera that frames the layout's spots, a default sun and a header with the level
/// number and the mission. The generator builds the catalogue's current level; opened without the catalogue
/// it builds the first of the content's levels for its mechanic.
/// </summary>
public static class LevelScene
{
    /// <summary>The id the generator is found by.</summary>
    public const string LevelGeneratorID = "levelgenerator";

    public static IReadOnlyList<StageOneMechanic> Mechanics { get; } =
        Array.AsReadOnly(new[] { StageOneMechanic.Clue, StageOneMechanic.Finger, StageOneMechanic.Lineup });

    private static readonly Color HeaderBack = Color.FromHex("#1D3557CC");
    private static readonly Color MissionColor = Color.FromHex("#FFE8A3");

    /// <summary>The judgment kinds whose stage 2 shows the suspicion meter.</summary>
    public static IReadOnlyList<string> SuspicionMeterKinds { get; } = Array.AsReadOnly(new[] { InterrogationKind, XRayKind, FingerprintKind });

    public const string InterrogationKind = "Interrogation";
    public const string XRayKind = "XRay";
    public const string FingerprintKind = "Fingerprint";

    /// <summary>The level-event manager announces the level's mission id on it.</summary>
    public const string MissionEventName = "Levels/Mission";

    /// <summary>Raised when a level that ends with the choice panel's arrest is won.</summary>
    public const string ChoicePanelWonEventName = "Analytics/ChoicePanelWon";

    public static string SceneName(StageOneMechanic mechanic) => "Level " + mechanic;

    /// <summary>The catalogue's rule: level scene n is the build index of level scene 1 plus n − 1.</summary>
    public static int BuildIndexOf(StageOneMechanic mechanic, int firstLevelBuildIndex) =>
        firstLevelBuildIndex + LevelScenes.SceneIndexOf(mechanic) - 1;

    /// <summary>The spots and camera of a mechanic's scene.</summary>
    public static SetLayout LayoutOf(StageOneMechanic mechanic) =>
        mechanic == StageOneMechanic.Lineup ? SetLayout.Lineup : SetLayout.Crowd;

    /// <summary>A hand scene is named after its mechanic; another way of pointing adds its name.</summary>
    public static string SceneName(int sceneIndex)
    {
        var mode = LevelScenes.ModeOfScene(sceneIndex);
        var name = SceneName(LevelScenes.MechanicOfScene(sceneIndex));
        return mode == InputSceneMode.Hand ? name : name + " " + mode;
    }

    public static void RegisterAll(int firstLevelBuildIndex)
    {
        for (var sceneIndex = 1; sceneIndex <= LevelScenes.SceneCount; sceneIndex++)
        {
            var mechanic = LevelScenes.MechanicOfScene(sceneIndex);
            var mode = LevelScenes.ModeOfScene(sceneIndex);
            SceneManager.Register(firstLevelBuildIndex + sceneIndex - 1, SceneName(sceneIndex), () => Build(mechanic, mode));
        }
    }

    public static void Build(StageOneMechanic mechanic) => Build(mechanic, InputSceneMode.Hand);

    /// <summary>A level scene of a mechanic, with the way of pointing at suspects its scene index gives.</summary>
    public static void Build(StageOneMechanic mechanic, InputSceneMode mode)
    {
        var content = ContentDatabase.Current;
        RegisterTemplates(content);
        var layout = LayoutOf(mechanic);

        // First, so everything built after it finds the manager when it is enabled.
        new SceneObject("GameManager").AddComponent<GameManager>()._autoPlay = true;
        new SceneObject("Manager_CPX_GlobalGameSettings").AddComponent<Manager_CPX_GlobalGameSettings>();
        SceneLocalisation.Build();
        new SceneObject("Music").AddComponent<Behaviour_SceneMusic>()._chooseMusic = ChapterMusic.Current;
        var camera = BuildCamera(LevelCameraFit.Fit(layout.Camera, mode == InputSceneMode.Hand ? layout.FramedSpots : layout.Spots, Camera.Aspect));
        BuildSun();

        var canvas = BuildCanvas();
        JudgmentSceneContent.Build(canvas);
        var verdict = VerdictSceneContent.Build(canvas);
        var suspicion = SuspicionMeterContent.Build(canvas, KindsNamed(content, SuspicionMeterKinds));
        verdict.Stage._hideOnVerdict.Add(suspicion.Gauge);
        BuildScanners(content, camera, canvas, layout, verdict, suspicion);
        BuildInterrogation(content, canvas, layout, verdict, suspicion);

        // The accusation's stamp over the stage-2 gauges and panels, under the cards and screens built after it.
        verdict.AccusationStamp.Transform.SetParent(canvas, worldPositionStays: false);
        var input = InputSceneContent.Build(camera, canvas, lockPlayerHandZ: mechanic == StageOneMechanic.Lineup, mode: mode);
        StoreSceneContent.AttachHalo(input);
        PointedFigureClearance.Build(verdict);
        BuildItemManager(content);
        new SceneObject("Level Events").AddComponent<Manager_CPX_LevelEvent>()._event = SharedEvent<string>.GetOrCreate(MissionEventName);

        var roots = SpawnerRoots.Build(layout, new SceneObject("Spawners").Transform);
        var generator = BuildGenerator(mechanic, content, roots);
        CluesSceneContent.Build(canvas, generator);
        var analytics = AnalyticsSceneContent.Build(generator);
        if (mode != InputSceneMode.Hand)
        {
            ChoicePanelAnalytics(analytics);
        }

        new SceneObject("Add Prisoner").AddComponent<Behaviour_CPX_AddPrisoner>();
        StoreSceneContent.BuildItemValues();
        var trial = StoreSceneContent.BuildTrialOffer(canvas);

        // The teaching cards over the trial offer, which waits under them until they are read.
        InputModeTeaching.Build(canvas, mode, verdict.Notice);
        LessonCardContent.Build(canvas, mechanic);

        var pause = PausePanelContent.Build(canvas);

        // Last, so the level-end screens cover everything else on the canvas; the booster follows the resources
        // it adds its bonus to, and its badge and offer go under the pause panel and the level-end screens.
        var levelEnd = LevelEndSceneContent.Build(canvas);
        StoreSceneContent.BuildLevelEndOffers(levelEnd, trial);
        var booster = CashBoosterSceneContent.Build(canvas, verdict, levelEnd);
        LevelMissionRewards.Build(levelEnd, booster, mode, verdict.Gui);

        // The verdict's banners over the booster's badge, which shares the top of the screen with them.
        verdict.CorrectBanner.Transform.SetParent(canvas, worldPositionStays: false);
        verdict.WrongBanner.Transform.SetParent(canvas, worldPositionStays: false);
        pause._panel!.Transform.SetAsLastSibling();
        levelEnd.LevelEnd.Transform.SetAsLastSibling();
        LevelAdverts.Build(verdict, levelEnd);
        LevelExtras.Build(pause, levelEnd);
        LevelWidgets.Build(pause, levelEnd, input.Hand);
        if (layout == SetLayout.Crowd)
        {
            LevelWalkers.Build();
        }
    }

    // The choice panel's arrest ends the level in one stage, without verdict events: the win ends that stage.
    private static void ChoicePanelAnalytics(Behaviour_CPX_Analytics analytics)
    {
        var won = SharedEvent.GetOrCreate(ChoicePanelWonEventName);
        analytics._stagesSize = 1;
        analytics.stage2End = won;
        var onWin = analytics.SceneObject.AddComponent<Behaviour_GameStateEvent>();
        onWin._state = GameState.Win;
        onWin.OnState.Add(won.Raise);
    }

    /// <summary>The content's level setups a mechanic's scene plays, in level database order, each once.</summary>
    public static List<Data_CPX_LevelSetup?> LevelsOf(ContentDatabase content, StageOneMechanic mechanic)
    {
        ArgumentNullException.ThrowIfNull(content);
        var levels = new List<Data_CPX_LevelSetup?>();
        foreach (var level in content.Levels)
        {
            if (level.LevelData is { } data && LevelScenes.MechanicOf(data.levelSetup) == mechanic && !levels.Contains(data))
            {
                levels.Add(data);
            }
        }

        return levels;
    }

    // The X-ray and the fingerprint scanner, for the kinds the content has; each offers the verdict itself.
    private static void BuildScanners(ContentDatabase content, Camera camera, Transform canvas, SetLayout layout, VerdictScene verdict, SuspicionMeterScene suspicion)
    {
        var direct = SceneObject.FindObjectOfType<Behaviour_CPX_DirectDecision>(true);
        if (content.JudgmentTypes.TryGet(XRayKind, out var xRay))
        {
            XRayStage.Build(canvas, camera, xRay, layout, verdict, suspicion);
            direct?._kindsWithTool.Add(xRay);
        }

        if (content.JudgmentTypes.TryGet(FingerprintKind, out var fingerprint))
        {
            FingerprintStage.Build(canvas, fingerprint, layout, verdict);
            direct?._kindsWithTool.Add(fingerprint);
        }
    }

    // The content's interrogation kind, when it has one, gets its tool.
    private static void BuildInterrogation(ContentDatabase content, Transform canvas, SetLayout layout, VerdictScene verdict, SuspicionMeterScene suspicion)
    {
        if (!content.JudgmentTypes.TryGet(InterrogationKind, out var kind))
        {
            return;
        }

        var links = new InterrogationSceneContent.Links(
            verdict.DecisionPanel,
            SceneObject.FindObjectOfType<Behaviour_CPX_DirectDecision>(true),
            suspicion.Gauge,
            SharedVariable<List<int>>.GetOrCreate(AnalyticsSceneContent.InterrogationChoosesName, new List<int>()),
            SharedVariable<string>.GetOrCreate(AnalyticsSceneContent.ArrestChoiceName, string.Empty),
            SharedEvent.GetOrCreate(AnalyticsSceneContent.InterrogationEndName),
            CurrentMissionID);
        var interrogation = InterrogationSceneContent.Build(canvas, kind, JudgmentSpot(layout), links);

        // The verdict shows the spotlight on the culprits from the overview.
        verdict.Stage._hideOnVerdict.Add(interrogation.Rig.SceneObject);

        // The close-up on the questioned suspect has no room for the crowd's clue bubbles.
        var putCluesAway = new SceneObject("Interrogation Start").AddComponent<Behaviour_CPX_OnJudgmentStart>();
        putCluesAway._requiredType = kind;
        putCluesAway.OnStart.Add(StageTwoFocus.PutCluesAway);
    }

    // The mission the level shows (its header and its props): the generator's. The level-event manager's id
    // can be another one, drawn for the next level, so it only stands in when the generator has none.
    private static string CurrentMissionID()
    {
        var placed = Behaviour_CPX_LevelGenerator.instance?._currentLevelSetup.missionID;
        return !string.IsNullOrEmpty(placed) ? placed : Manager_CPX_LevelEvent.instance?.currentMissionID ?? string.Empty;
    }

    // The judging spot, moved in front of the mission's props when they stand before the suspects (the
    // line-up's), so the accused is questioned in full view.
    private static Vector3 JudgmentSpot(SetLayout layout)
    {
        var spot = JudgingSpotContent.Position(layout);
        return layout.MissionSpot.Z > spot.Z - JudgingSpotContent.StepForward
            ? spot with { Z = MathF.Max(spot.Z, layout.MissionSpot.Z + 1.8f) }
            : spot;
    }

    // The content's kinds of those names; a content without one of them simply has no such levels.
    private static Data_CPX_JudgmentType[] KindsNamed(ContentDatabase content, IReadOnlyList<string> names)
    {
        var kinds = new List<Data_CPX_JudgmentType>();
        foreach (var name in names)
        {
            if (content.JudgmentTypes.TryGet(name, out var kind))
            {
                kinds.Add(kind);
            }
        }

        return kinds.ToArray();
    }

    // Registered with every build, so the templates always list the items of the content now loaded.
    private static void RegisterTemplates(ContentDatabase content)
    {
        ItemTemplates.RegisterAll(content);
        CharacterTemplates.RegisterAll(content);
        SetTemplates.RegisterAll(content);
    }

    private static Camera BuildCamera(CameraFraming framing) => SceneStaging.MainCamera(framing);

    // The scene's own light and ambient light, for a set that brings none; a set's sun replaces it.
    private static void BuildSun()
    {
        var sun = SceneStaging.Sun(new Vector3(-50f, -30f, 0f));
        sun.SceneObject.AddComponent<Behaviour_CPX_DefaultSun>();
        sun.SceneObject.AddComponent<Behaviour_CPX_RemoteLight>()._light = sun;
    }

    private static void BuildItemManager(ContentDatabase content)
    {
        var items = new SceneObject("Character Items").AddComponent<Manager_CPX_CharacterItems>();

        // Levels hand their rules over when they are built; there is nothing to dress before that.
        items._autoInitialize = false;
        foreach (var levelItems in content.LevelItems)
        {
            if (levelItems.xrayType != null)
            {
                items._xrayType = levelItems.xrayType;
                break;
            }
        }
    }

    private static Behaviour_CPX_LevelGenerator BuildGenerator(StageOneMechanic mechanic, ContentDatabase content, SpawnerRoots roots)
    {
        var generatorObject = new SceneObject("Level Generator");
        generatorObject.AddComponent<Behaviour_ID>().ID = LevelGeneratorID;
        var generator = generatorObject.AddComponent<Behaviour_CPX_LevelGenerator>();
        generator._userGlobalSettings = true;
        generator._levelSetupDatas = LevelsOf(content, mechanic);
        generator._baseSetups = SetTemplates.BaseSetups();
        generator._missionSetups = SetTemplates.MissionSetups(content);
        generator._characterSetups = CharacterTemplates.Setups();
        generator._characterSpawnerSetups.Add(roots.Characters);
        generator._missionSpawnerSetups.Add(roots.Mission);
        generator._detectiveTemplate = Resources.Load(CharacterTemplates.DetectiveName);
        return generator;
    }

    private static Transform BuildCanvas()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceWidth = Canvas.DefaultReferenceWidth;
        canvas.ReferenceHeight = Canvas.DefaultReferenceHeight;

        var header = new SceneObject("Header", canvas.Transform);
        var headerRect = header.AddComponent<RectTransform>();
        headerRect.SetAnchoredRect(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(760f, 190f), new Vector2(0.5f, 0f));
        headerRect.UseSafeArea = true;
        var back = header.AddComponent<Image>();
        back.Color = HeaderBack;
        back.CornerRadius = 40f;
        back.RaycastTarget = false;

        var view = header.AddComponent<View_CPX_LevelHeader>();
        view._levelText = Label(header.Transform, "Level Text", 24f, 80f, 66f, Color.White, bold: true);
        view._missionText = Label(header.Transform, "Mission Title", 104f, 62f, 44f, MissionColor, bold: false);
        return canvas.Transform;
    }

    private static TextLabel Label(Transform parent, string name, float top, float height, float fontSize, Color color, bool bold)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().SetAnchoredRect(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(720f, height), new Vector2(0.5f, 0f));
        var label = obj.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.WordWrap = false;
        label.AutoSize = true;
        label.AutoSizeMax = fontSize;
        label.RaycastTarget = false;
        return label;
    }
}
