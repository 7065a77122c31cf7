using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// The home screen's extras along its left edge: the tile of another game (the cross-promotion panel, shown
/// only when its document lists a game and the remote configuration does not switch it off), whose press
/// opens that game's page.
/// </summary>
public static class HomeExtras
{
    public const string MoreGamesKey = "Home.MoreGames";

    /// <summary>The remote configuration key whose value "off" takes the other game's tile off the map.</summary>
    public const string RemoteSwitchKey = "cross_promo";

    private static readonly Color TileColor = Color.FromHex("#1D3557E6");

    public static void Build(Transform topBar)
    {
        ArgumentNullException.ThrowIfNull(topBar);
        BuildCrossPromo(topBar);
    }

    private static View_InternalAdVideoPlayer BuildCrossPromo(Transform topBar)
    {
        var topLeft = new Vector2(0f, 0f);
        var top = new Vector2(0.5f, 0f);
        var tile = VerdictUi.Rect(topBar, "Cross Promotion", topLeft, new Vector2(24f, 400f), new Vector2(200f, 300f), topLeft);
        VerdictUi.Card(tile, TileColor, 32f);
        var button = tile.AddComponent<Button>();
        var more = VerdictUi.Label(tile.Transform, "More Games", "More games", MoreGamesKey, 28f, VerdictUi.Gold);
        more.RectTransform.SetAnchoredRect(top, new Vector2(0f, 10f), new Vector2(190f, 40f), top);
        more.RaycastTarget = false;
        var picture = VerdictUi.Rect(tile.Transform, "Picture", top, new Vector2(0f, 54f), new Vector2(176f, 176f), top);
        var image = picture.AddComponent<Image>();
        image.Color = Color.White;
        image.RaycastTarget = false;
        var title = VerdictUi.Label(tile.Transform, "Title", string.Empty, null, 28f, Color.White);
        title.RectTransform.SetAnchoredRect(top, new Vector2(0f, 236f), new Vector2(190f, 56f), top);
        title.AutoSize = true;
        title.AutoSizeMin = 18f;
        title.AutoSizeMax = 28f;
        title.RaycastTarget = false;
        tile.SetActive(false);

        // Beside the tile, not on it: it must run while the tile is hidden.
        var player = new SceneObject("Cross Promotion Loader", topBar).AddComponent<View_InternalAdVideoPlayer>();
        player._panel = tile;
        player._videoPlayer = image;
        player._titleTexts.Add(title);
        player._adButtons.Add(button);

        // The publisher can take the tile off the map through the remote configuration ("cross_promo": "off").
        var remoteSwitch = player.SceneObject.AddComponent<Behaviour_RemoteEvent>();
        remoteSwitch._remoteKey = RemoteSwitchKey;
        remoteSwitch._remoteDefaultValue = "on";
        remoteSwitch._requiredRemoteValue = "off";
        remoteSwitch._onValueMatch.Add(() =>
        {
            player.Enabled = false;
            tile.SetActive(false);
        });
        return player;
    }
}
