/*
 * Covers the small components that turn scene activity into analytics reports. Each is created on
 * an inactive object, configured, and then activated, because activation is what triggers its
 * behaviour. The constructor starts two receivers, the kit and the offline service, and the tests
 * compare both with the log to see which route a report took. A report with only a name reaches
 * the service, while one carrying a value does not.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Shared;
using Sleuth.Game.Services;
using Sleuth.Game.Services.Analytics;
using static Sleuth.Game.Services.Analytics.Behaviour_AnalyticsEventRegister;

namespace Sleuth.Game.Tests.Analytics;

/// <summary>The small reporting components scene content places.</summary>
public sealed class AnalyticsComponentsTests : GameTestBase
{
    public AnalyticsComponentsTests()
    {
        ZarvikAnalytics.Initialize();
        NimboGASetup.Initialize();
    }

    /// <summary>
    /// Valid only after `NimboGASetup.Initialize` has run, which the constructor guarantees.
    /// </summary>
    private OfflineAnalyticsService Service => (OfflineAnalyticsService)NimboGASetup.Service!;

    /// <summary>
    /// Activating the object is left to the test, so fields can be set before the component is
    /// first enabled.
    /// </summary>
    private static SceneObject Inactive(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A name-only event goes to the analytics service; a typed one is only logged, with its value.</summary>
    [Theory]
    [InlineData(EventType.NONE, null)]
    [InlineData(EventType.FLOAT, "0.25")]
    [InlineData(EventType.STRING, "gold")]
    [InlineData(EventType.INT, "3")]
    [InlineData(EventType.BOOL, "True")]
    public void The_event_register_sends_its_event_when_enabled_with_the_value_of_its_type(EventType type, string? loggedValue)
    {
        var register = Inactive("Register").AddComponent<Behaviour_AnalyticsEventRegister>();
        register._eventToRegister = "store_open";
        register.eventType = type;
        // All four values are filled in for every row, so `eventType` alone decides which one is
        // logged. A wrong choice shows up as another value, such as `3` in place of `gold`.
        register._floatValue = 0.25f;
        register.stringValue = "gold";
        register.intValue = 3;
        register._boolValue = true;
        register._callOnEnable = true;

        register.SceneObject.SetActive(true);

        Assert.Empty(Kit.Events);
        if (loggedValue == null)
        {
            Assert.Equal(new[] { "store_open" }, Service.Events.Select(e => e.ToString()));
        }
        else
        {
            Assert.Empty(Service.Events);
            Assert.True(Logs.Contains(LogLevel.Info, "NimboAnalytics: Register event `store_open` with value `" + loggedValue + "`"));
        }
    }

    /// <summary>
    /// The actions run when the saved level equals the component's level: saved 3 with level 3 runs
    /// them once, saved 4 with level 3 runs nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1)]
    [InlineData(4, 3, 0)]
    public void The_level_check_runs_its_actions_when_enabled_at_its_level(int savedLevel, int level, int runs)
    {
        // The level is saved before `Initialize`, which is the call that reads it back.
        Prefs.SetInt(NimboAnalytics.SAVE_KEY, savedLevel);
        NimboAnalytics.Initialize();
        var check = Inactive("Check").AddComponent<Behaviour_AnalyticsLevelCheck>();
        check.level = level;
        var ran = 0;
        check._onLevelReachedEvent.Add(() => ran++);

        check.SceneObject.SetActive(true);

        Assert.Equal(runs, ran);
    }

    [Fact]
    public void The_jail_reports_its_start_and_the_real_seconds_spent_at_its_end()
    {
        var end = new SharedEvent("Jail/OnJailModeEnd");
        var jail = Inactive("Jail").AddComponent<Behaviour_CPX_JailAnalytics>();
        jail.OnJailModeEnd = end;
        jail.SceneObject.SetActive(true);
        GameLoop.StepFrames(1);
        // 6.5 seconds pass, yet the report carries 6: the time is sent as a whole number, without
        // its fraction.
        GameLoop.StepSeconds(6.5f);

        end.Raise();

        Assert.Equal(new[] { "jail_start", "jail_end" }, Kit.Events.Select(e => e.EventName));
        Assert.Equal(new Dictionary<int, int> { [0] = 6 }, Kit.Events[1].Ints);
        // The service hears only the start. The end carries a value on this route, so it appears
        // in the log and not among the service's events.
        Assert.Equal(new[] { "jail_start:level_001" }, Service.Events.Select(e => e.ToString()));
        Assert.True(Logs.Contains(LogLevel.Info, "NimboAnalytics: Register event `jail_end:level_001` with value `6`"));
    }
}
