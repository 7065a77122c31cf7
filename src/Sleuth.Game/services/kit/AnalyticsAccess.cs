namespace Sleuth.Game.Services.Kit;

public interface AnalyticsAccess
{
    /// <summary>Opens an event and returns the key that closes it.</summary>
    string AddEventWithKey(GenericEvent genericEvent);

    void CloseEventWithKey(string key);
}
