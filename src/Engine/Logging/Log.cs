namespace Tovrins.Engine.Logging;

/// <summary>Fans each entry out to its sinks. Thread-safe: background writers and fetchers log too.</summary>
public sealed class Log : ILog
{
    private readonly object _gate = new();
    private ILogSink[] _sinks;

    public Log(params ILogSink[] sinks) => _sinks = sinks;

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public void Info(string message) => Write(LogLevel.Information, message, null);

    public void Warning(string message) => Write(LogLevel.Warning, message, null);

    public void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    private void Write(LogLevel level, string message, Exception? exception)
    {
        var entry = new LogEntry(level, message, exception, DateTimeOffset.UtcNow);
        foreach (var sink in Volatile.Read(ref _sinks))
        {
            sink.Write(entry);
        }
    }
}
