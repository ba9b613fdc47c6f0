namespace Tovrins.Engine.Logging;

public enum LogLevel
{
    /// <summary>Below information: what helps a developer follow a run, left out of the log file.</summary>
    Debug,
    Information,
    Warning,
    Error,
}
