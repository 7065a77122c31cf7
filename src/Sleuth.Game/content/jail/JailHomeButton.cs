/*
 * Builds the home map's jail button and wires it to the components that drive it. Build makes a
 * holder that carries the jail-mode and notification components, and inside it a tile that is the
 * clickable button. BarsIcon and Badge make decoration for the tile; the badges start hidden, and
 * their objects and labels are handed to the notification component, which also gets the cells and
 * their save keys. The caller passes the canvas and the content and gets the button back.
 */
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Jail;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Content.Jail;

/// <summary>
/// The home map's way into the jail: a button at the bottom left, above the play card, with the jail's badge
/// on its corner (gems waiting, coins waiting, or prisoners waiting for room). Hidden while jail mode is off.
/// </summary>
public static class JailHomeButton
{
    public const string ButtonName = "Jail Button";

    private static readonly Color GemColor = Color.FromHex("#4CC9F0");
    private static readonly Color CoinColor = Color.FromHex("#FFC93C");
    private static readonly Color PrisonerColor = Color.FromHex("#E63946");

    public static Button Build(Transform canvas, ContentDatabase content)
    {
        // Checked first, since content is not used until the cells are read further down; a null
        // found there would leave a half-built button on the canvas.
        ArgumentNullException.ThrowIfNull(content);
        // Beside the play card on its left, clear of the map's points above it.
        var holder = VerdictUi.Rect(canvas, "Jail Entry", new Vector2(0f, 1f), new Vector2(14f, -70f), new Vector2(170f, 250f), new Vector2(0f, 1f));
        holder.GetComponent<RectTransform>()!.UseSafeArea = true;
        var tile = VerdictUi.Rect(holder.Transform, ButtonName, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        tile.GetComponent<RectTransform>()!.Stretch();
        var image = VerdictUi.Card(tile, VerdictUi.Purple, 40f);
        var button = tile.AddComponent<Button>();
        button.TargetGraphic = image;
        BarsIcon(tile.Transform);
        var label = VerdictUi.Label(tile.Transform, "Label", "Jail", "Jail.Open", 44f, Color.White);
        // Stacked to fit the tile's height of 250: the icon ends at 126, the label runs from 138
        // to 194, and the key cap takes 194 to 238.
        label.RectTransform.SetAnchoredRect(new Vector2(0.5f, 0f), new Vector2(0f, 138f), new Vector2(160f, 56f), new Vector2(0.5f, 0f));
        label.WordWrap = false;
        label.AutoSize = true;
        label.AutoSizeMin = 24f;
        label.AutoSizeMax = 44f;
        // A label lying over the tile could otherwise take the tap meant for the button.
        label.RaycastTarget = false;
        var cap = VerdictUi.Rect(tile.Transform, "Key Cap", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(60f, 44f), new Vector2(0.5f, 1f));
        VerdictUi.Card(cap, Color.White.WithAlpha(0.92f), 12f).RaycastTarget = false;
        VerdictUi.Label(cap.Transform, "Key", "J", null, 30f, VerdictUi.Ink).RectTransform.Stretch();
        // Given the same button, so key and tap lead to one click handler. The "J" drawn on the
        // cap is separate text and has to be changed together with _key.
        var key = tile.AddComponent<View_CPX_KeyButton>();
        key._key = Key.J;
        key._button = button;
        button.OnClick.AddListener(static () => SceneManager.LoadScene(GameScenes.JailBuildIndex));
        holder.AddComponent<Behaviour_CPX_RemoteJailMode>();

        var notification = holder.AddComponent<Behaviour_CPX_JailNotification>();
        notification._jailCellDatabase.AddRange(content.Jail.Cells);
        foreach (var cell in content.Jail.JailCells)
        {
            notification._jailCellSaveKeys.Add(cell.SaveKey);
        }

        (notification._gemNotificationObject, notification._gemCountToRedeemText) = Badge(button.Transform, "Gem Badge", GemColor, VerdictUi.Ink);
        (notification._coinNotificationObject, notification._coinCountToRedeemText) = Badge(button.Transform, "Coin Badge", CoinColor, VerdictUi.Ink);
        (notification._prisonerAwayNotificationObject, notification._prisonerAwayCountText) = Badge(button.Transform, "Prisoner Badge", PrisonerColor, Color.White);
        return button;
    }

    // A small barred window: a frame and four bars.
    private static void BarsIcon(Transform tile)
    {
        var frame = VerdictUi.Rect(tile, "Bars Icon", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(96f, 100f), new Vector2(0.5f, 0f));
        VerdictUi.Card(frame, Color.FromHex("#2B2D42"), 14f).RaycastTarget = false;
        // Bars start at x 14, 36, 58 and 80; the last ends at 90, inside the frame's width of 96.
        for (var i = 0; i < 4; i++)
        {
            var bar = VerdictUi.Rect(frame.Transform, "Bar", new Vector2(0f, 0.5f), new Vector2(14f + (i * 22f), 0f), new Vector2(10f, 88f), new Vector2(0f, 0.5f));
            VerdictUi.Card(bar, Color.FromHex("#D8DCEB"), 5f).RaycastTarget = false;
        }
    }

    private static (SceneObject, TextLabel) Badge(Transform button, string name, Color color, Color ink)
    {
        // Hangs over the tile's top right corner, 20 to the right and 24 above. The three badges
        // share this place, so whichever is active stands there.
        var badge = VerdictUi.Rect(button, name, new Vector2(1f, 0f), new Vector2(20f, -24f), new Vector2(90f, 64f), new Vector2(1f, 0f));
        VerdictUi.Card(badge, color, 36f).RaycastTarget = false;
        var text = VerdictUi.Label(badge.Transform, "Count", string.Empty, null, 40f, ink);
        text.RectTransform.Stretch(6f, 0f, 6f, 0f);
        text.AutoSize = true;
        text.AutoSizeMin = 20f;
        text.AutoSizeMax = 40f;
        text.WordWrap = false;
        text.RaycastTarget = false;
        // Hidden here, so no empty badge shows before the notification component has a count for
        // it.
        badge.SetActive(false);
        return (badge, text);
    }
}
