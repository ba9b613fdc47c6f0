namespace Tovrins.Engine.Logging;

/// <summary>The engine's log: information, warning and error (an error may carry its exception).</summary>
public interface ILog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message, Exception? exception = null);
}
