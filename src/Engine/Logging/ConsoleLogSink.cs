namespace Tovrins.Engine.Logging;

/// <summary>Shows warnings and errors on the console, one line each; details stay in the log file.</summary>
public sealed class ConsoleLogSink(TextWriter writer, LogLevel minimum = LogLevel.Warning) : ILogSink
{
    public void Write(LogEntry entry)
    {
        if (entry.Level < minimum)
        {
            return;
        }

        var suffix = entry.Exception != null && !entry.Message.Contains(entry.Exception.Message, StringComparison.Ordinal)
            ? $" ({entry.Exception.GetType().Name}: {entry.Exception.Message})"
            : string.Empty;
        lock (writer)
        {
            writer.WriteLine($"{entry.Level.ToString().ToUpperInvariant()}: {entry.Message}{suffix}");
        }
    }
}
