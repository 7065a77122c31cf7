using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Content.Sets;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Scanners;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// Stage 2 of fingerprint levels. The accused steps onto the judging spot; the crime's item is brought to a
/// stand beside it and the camera closes in on the item. The player drags the magnifier over the item:
/// each print it rests on is scanned (a ring fills), then shows green when it matches the accused, red when
/// not, and the suspicion meter moves. The panel shows the accused's face and, when every print says so,
/// the culprit's. With every print read, the decision panel comes.
/// </summary>
public static class FingerprintStage
{
    public const string HintKey = "Fingerprint.Hint";
    public const string CountKey = "Fingerprint.Count";
    public const string MatchKey = "Fingerprint.Match";
    public const string NoMatchKey = "Fingerprint.NoMatch";
    public const string AccusedKey = "Fingerprint.Accused";
    public const string CulpritKey = "Fingerprint.Culprit";

    public const float DecisionDelay = 1.2f;

    /// <summary>Where the item stands, from the judging spot: to the accused's side, at chest height.</summary>
    public static readonly Vector3 ItemOffset = new(1.1f, 1.05f, 2.2f);

    /// <summary>The item shows larger on its stand than where it lay at the crime.</summary>
    public const float ItemScale = 1.1f;

    /// <summary>How far in front of the item the magnifier moves.</summary>
    private const float ScannerDepth = 0.35f;

    private static readonly Color Stand = Color.FromHex("#E9ECEF");
    private static readonly Color Lens = Color.FromHex("#CDEBFA").WithAlpha(0.35f);
    private static readonly Color Rim = Color.FromHex("#343A40");

    public static FingerprintStageParts Build(Transform canvas, Data_CPX_JudgmentType kind, SetLayout layout, VerdictScene verdict)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(verdict);

        var spot = JudgingSpotContent.Spot(layout, "Fingerprint Judging Spot");
        var (itemSpot, holder) = BuildItemSpot(spot.Position + ItemOffset);
        var rig = JudgingSpotContent.Rig("Fingerprint Rig", itemSpot.Position + new Vector3(-0.15f, 0.06f, 0f), new Vector3(0f, 0.4f, 3.0f), 30f, kind);
        var scanner = BuildScanner(itemSpot);
        var stand = itemSpot.Find("Stand Group")!.SceneObject;
        stand.SetActive(false);
        holder.SceneObject.SetActive(false);

        var ui = VerdictUi.Layer(canvas, "Fingerprint");
        var rings = VerdictUi.Layer(ui.Transform, "Scan Rings");
        scanner._scanLoadingParent = rings.Transform;
        var (panel, counter) = BuildPanel(ui.Transform, scanner);
        var (toast, toastText) = BuildToast(ui.Transform);
        var hint = BuildHint(ui.Transform);

        var judgmentTemplate = new Template("Fingerprint Judgment", root =>
        {
            var manager = root.AddComponent<Manager_CPX_FingerprintJudgment>();
            manager._itemPoint = holder;
            manager._accusingPoint = spot;
        });

        var decision = new SceneObject("Fingerprint Decision Timer");
        var timer = decision.AddComponent<Behaviour_TimedEvent>();
        timer._timeToCall = DecisionDelay;
        decision.SetActive(false);
        timer._event.Add(() =>
        {
            // The question shows the accused as in every level; the portraits stay. The count goes: over the
            // close-up it would sit on the accused's face.
            decision.SetActive(false);
            hint.SetActive(false);
            counter.Transform.Parent!.SceneObject.SetActive(false);
            scanner.SceneObject.SetActive(false);
            rig.SetLive(false);
            verdict.DecisionPanel.SetActive(true);
        });

        scanner.onFoundAnyFingerprint.Add(() =>
        {
            var found = scanner._foundedFingerprints;
            counter.TextValue = CountText(found.Count, scanner._requiredScanItems);
            var match = found.Count > 0 && found[^1].character?.SceneObject == Manager_CPX_FingerprintJudgment.instance?.AccusingTarget;
            toastText.TextValue = match ? "Match!".GetLocalised(MatchKey) : "No match".GetLocalised(NoMatchKey);
            toastText.Color = match ? VerdictUi.Green : VerdictUi.Red;
            toast.SetActive(true);
            Tweens.Kill(toast);
            Tweens.DelayedCall(1.2f, () => toast.SetActive(false)).SetTarget(toast);
        });
        scanner.onFoundAllFingerprints.Add(() =>
        {
            if (!verdict.DecisionPanel.ActiveSelf && !verdict.Stage.shown)
            {
                decision.SetActive(true);
            }
        });

        ui.SetActive(false);
        var onStart = new SceneObject("Fingerprint Start").AddComponent<Behaviour_CPX_OnJudgmentStart>();
        onStart._requiredType = kind;
        onStart.OnStart.Add(() =>
        {
            Manager_CPX_Input.instance?.DisableInput();
            StageTwoFocus.PutCluesAway();
            stand.SetActive(true);
            judgmentTemplate.Instantiate();
            scanner.SceneObject.SetActive(true);
            counter.TextValue = CountText(0, Manager_CPX_FingerprintJudgment.instance?.Fingerprints.Count ?? 0);
            ui.SetActive(true);
        });

        verdict.Stage._hideOnVerdict.Add(ui);
        verdict.Stage._hideOnVerdict.Add(stand);
        verdict.Stage._hideOnVerdict.Add(holder.SceneObject);
        verdict.Stage._hideOnVerdict.Add(rig.SceneObject);
        verdict.Stage._hideOnVerdict.Add(decision);
        return new FingerprintStageParts(scanner, panel, itemSpot, spot);
    }

    private static string CountText(int found, int total) =>
        "Prints {0}/{1}".GetLocalised(CountKey).Replace("{0}", found.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{1}", total.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    // A white stand for the item, so it does not hang in the air beside the accused; the item goes on the
    // holder, which shows it larger.
    private static (Transform Spot, Transform Holder) BuildItemSpot(Vector3 position)
    {
        var spot = new SceneObject("Item Spot");
        spot.Transform.Position = position;
        var stand = Shapes.Group(spot.Transform, "Stand Group", Vector3.Zero);
        Shapes.Add(stand, "Stand", PrimitiveMesh.Cylinder, new Vector3(0f, -0.55f, -0.05f), new Vector3(0.45f, 1.0f, 0.45f), Stand);
        Shapes.Add(stand, "Stand Top", PrimitiveMesh.Cylinder, new Vector3(0f, -0.04f, -0.05f), new Vector3(0.7f, 0.04f, 0.7f), Shapes.Darker(Stand, 0.1f));
        var holder = Shapes.Group(spot.Transform, "Item Holder", new Vector3(0f, -0.02f, 0f));
        holder.LocalScale = new Vector3(ItemScale);
        return (spot.Transform, holder);
    }

    // A magnifier dragged in the plane just in front of the item's face; its ring is the scan volume.
    private static Behaviour_CPX_FingerprintScanner BuildScanner(Transform itemSpot)
    {
        var obj = new SceneObject("Print Scanner", itemSpot);
        // Above the item and right of its middle, inside what the close-up shows of it on a portrait screen.
        obj.Transform.LocalPosition = new Vector3(0.1f, 0.2f, ScannerDepth);
        Shapes.Add(obj.Transform, "Rim", PrimitiveMesh.Torus, Vector3.Zero, new Vector3(0.16f, 0.04f, 0.16f), new Vector3(90f, 0f, 0f), Rim).CastShadows = false;
        Shapes.Add(obj.Transform, "Lens", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.13f, 0.005f, 0.13f), new Vector3(90f, 0f, 0f), Lens).CastShadows = false;
        Shapes.Add(obj.Transform, "Handle", PrimitiveMesh.Capsule, new Vector3(0.1f, -0.12f, 0f), new Vector3(0.035f, 0.09f, 0.035f), new Vector3(0f, 0f, 35f), Rim).CastShadows = false;

        // A narrow beam from the lens back through the item's front face, whatever the item's depth.
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.09f, 0.09f, ScannerDepth + 0.3f);
        volume.Center = new Vector3(0f, 0f, -(ScannerDepth + 0.3f) / 2f);

        var drag = obj.AddComponent<DragToMove>();
        var planeZ = itemSpot.Position.Z + ScannerDepth;
        drag.ScreenToWorld = screen => OnPlane(screen, planeZ);
        obj.AddComponent<Behaviour_CPX_RemotePrintScannerSpeed>();
        var limits = obj.AddComponent<Behaviour_CPX_Limit2DMovement>();
        limits._limits = new Vector2(0.36f, 0.28f);

        var scanner = obj.AddComponent<Behaviour_CPX_FingerprintScanner>();
        scanner._layerMask = GameLayers.Mask(GameLayers.Fingerprint);
        scanner._scanLoadingObj = ScanRing.Template;
        obj.SetActive(false);
        return scanner;
    }

    private static Vector3? OnPlane(Vector2 screen, float planeZ)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Z) < 1e-4f)
        {
            return null;
        }

        var distance = (planeZ - ray.Origin.Z) / ray.Direction.Z;
        return distance > 0f ? ray.GetPoint(distance) : null;
    }

    private static (View_CPX_FingerprintPanel, TextLabel) BuildPanel(Transform parent, Behaviour_CPX_FingerprintScanner scanner)
    {
        // Down the left side, under the corner buttons; the item stands right of the middle.
        var accused = Portrait(parent, "Accused Portrait", new Vector2(0f, 0f), new Vector2(24f, 700f), "Suspect", AccusedKey);
        var culprit = Portrait(parent, "Culprit Portrait", new Vector2(0f, 0f), new Vector2(24f, 1020f), "Culprit", CulpritKey);
        culprit.Transform.Parent!.SceneObject.SetActive(false);
        var panel = parent.SceneObject.AddComponent<View_CPX_FingerprintPanel>();
        panel._scanner = scanner;
        panel._accusingPoint = accused.Transform;
        panel._guiltyPoint = culprit.Transform;

        // Showing the culprit's portrait shows its card.
        scanner.onFoundAllFingerprints.Add(() =>
        {
            if (culprit.Transform.ChildCount > 0)
            {
                culprit.Transform.Parent!.SceneObject.SetActive(true);
            }
        });

        var top = new Vector2(0.5f, 0f);
        var countCard = VerdictUi.Rect(parent, "Print Count", top, new Vector2(0f, 400f), new Vector2(300f, 90f), top);
        countCard.GetComponent<RectTransform>()!.UseSafeArea = true;
        VerdictUi.Card(countCard, VerdictUi.CardColor, 48f).RaycastTarget = false;
        var counter = VerdictUi.Label(countCard.Transform, "Text", "Prints 0/0", null, 44f, Color.White);
        counter.RaycastTarget = false;
        counter.RectTransform.Stretch();
        return (panel, counter);
    }

    private static SceneObject Portrait(Transform parent, string name, Vector2 anchor, Vector2 position, string caption, string key)
    {
        var card = VerdictUi.Rect(parent, name, anchor, position, new Vector2(250f, 300f), anchor);
        card.GetComponent<RectTransform>()!.UseSafeArea = true;
        VerdictUi.Card(card, VerdictUi.CardColor, 36f).RaycastTarget = false;
        var picture = VerdictUi.Rect(card.Transform, "Picture", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(220f, 220f), new Vector2(0.5f, 0f));
        var label = VerdictUi.Label(card.Transform, "Caption", caption, key, 40f, Color.White);
        label.RaycastTarget = false;
        label.RectTransform.SetAnchoredRect(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(230f, 56f), new Vector2(0.5f, 1f));
        return picture;
    }

    private static (SceneObject, TextLabel) BuildToast(Transform parent)
    {
        var top = new Vector2(0.5f, 0f);
        var toast = VerdictUi.Rect(parent, "Print Result", top, new Vector2(0f, 505f), new Vector2(330f, 100f), top);
        toast.GetComponent<RectTransform>()!.UseSafeArea = true;
        VerdictUi.Card(toast, Color.White.WithAlpha(0.94f), 55f).RaycastTarget = false;
        toast.AddComponent<View_CPX_PanelPop>();
        var text = VerdictUi.Label(toast.Transform, "Text", "Match!", null, 54f, VerdictUi.Green);
        text.RaycastTarget = false;
        text.RectTransform.Stretch();
        toast.SetActive(false);
        return (toast, text);
    }

    private static SceneObject BuildHint(Transform parent)
    {
        var bottom = new Vector2(0.5f, 1f);
        var card = VerdictUi.Rect(parent, "Fingerprint Hint", bottom, new Vector2(0f, -200f), new Vector2(940f, 170f), bottom);
        VerdictUi.Card(card, VerdictUi.CardColor, 40f).RaycastTarget = false;
        var label = VerdictUi.Label(card.Transform, "Text", "Drag the magnifier over each fingerprint on the item and hold it there.", HintKey, 42f, Color.White);
        label.Bold = false;
        label.RaycastTarget = false;
        label.RectTransform.Stretch(24f, 12f, 24f, 12f);
        return card;
    }
}
