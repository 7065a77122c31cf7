/*
 * Turns command-line arguments into a record of settings, or into one message saying why they
 * cannot be used. Parse walks the list once and folds each option into a new copy of the record;
 * TakeValue and TakeNumber fetch an option's value and move the shared index past it. Checks on
 * combinations follow the loop, so the order in which options are typed does not affect them. A
 * new option needs a property, a case in the switch and a line in Usage, and a plain flag also
 * belongs in the list of options that take no value.
 */
using System.Globalization;

namespace Sleuth.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// The defaults 540, 960 and 60 are typed into this text, not inserted from the code, so a
    /// change to DefaultWidth, DefaultHeight or TargetFps must be repeated here. The indentation of
    /// the closing quotes is stripped from each line.
    /// </summary>
    public const string Usage = """
        Usage: Sleuth.Desktop [options]

          --help                 Show this help and exit.
          --data-dir DIR         Keep preferences and saves in DIR (default: $XDG_DATA_HOME/sleuth,
                                 else ~/.local/share/sleuth).
          --headless             Run without a window, sound or input: fixed 1/60 s frames, as fast as
                                 possible with --frames, else paced to real time.
          --frames N             Quit after N frames.
          --screenshot FILE      Save the last frame as a PNG (needs a window).
          --width W              Window width in pixels (default 540).
          --height H             Window height in pixels (default 960).
          --msaa                 4x multisampling (smoother edges, dear in software rendering).
          --fps N                Frames per second the window aims at (default 60; 0 = as fast as possible).
          --remote-settings SRC  Read game settings from a file or an http(s) URL.
          --cross-promo SRC      Where the home screen's other-games panel finds its document: a .json file
                                 or https URL, or a folder or https prefix the remote value is joined to.
          --analytics-log FILE   Append analytics events to FILE as JSON lines.
          --remote-config FILE   Answer the analytics remote configuration from FILE, a JSON object of texts
                                 (e.g. {"game_version": "1.2.0"}: a newer version shows the update card).
          --store-url URL        The game's store page (https) the update card opens.
          --lang CODE            Language of the texts, e.g. en or pt-BR (default: the system's).
          --level N              Open level N directly instead of the home screen.
          --reset                Delete the save (progress, coins, settings) before starting; asks first.
          --yes                  Answer yes to the --reset question.
          --save-churn           Crash-test mode: write the save in a loop (with --frames N, N writes).
          --jail-churn           Crash-test mode: collect jail payouts in a loop, one pickup a frame.
          --autoplay N           A bot plays N levels from the current save, one line per level and a summary.
          --seed N               Seed the game's randomness and the bot's choices, to repeat a headless run.
          --verbose              Also print the analytics events as they are registered.
          --bench-play N         Play benchmark: from the home map at the busiest level, presses Play and prints
                                 the frames around the click, then the mean of N steady frames of that level;
                                 with --autoplay L the bot then plays L levels and each scene change is timed.
          --bench-render N       Render benchmark: the busiest level drawn uncapped for N frames after
                                 a warm-up; prints the mean and 95th-percentile frame time, then exits.
          --bench-render-bare N  The same meshes, transforms and colours drawn N times with plain raylib
                                 calls and no engine, for comparison with --bench-render.
          --bench-stage2         With --bench-render: accuse the culprit in the warm-up and measure stage 2
                                 (on an X-ray level, given with --level, the X-ray window moving).
          --bench-scene NAME     With --bench-render: measure the home map, the jail or the store (home, jail,
                                 store) instead of a level.
          --report-startup-bare  For comparison: the same time for a bare raylib window's first frame (no game).
          --report-startup       Print the time from process start to the first home frame that takes
                                 input, then exit.
          --export-sounds DIR    Render every sound and music clip to DIR as 16-bit WAV files, then exit.
        """;

    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    // Below this the portrait UI no longer fits its text; also the window's minimum size.
    public const int MinimumWidth = 180;
    /// <summary>
    /// The smallest size is a third of the default one, 180 by 320 against 540 by 960, and so has
    /// the same 9:16 shape. Parse checks the two sides separately and does not hold a window to
    /// that shape.
    /// </summary>
    public const int MinimumHeight = 320;

    public bool Help { get; init; }

    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    /// <summary>
    /// Null means that no limit was given; Parse accepts 1 or more.
    /// </summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Msaa { get; init; }

    /// <summary>
    /// Zero is a real setting here, as fast as possible, and not a sign that the option is missing.
    /// </summary>
    public int TargetFps { get; init; } = 60;

    public string? RemoteSettings { get; init; }

    public string? CrossPromo { get; init; }

    public string? AnalyticsLog { get; init; }

    public string? RemoteConfig { get; init; }

    public string? StoreUrl { get; init; }

    public string? Language { get; init; }

    public int? StartLevel { get; init; }

    public bool Reset { get; init; }

    public bool Yes { get; init; }

    public bool SaveChurn { get; init; }

    public bool JailChurn { get; init; }

    public int? Autoplay { get; init; }

    /// <summary>
    /// Nullable because 0 is a valid seed: null alone says that none was given.
    /// </summary>
    public int? Seed { get; init; }

    public int? BenchRender { get; init; }

    public int? BenchPlay { get; init; }

    public int? BenchRenderBare { get; init; }

    public bool BenchStageTwo { get; init; }

    /// <summary>The scene --bench-render measures instead of a level: home, jail or store.</summary>
    public string? BenchScene { get; init; }

    public bool ReportStartup { get; init; }

    public bool ReportStartupBare { get; init; }

    public string? ExportSounds { get; init; }

    public bool Verbose { get; init; }

    /// <summary>Reads the arguments; either the options or a message saying what is wrong.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // A null list is a caller's mistake and throws, whereas a user's mistake comes back as a
        // message.
        ArgumentNullException.ThrowIfNull(args);
        // Starts from the property defaults, so an empty argument list gives a valid result. When
        // an option is repeated, the later value replaces the earlier one.
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits the form --name=value at the first equals sign, so --data-dir=a=b gives the
            // value a=b. The position must be past 2 so that a name is left after the dashes: --=x
            // stays whole and is refused as unknown. Short options are not split either, so -y=1
            // is unknown too.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                // From here on arg is the bare name, which both the switch and the error messages
                // rely on.
                arg = arg[..equals];
            }

            string? error = null;
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--msaa":
                    options = options with { Msaa = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--reset":
                    options = options with { Reset = true };
                    break;
                case "--yes" or "-y":
                    options = options with { Yes = true };
                    break;
                case "--save-churn":
                    options = options with { SaveChurn = true };
                    break;
                case "--jail-churn":
                    options = options with { JailChurn = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = TakeNumber(args, ref i, arg, inlineValue, 1, out error) };
                    break;
                case "--seed":
                    // The minimum is 0 here, while the options that count frames or levels start
                    // at 1.
                    options = options with { Seed = TakeNumber(args, ref i, arg, inlineValue, 0, out error) };
                    break;
                case "--bench-render":
                    options = options with { BenchRender = TakeNumber(args, ref i, arg, inlineValue, 1, out error) };
                    break;
                case "--bench-play":
                    options = options with { BenchPlay = TakeNumber(args, ref i, arg, inlineValue, 1, out error) };
                    break;
                case "--bench-render-bare":
                    options = options with { BenchRenderBare = TakeNumber(args, ref i, arg, inlineValue, 1, out error) };
                    break;
                case "--bench-stage2":
                    options = options with { BenchStageTwo = true };
                    break;
                case "--bench-scene":
                    // The name is taken as typed; MeasurementProblem compares it with the known
                    // scenes once the other options have been read.
                    options = options with { BenchScene = TakeValue(args, ref i, arg, inlineValue, out error) };
                    break;
                case "--report-startup":
                    options = options with { ReportStartup = true };
                    break;
                case "--report-startup-bare":
                    options = options with { ReportStartupBare = true };
                    break;
                case "--export-sounds":
                    options = options with { ExportSounds = TakeValue(args, ref i, arg, inlineValue, out error) };
                    break;
                case "--data-dir":
                    options = options with { DataDir = TakeValue(args, ref i, arg, inlineValue, out error) };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = TakeValue(args, ref i, arg, inlineValue, out error) };
                    break;
                case "--remote-settings":
                    options = options with { RemoteSettings = TakeValue(args, ref i, arg, inlineValue, out error) };
                    break;
                case "--cross-promo":
                    options = options with { CrossPromo = TakeValue(args, ref i, arg, inlineValue, out error) };
                    break;
                case "--remote-config":
                    options = options with { RemoteConfig = TakeValue(args, ref i, arg, inlineValue, out error) };
                    break;
                case "--store-url":
                    options = options with { StoreUrl = TakeValue(args, ref i, arg, inlineValue, out error) };
                    break;
                case "--analytics-log":
                    options = options with { AnalyticsLog = TakeValue(args, ref i, arg, inlineValue, out error) };
                    break;
                case "--lang":
                    options = options with { Language = TakeValue(args, ref i, arg, inlineValue, out error) };
                    break;
                case "--level":
                    options = options with { StartLevel = TakeNumber(args, ref i, arg, inlineValue, 1, out error) };
                    break;
                case "--frames":
                    options = options with { Frames = TakeNumber(args, ref i, arg, inlineValue, 1, out error) };
                    break;
                case "--width":
                    // The window's minimum doubles as the lower bound: --width 100 is refused with
                    // a message asking for at least 180.
                    options = options with { Width = TakeNumber(args, ref i, arg, inlineValue, MinimumWidth, out error) };
                    break;
                case "--fps":
                    options = options with { TargetFps = TakeNumber(args, ref i, arg, inlineValue, 0, out error) };
                    break;
                case "--height":
                    options = options with { Height = TakeNumber(args, ref i, arg, inlineValue, MinimumHeight, out error) };
                    break;
                default:
                    // A leading dash decides the wording: --colour=red is reported as unknown
                    // option '--colour', and a bare word such as run as an unexpected argument.
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    break;
            }

            // The flags' cases never look at an inline value, so without this check --headless=no
            // would quietly turn headless on. The test for an earlier error keeps that message
            // from being overwritten.
            if (error == null && inlineValue != null && arg is "--help" or "-h" or "--headless" or "--msaa" or "--verbose" or "--reset" or "--yes" or "-y" or "--save-churn" or "--jail-churn" or "--report-startup" or "--report-startup-bare")
            {
                error = $"{arg} takes no value";
            }

            if (error != null)
            {
                // The first error ends the parse and drops what was read so far, so one call
                // reports one problem.
                return (null, error);
            }
        }

        // A request for help skips this check, as it does those in MeasurementProblem, so the
        // usage text can be shown whatever valid options stand beside it. An unknown option still
        // fails, since the loop has already returned.
        if (options.Headless && options.Screenshot != null && !options.Help)
        {
            return (null, "--screenshot needs a window; it cannot be used with --headless");
        }

        // Exactly one half of the returned pair is null: the message on success, the options on
        // failure.
        var measuring = MeasurementProblem(options);
        return measuring == null ? (options, null) : (null, measuring);
    }

    // The measuring modes need a window and a run that goes where they measure.
    private static string? MeasurementProblem(DesktopOptions options)
    {
        if (options.Help)
        {
            return null;
        }

        // Comes before the check for a window, which names one benchmark in its message and can
        // count on at most one being set.
        if (options.BenchRender != null && options.BenchRenderBare != null)
        {
            return "--bench-render and --bench-render-bare cannot be used together";
        }

        if (options.Headless && (options.BenchRender != null || options.BenchRenderBare != null))
        {
            return (options.BenchRender != null ? "--bench-render" : "--bench-render-bare") + " needs a window; it cannot be used with --headless";
        }

        // Four conditions share one message: no --bench-render, a level given, stage 2 asked for,
        // or a name that is not a key of RenderBenchmark.Scenes. For example, --bench-scene jail
        // fails by itself and passes with --bench-render 100. A scene added to that table is
        // accepted at once, but the message and Usage list the names by hand.
        if (options.BenchScene != null && (options.BenchRender == null || options.StartLevel != null || options.BenchStageTwo || !RenderBenchmark.Scenes.ContainsKey(options.BenchScene)))
        {
            return "--bench-scene takes home, jail or store and goes with --bench-render, without --level or --bench-stage2";
        }

        // This mode begins on the home map and clicks Play there, so a start level would bypass
        // what it measures. Autoplay is not excluded, because the two are meant to combine.
        if (options.BenchPlay != null && (options.Headless || options.StartLevel != null || options.BenchRender != null || options.BenchRenderBare != null))
        {
            return "--bench-play needs a window and starts on the home map; it cannot be used with --headless, --level or the render benchmarks";
        }

        // Opening a level directly would skip the home screen, whose first frame is the end point
        // of this measurement.
        if (options.ReportStartup && options.StartLevel != null)
        {
            return "--report-startup measures the way to the home screen; it cannot be used with --level";
        }

        return null;
    }

    /// <summary>
    /// Gets an option's text from its inline part or else from the next argument. The index is
    /// passed by reference: it moves on only when the next argument is used, so Parse does not read
    /// that value again as an option. On failure the returned text is of no use and the caller must
    /// look at error first.
    /// </summary>
    private static string TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string? error)
    {
        error = null;
        if (inlineValue != null)
        {
            // An option written as --lang= has an inline value of length zero. It is refused here
            // and does not fall through to the next argument.
            if (inlineValue.Length == 0)
            {
                error = $"{name} needs a value";
            }

            return inlineValue;
        }

        // A following argument that begins with two dashes counts as the next option, so
        // --data-dir --headless reports a missing value. A value that really begins that way has
        // to be written inline, as --data-dir=--odd. A single dash is let through, which allows
        // names such as -x.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            error = $"{name} needs a value";
            return string.Empty;
        }

        i++;
        return args[i];
    }

    /// <summary>
    /// Builds on TakeValue and adds a whole-number check with a lower bound that the caller picks.
    /// The 0 returned on failure never reaches a user of the options, because Parse drops the
    /// record when error is set.
    /// </summary>
    private static int TakeNumber(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, int minimum, out string? error)
    {
        var text = TakeValue(args, ref i, name, inlineValue, out error);
        if (error != null)
        {
            return 0;
        }

        // NumberStyles.None admits digits alone: no sign, spaces or separators. So --seed -1
        // passes TakeValue, having a single dash, and is refused here, as are 1.5 and 1,000. A
        // number too large for an int also fails to parse and gets the same message, and the
        // invariant culture keeps the result independent of the system's language.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < minimum)
        {
            error = $"{name} needs a whole number of at least {minimum}, not '{text}'";
            return 0;
        }

        return value;
    }
}
