using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Shared;
using Sleuth.Engine.Timing;
using Sleuth.Engine.UI;
using Sleuth.Game.Autoplay;
using Sleuth.Game.Content;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Dialogue;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Playthrough;

/// <summary>
/// Plays a shipped level the way the program opens it with <c>--level N</c>: the game boots with the shipped
/// remote character counts and the informant on, the catalogue loads the level's scene, and a simulated
/// finger drags the player's hand over the suspects; the accuse and decision buttons are tapped on screen or
/// pressed with their keys. The journal records the judgment start, every accusation and every verdict event
/// with the game state its listeners saw, and the end of the level.
/// <para>The level's spots are shuffled by a generator no seed reaches, so the driver finds its suspects
/// through the referee rather than by place.</para>
/// </summary>
internal sealed class PlayDriver
{
    /// <summary>A touch, so it leaves the screen when lifted.</summary>
    public const int Finger = 1;

    public const int Seed = 1234;


    /// <summary>Long enough for the opening to end and every ordinary clue bubble to have shown.</summary>
    public const float OpeningSeconds = 2.5f;

    /// <summary>Where a player lines the fingertip up with a suspect in a crowd: its face, as seen.</summary>
    public const float FaceHeight = 1.55f;

    /// <summary>How long the drawn hand takes to settle where it was dragged.</summary>
    public const float SettleSeconds = 0.5f;

    private PlayDriver()
    {
        Game = GameManager.instance!;
        Referee = Manager_CPX_AccuseAndDecide.instance!;
        Judgment = Manager_CPX_Judgment.instance!;
        Mechanic = LevelScenes.MechanicOf(Manager_CPX_Level.Instance!.CurrentLevel.LevelData!.levelSetup);

        Record(VerdictEvents.DecideGuiltyCorrect, "guilty correct");
        Record(VerdictEvents.DecideInnocentCorrect, "innocent correct");
        Record(VerdictEvents.DecideGuiltyIncorrect, "guilty incorrect");
        Record(VerdictEvents.DecideInnocentIncorrect, "innocent incorrect");
        Record(VerdictEvents.DecideCorrect, "correct");
        Record(VerdictEvents.DecideIncorrect, "incorrect");
        VerdictEvents.DecideCharacterGOGuilty.AddListener(s => Note("declared guilty", s));
        VerdictEvents.DecideCharacterGOInnocent.AddListener(s => Note("declared innocent", s));
        JudgmentEvents.TargetAccused.AddListener(s => Note("accused", s));
        JudgmentEvents.JudgmentStart.AddListener(_ => Journal.Add("stage 2 (" + Label(Referee.accusingTarget) + ")"));
        Game.OnWin += () => Journal.Add("WIN");
        Game.OnLose += () => Journal.Add("LOSE");
    }

    public StageOneMechanic Mechanic { get; }

    public GameManager Game { get; }

    public Manager_CPX_AccuseAndDecide Referee { get; }

    public Manager_CPX_Judgment Judgment { get; }

    public List<string> Journal { get; } = new();

    /// <summary>The suspects the journal names, by their label ("culprit 0", "innocent 3", ...).</summary>
    public Dictionary<SceneObject, string> Labels { get; } = new();

    public IEnumerable<string> Endings => Journal.Where(e => e is "WIN" or "LOSE");

    public List<SceneObject> Culprits => Referee.guiltyCharactersGO;

    /// <summary>Plain innocents: not confused, not the informant.</summary>
    public List<SceneObject> Innocents =>
        Referee.innocentCharactersGO.Where(s => StateOf(s) == CharacterState.Innocent && !Behaviour_CPX_Informant.IsInformant(s)).ToList();

    public IEnumerable<SceneObject> Suspects => Referee.guiltyCharactersGO.Concat(Referee.innocentCharactersGO);

    public SceneObject Hand => Game.GetObjectOfId(Behaviour_CPX_PlayerHand.PlayerHandID)!;

    public Camera Camera => Camera.Main!;

    public View_CPX_AccusePanel AccusePanel => SceneObject.FindObjectOfType<View_CPX_AccusePanel>(true)!;

    public Button AccuseButton => AccusePanel._accuseButton!;

    public View_CPX_VerdictStage VerdictStage => SceneObject.FindObjectOfType<View_CPX_VerdictStage>(true)!;

    public SceneObject DecisionPanel => SceneObject.FindObjectOfType<Behaviour_CPX_DirectDecision>(true)!._decisionPanel!;

    public Button GuiltyButton => DecideButton(arrest: true);

    public Button InnocentButton => DecideButton(arrest: false);

    public bool IsLineup => Mechanic == StageOneMechanic.Lineup;

    /// <summary>
    /// Saves every lesson of the teaching cards as shown, as for a player past them: their cards then do not
    /// come up over the level the test plays.
    /// </summary>
    public static void MarkLessonsShown(string dataDirectory)
    {
        var store = new FilePrefsStore(DataFolder.Resolve(dataDirectory));
        foreach (var mechanic in LevelScene.Mechanics)
        {
            foreach (var lesson in LessonCatalogue.For(mechanic))
            {
                store.SetInt(lesson.SaveKey, 1);
            }
        }

        store.Save();
    }

    /// <summary>
    /// Boots the game on level <paramref name="number"/> and runs its first half second, with the shipped remote
    /// counts changed by <paramref name="settings"/> when given, the lessons already taught unless <paramref name="taught"/> is false. A scene builder,
    /// when given, replaces the level's scene (same build index) and the level is opened again with it.
    /// </summary>
    public static PlayDriver Open(int number, string dataDirectory, ScriptedKit kit, Action<StageOneMechanic>? sceneBuilder = null, Action<ProjectGameSettings>? settings = null, bool taught = true)
    {
        if (taught)
        {
            MarkLessonsShown(dataDirectory);
        }

        RandomSource.Seed(Seed);
        var served = ShippedRemoteCounts.Settings();
        settings?.Invoke(served);
        kit.Settings = served;

        GameBoot.Start(new GameBootOptions { DataDirectory = dataDirectory, Kit = kit, StartLevel = number });
        GameLoop.StepSeconds(0.5f);
        if (sceneBuilder != null)
        {
            var level = Manager_CPX_Level.Instance!.CurrentLevel;
            var mechanic = LevelScenes.MechanicOf(level.LevelData!.levelSetup);
            var buildIndex = LevelScene.BuildIndexOf(mechanic, GameScenes.FirstLevelBuildIndex);
            SceneManager.Register(buildIndex, LevelScene.SceneName(mechanic), () => sceneBuilder(mechanic));
            SceneManager.LoadSceneNow(buildIndex);
            GameLoop.StepSeconds(0.5f);
        }

        // Played as by someone who has seen the card that teaches a way of pointing: it waits for a press.
        if (Behaviour_CPX_EscapeClose.Top is { } top && top.SceneObject.Name == InputModeTeaching.CardName)
        {
            top.SceneObject.SetActive(false);
        }

        var driver = new PlayDriver();
        driver.LabelSuspects();
        return driver;
    }

    public static CharacterState StateOf(SceneObject suspect) => suspect.GetComponent<Behaviour_CPX_CharacterState>()!.category;

    public string Label(SceneObject? suspect) => suspect == null ? "nobody" : Labels.GetValueOrDefault(suspect, suspect.Name);

    /// <summary>Where a world point shows on the screen now (y down).</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The screen point of a suspect's chest.</summary>
    public Vector2 ChestOf(SceneObject suspect) => ScreenOf(suspect.Transform.Position + new Vector3(0f, 1f, 0f));

    /// <summary>
    /// Drags the hand from its fingertip until the fingertip shows over a world point, and lets go; then waits
    /// for the drawn hand, which trails the finger, to settle there.
    /// </summary>
    public void DragHandTo(Vector3 aim, int frames = 24)
    {
        var from = ScreenOf(Hand.Transform.Position);
        var to = ScreenOf(aim);
        Assert.True(UiInput.Raycast(from) == null, "The drag would start on the interface at " + from);
        SimulatedInput.Drag(from, to, frames, Finger);
        GameLoop.StepSeconds(SettleSeconds, SimulatedInput.FrameTime);
    }

    /// <summary>
    /// Drags the hand onto a suspect as a player does: in a crowd the fingertip goes over the suspect's face;
    /// a line-up holds the hand on the line, so there it goes right above the suspect, after first going past
    /// the nearer end of the line, so it arrives from empty space rather than from a neighbour.
    /// </summary>
    public void PointAt(SceneObject suspect)
    {
        if (IsLineup)
        {
            DragHandTo(AboveTheLine(suspect.Transform.Position.X <= 0f ? -HandLimitX : HandLimitX));
        }

        DragHandTo(AimAt(suspect));
    }

    /// <summary>Where the fingertip goes to point at a suspect (see <see cref="PointAt"/>).</summary>
    public Vector3 AimAt(SceneObject suspect)
    {
        var position = suspect.Transform.Position;
        return IsLineup ? AboveTheLine(position.X) : position + new Vector3(0f, FaceHeight, 0f);
    }

    /// <summary>Drags the hand to where its fingertip shows over nobody, as far from every suspect as it gets.</summary>
    public void PointAtNobody() => DragHandTo(FreeAim());

    /// <summary>Points at the suspect and taps the accuse button on screen.</summary>
    public void Accuse(SceneObject suspect)
    {
        PointAt(suspect);
        Assert.True(ReferenceEquals(suspect, Referee.accusingTarget), "The hand does not point at " + Label(suspect) + " but at " + Label(Referee.accusingTarget));
        Assert.True(AccuseButton.SceneObject.ActiveInHierarchy, "No accuse button for " + Label(suspect));
        UiInput.Click(AccuseButton);
    }

    /// <summary>What <see cref="WaitForDecision"/> did in an interrogation: "next", or the answer taken.</summary>
    public List<string> Answers { get; } = new();

    /// <summary>
    /// Runs frames until stage 2 offers the decision, playing the level's scanner or answering its
    /// interrogation on the way as a player would, for at most 30 seconds; true when it did.
    /// </summary>
    public bool WaitForDecision()
    {
        // An interrogation: each line is read on and the first answer offered is taken.
        var dialogue = SceneObject.FindObjectOfType<View_CPX_DialoguePanel>(true);
        var pilot = new ScannerPilot();
        for (var frame = 0; frame < 1800 && !DecisionPanel.ActiveInHierarchy; frame++)
        {
            if (pilot.NextFinger() is { } finger)
            {
                InputSystem.SetPointer(Finger, finger, true);
            }
            else
            {
                InputSystem.ReleasePointer(Finger);
            }

            GameLoop.Step(SimulatedInput.FrameTime);
            if (dialogue?._continueButton is { IsInteractable: true } next)
            {
                UiInput.Click(next);
                Answers.Add("next");
            }
            else if (dialogue is { answerCount: > 0 } && dialogue._answerButtons[0].IsInteractable)
            {
                Answers.Add(DialogueRunner.GetText(DialogueRunner.currentResponses[0]));
                UiInput.Click(dialogue._answerButtons[0]);
            }
        }

        InputSystem.ReleasePointer(Finger);

        GameLoop.StepFrames(2);
        return DecisionPanel.ActiveInHierarchy;
    }

    /// <summary>Taps the Guilty or Innocent button, or presses its key.</summary>
    public void Decide(bool guilty, bool byKey = false)
    {
        if (byKey)
        {
            PressKey(guilty ? Key.G : Key.I);
        }
        else
        {
            UiInput.Click(guilty ? GuiltyButton : InnocentButton);
        }
    }

    /// <summary>A key down for one frame and up again in the next.</summary>
    public static void PressKey(Key key)
    {
        InputSystem.SetKey(key, true);
        GameLoop.StepFrames(1);
        InputSystem.SetKey(key, false);
        GameLoop.StepFrames(1);
    }

    /// <summary>
    /// Puts two suspects on the end places of a line-up, swapping with whoever stands there: the leftmost
    /// (smallest x) and the rightmost.
    /// </summary>
    public void PlaceAtLineEnds(SceneObject left, SceneObject? right = null)
    {
        var spots = Spots().OrderBy(p => p.X).ToList();
        PlaceAt(left, spots[0]);
        if (right != null)
        {
            PlaceAt(right, spots[^1]);
        }
    }

    /// <summary>Puts a suspect on the front place nearest the middle, where no one stands before it.</summary>
    public void PlaceInFront(SceneObject suspect)
    {
        var front = Spots().Max(p => p.Z);
        PlaceAt(suspect, Spots().Where(p => p.Z == front).MinBy(p => MathF.Abs(p.X)));
    }

    /// <summary>Puts a suspect on a place of the level's layout, swapping with whoever stands there.</summary>
    public void PlaceAt(SceneObject suspect, Vector3 spot)
    {
        var occupant = Suspects.FirstOrDefault(s => Vector3.DistanceSquared(s.Transform.Position, spot) < 1e-4f);
        if (occupant != null)
        {
            occupant.Transform.Position = suspect.Transform.Position;
        }

        suspect.Transform.Position = spot;
        GameLoop.StepFrames(2);
    }

    /// <summary>The places of the level's layout, in the world.</summary>
    public List<Vector3> Spots() =>
        SceneObject.Find(LevelScene.LayoutOf(Mechanic).SpawnerID)!.Transform.Children.Select(s => s.Position).ToList();

    private float HandLimitX => Hand.GetComponent<Behaviour_CPX_LimitMoviment>()!._limitScreenX;

    private static Vector3 AboveTheLine(float x) => new(x, InputSceneContent.HandHeight, 0f);

    // In a line-up, past the end of the line farther from everyone. In a crowd, a face-height point within the
    // hand's reach whose line of sight meets no suspect, farthest from the suspects both there and under the
    // fingertip.
    private Vector3 FreeAim()
    {
        if (IsLineup)
        {
            var left = AboveTheLine(-HandLimitX);
            var right = AboveTheLine(HandLimitX);
            return Clearance(left) >= Clearance(right) ? left : right;
        }

        var limits = Hand.GetComponent<Behaviour_CPX_LimitMoviment>()!;
        var eye = Camera.Transform.Position;
        var best = Vector3.Zero;
        var bestClearance = -1f;
        for (var x = -limits._limitScreenX; x <= limits._limitScreenX + 1e-3f; x += 0.25f)
        {
            for (var z = -limits._limitScreenZNeg; z <= limits._limitScreenZPos + 1e-3f; z += 0.25f)
            {
                var aim = new Vector3(x, FaceHeight, z);
                var fingertip = eye + ((aim - eye) * ((InputSceneContent.HandHeight - eye.Y) / (aim.Y - eye.Y)));
                var clearance = MathF.Min(Clearance(aim), Clearance(fingertip));
                if (clearance > bestClearance
                    && MathF.Abs(fingertip.X) <= limits._limitScreenX
                    && fingertip.Z <= limits._limitScreenZPos && fingertip.Z >= -limits._limitScreenZNeg
                    && !SeesASuspect(eye, aim)
                    && UiInput.Raycast(ScreenOf(aim)) == null)
                {
                    (best, bestClearance) = (aim, clearance);
                }
            }
        }

        return best;
    }

    private float Clearance(Vector3 point) =>
        Suspects.Min(s => Vector2.Distance(new Vector2(s.Transform.Position.X, s.Transform.Position.Z), new Vector2(point.X, point.Z)));

    private static bool SeesASuspect(Vector3 eye, Vector3 aim) =>
        PhysicsWorld.Raycast(new Ray(eye, aim - eye), out var hit, float.PositiveInfinity, SelectionPhysics.DefaultRaycastLayers)
        && hit.Collider.GetComponentInParent<Behaviour_CPX_CharacterState>() != null;

    private Button DecideButton(bool arrest) =>
        SceneObject.FindObjectsOfType<View_CPX_DecideButton>(true).Single(b => b._arrest == arrest && b._free != arrest).GetComponent<Button>()!;

    private void LabelSuspects()
    {
        for (var i = 0; i < Culprits.Count; i++)
        {
            Labels[Culprits[i]] = "culprit " + i;
        }

        var innocents = Referee.innocentCharactersGO;
        for (var i = 0; i < innocents.Count; i++)
        {
            Labels[innocents[i]] = "innocent " + i;
        }
    }

    private void Note(string what, SceneObject suspect) => Journal.Add(what + " " + Label(suspect) + " (" + Game.gameState + ")");

    private void Record(SharedEvent sharedEvent, string name) =>
        sharedEvent.AddListener(() => Journal.Add(name + " (" + Game.gameState + ")"));
}
