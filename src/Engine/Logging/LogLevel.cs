/*
 * Severities in ascending order, which the level comparisons in Log and ConsoleLogSink rely on.
 */
namespace Tovrins.Engine.Logging;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
