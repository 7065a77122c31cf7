namespace Sleuth.Game.Core;

/// <summary>What the kit announces about adverts. The kit raises them; the game only listens.</summary>
public static class AdEvents
{
    static AdEvents()
    {
        Statics.Register(Reset);
    }

    public static event Action? AdStartedShow;

    /// <summary>An advert was shown; the argument is its placement.</summary>
    public static event Action<string>? AdShown;

    public static event Action? AdFailedShow;

    /// <summary>An advert break paid out; the argument is the reward amount.</summary>
    public static event Action<long>? AdBreakFinishedEvent;

    public static void RaiseAdStartedShow() => AdStartedShow?.Invoke();

    public static void RaiseAdShown(string placement) => AdShown?.Invoke(placement);

    public static void RaiseAdFailedShow() => AdFailedShow?.Invoke();

    public static void RaiseAdBreakFinished(long amount) => AdBreakFinishedEvent?.Invoke(amount);

    private static void Reset()
    {
        AdStartedShow = null;
        AdShown = null;
        AdFailedShow = null;
        AdBreakFinishedEvent = null;
    }
}
