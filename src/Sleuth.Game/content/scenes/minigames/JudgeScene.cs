using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Content.Sets;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Economy;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Minigames;
using Sleuth.Game.Minigames.Judge;
using Sleuth.Game.Services.Dialogue;

namespace Sleuth.Game.Content.Scenes.Minigames;

/// <summary>
/// The judge queue: a small courtroom where the player is the judge. A line of people waits before the bench;
/// the clerk reads the case of the first in line, the defendant speaks, and the red (guilty) or green (not
/// guilty) button gives the ruling. Every ruling pays cash and sends the defendant out through the side door;
/// the next steps up. The queue length comes from the remote settings and is also the number of rulings that
/// end the session; the result card then shows the cash and the player goes back to the map, moved on one
/// level. Nobody goes to jail from here.
/// </summary>
public static class JudgeScene
{
    public const string GuiltyAnswer = "guilty";
    public const string InnocentAnswer = "innocent";

    /// <summary>Where the first in line stands, before the bench.</summary>
    public static readonly Vector3 FrontOfLine = new(0f, 0f, 0.6f);

    /// <summary>From one place in the line to the next: back and a little aside, so the line stays in view.</summary>
    public static readonly Vector3 LineStep = new(0.55f, 0f, -1.2f);

    public static readonly Vector3 ExitDoor = new(-1.6f, 0f, -7.1f);

    /// <summary>Cash one ruling may pay; one is picked at random each time.</summary>
    public static readonly int[] Earnings = [80, 100, 120, 150];

    private static readonly Color Floor = Color.FromHex("#B58B5E");
    private static readonly Color Wall = Color.FromHex("#E9DCC2");
    private static readonly Color Wood = Color.FromHex("#7A4A2B");
    private static readonly Color WoodDark = Color.FromHex("#5B3520");
    private static readonly Color Brass = Color.FromHex("#D4A636");
    private static readonly Color Velvet = Color.FromHex("#A4161A");
    private static readonly Color DoorColor = Color.FromHex("#3E5C76");

    public static void Build()
    {
        var game = MinigameStaging.Managers();
        SceneStaging.MainCamera(new CameraFraming(new Vector3(0.4f, 5.6f, 8.6f), new Vector3(0.4f, -0.7f, -2.4f), 44f));
        SceneStaging.Sun(new Vector3(-55f, -30f, 0f));
        BuildCourtroom();

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceWidth = Canvas.DefaultReferenceWidth;
        canvas.ReferenceHeight = Canvas.DefaultReferenceHeight;
        var screens = JudgeSceneUi.Build(canvas.Transform);

        var flow = new SceneObject("Judge Queue");
        var queue = BuildQueue(flow.Transform);
        var dialogue = BuildDialogue(flow, screens);
        var remote = flow.AddComponent<Behaviour_CPX_JudgeMGRemoteConfig>();
        remote._queue = queue;
        remote._dialogue = dialogue;
        screens.Progress._dialogue = dialogue;
        WireFlow(game, queue, dialogue, screens);
    }

    private static void BuildCourtroom()
    {
        var room = new SceneObject("Courtroom").Transform;
        Shapes.Add(room, "Floor", PrimitiveMesh.Cube, new Vector3(0f, -0.05f, -1.5f), new Vector3(9f, 0.1f, 12f), Floor);
        Shapes.Add(room, "Back Wall", PrimitiveMesh.Cube, new Vector3(0f, 2.5f, -7.4f), new Vector3(9f, 5f, 0.2f), Wall);
        Shapes.Add(room, "Left Wall", PrimitiveMesh.Cube, new Vector3(-4.4f, 1.6f, -1.5f), new Vector3(0.2f, 3.2f, 12f), Wall);
        Shapes.Add(room, "Right Wall", PrimitiveMesh.Cube, new Vector3(4.4f, 1.6f, -1.5f), new Vector3(0.2f, 3.2f, 12f), Wall);

        // The judge's bench in the foreground, with its gavel: the player sits behind it.
        Shapes.Add(room, "Bench", PrimitiveMesh.Cube, new Vector3(0.3f, 0.55f, 3f), new Vector3(3.6f, 1.1f, 0.8f), Wood);
        Shapes.Add(room, "Bench Top", PrimitiveMesh.Cube, new Vector3(0.3f, 1.13f, 3f), new Vector3(3.9f, 0.08f, 1f), WoodDark);
        Shapes.Add(room, "Gavel Head", PrimitiveMesh.Cylinder, new Vector3(1.3f, 1.28f, 2.9f), new Vector3(0.16f, 0.36f, 0.16f), new Vector3(0f, 0f, 90f), WoodDark);
        Shapes.Add(room, "Gavel Handle", PrimitiveMesh.Cylinder, new Vector3(1.3f, 1.24f, 3.15f), new Vector3(0.05f, 0.3f, 0.05f), new Vector3(90f, 0f, 0f), Wood);
        Shapes.Add(room, "Gavel Block", PrimitiveMesh.Cylinder, new Vector3(1.3f, 1.18f, 2.9f), new Vector3(0.3f, 0.04f, 0.3f), Brass);

        // Where the defendant stands.
        Shapes.Add(room, "Dock Mat", PrimitiveMesh.Cylinder, FrontOfLine + new Vector3(0f, 0.01f, 0f), new Vector3(1.2f, 0.02f, 1.2f), Velvet);

        // The door at the back the judged leave by, left of the line, with its sign.
        Shapes.Add(room, "Door Frame", PrimitiveMesh.Cube, new Vector3(ExitDoor.X, 1f, -7.28f), new Vector3(1.5f, 2f, 0.06f), WoodDark);
        Shapes.Add(room, "Exit Door", PrimitiveMesh.Cube, new Vector3(ExitDoor.X, 0.9f, -7.24f), new Vector3(1.2f, 1.8f, 0.06f), DoorColor);
        Shapes.Add(room, "Exit Sign", PrimitiveMesh.Cube, new Vector3(ExitDoor.X, 2.25f, -7.26f), new Vector3(0.9f, 0.28f, 0.06f), VerdictUi.Green);
        var exit = new SceneObject("Exit", room);
        exit.Transform.Position = ExitDoor;
        exit.AddComponent<Behaviour_ID>().ID = JudgeEvents.ExitID;
    }

    private static Behaviour_CPX_JudgeMGQueue BuildQueue(Transform parent)
    {
        var queueObject = new SceneObject("Queue", parent);
        var root = new SceneObject("Queue Root", queueObject.Transform).Transform;
        root.Position = FrontOfLine;
        var queue = queueObject.AddComponent<Behaviour_CPX_JudgeMGQueue>();
        queue._characterTemplate = new Template("Judge Queue Character", BuildCharacter);
        queue._characterSpawn = queueObject.Transform;
        queue._queueRoot = root;
        queue._queueOffset = LineStep;
        queue.OnOptionSelected = JudgeEvents.OptionSelected;

        // The remote settings build the line.
        queue.Enabled = false;
        return queue;
    }

    private static void BuildCharacter(SceneObject root)
    {
        var animator = root.AddComponent<Animator>();
        var body = CharacterBuilder.BuildPerson(root.Transform, CharacterLooks.Random(), RandomSource.Range(0f, 6f));
        var walk = root.AddComponent<View_CPX_JudgeMGWalk>();
        walk._animator = animator;
        walk._body = body;
        var character = root.AddComponent<Behaviour_CPX_JudgeMGCharacter>();
        character._animator = animator;
        character._moveSpeed = 2.2f;
        character._destroyOnExit = true;
        character._exitDestroyTime = 3.6f;
        character._exitDelayOptions = [new ResponseDelay(GuiltyAnswer, 0.8f), new ResponseDelay(InnocentAnswer, 0.6f)];
        character.OnOnOptionSelected = JudgeEvents.OptionSelected;
    }

    private static Behaviour_CPX_JudgeMGDialogue BuildDialogue(SceneObject flow, JudgeSceneUi.Screens screens)
    {
        var dialogueObject = new SceneObject("Dialogue", flow.Transform);
        var dialogue = dialogueObject.AddComponent<Behaviour_CPX_JudgeMGDialogue>();
        dialogue._startDelays = [new ResponseDelay(GuiltyAnswer, 1.8f), new ResponseDelay(InnocentAnswer, 1.6f)];
        dialogue._redOption = screens.Red.SceneObject;
        dialogue._greenOption = screens.Green.SceneObject;
        dialogue._moneyCollectEffect = dialogueObject.AddComponent<View_CPX_MoneyCollectEffect>();
        dialogue._earningOptions.AddRange(Earnings);
        dialogue.OnOptionSelected = JudgeEvents.OptionSelected;
        dialogue.OnEarn.Add(screens.ShowEarned);

        // Switched on by the title card's Start, once the line stands.
        dialogueObject.SetActive(false);
        return dialogue;
    }

    private static void WireFlow(GameManager game, Behaviour_CPX_JudgeMGQueue queue, Behaviour_CPX_JudgeMGDialogue dialogue, JudgeSceneUi.Screens screens)
    {
        screens.StartButton.OnClick.AddListener(() =>
        {
            screens.TitleCard.SetActive(false);
            game.PlayGame();
            dialogue.SceneObject.SetActive(true);
        });

        void Answer(string id)
        {
            screens.Red.SceneObject.SetActive(false);
            screens.Green.SceneObject.SetActive(false);
            DialogueRunner.StopConversation();
            Sfx.Play(id == GuiltyAnswer ? SoundNames.Accuse : SoundNames.VerdictRight);
            if (queue._queueCharacters.Count > 0)
            {
                // Set free: a hop for joy; found guilty: a flinch. Both end before the walk out.
                var judged = queue._queueCharacters[0].Transform;
                if (id == InnocentAnswer)
                {
                    Tweens.Jump(judged, judged.Position, 0.5f, 1, 0.45f);
                }
                else
                {
                    Tweens.PunchScale(judged, new Vector3(0.12f, -0.18f, 0.12f), 0.5f, 6);
                }
            }

            JudgeEvents.OptionSelected.Raise(id);
        }

        screens.Red.OnClick.AddListener(() => Answer(GuiltyAnswer));
        screens.Green.OnClick.AddListener(() => Answer(InnocentAnswer));

        var onWin = queue.SceneObject.AddComponent<Behaviour_GameStateEvent>();
        onWin._state = GameState.Win;
        onWin.OnState.Add(() =>
        {
            MinigameProgress.Complete();
            Manager_Music.instance?.ChangeMusic(SoundNames.WinStinger, loop: false);
            screens.ShowResult(dialogue._optionCounter);
        });
    }
}
