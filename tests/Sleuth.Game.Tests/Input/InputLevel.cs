using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Input;

/// <summary>
/// A level reduced to what pointing needs: the crowd camera, a canvas, the referee, the choice panel and a row
/// of suspects built like the character templates (tagged root with the state and a solid capsule, the visible
/// shapes under "Body"), plus the input of one mode from the scene content. The suspects stand 1.1 apart at
/// z = 0.4; their states are given as letters (G guilty, I innocent). Fingers are pointer 1, a touch.
/// </summary>
internal sealed class InputLevel
{
    public const int Finger = 1;

    public static readonly Vector3 CameraPosition = new(0f, 11f, 12.5f);
    public static readonly Vector3 CameraLookAt = new(0f, 0.3f, -1.1f);

    public InputLevel(string states = "IGI", InputSceneMode mode = InputSceneMode.Hand, float limitX = 3f, bool lockZ = false)
    {
        Camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Camera.Transform.Position = CameraPosition;
        Camera.Transform.LookAt(CameraLookAt);
        Camera.FieldOfView = 34f;
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();

        Referee = new SceneObject("Referee").AddComponent<Manager_CPX_AccuseAndDecide>();
        Gui = new SceneObject("Choice").AddComponent<Manager_CPX_GUI>();
        Gui._choicePanel = new SceneObject("Choice Panel", Gui.Transform);
        Gui._choicePanel.SetActive(false);

        for (var i = 0; i < states.Length; i++)
        {
            Suspects.Add(Suspect(i, states[i] == 'G' ? CharacterState.Guilty : CharacterState.Innocent, new Vector3((i - ((states.Length - 1) / 2f)) * 1.1f, 0f, 0.4f)));
        }

        Parts = InputSceneContent.Build(Camera, Canvas.Transform, limitX, lockZ, mode);
        InputEvents.CharacterSelected.AddListener(s => Journal.Add("select " + s.Name));
        InputEvents.CharacterUnselected.AddListener(s => Journal.Add("unselect " + s.Name));

        // The suspects register at the end of the first frame; the hand's detectors arrive on the next.
        GameLoop.StepFrames(2);
    }

    public Camera Camera { get; }

    public Canvas Canvas { get; }

    public Manager_CPX_AccuseAndDecide Referee { get; }

    public Manager_CPX_GUI Gui { get; }

    public InputSceneParts Parts { get; }

    public Manager_CPX_Input Input => Parts.Input;

    /// <summary>Where a player lines the fingertip up with a suspect.</summary>
    public const float FaceHeight = 1.55f;

    public List<SceneObject> Suspects { get; } = new();

    public List<string> Journal { get; } = new();

    public Transform Hand => Parts.Hand!.Transform;

    /// <summary>Where a world point is on the screen now.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The screen point of a suspect's chest.</summary>
    public Vector2 ChestOf(int suspect) => ScreenOf(Suspects[suspect].Transform.Position + new Vector3(0f, 1f, 0f));

    /// <summary>
    /// Drags from the hand's fingertip on the screen to where a world point at face height shows, as a player
    /// lines the fingertip up with a face, and lets go.
    /// </summary>
    public void DragHandTo(Vector3 worldOnTheGround, int frames = 12)
    {
        var target = new Vector3(worldOnTheGround.X, FaceHeight, worldOnTheGround.Z);
        SimulatedInput.Drag(ScreenOf(Hand.Position), ScreenOf(target), frames, Finger);
        GameLoop.StepFrames(3); // physics steps see the hand where it ended
    }

    /// <summary>Drags the fingertip itself to a world point at the hand's height, and lets go.</summary>
    public void DragFingertipTo(Vector3 worldAtHandHeight, int frames = 12)
    {
        var target = new Vector3(worldAtHandHeight.X, InputSceneContent.HandHeight, worldAtHandHeight.Z);
        SimulatedInput.Drag(ScreenOf(Hand.Position), ScreenOf(target), frames, Finger);
        GameLoop.StepFrames(3);
    }

    public void DragHandOver(int suspect) => DragHandTo(Suspects[suspect].Transform.Position);

    private static SceneObject Suspect(int index, CharacterState state, Vector3 position)
    {
        var root = new SceneObject("Suspect " + index) { Tag = SelectionPhysics.CharacterTag };
        root.Transform.Position = position;
        root.AddComponent<Behaviour_CPX_CharacterState>()._category = state;
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Center = new Vector3(0f, 0.88f, 0f);
        collider.Height = 1.8f;
        collider.Radius = 0.34f;

        var body = new SceneObject("Body", root.Transform);
        var torso = new SceneObject("Torso", body.Transform);
        torso.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        torso.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Capsule;
        var anchor = new SceneObject("Head Anchor", body.Transform);
        anchor.AddComponent<View_CPX_CharacterItems>();
        new SceneObject("Hat", anchor.Transform).AddComponent<MeshRenderer>();
        return root;
    }
}
