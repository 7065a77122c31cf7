namespace Sleuth.Game.Jail;

/// <summary>
/// A moment stored as two ints: the low 32 bits of its ticks under key + "_lowBits" and the high 32 bits under
/// key + "_highBits". The moments are UTC, so a time-zone or daylight-saving change moves no timer.
/// </summary>
public static class SplitTicks
{
    public const string LowBits = "_lowBits";
    public const string HighBits = "_highBits";

    public static void Save(string key, DateTime utc) => Save(key + LowBits, key + HighBits, utc);

    /// <summary>The same under keys already joined, for savers that run every few seconds and make no garbage.</summary>
    public static void Save(string lowKey, string highKey, DateTime utc)
    {
        var ticks = utc.Ticks;
        Prefs.SetInt(lowKey, unchecked((int)(ticks & 0xFFFFFFFFL)));
        Prefs.SetInt(highKey, (int)(ticks >> 32));
    }

    /// <summary>The stored moment as UTC, or <paramref name="fallback"/> when it is absent or out of range.</summary>
    public static DateTime Load(string key, DateTime fallback)
    {
        if (!Prefs.HasKey(key + LowBits) || !Prefs.HasKey(key + HighBits))
        {
            return fallback;
        }

        // The low half is an unsigned quantity kept in a signed int: a set top bit must not spread into the high half.
        var low = (long)unchecked((uint)Prefs.GetInt(key + LowBits, 0));
        var high = (long)Prefs.GetInt(key + HighBits, 0);
        var ticks = (high << 32) | low;
        return ticks is >= 0 and <= 3155378975999999999L ? new DateTime(ticks, DateTimeKind.Utc) : fallback;
    }
}
