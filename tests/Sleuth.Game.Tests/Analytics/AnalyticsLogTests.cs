/*
 * Checks the file in which offline analytics are kept, where the kit and the service write to the
 * same path. `StartOffline` installs a kit with that path and starts both channels; the tests then
 * report through `NimboAnalytics` and read the file back. Every line is parsed on its own as JSON
 * and reduced by `Describe` to a short text, so the order of the two channels can be compared. A
 * failing path is covered too: events are then kept in memory and the error is logged once.
 */
using System.Text.Json;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Services;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Tests.Analytics;

/// <summary>The offline analytics log: the kit's and the service's events as one JSON object per line.</summary>
public sealed class AnalyticsLogTests : GameTestBase, IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("sleuth-analytics-log-");

    public void Dispose()
    {
        _folder.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The reports alternate between the channels on purpose. If either channel held its lines back
    /// and wrote them later, the order would differ.
    /// </summary>
    [Fact]
    public void Both_channels_append_to_the_kit_log_in_the_order_the_reports_happen()
    {
        var path = Path.Combine(_folder.FullName, "events.jsonl");
        StartOffline(path);

        NimboAnalytics.SetStageCountLimit(2);
        NimboAnalytics.RegisterStageStart();
        // A list of values goes to the kit's channel, whereas the name-only report after it goes
        // to the service's.
        NimboAnalytics.RegisterEvent("stage_end", new object?[] { "L001", "base_park", -1, 9 });
        NimboAnalytics.RegisterEvent("interrogation_end:L001:first_answer:1");
        NimboAnalytics.RegisterStageWin();

        // Byte for byte a line of JSON from the first character: no byte-order mark before the first object.
        Assert.Equal((byte)'{', File.ReadAllBytes(path)[0]);
        var lines = File.ReadAllLines(path).Select(line => JsonDocument.Parse(line)).ToList();
        Assert.Equal(
            new[]
            {
                "service progression start level_001 stage_000",
                "kit stage_end",
                "service design interrogation_end:L001:first_answer:1",
                "service progression complete level_001 stage_000",
            },
            lines.Select(Describe));
        Assert.All(lines, line => Assert.Equal(JsonValueKind.Object, line.RootElement.ValueKind));
        // Strings and integers are numbered separately, each from 0. "base_park" is the second
        // string, so its key is "1", and 9 is the second integer, so its key is also "1".
        var kitLine = lines[1].RootElement;
        Assert.Equal("base_park", kitLine.GetProperty("strings").GetProperty("1").GetString());
        // The first integer is -1 and is left out of the line, yet it keeps its number: the 9
        // after it is not moved down to "0".
        Assert.False(kitLine.GetProperty("ints").TryGetProperty("0", out _));
        Assert.Equal(9, kitLine.GetProperty("ints").GetProperty("1").GetInt32());
    }

    [Fact]
    public void An_unwritable_log_is_reported_once_and_the_events_stay_in_memory()
    {
        // The folder in between is never created, so opening the file for writing fails.
        var path = Path.Combine(_folder.FullName, "missing-folder", "events.jsonl");
        var kit = StartOffline(path);

        NimboAnalytics.RegisterStageStart();
        NimboAnalytics.RegisterEvent("stage_end", new object?[] { "L001" });
        NimboAnalytics.RegisterEvent("purchase_item:halo_gold");
        NimboAnalytics.RegisterEvent("stage_end", new object?[] { "L002" });

        // Four events meet the same failure but leave a single error, so a broken path cannot
        // flood the log.
        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Could not write analytics to " + path, StringComparison.Ordinal));
        // Two lists of values reached the kit; the stage start and the purchase reached the
        // service. The failed writes lost none of them.
        Assert.Equal(2, kit.Events.Count);
        Assert.Equal(2, ((OfflineAnalyticsService)NimboGASetup.Service!).Events.Count);
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// The kit is installed first, so that the two initialisations that follow find the one with
    /// the log path.
    /// </summary>
    private static OfflineKit StartOffline(string path)
    {
        var kit = new OfflineKit(analyticsLogPath: path);
        Umbrella.Install(kit);
        ZarvikAnalytics.Initialize();
        NimboGASetup.Initialize();
        return kit;
    }

    private static string Describe(JsonDocument line)
    {
        var root = line.RootElement;
        var channel = root.GetProperty("channel").GetString();
        // Only the presence of the time is checked, because its value changes from run to run.
        Assert.True(root.TryGetProperty("time", out _));
        if (channel == AnalyticsLogFile.KitChannel)
        {
            return channel + " " + root.GetProperty("name").GetString();
        }

        // Service lines come in two shapes: a design event has a name, and the others are read as
        // progression with a status, a level and a stage.
        var type = root.GetProperty("type").GetString();
        return type == "design"
            ? channel + " design " + root.GetProperty("name").GetString()
            : channel + " progression " + root.GetProperty("status").GetString() + " " + root.GetProperty("level").GetString() + " " + root.GetProperty("stage").GetString();
    }
}
