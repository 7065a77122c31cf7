using Sleuth.Engine.Core;

namespace Sleuth.Engine.Shared;

/// <summary>Reporting for the shared assets' listeners (their lists are <see cref="ListenerList{T}"/>).</summary>
internal static class ListenerArray
{
    /// <summary>A listener that throws is reported and the rest still run.</summary>
    public static void Report(SharedAsset asset, Exception exception) =>
        GameLoop.ReportException(null, "shared event '" + asset.Name + "' listener", exception);
}
