/*
 * Pins down what DesktopOptions.Parse makes of a command line: it returns options and an error,
 * and in each case here exactly one of the two is null. Good pairs arguments with the complete
 * options expected, while the bad cases put the exact message first because the arguments after it
 * vary in number.
 */
namespace Sleuth.Desktop.Tests;

public class DesktopOptionsTests
{
    /// <summary>
    /// Each expected value sets only what its arguments name, so every other option must keep its
    /// default. The rows cover both "--name value" and "--name=value". A repeated option takes its
    /// last value: width 600 then 700 gives 700. Zero is accepted for --fps, though --frames
    /// refuses it.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> Good => new()
    {
        { [], new DesktopOptions() },
        { ["--help"], new DesktopOptions { Help = true } },
        { ["--headless", "--frames", "600"], new DesktopOptions { Headless = true, Frames = 600 } },
        {
            ["--frames=120", "--screenshot", "/tmp/shot.png", "--width", "1080", "--height=1920", "--msaa"],
            new DesktopOptions { Frames = 120, Screenshot = "/tmp/shot.png", Width = 1080, Height = 1920, Msaa = true }
        },
        { ["--data-dir", "saves", "--fps", "0"], new DesktopOptions { DataDir = "saves", TargetFps = 0 } },
        { ["--level", "12"], new DesktopOptions { StartLevel = 12 } },
        { ["--reset", "--yes"], new DesktopOptions { Reset = true, Yes = true } },
        {
            ["--remote-settings", "http://localhost/settings.json", "--analytics-log", "events.jsonl", "--lang", "pt-BR"],
            new DesktopOptions { RemoteSettings = "http://localhost/settings.json", AnalyticsLog = "events.jsonl", Language = "pt-BR" }
        },
        { ["--width", "600", "--width", "700"], new DesktopOptions { Width = 700 } },
        { ["--bench-render", "600", "--msaa"], new DesktopOptions { BenchRender = 600, Msaa = true } },
        { ["--bench-render-bare=300", "--width", "1080"], new DesktopOptions { BenchRenderBare = 300, Width = 1080 } },
        { ["--report-startup", "--headless"], new DesktopOptions { ReportStartup = true, Headless = true } },
        { ["--bench-render", "600", "--bench-scene", "jail"], new DesktopOptions { BenchRender = 600, BenchScene = "jail" } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Good_arguments_give_the_options(string[] args, DesktopOptions expected)
    {
        var (options, error) = DesktopOptions.Parse(args);

        Assert.Null(error);
        // Compares the whole object, so an option changed by mistake fails too. This relies on
        // DesktopOptions comparing by value, as the two sides are separate instances.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// A following "--headless" is not taken as the value of --data-dir, yet "-5" is read as a
    /// value and refused as a number. An empty value after "=" counts as missing. Conflicts are
    /// found in either order, as the two bench options with --headless show. The --bench-scene
    /// message covers three separate cases: an unknown scene, no --bench-render beside it, and a
    /// --level that clashes.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--screenshot needs a value", "--screenshot=")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not '-5'", "--frames", "-5")]
    [InlineData("--width needs a whole number of at least 180, not 'wide'", "--width", "wide")]
    [InlineData("--height needs a whole number of at least 320, not '100'", "--height", "100")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--reset takes no value", "--reset=all")]
    [InlineData("--level needs a whole number of at least 1, not '0'", "--level", "0")]
    [InlineData("--screenshot needs a window; it cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--bench-render needs a whole number of at least 1, not '0'", "--bench-render", "0")]
    [InlineData("--bench-render needs a window; it cannot be used with --headless", "--headless", "--bench-render", "60")]
    [InlineData("--bench-render-bare needs a window; it cannot be used with --headless", "--bench-render-bare=60", "--headless")]
    [InlineData("--bench-render and --bench-render-bare cannot be used together", "--bench-render", "60", "--bench-render-bare", "60")]
    [InlineData("--bench-scene takes home, jail or store and goes with --bench-render, without --level or --bench-stage2", "--bench-render", "60", "--bench-scene", "attic")]
    [InlineData("--bench-scene takes home, jail or store and goes with --bench-render, without --level or --bench-stage2", "--bench-scene", "home")]
    [InlineData("--bench-scene takes home, jail or store and goes with --bench-render, without --level or --bench-stage2", "--bench-render", "60", "--bench-scene", "store", "--level", "3")]
    [InlineData("--report-startup takes no value", "--report-startup=1")]
    [InlineData("--report-startup measures the way to the home screen; it cannot be used with --level", "--report-startup", "--level", "3")]
    public void Bad_arguments_give_a_message_and_no_options(string message, params string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args);

        Assert.Null(options);
        // The full text is compared, so rewording a message or moving a lower bound, such as 180
        // for width, means changing its row as well.
        Assert.Equal(message, error);
    }
}
