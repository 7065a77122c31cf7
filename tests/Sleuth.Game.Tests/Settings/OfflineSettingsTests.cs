/*
 * Checks how OfflineSettingsSource fills the kit's settings: from the defaults file inside Start,
 * then from an optional file or HTTP address read in the background. A remote test creates a
 * holder, calls StartSource, waits in WaitForTheRead and steps one more frame, because served
 * values reach the settings on the main loop. The _arrivals count ties the steps together: one
 * announcement for the defaults, a second when served values are applied. LoopbackHttpServer gives
 * each test its answer, good or broken. The defaults file is the yardstick: Walk and WalkNumbers
 * compare it with the mapped objects, and Default reads single expected values from it.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Timing;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Settings;

public sealed class OfflineSettingsTests : GameTestBase, IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Turns a hung read into a failed assertion. It is far above the 0.3 s timeout of the failing
    /// answers; the test with a 20 s timeout releases its answer before it waits.
    /// </summary>
    private static readonly TimeSpan ReadBound = TimeSpan.FromSeconds(15);
    /// <summary>
    /// The parser rejects comments unless told otherwise, so every parse of the defaults file here
    /// passes these options.
    /// </summary>
    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    private readonly OfflineKit _kit = new();
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("sleuth-settings-");
    /// <summary>
    /// Counts GameSettingsUpdated events: 0 before the first frame, 1 once the defaults are
    /// announced, 2 once served values are applied.
    /// </summary>
    private int _arrivals;

    /// <summary>
    /// xUnit builds a new instance for every test case, so the kit, the temporary folder and the
    /// arrival count start fresh each time. The handler is attached before any source starts, so
    /// the announcement of the defaults is counted too.
    /// </summary>
    public OfflineSettingsTests()
    {
        Umbrella.Install(_kit);
        new ProjectServerInterface().RegisterServerObjects();
        GameSettingsEvents.GameSettingsUpdated += () => _arrivals++;
    }

    /// <summary>
    /// The first text picks the handler or the address, the second is how the logged reason must
    /// begin. The limit of 262144 bytes is 256 * 1024, and the 0.3 s is the 300 ms timeout the test
    /// sets.
    /// </summary>
    public static TheoryData<string, string> FailingAnswers => new()
    {
        { "slow", "no answer within 0.3 s" },
        { "cut off", "the answer was cut off" },
        { "oversized, declared", "the answer is larger than 262144 bytes" },
        { "oversized, streamed", "the answer is larger than 262144 bytes" },
        { "malformed", "the answer is not valid JSON" },
        { "no game object", "the answer has no \"game\" object" },
        { "not found", "the server answered 404 Not Found" },
        { "redirect", "the server answered 302 Found" },
        { "refused", "the request failed" },
        { "missing file", "the file does not exist" },
        { "other scheme", "only http and https addresses are fetched" },
    };

    /// <summary>
    /// The first text picks the edit made to a copy of the defaults file, the second is how the
    /// error must begin: file name, JSON path, then the fault. The triple e in "scanSpeeed" is
    /// intended, as it makes a range whose key does not exist.
    /// </summary>
    public static TheoryData<string, string> BrokenDefaults => new()
    {
        { "no file", "remote-settings.json: $: the file cannot be read" },
        { "not json", "remote-settings.json: $: invalid JSON" },
        { "no game", "remote-settings.json: $.game: missing, or not an object" },
        { "key missing", "remote-settings.json: $.game.gameplaySettings.scanSpeed: missing" },
        { "wrong type", "remote-settings.json: $.game.gameplaySettings.interstitialSettings.rvcashboosterLimit#: not a whole number" },
        { "default outside its range", "remote-settings.json: $.game.gameplaySettings.scanSpeed: the default 500 is outside its range 0 to 100 (" },
        { "range above nothing", "remote-settings.json: $.game.gameplaySettings.scanSpeeed.range: there is no key \"scanSpeeed\" beside it" },
        { "range upside down", "remote-settings.json: $.game.gameplaySettings.runSpeed.range: min is above max" },
        { "range without a reason", "remote-settings.json: $.game.gameplaySettings.runSpeed.range: expected {\"min\": number, \"max\": number, \"why\": text}" },
    };

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void The_defaults_file_holds_every_mapped_key_and_the_kit_loads_each_value()
    {
        using var file = JsonDocument.Parse(File.ReadAllText(OfflineSettingsSource.DefaultDefaultsPath), JsonOptions);
        // A null address means defaults only. No frame is stepped before the comparison, so the
        // values must be in the settings when Start returns.
        new OfflineSettingsSource(_kit).Start(null);

        var problems = new List<string>();
        // Problems are gathered rather than asserted one by one, so a single run lists every wrong
        // key.
        Walk(_kit.Settings!, file.RootElement.GetProperty("game"), "game", problems);

        Assert.IsType<ProjectGameSettings>(_kit.Settings);
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_number_the_server_may_set_has_a_range_beside_its_default()
    {
        using var file = JsonDocument.Parse(File.ReadAllText(OfflineSettingsSource.DefaultDefaultsPath), JsonOptions);
        // The ranges are looked up by a path relative to "game", such as
        // gameplaySettings.scanSpeed; "$.game" only serves as the start of the path in a fault. A
        // null fault means every range entry was well formed.
        var ranges = ServerValueRanges.Read(file.RootElement.GetProperty("game"), "$.game", out var fault);
        new OfflineSettingsSource(_kit).Start(null);

        Assert.Null(fault);
        var unbounded = new List<string>();
        // Starts from an empty prefix so that the paths built here have the same form as those in
        // the range table. A new numeric mapping without a "<key>.range" entry in the defaults
        // file ends up in the list.
        WalkNumbers(_kit.Settings!, string.Empty, path =>
        {
            if (!ranges.TryGet(path, out _))
            {
                unbounded.Add(path);
            }
        });
        Assert.Empty(unbounded);
    }

    [Fact]
    public void A_served_number_outside_its_range_keeps_the_default_with_one_warning_and_the_rest_applies()
    {
        var path = Path.Combine(_folder.FullName, "served.json");
        // 2147483647 is the largest int, so it parses and only the range can stop it; 1e39 is
        // beyond the largest float, about 3.4e38. The runSpeed of 7.5 is within its range and
        // shows that a refused neighbour does not block the rest.
        File.WriteAllText(path, """
            { "game": { "gameplaySettings": {
                "wincriminalBase": 2147483647, "scanSpeed": 1e39, "runSpeed": 7.5,
                "characterSettings": { "fingersnumberofCharacters": 2147483647 } } } }
            """);
        var holder = Create<Manager_CPX_GlobalGameSettings>();

        var source = StartSource(path);
        WaitForTheRead(source);
        GameLoop.Step(Frame);

        var settings = holder.gameSettings;
        Assert.True(source.RemoteApplied);
        Assert.Equal(7.5f, settings.runSpeed);
        Assert.Equal(Default("wincriminalBase").GetInt32(), settings.wincriminalBase);
        Assert.Equal(Default("scanSpeed").GetSingle(), settings.scanSpeed);
        Assert.Equal(Default("characterSettings", "fingersnumberofCharacters").GetInt32(), settings.fingersnumberofCharacters);
        var warnings = Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        // One warning for each refused number, and none for runSpeed. Each warning starts with the
        // class that owns the key, so the nested value is reported under CharacterSettings, and
        // quotes the number as the server wrote it, such as 1e39.
        Assert.Equal(3, warnings.Count);
        Assert.All(warnings, w => Assert.EndsWith("); value kept.", w, StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("GameplaySettings: server key \"wincriminalBase\" is 2147483647, outside its range 0 to 1000000 (", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("GameplaySettings: server key \"scanSpeed\" is 1e39, outside its range", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("CharacterSettings: server key \"fingersnumberofCharacters\" is 2147483647, outside its range -20 to 20 (", StringComparison.Ordinal));
    }

    [Fact]
    public void The_defaults_are_announced_on_the_first_frame_once_the_start_up_initialisers_listen()
    {
        GameLoop.AddStartupInitializer(Behaviour_OnZarvikGameSettingsConnected.StaticInitialize);
        SceneManager.Register(0, "Home", () => new SceneObject("Settings").AddComponent<Manager_CPX_GlobalGameSettings>());
        SceneManager.LoadScene(0);

        _kit.StartSettings();
        // StartSettings itself must not raise the event: a listener that subscribes from a
        // start-up initialiser would miss it. The announcement is due in the first step.
        Assert.Equal(0, _arrivals);
        GameLoop.Step(Frame);

        Assert.Equal(1, _arrivals);
        Assert.True(Behaviour_OnZarvikGameSettingsConnected.initialized);
        var settings = Manager_CPX_GlobalGameSettings.Instance!.gameSettings;
        Assert.Equal(Default("scanSpeed").GetSingle(), settings.scanSpeed);
        Assert.Equal(Default("characterSettings", "fingersnumberofCharacters").GetInt32(), settings.fingersnumberofCharacters);
        Assert.Equal(Default("interstitialSettings", "rvcashboosterLimit#").GetInt32(), settings.rvcashboosterLimit);
    }

    [Theory]
    [MemberData(nameof(BrokenDefaults))]
    public void A_broken_defaults_file_is_a_content_error_naming_the_place(string fault, string message)
    {
        // The copy keeps the real file name because the expected messages begin with it.
        var path = Path.Combine(_folder.FullName, OfflineSettingsSource.DefaultsFileName);
        var defaults = JsonNode.Parse(File.ReadAllText(OfflineSettingsSource.DefaultDefaultsPath), documentOptions: JsonOptions)!;
        var gameplay = defaults["game"]!["gameplaySettings"]!.AsObject();
        // Each case breaks one place in an otherwise good copy, so the error can only name that
        // place. "no file" has no case on purpose: nothing is written and the path stays empty.
        switch (fault)
        {
            case "not json":
                File.WriteAllText(path, "{ \"game\": ");
                break;
            case "no game":
                File.WriteAllText(path, "{ \"gameplaySettings\": {} }");
                break;
            case "key missing":
                // The entry "scanSpeed.range" stays behind without its key, yet the expected error
                // is the missing key, so that fault has to be reported ahead of the orphaned
                // range.
                gameplay.Remove("scanSpeed");
                File.WriteAllText(path, defaults.ToJsonString());
                break;
            case "wrong type":
                gameplay["interstitialSettings"]!["rvcashboosterLimit#"] = "five minutes";
                File.WriteAllText(path, defaults.ToJsonString());
                break;
            case "default outside its range":
                // The range beside this key runs from 0 to 100, so the file's own default breaks
                // it. The expected text stops at the opening bracket, leaving what follows free to
                // change.
                gameplay["scanSpeed"] = 500;
                File.WriteAllText(path, defaults.ToJsonString());
                break;
            case "range above nothing":
                gameplay["scanSpeeed.range"] = JsonNode.Parse("{\"min\": 0, \"max\": 1, \"why\": \"typo\"}");
                File.WriteAllText(path, defaults.ToJsonString());
                break;
            case "range upside down":
                gameplay["runSpeed.range"] = JsonNode.Parse("{\"min\": 10, \"max\": 1, \"why\": \"swapped\"}");
                File.WriteAllText(path, defaults.ToJsonString());
                break;
            case "range without a reason":
                gameplay["runSpeed.range"] = JsonNode.Parse("{\"min\": 0, \"max\": 10}");
                File.WriteAllText(path, defaults.ToJsonString());
                break;
        }

        var source = new OfflineSettingsSource(_kit) { DefaultsPath = path };

        // The fault must surface from Start itself, with no frame stepped. Defaults are content
        // shipped with the game, so a broken file throws, while a bad remote answer only logs a
        // warning.
        var error = Assert.Throws<ContentException>(() => source.Start(null));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_settings_file_is_read_in_the_background_and_filled_over_the_defaults(bool asFileUrl)
    {
        var path = Path.Combine(_folder.FullName, "served.json");
        File.WriteAllText(path, ServedJson);
        var holder = Create<Manager_CPX_GlobalGameSettings>();

        var source = StartSource(asFileUrl ? new Uri(path).AbsoluteUri : path);
        WaitForTheRead(source);
        GameLoop.Step(Frame);

        AssertServedValuesApplied(holder, source);
    }

    [Fact]
    public void Served_values_are_applied_on_the_main_loop_after_one_request()
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Answer("200 OK", ServedJson));
        var holder = Create<Manager_CPX_GlobalGameSettings>();

        var source = StartSource(server.Url);
        WaitForTheRead(source);
        GameLoop.Step(Frame);

        AssertServedValuesApplied(holder, source);
        Assert.True(Logs.Contains(LogLevel.Info, "Remote game settings from " + server.Url + " applied."));
        // Guards against a second fetch, for example one made by a later frame.
        Assert.Equal(1, server.RequestCount);
    }

    [Theory]
    [MemberData(nameof(FailingAnswers))]
    public void A_failing_answer_keeps_the_defaults_and_logs_one_reason(string answer, string reason)
    {
        // The server runs in every case, though "refused", "missing file" and "other scheme" use
        // an address that does not lead to it.
        using var server = new LoopbackHttpServer(Handler(answer));
        var holder = Create<Manager_CPX_GlobalGameSettings>();
        var address = answer switch
        {
            "refused" => $"http://127.0.0.1:{LoopbackHttpServer.UnusedPort()}/settings.json",
            "missing file" => Path.Combine(_folder.FullName, "absent.json"),
            "other scheme" => "ftp://127.0.0.1/settings.json",
            _ => server.Url,
        };

        // The short timeout keeps the "slow" case quick and gives the 0.3 s in its expected
        // reason.
        var source = StartSource(address, TimeSpan.FromMilliseconds(300));
        WaitForTheRead(source);
        // Runs past the frame that handles the failure, so a repeated warning or a second
        // announcement would show up in the checks below.
        GameLoop.StepFrames(2);

        var warning = Assert.Single(Logs.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("Remote game settings from " + address + " not used: " + reason, warning.Text, StringComparison.Ordinal);
        Assert.EndsWith(". The default settings stay.", warning.Text, StringComparison.Ordinal);
        Assert.False(source.RemoteApplied);
        Assert.Equal(1, _arrivals);
        Assert.Equal(Default("scanSpeed").GetSingle(), holder.gameSettings.scanSpeed);
        // The count is 0 where the address does not lead to the server and at most 1 elsewhere,
        // which rules out a retry.
        Assert.True(server.RequestCount <= 1);
    }

    [Fact]
    public void Frames_keep_coming_while_the_answer_is_pending_and_the_defaults_stand_until_it_arrives()
    {
        // Starts at zero, so the handler blocks until the test calls Release. Being declared
        // before the server, it is disposed after it, when the server has already cancelled its
        // handlers.
        using var release = new SemaphoreSlim(0);
        var answer = LoopbackHttpServer.Answer("200 OK", ServedJson);
        using var server = new LoopbackHttpServer(async (stream, cancel) =>
        {
            await release.WaitAsync(cancel);
            await answer(stream, cancel);
        });
        var holder = Create<Manager_CPX_GlobalGameSettings>();
        var probe = Create<Probe>();
        // 20 s leaves ample room for the thirty frames, so the read is still pending because of
        // the held answer and not ended by its own timeout.
        var source = StartSource(server.Url, TimeSpan.FromSeconds(20));

        var firstFrame = Time.FrameCount;
        GameLoop.StepFrames(30);
        Assert.Equal(firstFrame + 30, Time.FrameCount);
        Assert.Equal(30, probe.Journal.Count(entry => entry == "update"));
        // The answer is released only further down. A loop that waited for it would be stuck until
        // the 20 s timeout, and the read would then be completed here.
        Assert.False(source.PendingRead!.IsCompleted);
        Assert.False(source.RemoteApplied);
        Assert.Equal(Default("scanSpeed").GetSingle(), holder.gameSettings.scanSpeed);

        release.Release();
        WaitForTheRead(source);
        Assert.Equal(Default("scanSpeed").GetSingle(), holder.gameSettings.scanSpeed);
        GameLoop.Step(Frame);

        AssertServedValuesApplied(holder, source);
    }

    /// <summary>
    /// Covers a float, a list and an int in a nested object, all within their ranges. Other keys,
    /// such as queueLenghth, are left out so that a test can see the defaults remain beneath the
    /// served values.
    /// </summary>
    private const string ServedJson = """
        { "game": { "gameplaySettings": {
            "scanSpeed": 2.5,
            "levelOrderByID": ["L003", "L001"],
            "interstitialSettings": { "rvcashboosterLimit#": 60000 } } } }
        """;

    /// <summary>
    /// Maps the first column of FailingAnswers to a server behaviour. "slow" never writes and ends
    /// only when the server is disposed; "cut off" promises 5000 bytes and sends 40; "redirect"
    /// points to another address, and the expected "302 Found" shows that it is not followed. Names
    /// without an arm fall to the 500 answer, whose text no expected reason contains.
    /// </summary>
    private static Func<Stream, CancellationToken, Task> Handler(string answer) => answer switch
    {
        "slow" => static (_, cancel) => Task.Delay(Timeout.Infinite, cancel),
        "cut off" => LoopbackHttpServer.Answer("200 OK", ServedJson[..40], contentLength: "5000"),
        "oversized, declared" => LoopbackHttpServer.Answer("200 OK", Padded(300 * 1024)),
        "oversized, streamed" => StreamOversized,
        "malformed" => LoopbackHttpServer.Answer("200 OK", "{ \"game\": { \"gameplaySettings\": "),
        "no game object" => LoopbackHttpServer.Answer("200 OK", "[1, 2]"),
        "not found" => LoopbackHttpServer.Answer("404 Not Found", "{}"),
        "redirect" => static async (stream, cancel) =>
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 302 Found\r\nLocation: http://127.0.0.1:1/elsewhere\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), cancel),
        _ => LoopbackHttpServer.Answer("500 Internal Server Error", "{}"),
    };

    // No length given: the body simply runs on past the cap until the connection closes.
    private static async Task StreamOversized(Stream stream, CancellationToken cancel)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n"), cancel);
        var body = Encoding.UTF8.GetBytes(Padded(300 * 1024));
        // Thirty-two chunks of 8192 bytes make exactly 262144, so the 33rd passes the cap. The
        // text is a little longer than 300 * 1024 bytes, so Math.Min shortens the last chunk.
        for (var offset = 0; offset < body.Length; offset += 8192)
        {
            await stream.WriteAsync(body.AsMemory(offset, Math.Min(8192, body.Length - offset)), cancel);
        }
    }

    // Valid settings, made large by a long ignored text.
    private static string Padded(int size) =>
        "{ \"game\": { \"gameplaySettings\": { \"scanSpeed\": 2.5 } }, \"padding\": \"" + new string('x', size) + "\" }";

    /// <summary>
    /// Looks up an expected value below game.gameplaySettings, one key per level:
    /// Default("characterSettings", "fingersnumberofCharacters") goes down two levels. Reading the
    /// file keeps the tests valid when a default is retuned. A key that is not there throws and
    /// fails the test.
    /// </summary>
    private static JsonElement Default(params string[] path)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(OfflineSettingsSource.DefaultDefaultsPath), JsonOptions);
        var element = file.RootElement.GetProperty("game").GetProperty("gameplaySettings");
        foreach (var key in path)
        {
            element = element.GetProperty(key);
        }

        // The element belongs to the document, which is disposed on return; the clone stays
        // readable after that.
        return element.Clone();
    }

    /// <summary>
    /// Steps one frame, then blocks the test thread until the background read ends. No frame runs
    /// during the wait, so callers step again before they check for served values. A null
    /// PendingRead means there is nothing to wait for.
    /// </summary>
    private static void WaitForTheRead(OfflineSettingsSource source)
    {
        GameLoop.Step(Frame);
        if (source.PendingRead != null)
        {
            Assert.True(source.PendingRead.Wait(ReadBound), "the background read did not end");
        }
    }

    // Every mapped key must be in the file with a value of its type, and the loaded object must hold that value.
    private static void Walk(ServerObjectBase target, JsonElement json, string path, List<string> problems)
    {
        foreach (var mapping in target.Mappings)
        {
            var keyPath = path + "." + mapping.ServerKey;
            if (!json.TryGetProperty(mapping.ServerKey, out var value))
            {
                problems.Add(keyPath + " is missing");
                continue;
            }

            // A mapping without a setter stands for a nested object: its getter returns the
            // object, and the walk goes on inside it with the matching JSON.
            if (mapping.Setter == null)
            {
                Walk((ServerObjectBase)mapping.Getter()!, value, keyPath, problems);
                continue;
            }

            object? fromFile;
            try
            {
                // Reading the value as the mapped type first makes 5 and 5.0 equal for a float. A
                // value of another kind, such as text for an int, throws and is listed as a
                // problem.
                fromFile = value.Deserialize(mapping.ValueType);
            }
            catch (JsonException)
            {
                problems.Add(keyPath + " is not a " + mapping.ValueType.Name);
                continue;
            }

            var loaded = JsonSerializer.Serialize(mapping.Getter(), mapping.ValueType);
            // Both sides are compared as JSON text, so lists match by content and not by
            // reference. A null in the file counts as a problem even if the loaded value is null
            // too.
            if (fromFile == null || JsonSerializer.Serialize(fromFile, mapping.ValueType) != loaded)
            {
                problems.Add(keyPath + " loaded as " + loaded + ", the file says " + value.GetRawText());
            }
        }
    }

    /// <summary>
    /// Calls the action with the dotted path of each int, float, long or double, such as
    /// gameplaySettings.interstitialSettings.rvcashboosterLimit#. Texts, lists and other types are
    /// passed over, as they need no range.
    /// </summary>
    private static void WalkNumbers(ServerObjectBase target, string prefix, Action<string> number)
    {
        foreach (var mapping in target.Mappings)
        {
            if (mapping.Setter == null && mapping.Getter() is ServerObjectBase nested)
            {
                WalkNumbers(nested, prefix + mapping.ServerKey + ".", number);
            }
            else if (mapping.ValueType == typeof(int) || mapping.ValueType == typeof(float) || mapping.ValueType == typeof(long) || mapping.ValueType == typeof(double))
            {
                number(prefix + mapping.ServerKey);
            }
        }
    }

    /// <summary>
    /// Starts a source on the shared kit without stepping a frame, so the caller decides when the
    /// loop first runs. The timeout is set before Start, which begins the work.
    /// </summary>
    private OfflineSettingsSource StartSource(string remote, TimeSpan? timeout = null)
    {
        var source = new OfflineSettingsSource(_kit) { Timeout = timeout ?? OfflineSettingsSource.DefaultTimeout };
        source.Start(remote);
        return source;
    }

    private void AssertServedValuesApplied(Manager_CPX_GlobalGameSettings holder, OfflineSettingsSource source)
    {
        var settings = holder.gameSettings;
        Assert.True(source.RemoteApplied);
        // One arrival for the defaults and one for the served values; a third would mean the same
        // answer was applied twice.
        Assert.Equal(2, _arrivals);
        Assert.Equal(2.5f, settings.scanSpeed);
        Assert.Equal(["L003", "L001"], settings.levelOrderByID);
        Assert.Equal(60000, settings.rvcashboosterLimit);
        // This key is not in ServedJson, so it must still hold its default: served values are laid
        // over the settings and do not replace them whole.
        Assert.Equal(Default("queueLenghth").GetInt32(), settings.queueLenghth);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Warning);
    }
}
