namespace Sleuth.Game.Services.Analytics;

/// <summary>
/// Reports one configured event for scene content: by name only, or with one value of the chosen type, and
/// when enabled if <see cref="_callOnEnable"/> is set. It also lets content report a stage start, win or loss.
/// </summary>
public sealed class Behaviour_AnalyticsEventRegister : Component
{
    public string _eventToRegister = string.Empty;
    public EventType eventType;
    public float _floatValue;
    public string stringValue = string.Empty;
    public int intValue;
    public bool _boolValue;
    public bool _callOnEnable;

    /// <summary>The kind of value sent with the event; NONE sends the name only.</summary>
    public enum EventType
    {
        NONE = 0,
        FLOAT = 1,
        STRING = 2,
        INT = 3,
        BOOL = 4,
    }

    public void RegisterEvent() => RegisterEvent(_eventToRegister);

    public void RegisterEvent(string ev)
    {
        switch (eventType)
        {
            case EventType.FLOAT:
                NimboAnalytics.RegisterEvent(ev, (object)_floatValue);
                break;
            case EventType.STRING:
                NimboAnalytics.RegisterEvent(ev, (object)stringValue);
                break;
            case EventType.INT:
                NimboAnalytics.RegisterEvent(ev, (object)intValue);
                break;
            case EventType.BOOL:
                NimboAnalytics.RegisterEvent(ev, (object)_boolValue);
                break;
            default:
                NimboAnalytics.RegisterEvent(ev);
                break;
        }
    }

    public void RegisterGameStart() => NimboAnalytics.RegisterStageStart();

    public void RegisterGameWin() => NimboAnalytics.RegisterStageWin();

    public void RegisterProgressLose(bool incrementLevelOnlose) => NimboAnalytics.RegisterStageLose(true, incrementLevelOnlose, false);

    protected override void OnEnable()
    {
        if (_callOnEnable)
        {
            RegisterEvent();
        }
    }
}
