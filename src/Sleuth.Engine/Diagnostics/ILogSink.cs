/*
 * Takes each unmuted entry from Log, before it is stored as recent.
 */
namespace Sleuth.Engine.Diagnostics;

public interface ILogSink
{
    void Write(LogLevel level, string text);
}
