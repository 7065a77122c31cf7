/*
 * Exercises the debug action registry, its log, the overlay it opens and the secret codes that can
 * open that overlay. These are reached through static members, so each test relies on starting
 * with no registered actions and only the initial log line. Overlay tests register a template
 * under the resource path first, then look for a scene object named NimboDebugger. The code tests
 * hash a text, register the digest with a callback and try candidate texts against it.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Input;
using Sleuth.Game.Core.Debug;

namespace Sleuth.Game.Tests.Core;

public class DebugRegistryTests : GameTestBase
{
    [Fact]
    public void Registering_a_name_again_replaces_it_in_place_with_the_new_callback()
    {
        var calls = new List<string>();
        var added = 0;
        NimboDebugger.OnAddAction += () => added++;
        NimboDebugger.AddAction(() => calls.Add("old win"), "Win Game", "Progression");
        NimboDebugger.AddAction(() => calls.Add("lose"), "Lose Game", "Progression");
        // Reusing the name takes over the first slot with its callback, key and hold flag, so the
        // list keeps two entries in their first order.
        NimboDebugger.AddAction(() => calls.Add("new win"), "Win Game", "Progression", Key.W, keyHold: true);

        NimboDebugger.CallAction("Win Game");

        Assert.Equal(new[] { "Win Game", "Lose Game" }, NimboDebugger.actions.Select(a => a._name));
        Assert.Equal(new[] { "new win" }, calls);
        Assert.Equal(Key.W, NimboDebugger.actions[0]._debugKey);
        Assert.True(NimboDebugger.actions[0]._keyHold);
        // The event counts registrations, not entries: three calls raise it three times although
        // only two actions remain.
        Assert.Equal(3, added);
    }

    [Fact]
    public void Sections_are_listed_once_each_and_sorted_whatever_the_registration_order()
    {
        NimboDebugger.AddAction(null, "Max Coins", "Resources");
        NimboDebugger.AddAction(null, "Restart Scene (R)", "Progression", Key.R);
        NimboDebugger.AddAction(null, "60 FPS", "Debug");
        NimboDebugger.AddAction(null, "Max Gems", "Resources");

        Assert.Equal(new[] { "Debug", "Progression", "Resources" }, NimboDebugger.sections);
        // Sections are sorted, but actions inside one keep their registration order. An unknown
        // section gives an empty result instead of throwing.
        Assert.Equal(new[] { "Max Coins", "Max Gems" }, NimboDebugger.GetSectionActions("Resources").Select(a => a._name));
        Assert.Empty(NimboDebugger.GetSectionActions("Jail"));
    }

    [Fact]
    public void The_log_puts_the_newest_entry_on_top_and_ignores_empty_text()
    {
        var raised = 0;
        NimboDebugger.OnAddLog += () => raised++;
        Assert.Equal("Debugger Initialized Success...", NimboDebugger.log);

        NimboDebugger.Log("Game Speed = 1.25");
        NimboDebugger.Log(string.Empty);
        NimboDebugger.Log("FOV = 59");

        // Entries are joined by a blank line with the newest first. The empty text adds neither a
        // separator nor an event, hence two events for three calls.
        Assert.Equal("FOV = 59\n\nGame Speed = 1.25\n\nDebugger Initialized Success...", NimboDebugger.log);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void Calling_an_unknown_name_or_an_action_without_a_callback_does_nothing()
    {
        NimboDebugger.AddAction(null, "Mediation Tool", "Debug");

        NimboDebugger.CallAction("Mediation Tool");
        // Names are matched with case, so this one is unknown. Neither call may throw or write to
        // the log.
        NimboDebugger.CallAction("mediation tool");

        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void Initialize_opens_the_overlay_only_in_development_builds()
    {
        // With the template available, a missing overlay after the first Initialize can only come
        // from the build check.
        Resources.Register(NimboDebugger.DebuggerResourcePath, new Template("Overlay", _ => { }));

        NimboDebugger.Initialize();
        Assert.Null(SceneObject.Find("NimboDebugger"));

        Application.IsDevelopmentBuild = true;
        NimboDebugger.Initialize();

        // The object is found under its own fixed name, not under the template's name, Overlay.
        Assert.NotNull(SceneObject.Find("NimboDebugger"));
    }

    [Fact]
    public void Opening_the_overlay_without_its_template_warns_and_creates_nothing()
    {
        NimboDebugger.InstantiateDebugger();

        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Warning);
        Assert.Null(SceneObject.Find("NimboDebugger"));
    }

    [Fact]
    public void The_digest_is_lower_case_hexadecimal_sha256_of_the_utf8_text()
    {
        Assert.Equal("ba7636373b41d9e2f21ad155e806639ad2ece9a3b7841b1c721466f4d865d212", NimboSecretCode.ComputeSha256Hash("abc"));
        Assert.Equal(NimboSecretCode.BuiltInDefaultSecretCodeDigest, NimboSecretCode.ComputeSha256Hash("elementary221b"));
    }

    [Fact]
    public void Only_the_right_code_runs_its_callback_and_a_digest_cannot_be_added_twice()
    {
        var opened = 0;
        var digest = NimboSecretCode.ComputeSha256Hash("open sesame");
        NimboSecretCode.AddSecretCode(digest, () => opened++);

        // One missing letter or a change of case must fail, so only the third attempt raises the
        // counter.
        NimboSecretCode.TryCode("open sesam");
        NimboSecretCode.TryCode("Open Sesame");
        NimboSecretCode.TryCode("open sesame");

        Assert.Equal(1, opened);
        Assert.Throws<ArgumentException>(() => NimboSecretCode.AddSecretCode(digest, () => { }));
    }

    [Fact]
    public void The_default_code_opens_the_overlay_in_a_release_build()
    {
        Resources.Register(NimboDebugger.DebuggerResourcePath, new Template("Overlay", _ => { }));
        // Registering the default code opens nothing by itself, and Initialize stays shut in a
        // release build. The overlay appears only once the code is tried.
        NimboSecretCode.SetDefaultSecretCode();
        NimboDebugger.Initialize();
        Assert.Null(SceneObject.Find("NimboDebugger"));

        NimboSecretCode.TryCode("elementary221b");

        Assert.NotNull(SceneObject.Find("NimboDebugger"));
    }
}
