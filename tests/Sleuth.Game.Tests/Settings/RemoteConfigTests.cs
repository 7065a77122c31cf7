/*
 * Tests the components that depend on the remote configuration: the version check, the remote
 * event and the store button, plus NimboRemoteConfig itself. These work through static state
 * (NimboRemoteConfig, Application, Resources), so a test sets that up and then steps a frame to
 * let its components start. Connect installs a key table and marks the configuration as connected,
 * which runs the actions waiting for it. Calling it before or after the first step decides whether
 * a component finds the values ready or has to wait. Results are read from raised events and from
 * the log.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Settings;

public class RemoteConfigTests : GameTestBase
{
    private const float Frame = 1f / 60f;
    private const string NoUrlText = "Cannot show game update screen because game url is not set on resources.";

    /// <summary>
    /// Versions have one to three numeric parts, and missing parts count as zero: "1.3" equals
    /// "1.3.0". Parts compare as numbers, so 1.3.10 is above 1.3.9. An empty or null remote version
    /// falls back to the current one and is never outdated. Suffixes, a fourth part, empty or
    /// negative parts and numbers too large for an int, such as 99999999999, cannot be compared, on
    /// either side.
    /// </summary>
    public static TheoryData<string?, string, bool, bool> VersionCases => new()
    {
        // remote, current, outdated, comparable
        { "1.4.0", "1.3.9", true, true },
        { "1.3.10", "1.3.9", true, true },
        { "2", "1.9.9", true, true },
        { "1.3.9", "1.3.9", false, true },
        { "1.3", "1.3.0", false, true },
        { "1.2.99", "1.3.0", false, true },
        { "0.9.9", "1.0.0", false, true },
        { "", "1.3.9", false, true },
        { null, "1.3.9", false, true },
        { "1.4.0-beta", "1.3.9", false, false },
        { "abc", "1.3.9", false, false },
        { "1.4.0.1", "1.3.9", false, false },
        { "1..4", "1.3.9", false, false },
        { "-2.0.0", "1.3.9", false, false },
        { "99999999999.0.0", "1.3.9", false, false },
        { "1.4.0", "1.3.9-dev", false, false },
    };

    [Theory]
    [MemberData(nameof(VersionCases))]
    public void The_version_check_flags_only_a_readable_newer_remote_version(string? remote, string current, bool outdated, bool comparable)
    {
        // Without a store url the checker warns about that instead of comparing, so every case
        // needs one.
        Resources.Register(Data_GameStoreUrl.ResourcePath, new Data_GameStoreUrl { androidGameUrl = "https://example.invalid/sleuth" });
        Application.Version = current;
        Connect(("game_version", remote));
        var checker = Create<Behaviour_VersionChecker>();
        var raised = 0;
        checker.OnOutdated.Add(() => raised++);

        GameLoop.Step(Frame);

        // Mirrors the fallback: with no remote version, the log shows the current one.
        var shown = string.IsNullOrEmpty(remote) ? current : remote;
        Assert.True(Logs.Contains(LogLevel.Info, "Remote game version of sleuth_android_version is " + shown + "."));
        Assert.Equal(outdated ? 1 : 0, raised);
        Assert.Equal(outdated, Logs.Contains(LogLevel.Warning, "Game is out of date, current version is " + current + " of " + shown));
        // A version that cannot be read gives exactly one warning and no outdated event, so a
        // mistyped remote value does not push players to update.
        Assert.Equal(comparable ? 0 : 1, Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.StartsWith("Cannot compare game versions", StringComparison.Ordinal)));
        Assert.Equal(0, GameLoop.ExceptionCount);
    }

    [Fact]
    public void The_version_check_waits_for_the_remote_configuration_and_needs_a_store_url()
    {
        Application.Version = "1.0.0";
        var checker = Create<Behaviour_VersionChecker>();
        GameLoop.Step(Frame);
        // The checker has started but is silent, because the configuration is not connected yet.
        Assert.Empty(Logs.Entries);

        Connect(("game_version", "2.0.0"));
        // No frame is stepped after Connect: the waiting check runs from within the connection
        // itself.
        Assert.True(Logs.Contains(LogLevel.Warning, NoUrlText));

        // Data without a url counts the same as no data at all. The second checker starts when the
        // configuration is already connected, so its check comes with the next step. The single
        // log entry shows that the url is tested before any version is logged and that the first
        // checker does not run again.
        Resources.Register(Data_GameStoreUrl.ResourcePath, new Data_GameStoreUrl());
        Logs.Clear();
        Create<Behaviour_VersionChecker>();
        GameLoop.Step(Frame);
        Assert.True(Logs.Contains(LogLevel.Warning, NoUrlText));
        Assert.Single(Logs.Entries);
        Assert.True(checker.IsAlive());
    }

    [Fact]
    public void An_empty_version_on_both_sides_is_an_invalid_answer()
    {
        Resources.Register(Data_GameStoreUrl.ResourcePath, new Data_GameStoreUrl { androidGameUrl = "https://example.invalid/sleuth" });
        Application.Version = string.Empty;
        // With no values the lookup gives null, and the fallback, the current version, is empty
        // too, so no version is left to compare.
        Connect();
        Create<Behaviour_VersionChecker>();

        GameLoop.Step(Frame);

        Assert.True(Logs.Contains(LogLevel.Error, "Invalid callback from Remote Config to get the version key of this game."));
    }

    /// <summary>
    /// The remote value replaces the default only when it is neither null nor empty, and the result
    /// must then equal the required text exactly: "Blue" and "blue " both fail against "blue". The
    /// last row shows that two empty texts match.
    /// </summary>
    [Theory]
    [InlineData("mode", "blue", "off", "blue", true)]
    [InlineData("mode", null, "blue", "blue", true)]
    [InlineData("mode", "", "blue", "blue", true)]
    [InlineData("mode", "Blue", "off", "blue", false)]
    [InlineData("mode", "blue ", "off", "blue", false)]
    [InlineData("", null, "", "", true)]
    public void A_remote_event_fires_only_on_an_exact_match_and_logs_the_value(
        string key, string? remote, string defaultValue, string required, bool match)
    {
        var remoteEvent = Create<Behaviour_RemoteEvent>();
        remoteEvent._remoteKey = key;
        remoteEvent._remoteDefaultValue = defaultValue;
        remoteEvent._requiredRemoteValue = required;
        var raised = 0;
        remoteEvent._onValueMatch.Add(() => raised++);
        // The fields are set before this first step because the component reads them once it
        // starts. Its check then waits for the connection, so nothing is raised yet.
        GameLoop.Step(Frame);
        Assert.Equal(0, raised);

        Connect((key, remote));

        Assert.Equal(match ? 1 : 0, raised);
        var value = string.IsNullOrEmpty(remote) ? defaultValue : remote;
        Assert.True(Logs.Contains(LogLevel.Info, "Remote value of `" + key + "` is `" + value + "`."));
    }

    [Fact]
    public void A_remote_event_can_be_called_directly_or_left_unchecked()
    {
        Connect(("mode", "blue"));
        var remoteEvent = Create<Behaviour_RemoteEvent>();
        remoteEvent._checkOnStart = false;
        remoteEvent._remoteKey = "mode";
        remoteEvent._requiredRemoteValue = "blue";
        var raised = 0;
        remoteEvent._onValueMatch.Add(() => raised++);

        GameLoop.Step(Frame);
        Assert.Equal(0, raised);

        remoteEvent.CallEvent();
        Assert.Equal(1, raised);
        // The direct call raises the event without the "Remote value of" line that a check writes.
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void The_remote_configuration_gives_defaults_until_connected_and_runs_waiting_actions_once()
    {
        NimboRemoteConfig.GetRemoteValue = _ => "remote";
        var ran = new List<string>();
        NimboRemoteConfig.DoOnRemoteConnected(() => ran.Add("first"));
        // A lookup is already installed, yet the default is returned: being connected is a
        // condition of its own.
        Assert.Equal("default", NimboRemoteConfig.GetValue("key", "default"));

        NimboRemoteConfig.SetConnected();
        NimboRemoteConfig.DoOnRemoteConnected(() => ran.Add("after"));
        NimboRemoteConfig.SetConnected();

        // Two calls to SetConnected run each action once, in the order they were added, whether it
        // was added before or after the first connection.
        Assert.Equal(["first", "after"], ran);
        Assert.Equal("remote", NimboRemoteConfig.GetValue("key", "default"));
        Assert.Single(NimboRemoteConfig.DoOnRemoteCache);

        // Even when connected, a missing lookup leads back to the default and not to an exception.
        NimboRemoteConfig.GetRemoteValue = null;
        Assert.Equal("default", NimboRemoteConfig.GetValue("key", "default"));
    }

    [Fact]
    public void The_store_button_opens_the_store_url_or_warns_without_one()
    {
        var opened = new List<string>();
        // Collects the addresses in a list, so that no browser is opened by the test.
        Application.UrlOpener = opened.Add;
        var buttonObject = new SceneObject("Update Button");
        var button = buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<Behaviour_GameUrlButton>();
        GameLoop.Step(Frame);

        button.OnClick.Invoke();
        Assert.Empty(opened);
        Assert.True(Logs.Contains(LogLevel.Warning, "Cannot open the game page because game url is not set on resources."));

        // Registered between two clicks with no frame stepped, so the button has to look up the
        // url at each click and not keep what it found at start.
        Resources.Register(Data_GameStoreUrl.ResourcePath, new Data_GameStoreUrl { androidGameUrl = "https://example.invalid/sleuth" });
        button.OnClick.Invoke();
        Assert.Equal(["https://example.invalid/sleuth"], opened);
    }

    /// <summary>
    /// A key that is not listed gives null, the same as a key listed with null; a key listed twice
    /// throws. The lookup is set before SetConnected because waiting actions run inside that call
    /// and read their values there.
    /// </summary>
    private static void Connect(params (string Key, string? Value)[] values)
    {
        var table = values.ToDictionary(v => v.Key, v => v.Value);
        NimboRemoteConfig.GetRemoteValue = key => table.GetValueOrDefault(key);
        NimboRemoteConfig.SetConnected();
    }
}
