using Sleuth.Engine.Core;

namespace Sleuth.Engine.Shared;

/// <summary>
/// Copy-on-write listener arrays: adding or removing makes a new array, so a raise walks the array it started
/// with (a snapshot for free, no garbage per raise) while listeners change the list.
/// </summary>
internal static class ListenerArray
{
    public static T[] Add<T>(T[] listeners, T listener)
        where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        return [.. listeners, listener];
    }

    /// <summary>Removes the most recently added occurrence, like unsubscribing a delegate.</summary>
    public static T[] Remove<T>(T[] listeners, T listener)
        where T : Delegate
    {
        var index = Array.LastIndexOf(listeners, listener);
        return index < 0 ? listeners : [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
    }

    /// <summary>A listener that throws is reported and the rest still run.</summary>
    public static void Report(SharedAsset asset, Exception exception) =>
        GameLoop.ReportException(null, "shared event '" + asset.Name + "' listener", exception);
}
