namespace Tovrins.Engine.Logging;

/// <summary>Receives every entry written to a <see cref="Log"/>. Called on the thread that logged.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
