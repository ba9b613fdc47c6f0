namespace Tovrins.Engine.Logging;

/// <summary>
/// The engine's log: information, warning and error (an error may carry its exception), and below them debug lines
/// that only a sink asking for them keeps.
/// </summary>
public interface ILog
{
    void Debug(string message);

    void Info(string message);

    void Warning(string message);

    void Error(string message, Exception? exception = null);
}
