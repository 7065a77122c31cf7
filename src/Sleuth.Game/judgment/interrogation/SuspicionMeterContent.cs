using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Judgment.Interrogation;

/// <summary>
/// The suspicion meter of a level scene: the meter itself and, on the canvas, a half-round gauge with green,
/// yellow and red zones, a needle and a caption. The gauge is hidden until stage 2 starts with one of the
/// kinds that move the meter. Level scene builders call <see cref="Build"/> once.
/// </summary>
public static class SuspicionMeterContent
{
    public const string CaptionKey = "Interrogation.Suspicion";

    /// <summary>The needle's rest angles: about ten degrees short of each side of the dial.</summary>
    public const float MinAngle = 80f;
    public const float MaxAngle = -80f;

    public const float StartSuspicion = 0.5f;

    private const float DialSize = 260f;

    private static readonly Color Back = Color.FromHex("#1D3557E6");
    private static readonly Color Calm = Color.FromHex("#2A9D8F");
    private static readonly Color Unsure = Color.FromHex("#FFB703");
    private static readonly Color Hot = Color.FromHex("#E63946");
    private static readonly Color NeedleColor = Color.FromHex("#F8F9FA");

    /// <summary>
    /// Adds the meter and its gauge. <paramref name="kinds"/> are the judgment kinds that show the gauge when
    /// stage 2 starts.
    /// </summary>
    public static SuspicionMeterScene Build(Transform canvas, params Data_CPX_JudgmentType[] kinds)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var meter = new SceneObject("Suspicion Meter").AddComponent<Manager_CPX_SuspicionMeter>();
        meter._suspicion = StartSuspicion;

        // Top right, under the header, clear of the face of a suspect framed in the middle.
        var topRight = new Vector2(1f, 0f);
        var top = new Vector2(0.5f, 0f);
        var gauge = VerdictUi.Rect(canvas, "Suspicion Gauge", topRight, new Vector2(-24f, 390f), new Vector2(DialSize + 60f, (DialSize / 2f) + 140f), topRight);
        gauge.GetComponent<RectTransform>()!.UseSafeArea = true;
        VerdictUi.Card(gauge, Back, 40f).RaycastTarget = false;
        gauge.AddComponent<View_CPX_PanelPop>();

        // The dial: three zones of a sixth of a turn each, from the left over the top to the right, then a disc
        // in the card's colour that leaves an arc.
        var center = new Vector2(0f, 30f + (DialSize / 2f));
        Zone(gauge.Transform, "Calm", center, DialSize, 90f, Calm);
        Zone(gauge.Transform, "Unsure", center, DialSize, 30f, Unsure);
        Zone(gauge.Transform, "Hot", center, DialSize, -30f, Hot);
        Disc(gauge.Transform, "Inner", center, DialSize * 0.62f, Color.FromHex("#1D3557"));

        var needleObject = VerdictUi.Rect(gauge.Transform, "Needle", top, center, new Vector2(14f, DialSize * 0.46f), new Vector2(0.5f, 1f));
        var needleImage = needleObject.AddComponent<Image>();
        needleImage.Color = NeedleColor;
        needleImage.RaycastTarget = false;
        var needle = needleObject.AddComponent<View_CPX_SuspicionPointer>();
        needle._minAngle = MinAngle;
        needle._maxAngle = MaxAngle;
        needle._tweenTime = 0.35f;
        Disc(gauge.Transform, "Hub", center, 40f, NeedleColor);

        var caption = VerdictUi.Label(gauge.Transform, "Caption", "Suspicion", CaptionKey, 44f, Color.White);
        caption.RaycastTarget = false;
        caption.WordWrap = false;
        caption.RectTransform.SetAnchoredRect(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(DialSize + 20f, 60f), new Vector2(0.5f, 1f));

        gauge.SetActive(false);
        var show = new SceneObject("Suspicion Gauge Switch", canvas);
        foreach (var kind in kinds)
        {
            var onStart = show.AddComponent<Behaviour_CPX_OnJudgmentStart>();
            onStart._requiredType = kind;
            onStart.OnStart.Add(() => gauge.SetActive(true));
        }

        return new SuspicionMeterScene { Meter = meter, Gauge = gauge, Needle = needle };
    }

    // A sixth of a turn clockwise, starting at the given angle (counter-clockwise from straight up).
    private static void Zone(Transform parent, string name, Vector2 center, float size, float startAngle, Color color)
    {
        var zone = VerdictUi.Rect(parent, name, new Vector2(0.5f, 0f), center, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var image = zone.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = size / 2f;
        image.FillMethod = FillMethod.Radial;
        image.FillAmount = 1f / 6f;
        image.RaycastTarget = false;
        zone.Transform.LocalEulerAngles = new Vector3(0f, 0f, startAngle);
    }

    private static void Disc(Transform parent, string name, Vector2 center, float size, Color color)
    {
        var disc = VerdictUi.Rect(parent, name, new Vector2(0.5f, 0f), center, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var image = disc.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = size / 2f;
        image.RaycastTarget = false;
    }
}
