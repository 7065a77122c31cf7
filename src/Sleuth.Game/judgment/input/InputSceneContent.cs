using System.Numerics;
using Sleuth.Engine.Cameras;
using Sleuth.Engine.Input;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Cameras;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// The input pieces of a level scene: the input manager, a camera brain on the scene's camera with an
/// overview rig where the camera stands, the highlight of the suspect pointed at and, by mode, the player
/// hand with its limits (the usual mode), the hold-to-zoom close-up with its pointer, or the zoom, tap and pan
/// components. Level scene builders call <see cref="Build"/> once, after the camera and the referee exist.
/// </summary>
public static class InputSceneContent
{
    /// <summary>Height of the hand's fingertip: just above the tallest suspect with a hat.</summary>
    public const float HandHeight = 2.05f;

    /// <summary>How far in front of and behind the line z = 0 the hand may go: the crowd's five rows fit inside.</summary>
    public const float DefaultHandDepthLimit = 4f;

    /// <summary>
    /// Where the hand waits at the start: in front of the crowd, low enough that the glove hanging from the fingertip
    /// covers no face of the front row (a line-up's depth lock pulls it onto the line, between two places).
    /// </summary>
    public static readonly Vector3 HandStart = new(0f, HandHeight, 3.1f);

    /// <summary>Height of the invisible surface the hold-to-zoom ray lands on: a suspect's chest.</summary>
    public const float HoldSurfaceHeight = 1f;

    public const string DragHintKey = "Input.DragHint";
    public const string HoldHintKey = "Input.HoldHint";
    public const string ZoomHintKey = "Input.ZoomHint";
    public const string SwipeHintKey = "Input.SwipeHint";

    private static readonly Color Glove = Color.FromHex("#FFFFFF");
    private static readonly Color GloveOutline = Color.FromHex("#1D2433");
    private static readonly Color Cuff = Color.FromHex("#3A86FF");
    private static readonly Color RingColor = Color.FromHex("#FFD166");
    private static readonly Color HintBack = Color.FromHex("#1D3557CC");

    /// <summary>
    /// Adds the input of one mode to the scene being built. <paramref name="camera"/> is the scene's camera
    /// (its pose now becomes the overview); <paramref name="canvas"/>, when given, gets a hint line that goes
    /// once the player touches the scene. The hand limits are the level setup's (the level generator sets
    /// them again from the setup it builds); <paramref name="handDepthLimit"/> is how far the hand may go in
    /// front of and behind z = 0 when the depth is not locked, which the generator leaves alone.
    /// </summary>
    public static InputSceneParts Build(
        Camera camera,
        Transform? canvas,
        float limitPlayerHandX = 3f,
        bool lockPlayerHandZ = false,
        InputSceneMode mode = InputSceneMode.Hand,
        float handDepthLimit = DefaultHandDepthLimit)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var input = new SceneObject("Input").AddComponent<Manager_CPX_Input>();
        var brain = camera.SceneObject.GetComponent<CameraBrain>() ?? camera.SceneObject.AddComponent<CameraBrain>();
        var overview = Rig("Overview Rig", camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);
        var highlight = BuildHighlight();

        Behaviour_CPX_PlayerHand? hand = null;
        Behaviour_CPX_LimitMoviment? limits = null;
        VirtualCamera? closeUp = null;
        Behaviour_CPX_CameraController? controller = null;
        string hintKey;
        string hintText;
        switch (mode)
        {
            case InputSceneMode.HoldToZoom:
                (closeUp, controller) = BuildHoldToZoom(camera, overview);
                (hintKey, hintText) = (HoldHintKey, "Hold on a suspect to look closer");
                break;
            case InputSceneMode.ZoomAndTap:
                BuildZoomAndTap(overview);
                (hintKey, hintText) = (ZoomHintKey, "Slide to zoom in, then tap a suspect");
                break;
            case InputSceneMode.Panoramic:
                BuildPanoramic(overview);
                (hintKey, hintText) = (SwipeHintKey, "Swipe to look around, tap a suspect");
                break;
            default:
                (hand, limits) = BuildHand(limitPlayerHandX, lockPlayerHandZ ? 0f : handDepthLimit, fromAbove: lockPlayerHandZ);
                overview.SceneObject.AddComponent<Behaviour_CPX_StageZoom>()._rig = overview;
                new SceneObject("Suspect Selection").AddComponent<Behaviour_CPX_SelectionSetup>();
                (hintKey, hintText) = (DragHintKey, "Drag the hand over a suspect");
                break;
        }

        if (canvas != null)
        {
            BuildHint(canvas, hintKey, hintText);
        }

        return new InputSceneParts(input, brain, overview, closeUp, hand, limits, controller, highlight);
    }

    private static VirtualCamera Rig(string name, Vector3 position, Quaternion rotation, float fieldOfView)
    {
        var rig = new SceneObject(name).AddComponent<VirtualCamera>();
        rig.Transform.Position = position;
        rig.Transform.Rotation = rotation;
        rig.FieldOfView = fieldOfView;
        return rig;
    }

    private static (Behaviour_CPX_PlayerHand, Behaviour_CPX_LimitMoviment) BuildHand(float limitX, float limitZ, bool fromAbove)
    {
        var root = new SceneObject("Player Hand") { Tag = SelectionPhysics.PlayerTag };
        root.Transform.Position = HandStart;
        root.AddComponent<Behaviour_ID>().ID = Behaviour_CPX_PlayerHand.PlayerHandID;

        // A finger-thin upright trigger from the head down to the knees, where the player sees the fingertip
        // point (see Behaviour_CPX_HandLineOfSight): it touches that suspect, and not both neighbours of a
        // gap in a line-up.
        var sight = new SceneObject("Hand Trigger", root.Transform) { Tag = SelectionPhysics.PlayerTag };
        var trigger = sight.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.06f;
        trigger.Height = 1.2f;
        var lineOfSight = sight.AddComponent<Behaviour_CPX_HandLineOfSight>();

        // The hand keeps up with the finger on its own horizontal plane, seen through the camera.
        // It goes to the point under the pointer, so what the pointer is on is what gets selected.
        var drag = root.AddComponent<DragToMove>();
        lineOfSight._drag = drag;
        drag.FollowPointer = true;
        drag.ScreenToWorld = point => PointOnHeight(point, HandHeight);

        var limits = root.AddComponent<Behaviour_CPX_LimitMoviment>();
        limits._translate = drag;
        limits.SetXLimits(limitX);
        limits.SetZLimits(limitZ, limitZ);

        var model = BuildHandModel(root.Transform, fromAbove);
        lineOfSight._fingertip = root.Transform;
        var hand = root.AddComponent<Behaviour_CPX_PlayerHand>();
        hand._handControl = drag;
        hand._model = model;

        // Stage 2 judges the accused: the hand leaves, so it can no longer change who is pointed at.
        var leave = root.AddComponent<Behaviour_CPX_OnJudgmentStart>();
        leave.OnStart.Add(() => root.SetActive(false));
        return (hand, limits);
    }

    // A white cartoon glove, square to the view of a camera looking down on the crowd, with the knuckles
    // towards the player. Its finger points up and to the left at the pointer and the glove hangs below and
    // to the right of it, so it never covers the face (nor the hat) of the suspect it points at. A line-up is
    // seen from the front with the fingertip on the heads: there the finger points down at the head and the
    // glove stays above it, over the height lines.
    private static SceneObject BuildHandModel(Transform hand, bool fromAbove)
    {
        var model = new SceneObject("Hand Model", hand);
        model.Transform.LocalRotation = fromAbove
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, -12f * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -30f * MathF.PI / 180f)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitX, -38f * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -145f * MathF.PI / 180f);
        model.Transform.LocalScale = new Vector3(1.4f);
        var view = model.AddComponent<View_CPX_HandModel>();
        view._follow = hand;

        var glove = model.Transform;
        Part(glove, "Index Finger", PrimitiveMesh.Capsule, new Vector3(0f, 0.17f, 0f), new Vector3(0.1f, 0.34f, 0.1f), Glove, true);
        Part(glove, "Palm", PrimitiveMesh.Sphere, new Vector3(0.06f, 0.44f, 0f), new Vector3(0.36f, 0.32f, 0.22f), Glove, true);
        for (var i = 0; i < 3; i++)
        {
            Part(glove, "Knuckle", PrimitiveMesh.Sphere, new Vector3(0.08f + (i * 0.075f), 0.3f + (i * 0.015f), 0.07f), new Vector3(0.1f), Glove, true);
        }

        var thumb = Part(glove, "Thumb", PrimitiveMesh.Capsule, new Vector3(-0.12f, 0.4f, 0.06f), new Vector3(0.09f, 0.2f, 0.09f), Glove, true);
        thumb.Transform.LocalEulerAngles = new Vector3(0f, 0f, -35f);
        Part(glove, "Cuff", PrimitiveMesh.Cylinder, new Vector3(0.06f, 0.64f, 0f), new Vector3(0.4f, 0.12f, 0.3f), Cuff, true);
        return model;
    }

    private static MeshRenderer Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color, bool outline)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.Outline = outline;
        renderer.OutlineColor = GloveOutline;
        renderer.OutlineWidth = 0.02f;
        return renderer;
    }

    private static View_CPX_PointedHighlight BuildHighlight()
    {
        var highlight = new SceneObject("Suspect Highlight").AddComponent<View_CPX_PointedHighlight>();
        var ring = new SceneObject("Highlight Ring", highlight.Transform);
        ring.Transform.LocalScale = new Vector3(1.05f, 0.05f, 1.05f);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Torus;
        renderer.Color = RingColor;
        renderer.Unlit = true;
        highlight._ring = ring;
        highlight._outlineColor = RingColor;
        return highlight;
    }

    private static (VirtualCamera, Behaviour_CPX_CameraController) BuildHoldToZoom(Camera camera, VirtualCamera overview)
    {
        // The invisible chest-high floor the held finger's ray lands on.
        var surface = new SceneObject("Hold Surface") { Layer = SelectionPhysics.IgnoreRaycastLayer };
        surface.Transform.Position = new Vector3(0f, HoldSurfaceHeight, 0f);
        surface.AddComponent<BoxCollider>().Size = new Vector3(40f, 0.02f, 40f);

        var target = new SceneObject("Close-up Target");
        target.Transform.Position = new Vector3(0f, HoldSurfaceHeight, 0f);
        var pointer = target.AddComponent<CapsuleCollider>();
        pointer.IsTrigger = true;
        pointer.Radius = 0.3f;
        pointer.Height = 1.6f;
        target.AddComponent<Behaviour_CPX_PointerTarget>();

        var closeUp = Rig("Close-up Rig", target.Transform.Position, Quaternion.Identity, 28f);
        closeUp.Follow = target.Transform;
        closeUp.LookAt = target.Transform;
        closeUp.FollowOffset = new Vector3(0f, 3f, 5.5f);
        closeUp.Damping = 0.12f;
        closeUp.BlendInTime = 0.6f;
        closeUp.Priority = overview.Priority;
        closeUp.SceneObject.SetActive(false);

        var controller = new SceneObject("Camera Controller").AddComponent<Behaviour_CPX_CameraController>();
        controller._mainCamera = camera;
        controller._vcamMain = overview;
        controller._vcamSec = closeUp;
        controller._target = target.Transform;

        // 1920 ÷ screen height scaled pixels per pixel: 0.5 keeps the target under the finger on a 960-pixel-tall screen.
        controller._speed = 0.5f;
        var steering = controller.SceneObject.AddComponent<Behaviour_CPX_HoldActions>();
        steering.OnHolding.Add(controller.CameraMove);

        // The choice panel gives input back when it closes: back to the overview then.
        var back = controller.SceneObject.AddComponent<Behaviour_CPX_InputSwitchActions>();
        back.OnInputOn.Add(() => controller.ZoomOut(false));
        return (closeUp, controller);
    }

    private static void BuildZoomAndTap(VirtualCamera overview)
    {
        var start = overview.FieldOfView;
        var clamp = overview.SceneObject.AddComponent<Behaviour_CPX_ClampInput>();
        var zoom = overview.SceneObject.AddComponent<Behaviour_CPX_ZoomClamp>();
        zoom._vCamera = overview;
        zoom._clampInput = clamp;
        zoom._minFov = start * 0.35f;

        // Sliding away from the lower-left corner zooms in.
        zoom._reversedDirection = true;
        zoom._sensibilityInput = 40f;
        AddZoomCheck(overview, start * 0.6f, start * 0.8f);
        new SceneObject("Tap Selection").AddComponent<Behaviour_CPX_SelectTapTarget>();
    }

    private static void BuildPanoramic(VirtualCamera overview)
    {
        var start = overview.FieldOfView;
        var home = overview.Transform.Position;
        overview.FieldOfView = start * 0.55f;
        overview.Damping = 0.2f;
        var pan = overview.SceneObject.AddComponent<Behaviour_CPX_PanoramicCamera>();
        pan._sensibility = 0.006f;
        var limiter = overview.SceneObject.AddComponent<Behaviour_CPX_PositionLimiter>();
        limiter._space = Space.World;
        limiter._xLimits = new MinMax(home.X - 3f, home.X + 3f);
        limiter._yLimits = new MinMax(home.Y, home.Y);
        limiter._zLimits = new MinMax(home.Z - 3f, home.Z + 1f);

        var zoom = overview.SceneObject.AddComponent<Behaviour_CPX_ZoomClamp>();
        zoom._vCamera = overview;
        zoom._minFov = start * 0.35f;
        AddZoomCheck(overview, start * 0.7f, start * 0.9f);
        new SceneObject("Tap Selection").AddComponent<Behaviour_CPX_SelectTapTarget>();
    }

    private static void AddZoomCheck(VirtualCamera rig, float enableBelow, float disableAbove)
    {
        var check = rig.SceneObject.AddComponent<Behaviour_CPX_ZoomCheck>();
        check._vCamera = rig;
        check._fovEnableMove = enableBelow;
        check._fovDisableMove = disableAbove;
    }

    private static void BuildHint(Transform canvas, string key, string fallback)
    {
        var hint = new SceneObject("Input Hint", canvas);
        var rect = hint.AddComponent<RectTransform>();
        // In the bottom bar, where the accuse button shows later: the hint goes at the first touch.
        rect.SetAnchoredRect(new Vector2(0.5f, 1f), new Vector2(170f, -180f), new Vector2(620f, 110f), new Vector2(0.5f, 1f));
        rect.UseSafeArea = true;
        var back = hint.AddComponent<Image>();
        back.Color = HintBack;
        back.CornerRadius = 55f;
        back.RaycastTarget = false;

        var labelObject = new SceneObject("Hint Text", hint.Transform);
        var labelRect = labelObject.AddComponent<RectTransform>();
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = new Vector2(-40f, 0f);
        var label = labelObject.AddComponent<TextLabel>();
        label.FontSize = 40f;
        label.AutoSize = true;
        label.AutoSizeMin = 24f;
        label.AutoSizeMax = 40f;
        label.Color = Color.White;
        label.RaycastTarget = false;

        var view = hint.AddComponent<View_CPX_InputHint>();
        view._key = key;
        view._fallback = fallback;
        view._label = label;
        view._back = back;
    }

    // Where the ray from the main camera through a screen point crosses the horizontal plane at this height.
    private static Vector3? PointOnHeight(Vector2 screenPoint, float height)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(screenPoint);
        if (MathF.Abs(ray.Direction.Y) < 1e-5f)
        {
            return null;
        }

        var distance = (height - ray.Origin.Y) / ray.Direction.Y;
        return distance > 0f ? ray.Origin + (ray.Direction * distance) : null;
    }
}
