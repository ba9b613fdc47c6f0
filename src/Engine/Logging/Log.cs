namespace Tovrins.Engine.Logging;

/// <summary>
/// Fans each entry out to its sinks. Thread-safe: background writers and fetchers log too. A warning or error that
/// repeats the line before it is written once per streak: the first as is, then, when a different line comes or
/// after <see cref="RepeatSummaryPeriod"/>, one line with the count of the repeats left out.
/// </summary>
public sealed class Log : ILog
{
    public static readonly TimeSpan RepeatSummaryPeriod = TimeSpan.FromMinutes(1);

    private readonly object _gate = new();
    private readonly TimeProvider _clock;
    private ILogSink[] _sinks;
    private LogLevel _lastLevel;
    private string? _lastMessage;
    private long _repeats;
    private DateTimeOffset _streakSummarised;
    private long _warnings;

    public Log(params ILogSink[] sinks)
        : this(TimeProvider.System, sinks)
    {
    }

    public Log(TimeProvider clock, params ILogSink[] sinks)
    {
        _clock = clock;
        _sinks = sinks;
    }

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    /// <summary>Warnings and errors logged so far, the repeats that were written as one line included.</summary>
    public long Warnings => Interlocked.Read(ref _warnings);

    public void Debug(string message) => Write(LogLevel.Debug, message, null);

    public void Info(string message) => Write(LogLevel.Information, message, null);

    public void Warning(string message) => Write(LogLevel.Warning, message, null);

    public void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    /// <summary>Writes the count of a streak still open, so nothing is left unsaid at the end of a run.</summary>
    public void FlushRepeats()
    {
        lock (_gate)
        {
            WriteRepeats(_clock.GetUtcNow());
        }
    }

    private void Write(LogLevel level, string message, Exception? exception)
    {
        if (level >= LogLevel.Warning)
        {
            Interlocked.Increment(ref _warnings);
        }

        lock (_gate)
        {
            var now = _clock.GetUtcNow();
            if (exception == null && level >= LogLevel.Warning && level == _lastLevel && message == _lastMessage)
            {
                _repeats++;
                if (now - _streakSummarised >= RepeatSummaryPeriod)
                {
                    WriteRepeats(now);
                }

                return;
            }

            WriteRepeats(now);
            _lastLevel = level;
            _lastMessage = exception == null ? message : null;
            _streakSummarised = now;
            Send(new LogEntry(level, message, exception, now));
        }
    }

    private void WriteRepeats(DateTimeOffset now)
    {
        if (_repeats == 0)
        {
            return;
        }

        var summary = $"(repeated {_repeats} more times) {_lastMessage}";
        _repeats = 0;
        _streakSummarised = now;
        Send(new LogEntry(_lastLevel, summary, null, now));
    }

    private void Send(LogEntry entry)
    {
        foreach (var sink in _sinks)
        {
            sink.Write(entry);
        }
    }
}
