using System.Globalization;
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// The home map's "update available" card: once the remote configuration names a newer version than this
/// one, a card over the dimmed map says so, with an Update button that opens the game's store page (only
/// when clicked) and Later (or Esc) to play on. Without a store page in the configuration there is nothing to
/// send the player to, so the card and its check are left out.
/// </summary>
public static class HomeUpdateCard
{
    public const string CardName = "Update Card";
    public const string TitleKey = "Update.Title";
    public const string BodyKey = "Update.Body";
    public const string UpdateKey = "Update.Update";
    public const string LaterKey = "Update.Later";

    /// <summary>The card's line in English, {0} being the newer version.</summary>
    public const string BodyText = "A new version, {0}, is out. Update to get the newest cases and fixes.";

    public static SceneObject? Build(Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (Resources.Load<Data_GameStoreUrl>(Data_GameStoreUrl.ResourcePath) is not { } urls || !Data_GameStoreUrl.IsHttps(urls.androidGameUrl))
        {
            return null;
        }

        var layer = VerdictUi.Layer(canvas, CardName);
        VerdictUi.Card(layer, VerdictUi.Dim, 0f);
        var card = VerdictUi.Rect(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, 760f));
        VerdictUi.Card(card, VerdictUi.CardColor);
        card.AddComponent<View_CPX_PanelPop>();
        var top = new Vector2(0.5f, 0f);
        var bottom = new Vector2(0.5f, 1f);
        var title = VerdictUi.Label(card.Transform, "Title", "Update available", TitleKey, 76f, VerdictUi.Gold);
        title.RectTransform.SetAnchoredRect(top, new Vector2(0f, 60f), new Vector2(840f, 110f), top);
        var body = VerdictUi.Label(card.Transform, "Body", string.Empty, null, 46f, Color.White);
        body.Bold = false;
        body.RectTransform.SetAnchoredRect(top, new Vector2(0f, 190f), new Vector2(820f, 200f), top);

        var update = VerdictUi.PillButton(card.Transform, "Update Button", "Update", UpdateKey, VerdictUi.Green,
            bottom, new Vector2(0f, -220f), new Vector2(720f, 150f), Key.None, null, bottom);
        var later = VerdictUi.PillButton(card.Transform, "Later Button", "Later", LaterKey, VerdictUi.Grey,
            bottom, new Vector2(0f, -50f), new Vector2(720f, 140f), Key.None, "Esc", bottom);
        update.SceneObject.AddComponent<Behaviour_GameUrlButton>()._button = update;
        update.OnClick.AddListener(() => layer.SetActive(false));
        later.OnClick.AddListener(() => layer.SetActive(false));
        layer.AddComponent<Behaviour_CPX_EscapeClose>().OnEscape.Add(() => layer.SetActive(false));
        layer.SetActive(false);

        // Beside the card, not on it: the check must run while the card is hidden.
        var checker = new SceneObject("Version Check", canvas).AddComponent<Behaviour_VersionChecker>();
        checker.OnOutdated.Add(() =>
        {
            var remote = NimboRemoteConfig.GetValue(checker.VERSION_KEY_GA, Application.Version);
            var line = NimboLocalisation.GetLocalisedString(BodyKey, BodyText);
            body.TextValue = Helper_String.SafeFormat(CultureInfo.CurrentCulture, line, remote);
            layer.SetActive(true);
            layer.Transform.SetAsLastSibling();
        });
        return layer;
    }
}
