/*
 * Builds the accusation's reaction once and hands it over switched off. Build makes a UI layer
 * under the given root with a flash sheet and a stamp, then the spotlight and camera rig, and
 * stores them in the fields of one view component. Nothing is animated here; playing the reaction
 * is left to that returned view.
 */
using System.Numerics;
using Sleuth.Engine.Cameras;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The accusation's reaction (<see cref="View_CPX_AccusationStamp"/>): on a layer of its own over the verdict
/// screens, a white flash and a red stamp with a white rim; in the world, a white spotlight and the rig the
/// camera leans in with. All hidden until an accusation.
/// </summary>
public static class AccusationStampContent
{
    public const string StampKey = "Verdict.AccusedStamp";

    private static readonly Color StampRed = Color.FromHex("#D62839");
    private static readonly Color SpotColor = Color.FromHex("#FFFFFF");
    private static readonly Vector2 StampSize = new(720f, 190f);
    /// <summary>
    /// Inset of the red card on all four sides, which leaves the white border showing: a 720 by 190
    /// stamp keeps 692 by 162 of red.
    /// </summary>
    private const float Rim = 14f;

    public static View_CPX_AccusationStamp Build(Transform root)
    {
        var layer = VerdictUi.Layer(root, "Accusation Stamp");

        var flash = VerdictUi.Layer(layer.Transform, "Flash");
        var sheet = VerdictUi.Card(flash, Color.White.WithAlpha(0f), 0f);
        // Lets pointer input pass through to the screens beneath, as do the same settings on the
        // stamp's pieces.
        sheet.RaycastTarget = false;
        flash.SetActive(false);

        var stamp = VerdictUi.Rect(layer.Transform, "Stamp", Vector2.Zero, Vector2.Zero, StampSize, new Vector2(0.5f, 1f));
        var border = VerdictUi.Card(stamp, Color.White, 36f);
        border.RaycastTarget = false;
        var inner = VerdictUi.Layer(stamp.Transform, "Ink");
        inner.GetComponent<RectTransform>()!.Stretch(Rim, Rim, Rim, Rim);
        var card = VerdictUi.Card(inner, StampRed, 26f);
        card.RaycastTarget = false;
        var word = VerdictUi.Label(inner.Transform, "Word", "ACCUSED!", StampKey, 118f, Color.White);
        word.RaycastTarget = false;
        word.WordWrap = false;
        word.RectTransform.Stretch();
        stamp.SetActive(false);

        // The view sits on the layer, which stays active, because the stamp and flash objects
        // start inactive.
        var view = layer.AddComponent<View_CPX_AccusationStamp>();
        view._stamp = stamp.GetComponent<RectTransform>();
        view._stampBorder = border;
        view._stampCard = card;
        view._stampText = word;
        view._flash = sheet;
        view._spotlight = BuildSpotlight();
        (view._nudge, view._nudgeLook) = BuildNudge();
        return view;
    }

    /// <summary>
    /// Created without a parent, so the light stands in the world and not under the UI root.
    /// </summary>
    private static SceneObject BuildSpotlight()
    {
        var light = new SceneObject("Accused Spotlight");
        VerdictSceneContent.AddSpotlight(light, SpotColor, SpotColor.WithAlpha(0.3f), SpotColor.WithAlpha(0.6f));
        light.SetActive(false);
        return light;
    }

    /// <summary>
    /// Returns the aim point along with the rig: LookAt holds this same transform, so moving it
    /// re-aims the camera.
    /// </summary>
    private static (VirtualCamera, Transform) BuildNudge()
    {
        var look = new SceneObject("Accused Nudge Point").Transform;
        var rig = new SceneObject("Accused Nudge Rig").AddComponent<VirtualCamera>();
        rig.LookAt = look;
        rig.Priority = 15;
        rig.BlendInTime = 0.3f;
        rig.NoiseFrequency = 9f;
        rig.SceneObject.SetActive(false);
        return (rig, look);
    }
}
