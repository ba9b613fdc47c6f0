/*
 * One log event; being immutable, a single instance serves all sinks.
 */
namespace Tovrins.Engine.Logging;

public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception, DateTimeOffset Time);
