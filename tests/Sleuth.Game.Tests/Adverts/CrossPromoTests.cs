/*
 * Exercises the loader and panel that promote other games, from a document on disk to what the
 * player sees. Each test builds a fresh panel with `Panel`, pointing it at a temporary folder that
 * already holds a real GIF, then calls `WaitForLoad` so the background load can reach the main
 * loop. The outcome is read from the player's `Shown`, the panel's active flag and the shared log.
 * Documents must therefore be written to the folder before `Panel` is called. Two tests skip the
 * panel and call the static checks of `CrossPromoLoader` directly.
 */
using System.Text;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Adverts;

/// <summary>The other-games panel takes its document and pictures from outside: each hostile input keeps it hidden with one warning.</summary>
public sealed class CrossPromoTests : GameTestBase, IDisposable
{
    /// <summary>
    /// A complete, acceptable entry. The hostile rows swap one part of it by text replacement, so
    /// each refusal can be traced to that single change; if a replaced text here changes, the rows
    /// that look for it silently become valid documents.
    /// </summary>
    private const string Game = """{"title": "Harbour Patrol", "sub": "Catch smugglers", "android_url": "https://example.org/harbour", "ios_url": "", "ad_url": "promo.gif"}""";

    /// <summary>
    /// A separate folder per test case, because xUnit creates a new instance of the class for each
    /// one; files such as "games.json" from different cases cannot mix.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("sleuth-promo-");

    public CrossPromoTests()
    {
        File.WriteAllBytes(Path.Combine(_folder.FullName, "promo.gif"), GifBytes());
    }

    /// <summary>
    /// Runs after each case and removes the folder with the documents and pictures written into it.
    /// </summary>
    public void Dispose()
    {
        _folder.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Sizes sit just past their limits: 65 characters for the value and 61 for the title. The huge
    /// body pads with `MaxDocumentBytes` characters, so the surrounding JSON is what carries it
    /// over 65536. Each row ends with a fragment of the expected warning, which proves the refusal
    /// came from the intended check and not from another one.
    /// </summary>
    public static TheoryData<string, string, string, string> HostileDocuments => new()
    {
        // name, remote value, document text (written to "<value>.json"), what the warning says
        { "value with a path", "../secrets", "{\"urls\": []}", "is not a plain name" },
        { "value too long", new string('a', 65), "{\"urls\": []}", "is not a plain name" },
        { "http page link", "games", "{\"urls\": [" + Game.Replace("https://example.org/harbour", "http://example.org/harbour", StringComparison.Ordinal) + "]}", "\"android_url\" must be an https link" },
        { "script link", "games", "{\"urls\": [" + Game.Replace("https://example.org/harbour", "javascript:alert(1)", StringComparison.Ordinal) + "]}", "\"android_url\" must be an https link" },
        { "http picture", "games", "{\"urls\": [" + Game.Replace("promo.gif", "http://example.org/a.gif", StringComparison.Ordinal) + "]}", "\"ad_url\" must be an https link" },
        { "picture outside the folder", "games", "{\"urls\": [" + Game.Replace("promo.gif", "../promo.gif", StringComparison.Ordinal) + "]}", "\"ad_url\" must be" },
        { "huge body", "games", "{\"urls\": [], \"pad\": \"" + new string('x', CrossPromoLoader.MaxDocumentBytes) + "\"}", "more than 65536" },
        { "broken JSON", "games", "{\"urls\": [", "not valid JSON" },
        { "no urls array", "games", "{\"games\": []}", "not an object with a \"urls\" array" },
        { "long title", "games", "{\"urls\": [" + Game.Replace("Harbour Patrol", new string('T', 61), StringComparison.Ordinal) + "]}", "\"title\" must be a text" },
        { "picture not a GIF", "games", "{\"urls\": [" + Game.Replace("promo.gif", "fake.gif", StringComparison.Ordinal) + "]}", "not a GIF image" },
    };

    /// <summary>
    /// Runs each row through the real load. Exactly one warning is demanded, so a refusal that is
    /// reported twice fails as surely as one that is not reported.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public void A_hostile_document_keeps_the_panel_hidden_with_one_warning(string name, string value, string document, string reason)
    {
        // Text under a .gif name, used by the last row: the name passes and only a look at the
        // content can refuse it. The other rows leave it unread.
        File.WriteAllText(Path.Combine(_folder.FullName, "fake.gif"), "<svg onload=alert(1)>");
        // Writes the document only when the value can serve as a file name here. The rows with
        // "../secrets" and with 65 characters get no file, so nothing is written outside the
        // temporary folder and their warning must come from the value itself.
        if (value.Length is > 0 and <= 64 && !value.Contains('/', StringComparison.Ordinal))
        {
            File.WriteAllText(Path.Combine(_folder.FullName, value + ".json"), document);
        }

        var (player, panel, _) = Panel(_folder.FullName, value);

        WaitForLoad(player);

        var warnings = Logs.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        // The row name and all the warning texts go into the failure message, since a bare count
        // would not show which check spoke.
        Assert.True(warnings.Count == 1, name + ": " + string.Join(" | ", warnings.Select(w => w.Text)));
        Assert.StartsWith(View_InternalAdVideoPlayer.HiddenWarning, warnings[0].Text, StringComparison.Ordinal);
        Assert.Contains(reason, warnings[0].Text, StringComparison.Ordinal);
        Assert.False(panel.ActiveSelf);
        Assert.Null(player.Shown);
    }

    /// <summary>
    /// Neither address needs a server: the call returns its refusal as the error half of the pair,
    /// with no document.
    /// </summary>
    [Theory]
    [InlineData("http://example.org/promo/", "only https links are fetched")]
    [InlineData("ftp://example.org/games.json", "only https links are fetched")]
    public void Only_https_locations_are_fetched(string location, string reason)
    {
        var (document, error) = CrossPromoLoader.DocumentOf(location, "games");

        Assert.Null(document);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// An empty list is a valid answer and not a fault, so the panel stays hidden but the log must
    /// hold no warning.
    /// </summary>
    [Fact]
    public void A_document_that_lists_nothing_hides_the_panel_without_a_warning()
    {
        File.WriteAllText(Path.Combine(_folder.FullName, "games.json"), "{\"urls\": []}");
        var (player, panel, _) = Panel(_folder.FullName, "games");

        WaitForLoad(player);

        Assert.False(panel.ActiveSelf);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_sound_document_shows_its_game_and_opens_the_page_only_when_pressed()
    {
        File.WriteAllText(Path.Combine(_folder.FullName, "games.json"), "{\"urls\": [" + Game + "]}");
        // The button is kept here because the press is simulated later, after the panel has
        // filled.
        var (player, panel, button) = Panel(_folder.FullName, "games");
        var clicks = new List<string>();
        player.OnClick.Add(clicks.Add);

        WaitForLoad(player);

        Assert.True(panel.ActiveSelf);
        Assert.Equal("Harbour Patrol", player._titleTexts[0].TextValue);
        // The relative "promo.gif" of the entry has been resolved against the folder of the
        // document, giving a full path.
        Assert.Equal(Path.Combine(_folder.FullName, "promo.gif"), player._videoPlayer!.Sprite);
        // Checked before the press: loading and showing the game must not open its page.
        Assert.DoesNotContain(Logs.Entries, e => e.Text.StartsWith("OpenUrl", StringComparison.Ordinal));

        button.OnClick.Invoke();

        // The click report is "velmora_ad_" followed by the title as written, space included.
        Assert.Equal(new[] { "velmora_ad_Harbour Patrol" }, clicks);
        Assert.Contains(Logs.Entries, e => e.Text == "OpenUrl: https://example.org/harbour");
    }

    /// <summary>
    /// The first two rows fall on either side of the accepted width range, 1 to 1024; the other two
    /// are refused before size matters, one for its content and one for being only three bytes
    /// long.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x39, 0x61, 0x00, 0x08, 0x10, 0x00, 0, 0, 0 }, "outside 1 to 1024")] // 2048 wide
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x39, 0x61, 0x00, 0x00, 0x10, 0x00, 0, 0, 0 }, "outside 1 to 1024")] // 0 wide
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0, 0 }, "not a GIF image")]
    [InlineData(new byte[] { 0x47, 0x49, 0x46 }, "not a GIF image")]
    public void A_picture_must_be_a_GIF_of_a_sane_size(byte[] bytes, string reason)
    {
        // `CheckGif` returns the reason for a refusal and null for acceptance, so the next line
        // repeats the call with the real picture to show that the check does not refuse
        // everything.
        Assert.Contains(reason, CrossPromoLoader.CheckGif(bytes), StringComparison.Ordinal);
        Assert.Null(CrossPromoLoader.CheckGif(GifBytes()));
    }

    /// <summary>
    /// Reads the picture from the test output directory, so promo.gif must be copied there by the
    /// build.
    /// </summary>
    private static byte[] GifBytes() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Adverts", "promo.gif"));

    /// <summary>
    /// Builds the panel with one picture, one title and one button, and the player on an object of
    /// its own, so that hiding the panel does not deactivate the player.
    /// </summary>
    private static (View_InternalAdVideoPlayer, SceneObject Panel, Button Button) Panel(string location, string value)
    {
        // The remote value is in place and the configuration is marked connected before the player
        // is enabled. Any key other than `RemoteKey` gets null.
        NimboRemoteConfig.GetRemoteValue = key => key == View_InternalAdVideoPlayer.RemoteKey ? value : null;
        NimboRemoteConfig.SetConnected();
        var panel = new SceneObject("Panel");
        panel.AddComponent<RectTransform>();
        var button = panel.AddComponent<Button>();
        var picture = new SceneObject("Picture", panel.Transform).AddComponent<Image>();
        var title = new SceneObject("Title", panel.Transform).AddComponent<TextLabel>();

        var holder = new SceneObject("Loader");
        // The holder stays inactive while the fields are filled in; activating it at the end lets
        // the player start with its location, panel, picture, title and button already set.
        holder.SetActive(false);
        var player = holder.AddComponent<View_InternalAdVideoPlayer>();
        player.VELMORA_URL = location;
        player._panel = panel;
        player._videoPlayer = picture;
        player._titleTexts.Add(title);
        player._adButtons.Add(button);
        holder.SetActive(true);
        return (player, panel, button);
    }

    // The load runs off the main loop; frames run until the panel has its answer (or a few seconds pass).
    private void WaitForLoad(View_InternalAdVideoPlayer player)
    {
        // At most 500 rounds with a 10 ms pause, so at least five seconds before giving up.
        // Running out of rounds raises no error here; the caller's assertions decide.
        for (var i = 0; i < 500; i++)
        {
            GameLoop.StepFrames(1);
            // Two ways to finish: a game is shown, or a log entry of any level starts with
            // "Cross-promotion". The second is what ends the wait when the panel stays hidden.
            if (player.Shown != null || Logs.Entries.Any(e => e.Text.StartsWith("Cross-promotion", StringComparison.Ordinal)))
            {
                return;
            }

            // Frames alone take almost no real time, so the pause gives the background work a
            // chance to progress.
            Thread.Sleep(10);
        }
    }
}
