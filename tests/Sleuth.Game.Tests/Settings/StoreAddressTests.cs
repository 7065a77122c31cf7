/*
 * Feeds small JSON files to two readers that treat bad input differently. The store address reader
 * rejects it with a ContentException that names the file and the JSON path, while the remote
 * configuration reader returns whatever text values it can use and logs a warning. Test files go
 * to a temporary folder; the shipped store address file is also loaded from the real data folder.
 */
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Analytics;

namespace Sleuth.Game.Tests.Settings;

/// <summary>The two outside inputs of the update card: the store page address and the remote configuration file.</summary>
public sealed class StoreAddressTests : GameTestBase, IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("sleuth-store-url-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void The_shipped_store_address_file_loads()
    {
        var urls = StoreUrlReader.Load(ContentLoader.DefaultDataDirectory);
        // An empty address is allowed, so the shipped file may leave the store page unset.
        Assert.True(urls.androidGameUrl.Length == 0 || urls.androidGameUrl.StartsWith("https://", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null faultPath marks a row that must load. A missing address reads as an empty string,
    /// whereas a wrong scheme, a relative path, a number or an unknown key is refused under its own
    /// path.
    /// </summary>
    [Theory]
    [InlineData("""{ "androidGameUrl": "https://example.org/sleuth", "iosGameUrl": "" }""", "https://example.org/sleuth", null)]
    [InlineData("""{ }""", "", null)]
    [InlineData("""{ "androidGameUrl": "http://example.org/sleuth" }""", null, "$.androidGameUrl")]
    [InlineData("""{ "androidGameUrl": "javascript:alert(1)" }""", null, "$.androidGameUrl")]
    [InlineData("""{ "androidGameUrl": "file:///etc/passwd" }""", null, "$.androidGameUrl")]
    [InlineData("""{ "androidGameUrl": "store/page" }""", null, "$.androidGameUrl")]
    [InlineData("""{ "iosGameUrl": "ftp://example.org" }""", null, "$.iosGameUrl")]
    [InlineData("""{ "androidGameUrl": 5 }""", null, "$.androidGameUrl")]
    [InlineData("""{ "storeUrl": "https://example.org" }""", null, "$.storeUrl")]
    public void Only_an_https_store_page_loads_and_any_other_names_its_field(string json, string? loaded, string? faultPath)
    {
        // Load receives just the folder, so the file must carry the name the reader looks for.
        File.WriteAllText(Path.Combine(_folder.FullName, StoreUrlReader.StoreUrlFile), json);

        if (faultPath == null)
        {
            Assert.Equal(loaded, StoreUrlReader.Load(_folder.FullName).androidGameUrl);
            return;
        }

        var error = Assert.Throws<ContentException>(() => StoreUrlReader.Load(_folder.FullName));
        Assert.Equal(StoreUrlReader.StoreUrlFile, error.File);
        Assert.Equal(faultPath, error.JsonPath);
    }

    /// <summary>
    /// A value that isn't text is dropped by itself: with game_version as 2, cross_promo still
    /// comes through with one warning. Broken JSON or an array at the root gives nothing. The lone
    /// surrogate is a well-formed escape but not valid text. In the last row the padding alone has
    /// MaxBytes characters, so the whole file is over the limit.
    /// </summary>
    public static TheoryData<string, string, int> HostileConfigs => new()
    {
        // file contents ("" = no file), what it should give ("" = nothing), warnings
        { """{ "game_version": "1.2.0", "cross_promo": "off" }""", "game_version=1.2.0;cross_promo=off", 0 },
        { "", "", 1 },
        { """{ "game_version": "1.2.0" """, "", 1 },
        { """["game_version", "1.2.0"]""", "", 1 },
        { """{ "game_version": 2, "cross_promo": "off" }""", "cross_promo=off", 1 },
        { """{ "game_version": "\ud800" }""", "", 1 },
        { "{ \"pad\": \"" + new string('x', RemoteConfigFile.MaxBytes) + "\" }", "", 1 },
    };

    [Theory]
    [MemberData(nameof(HostileConfigs))]
    public void A_remote_configuration_file_gives_its_text_values_and_warns_once_for_anything_else(string contents, string expected, int warnings)
    {
        var path = Path.Combine(_folder.FullName, "remote-config.json");
        // For empty contents no file is written, so the reader meets a missing path instead of an
        // empty file.
        if (contents.Length > 0)
        {
            File.WriteAllText(path, contents);
        }

        var values = RemoteConfigFile.Read(path);

        // "a=1;b=2" becomes two entries, so expected values can't contain ';' or '='. Empty text
        // needs its own branch: splitting it yields one empty piece, and p[1] would throw.
        var wanted = expected.Length == 0
            ? new Dictionary<string, string>()
            : expected.Split(';').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(wanted, values);
        Assert.Equal(warnings, Logs.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
