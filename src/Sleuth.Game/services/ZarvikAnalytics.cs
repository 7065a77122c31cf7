using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services;

/// <summary>The analytics adapter onto the publisher's kit.</summary>
public static class ZarvikAnalytics
{
    /// <summary>
    /// Sends one event to the kit, its values packed by type: each type has its own position counter. A
    /// negative int is dropped but still takes its position; null and other types are skipped.
    /// </summary>
    public static void ZarvikEvent(string eventName, params object?[] values)
    {
        var analytics = Umbrella.Analytics;
        if (analytics == null)
        {
            return;
        }

        var genericEvent = new GenericEvent(eventName);
        int ints = 0, floats = 0, strings = 0, bools = 0;
        foreach (var value in values)
        {
            switch (value)
            {
                case int number:
                    if (number >= 0)
                    {
                        genericEvent.SetInt(ints, number);
                    }

                    ints++;
                    break;
                case float number:
                    genericEvent.SetFloat(floats++, number);
                    break;
                case string text:
                    genericEvent.SetString(strings++, text);
                    break;
                case bool flag:
                    genericEvent.SetBool(bools++, flag);
                    break;
            }
        }

        var key = analytics.AddEventWithKey(genericEvent);
        analytics.CloseEventWithKey(key);
    }
}
