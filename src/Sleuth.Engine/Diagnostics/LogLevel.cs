/*
 * Ranks severity in ascending order, since ConsoleLogSink drops levels comparing below its
 * minimum.
 */
namespace Sleuth.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
