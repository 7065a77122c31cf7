/*
 * Builds the X-ray stage for one judgment type, with everything switched off, and links its parts
 * through callbacks. When the judgment starts, one hook puts the clues away and wakes the stage; a
 * second, delayed by the camera's blend, shows the window and wakes the scanner. Finding all items
 * starts the decision timer, whose callback takes the scanning tools down and opens the decision
 * panel. A verdict hides whatever is left through the verdict stage's own list. The callbacks hold
 * the objects they need, so the class itself keeps nothing but constants and colours.
 */
using System.Numerics;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Shared;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Content.Sets;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Cameras;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Judgment.Scanners;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// Stage 2 of X-ray levels. The accused steps onto the judging spot and the camera closes in; a window
/// steered with the on-screen stick (or the arrow keys) shows the suspect seen through: a second camera
/// draws that suspect alone, flat, its bones white and everything it carries glowing, hidden pocket items
/// too, into a picture the window reveals. Holding the window on an item scans it (a ring fills); found
/// items fill the three slots, red when they are evidence. The window's frame turns green over an innocent
/// item and red over a guilty one. Enough finds, and after the remote delay the decision panel comes.
/// </summary>
public static class XRayStage
{
    public const string HintKey = "XRay.Hint";
    public const string SlotEmptyKey = "XRay.SlotEmpty";

    public const float WindowSize = 300f;

    private const float SlotWidth = 240f;
    private const float SlotHeight = 210f;
    /// <summary>
    /// Put into the timer while building. The remote delay component is given that same timer, so
    /// this is the value to fall back on.
    /// </summary>
    public const float DefaultDecisionDelay = 1.5f;

    private static readonly Color PictureBack = Color.FromHex("#0B1A33");
    /// <summary>
    /// The base look for the suspect, mostly transparent, so that the bones and items with colours
    /// of their own stand out.
    /// </summary>
    private static readonly Color Flesh = Color.FromHex("#5FB7FF").WithAlpha(0.22f);
    private static readonly Color Bones = Color.FromHex("#F1F5FF").WithAlpha(0.95f);
    private static readonly Color Glow = Color.FromHex("#FFE066");
    /// <summary>
    /// A deeper yellow than Glow, so an item hidden in a pocket looks different from one carried
    /// openly.
    /// </summary>
    private static readonly Color HiddenGlow = Color.FromHex("#FFB703");
    private static readonly Color SlotBack = Color.FromHex("#1D3557E6");

    /// <summary>
    /// Call it while the scene is being built, before judgment starts, since the start hooks are
    /// created here. The rig and both hooks are given the same kind, which ties the stage to that
    /// judgment type.
    /// </summary>
    public static XRayStageParts Build(Transform canvas, Camera camera, Data_CPX_JudgmentType kind, SetLayout layout, VerdictScene verdict, SuspicionMeterScene suspicion)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(verdict);
        ArgumentNullException.ThrowIfNull(suspicion);

        // The one spot shared by the rig, the window's controller, the probe and the judgment, so
        // that they all work on the place where the accused will stand.
        var spot = JudgingSpotContent.Spot(layout);
        // The whole suspect, between the found-item slots above and the stick below.
        var rig = JudgingSpotContent.Rig("X-Ray Rig", spot.Position + new Vector3(0f, 1.45f, 0f), new Vector3(0f, 0.8f, 8.7f), 38f, kind);

        var xRayCamera = BuildCamera(camera);
        var ui = VerdictUi.Layer(canvas, "X-Ray");
        var rings = VerdictUi.Layer(ui.Transform, "Scan Rings");
        var (window, picture, frame) = BuildWindow(ui.Transform);
        var detector = window.AddComponent<View_CPX_XRayItemDetector>();
        detector._camera = xRayCamera;
        // The same layer mask goes to the scanner below. If the two differed, the frame could
        // change colour over things that cannot be scanned, or stay plain over things that can.
        detector._xRayLayer = GameLayers.Mask(GameLayers.XRayItem);
        var tint = window.AddComponent<View_CPX_XRayWindowTint>();
        tint._detector = detector;
        // Holds the cross bars as well as the four edges, so the whole sight changes colour
        // together.
        tint._frame.AddRange(frame);
        // Stays empty until the camera has arrived; the second start hook fills it in.
        picture.Texture = null;

        var (joystickObject, joystick) = BuildJoystick(ui.Transform);
        var controller = window.AddComponent<Behaviour_CPX_XRayController>();
        controller._joystick = joystick;
        controller._accusingPoint = spot;
        controller._xRange = new Vector2(-260f, 260f);
        controller._yRange = new Vector2(-200f, 520f);
        var hint = BuildHint(ui.Transform);

        // The scanner's volume, kept under the window at the suspect's depth.
        var scannerObject = new SceneObject("X-Ray Scanner");
        var volume = scannerObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        var probe = scannerObject.AddComponent<Behaviour_CPX_XRayProbe>();
        probe._window = window.GetComponent<RectTransform>();
        probe._depthReference = spot;
        var xRay = scannerObject.AddComponent<Behaviour_CPX_XRay>();
        xRay._layerMask = GameLayers.Mask(GameLayers.XRayItem);
        xRay._scanLoadingObj = ScanRing.Template;
        xRay._scanLoadingParent = rings.Transform;
        xRay.OnFoundGuiltyItem = new SharedEvent<Data_CPX_CharacterItem>("XRay/FoundGuiltyItem");
        xRay.OnFoundGuiltyItemCharacter = new SharedEvent<SceneObject>("XRay/FoundGuiltyItemCharacter");
        xRay.OnFoundInnocentItem = new SharedEvent<Data_CPX_CharacterItem>("XRay/FoundInnocentItem");
        xRay.OnFoundAnyItem = new SharedEvent<Data_CPX_CharacterItem>("XRay/FoundAnyItem");
        xRay.OnFoundAllItems = new SharedEvent("XRay/FoundAllItems");
        // The detector reports the object under the window, for the frame's colour, while the
        // scanner's events above carry the data of items it has found. Keep the two sets apart:
        // passing over an item is not yet a find.
        detector.OnFoundGuiltyItem = new SharedEvent<SceneObject>("XRay/DetectorGuilty");
        detector.OnFoundInnocentItem = new SharedEvent<SceneObject>("XRay/DetectorInnocent");
        detector.OnLoseItem = new SharedEvent("XRay/DetectorLost");
        // Off until the window is shown, so nothing can be scanned while the camera is still
        // closing in.
        scannerObject.SetActive(false);

        var slots = BuildSlots(ui.Transform, xRay);

        // What runs the stage: the accused to the spot and readied, then the camera, window and stick.
        var stage = new SceneObject("X-Ray Stage");
        stage.AddComponent<Behaviour_CPX_XRayJudgment>()._accusingPoint = spot;
        var subject = stage.AddComponent<Behaviour_CPX_XRaySubject>();
        subject._xRayCamera = xRayCamera;
        subject._xRay = xRay;
        // Handed over as a delegate and not called here; the bones are made when the subject
        // component asks for them.
        subject._dressForXRay = XRaySkeleton.Build;
        // Judgment and subject wait on this inactive object until the first start hook turns it
        // on.
        stage.SetActive(false);

        var bar = new SceneObject("X-Ray Suspicion Bar Switch").AddComponent<Behaviour_CPX_RemoteSuspicionBar>();

        var decision = new SceneObject("X-Ray Decision Timer");
        var timer = decision.AddComponent<Behaviour_TimedEvent>();
        timer._timeToCall = DefaultDecisionDelay;
        decision.AddComponent<Behaviour_CPX_RemoteXRayDecisionDelay>()._timedEvent = timer;
        // The timer waits on an inactive object. Finding all items switches the object on, and
        // that alone sets the delay going.
        decision.SetActive(false);
        timer._event.Add(() =>
        {
            // The question shows the accused as in every level; the slots keep what the X-ray found.
            decision.SetActive(false);
            // These go one by one, not through their parent layer, because the slots sit in that
            // layer too and must stay visible beside the question.
            joystickObject.SetActive(false);
            hint.SetActive(false);
            window.SetActive(false);
            scannerObject.SetActive(false);
            xRayCamera.Enabled = false;
            rig.SetLive(false);
            // Opened last, once the tools are away. Its active state is also what the check below
            // reads, so a further report of all items found does not start the timer again.
            verdict.DecisionPanel.SetActive(true);
        });
        // This is the scanner's own _OnFoundAllItems, a different member from the shared
        // OnFoundAllItems event set above.
        xRay._OnFoundAllItems.Add(() =>
        {
            // With the question already open or the verdict already shown, a late find must not
            // set the timer off and put the panel up again.
            if (!verdict.DecisionPanel.ActiveSelf && !verdict.Stage.shown)
            {
                decision.SetActive(true);
            }
        });

        // Hidden only after the window, stick, hint, rings and slots have been built under it, so
        // this one call covers them all.
        ui.SetActive(false);
        var onStart = new SceneObject("X-Ray Start").AddComponent<Behaviour_CPX_OnJudgmentStart>();
        onStart._requiredType = kind;
        onStart.OnStart.Add(() =>
        {
            // The normal input goes first, so the player cannot go on using it while the accused
            // is moved and the camera closes in.
            Manager_CPX_Input.instance?.DisableInput();
            StageTwoFocus.PutCluesAway();
            stage.SetActive(true);
            // Read when the judgment starts rather than while building, so a remote value that
            // arrives in between still counts. Off means the suspicion gauge is hidden for this
            // stage.
            if (!bar.On)
            {
                suspicion.Gauge.SetActive(false);
            }
        });

        // The window and the stick come once the camera has closed in on the suspect.
        var onArrived = onStart.SceneObject.AddComponent<Behaviour_CPX_OnJudgmentStart>();
        onArrived._requiredType = kind;
        // Taken from the rig's own blend time, so a change to the camera move shifts the window's
        // arrival with it. The first hook, on the same object, sets no delay.
        onArrived._startDelay = JudgingSpotContent.BlendSeconds;
        onArrived.OnStart.Add(() =>
        {
            // The texture is read once, at this moment, since the camera draws nothing before a
            // suspect is under the X-ray. A texture the camera gets later would not reach the
            // picture by itself.
            picture.Texture = xRayCamera.TargetTexture;
            scannerObject.SetActive(true);
            ui.SetActive(true);
        });

        // Here the whole layer goes, slots included, unlike after the timer, where the slots stay
        // for the question.
        verdict.Stage._hideOnVerdict.Add(ui);
        verdict.Stage._hideOnVerdict.Add(scannerObject);
        verdict.Stage._hideOnVerdict.Add(xRayCamera.SceneObject);
        // The timer is on the list too, so a verdict reached during the delay stops it before it
        // can open the decision panel.
        verdict.Stage._hideOnVerdict.Add(decision);

        // The verdict is staged in front of the suspects, where the spotlight finds the real culprit.
        verdict.Stage._hideOnVerdict.Add(rig.SceneObject);
        return new XRayStageParts(xRay, detector, controller, joystick, slots, subject, window, spot);
    }

    // A camera riding on the level's camera, so its picture lines up with the screen; it draws only once a
    // suspect is under the X-ray.
    private static Camera BuildCamera(Camera main)
    {
        var obj = new SceneObject("X-Ray Camera", main.Transform);
        var camera = obj.AddComponent<Camera>();
        // Left off here; the subject component is given this camera, and the timer's callback
        // turns it off again.
        camera.Enabled = false;
        camera.ClearColor = PictureBack;
        // The base colour covers what the three layer masks leave out, so bones and items must be
        // on their layers to be told apart from the flesh.
        camera.FlatLook = new FlatLook { BaseColor = Flesh }
            .WithLayers(GameLayers.Mask(GameLayers.XRayBones), Bones)
            .WithLayers(GameLayers.Mask(GameLayers.HiddenItem), HiddenGlow)
            .WithLayers(GameLayers.Mask(GameLayers.CarriedItem), Glow);
        var follow = obj.AddComponent<Behaviour_CPX_MatchCamera>();
        follow._source = main;
        return camera;
    }

    /// <summary>
    /// Makes a 300 by 300 window that masks a 1080 by 1920 picture, so just the part behind the
    /// window shows. The picture is the window's child and would move along with it, yet it has to
    /// stay lined up with the screen; that is why the image component gets the window's transform.
    /// </summary>
    private static (SceneObject Window, Image Picture, Image[] Frame) BuildWindow(Transform parent)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var window = VerdictUi.Rect(parent, "X-Ray Window", centre, Vector2.Zero, new Vector2(WindowSize, WindowSize), centre);
        window.AddComponent<RectMask>();
        var pictureObject = VerdictUi.Rect(window.Transform, "X-Ray Picture", centre, Vector2.Zero, new Vector2(1080f, 1920f), centre);
        var picture = pictureObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        var image = pictureObject.AddComponent<View_CPX_XRayImage>();
        image._maskTransform = window.GetComponent<RectTransform>();

        const float edge = 12f;
        var frame = new[]
        {
            Bar(window.Transform, "Frame Top", new Vector2(0.5f, 0f), new Vector2(WindowSize, edge)),
            Bar(window.Transform, "Frame Bottom", new Vector2(0.5f, 1f), new Vector2(WindowSize, edge)),
            Bar(window.Transform, "Frame Left", new Vector2(0f, 0.5f), new Vector2(edge, WindowSize)),
            Bar(window.Transform, "Frame Right", new Vector2(1f, 0.5f), new Vector2(edge, WindowSize)),
            Bar(window.Transform, "Cross Across", centre, new Vector2(56f, 5f)),
            Bar(window.Transform, "Cross Down", centre, new Vector2(5f, 56f)),
        };
        return (window, picture, frame);
    }

    /// <summary>
    /// Uses the same point as anchor and pivot with no offset, which puts the bar flush inside the
    /// edge it is named after: "Frame Top" covers the upper 12 of the window. Outside the edge, the
    /// window's mask would cut it off.
    /// </summary>
    private static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 size)
    {
        var bar = VerdictUi.Rect(parent, name, anchor, Vector2.Zero, size, anchor).AddComponent<Image>();
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>
    /// Vertical anchors run downwards, so 1 is the bottom and the offset of -190 lifts the pad.
    /// Corner radii of 165 and 70 are half of the sizes 330 and 140, which makes both cards round.
    /// </summary>
    private static (SceneObject, View_CPX_Joystick) BuildJoystick(Transform parent)
    {
        var bottomLeft = new Vector2(0f, 1f);
        var pad = VerdictUi.Rect(parent, "X-Ray Stick", bottomLeft, new Vector2(70f, -190f), new Vector2(330f, 330f), bottomLeft);
        VerdictUi.Card(pad, Color.FromHex("#1D3557B0"), 165f);
        var centre = new Vector2(0.5f, 0.5f);
        var thumb = VerdictUi.Rect(pad.Transform, "Thumb", centre, Vector2.Zero, new Vector2(140f, 140f), centre);
        // The thumb lets touches through to the pad beneath, which carries the joystick component
        // and keeps its own raycast target.
        VerdictUi.Card(thumb, Color.FromHex("#F8F9FA"), 70f).RaycastTarget = false;
        var joystick = pad.AddComponent<View_CPX_Joystick>();
        joystick._pad = pad.GetComponent<RectTransform>();
        joystick._thumb = thumb.GetComponent<RectTransform>();
        return (pad, joystick);
    }

    /// <summary>
    /// Returns the card so that the timer's callback can hide it along with the window and stick.
    /// </summary>
    private static SceneObject BuildHint(Transform parent)
    {
        var bottomRight = new Vector2(1f, 1f);
        var card = VerdictUi.Rect(parent, "X-Ray Hint", bottomRight, new Vector2(-50f, -230f), new Vector2(600f, 250f), bottomRight);
        VerdictUi.Card(card, VerdictUi.CardColor, 40f).RaycastTarget = false;
        var label = VerdictUi.Label(card.Transform, "Text", "Steer the X-ray with the stick or the arrow keys. Hold it on an item to scan it.", HintKey, 40f, Color.White);
        label.Bold = false;
        label.RaycastTarget = false;
        label.RectTransform.Stretch(24f, 16f, 24f, 16f);
        return card;
    }

    // A column down the right side, under the suspicion gauge, clear of the suspect in the middle.
    private static View_CPX_XRayJudgmentCanvas BuildSlots(Transform parent, Behaviour_CPX_XRay xRay)
    {
        var topRight = new Vector2(1f, 0f);
        // Room for three slots and two gaps: 3 × 210 + 20 = 650. The slots start at 0, 220 and
        // 440, so the last one ends at 650 too. The 3 and the 20 are written out, so change them
        // together with SlotCount.
        var row = VerdictUi.Rect(parent, "X-Ray Slots", topRight, new Vector2(-24f, 700f), new Vector2(SlotWidth, (3f * SlotHeight) + 20f), topRight);
        row.GetComponent<RectTransform>()!.UseSafeArea = true;
        var canvas = row.AddComponent<View_CPX_XRayJudgmentCanvas>();
        canvas._xRay = xRay;
        for (var i = 0; i < View_CPX_XRayJudgmentCanvas.SlotCount; i++)
        {
            var slot = VerdictUi.Rect(row.Transform, "Slot " + (i + 1), new Vector2(0f, 0f), new Vector2(0f, i * (SlotHeight + 10f)), new Vector2(SlotWidth, SlotHeight), new Vector2(0f, 0f));
            var back = VerdictUi.Card(slot, SlotBack, 32f);
            back.RaycastTarget = false;
            var pictureObject = VerdictUi.Rect(slot.Transform, "Picture", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(145f, 145f), new Vector2(0.5f, 0f));
            var picture = pictureObject.AddComponent<Image>();
            picture.Color = Color.White;
            picture.RaycastTarget = false;
            picture.FillAmount = 1f;
            // White but fully transparent, so an empty slot shows its question mark and no blank
            // square.
            picture.Color = Color.White.WithAlpha(0f);
            // The picture here and the question mark below go in under the same index, which is
            // how the canvas knows that they belong to one slot.
            canvas._itemImages[i] = picture;

            var empty = VerdictUi.Label(slot.Transform, "Empty", "?", SlotEmptyKey, 110f, Color.White.WithAlpha(0.45f));
            empty.RaycastTarget = false;
            empty.RectTransform.SetAnchoredRect(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(180f, 140f), new Vector2(0.5f, 0f));
            canvas._lockSprite[i] = empty.SceneObject;

            var title = VerdictUi.Label(slot.Transform, "Title", string.Empty, null, 36f, Color.White);
            title.RaycastTarget = false;
            title.WordWrap = false;
            // With wrapping off, a long item name shrinks from 36 down to 20 to fit the 224 wide
            // line instead of breaking onto a second one.
            title.AutoSize = true;
            title.AutoSizeMax = 36f;
            title.AutoSizeMin = 20f;
            title.RectTransform.SetAnchoredRect(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(SlotWidth - 16f, 52f), new Vector2(0.5f, 1f));
            var view = slot.AddComponent<View_CPX_XRayItemSlot>();
            view._backgroundImage = back;
            view._titleText = title;
            // Red for evidence is the one colour set here; the slot gets its background image so
            // that it can be recoloured.
            view._guiltyColor = VerdictUi.Red;
        }

        return canvas;
    }
}
