using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Cameras;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// The first level played with another way of pointing than the hand opens with a card that teaches it, once
/// per install (a first-time event per way); "Got it", Enter or Esc puts it away. The scene's hint line keeps
/// the short reminder.
/// </summary>
public static class InputModeTeaching
{
    public const string CardName = "Input Teaching";
    public const string GotItKey = TeachingCard.GotItKey;
    public const string ZoomedInKey = "Input.ZoomedIn";
    public const string ZoomedOutKey = "Input.ZoomedOut";
    public const string MissedHoldKey = "Input.MissedHold";

    public static string SaveKeyOf(InputSceneMode mode) => "FTUE_Input_" + mode;

    /// <summary>
    /// Adds the card and its first-time event for <paramref name="mode"/>; nothing for the hand. In zoom-and-tap
    /// the <paramref name="notice"/> line says when taps choose: once zoomed in, and again after zooming out.
    /// </summary>
    public static SceneObject? Build(Transform canvas, InputSceneMode mode, View_CPX_PlayNotice? notice = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (mode == InputSceneMode.Hand)
        {
            return null;
        }

        if (mode == InputSceneMode.ZoomAndTap && notice != null)
        {
            var zoom = new SceneObject("Zoom Notice", canvas).AddComponent<Behaviour_CPX_ZoomInOutAction>();
            zoom.onFovZoomIn.Add(() => notice.Show(ZoomedInKey, "Close enough: tap a suspect to choose them.", 3f));
            zoom.onFovZoomOut.Add(() => notice.Show(ZoomedOutKey, "Zoom in again to choose a suspect.", 3f));
        }

        if (mode == InputSceneMode.HoldToZoom && notice != null)
        {
            // A hold let go over nobody sends the camera back out: the line says why.
            var missed = new SceneObject("Missed Hold Notice", canvas).AddComponent<Behaviour_CPX_EventSubscribe>();
            missed.OnState.Add(() => notice.Show(MissedHoldKey, "Nobody there: hold on a suspect and let go over them.", 3f));
        }

        var (title, body) = Texts(mode);
        var (layer, card) = TeachingCard.Build(canvas, CardName, 800f, 60f);
        var top = new Vector2(0.5f, 0f);
        var heading = VerdictUi.Label(card.Transform, "Title", title.English, title.Key, 76f, VerdictUi.Gold);
        heading.RectTransform.SetAnchoredRect(top, new Vector2(0f, 60f), new Vector2(840f, 110f), top);
        var text = VerdictUi.Label(card.Transform, "Body", body.English, body.Key, 46f, Color.White);
        text.Bold = false;
        text.RectTransform.SetAnchoredRect(top, new Vector2(0f, 200f), new Vector2(820f, 340f), top);

        var firstTime = new SceneObject("Input Teaching First Time", canvas).AddComponent<FTUEEvent>();
        firstTime._saveKey = SaveKeyOf(mode);
        firstTime.OnFTUE.Add(() => layer.SetActive(true));
        return layer;
    }

    private static ((string Key, string English) Title, (string Key, string English) Body) Texts(InputSceneMode mode) => mode switch
    {
        InputSceneMode.HoldToZoom => (
            ("Input.TeachHoldTitle", "Hold to look closer"),
            ("Input.TeachHoldBody", "Press and hold on a suspect: the camera zooms in. Let go over the suspect to choose them, then arrest them or go back.")),
        InputSceneMode.ZoomAndTap => (
            ("Input.TeachZoomTitle", "Zoom in, then tap"),
            ("Input.TeachZoomBody", "Slide a finger up across the scene (or turn the mouse wheel) to zoom in. Once close, tap a suspect to choose them.")),
        _ => (
            ("Input.TeachPanTitle", "Look around"),
            ("Input.TeachPanBody", "Swipe to pan along the scene, the mouse wheel zooms. Tap a suspect to choose them.")),
    };
}
