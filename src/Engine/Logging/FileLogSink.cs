using System.Globalization;

namespace Tovrins.Engine.Logging;

/// <summary>
/// Appends entries to a log file in the data folder, one line each (exceptions in full below their line). The
/// previous run's file is kept as ".1" so a crash report survives the next start.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Path = path;
        if (File.Exists(path))
        {
            File.Move(path, path + ".1", overwrite: true);
        }

        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(LogEntry entry)
    {
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"{entry.Time:yyyy-MM-dd HH:mm:ss.fff} {Label(entry.Level)} {entry.Message}");
        lock (_writer)
        {
            _writer.WriteLine(line);
            if (entry.Exception != null)
            {
                _writer.WriteLine(entry.Exception.ToString());
            }
        }
    }

    public void Dispose()
    {
        lock (_writer)
        {
            _writer.Dispose();
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
