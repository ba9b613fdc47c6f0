/*
 * Drops each message and exception, giving callers an ILog that writes nothing.
 */
namespace Tovrins.Engine.Logging;

public sealed class NullLog : ILog
{
    /// <summary>
    /// Can be shared between threads, as it holds no state.
    /// </summary>
    public static readonly NullLog Instance = new();

    public void Debug(string message)
    {
    }

    public void Info(string message)
    {
    }

    public void Warning(string message)
    {
    }

    public void Error(string message, Exception? exception = null)
    {
    }
}
