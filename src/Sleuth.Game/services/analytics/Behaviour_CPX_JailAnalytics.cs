using Sleuth.Engine.Shared;

namespace Sleuth.Game.Services.Analytics;

/// <summary>
/// Reports a visit to the jail: "jail_start" on its first frame and "jail_end" with the real seconds spent when
/// <see cref="OnJailModeEnd"/> is raised while it is enabled.
/// </summary>
public sealed class Behaviour_CPX_JailAnalytics : Component
{
    public const string JailStartEvent = "jail_start";
    public const string JailEndEvent = "jail_end";

    public double _jailStartTime;

    public SharedEvent? OnJailModeEnd;

    private readonly Action _jailEnd;
    private SharedEvent? _subscribed;

    public Behaviour_CPX_JailAnalytics()
    {
        _jailEnd = JailEnd;
    }

    protected override void OnEnable()
    {
        _subscribed = OnJailModeEnd;
        _subscribed?.AddListener(_jailEnd);
    }

    protected override void OnDisable()
    {
        _subscribed?.RemoveListener(_jailEnd);
        _subscribed = null;
    }

    protected override void Start()
    {
        NimboAnalytics.RegisterEvent(JailStartEvent, Array.Empty<object?>());
        NimboAnalytics.RegisterEvent(JailStartEvent + ":" + NimboAnalytics.GetLevelProgressString());
        _jailStartTime = Time.UnscaledTimeSinceStart;
    }

    private void JailEnd()
    {
        var seconds = (int)(Time.UnscaledTimeSinceStart - _jailStartTime);
        NimboAnalytics.RegisterEvent(JailEndEvent, new object?[] { seconds });

        // Single-value reports reach no one: this one is only logged.
        NimboAnalytics.RegisterEvent(JailEndEvent + ":" + NimboAnalytics.GetLevelProgressString(), (object)seconds);
    }
}
