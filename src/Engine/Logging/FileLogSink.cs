using System.Globalization;
using System.Text;

namespace Tovrins.Engine.Logging;

/// <summary>
/// Appends entries to a log file in the data folder, one line each (exceptions in full below their line). The file
/// rotates by size, at start and whenever it passes <see cref="MaxBytes"/>, into ".1" and ".2", so a crash report
/// survives the next start and a run of any length keeps at most three files. When the disk refuses a write the sink
/// stops writing, says so once on the error writer, and the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;
    public const int KeptOldFiles = 2;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly Func<string, Stream> _open;
    private readonly TextWriter _failures;
    private StreamWriter? _writer;
    private long _written;

    /// <param name="minimum">The lowest level written; debug lines are left out unless asked for.</param>
    public FileLogSink(string path, TextWriter? failures = null, long maxBytes = DefaultMaxBytes, LogLevel minimum = LogLevel.Information)
        : this(path, failures, maxBytes, OpenFile, minimum)
    {
    }

    /// <summary>For tests: <paramref name="open"/> opens the file for writing in place of the file system.</summary>
    internal FileLogSink(string path, TextWriter? failures, long maxBytes, Func<string, Stream> open, LogLevel minimum = LogLevel.Information)
    {
        Minimum = minimum;
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        Path = path;
        MaxBytes = maxBytes;
        _open = open;
        _failures = failures ?? Console.Error;
        lock (_gate)
        {
            Attempt(() => Rotate(File.Exists(path)));
        }
    }

    public string Path { get; }

    public long MaxBytes { get; }

    public LogLevel Minimum { get; }

    /// <summary>True once the disk refused a write; nothing more is written this run.</summary>
    public bool Stopped { get; private set; }

    public void Write(LogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.Level < Minimum)
        {
            return;
        }

        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"{entry.Time:yyyy-MM-dd HH:mm:ss.fff} {Label(entry.Level)} {entry.Message}");
        var text = entry.Exception != null ? line + Environment.NewLine + entry.Exception : line;
        var bytes = Utf8.GetByteCount(text) + Environment.NewLine.Length;
        lock (_gate)
        {
            if (Stopped)
            {
                return;
            }

            Attempt(() =>
            {
                if (_written > 0 && _written + bytes > MaxBytes)
                {
                    Rotate(true);
                }

                _writer!.WriteLine(text);
                _written += bytes;
            });
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
            Stopped = true;
        }
    }

    private void Rotate(bool keepCurrent)
    {
        Close();
        if (keepCurrent)
        {
            for (var old = KeptOldFiles; old > 1; old--)
            {
                var older = $"{Path}.{old - 1}";
                if (File.Exists(older))
                {
                    File.Move(older, $"{Path}.{old}", overwrite: true);
                }
            }

            if (File.Exists(Path))
            {
                File.Move(Path, Path + ".1", overwrite: true);
            }
        }

        _writer = new StreamWriter(_open(Path), Utf8) { AutoFlush = true };
        _written = 0;
    }

    // A full disk or a vanished folder must not take the game down with its log: stop, say it once, carry on.
    private void Attempt(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stopped = true;
            Close();
            try
            {
                _failures.WriteLine($"WARNING: The log file {Path} cannot be written ({e.Message}); logging to it stops for this run.");
            }
            catch (IOException)
            {
                // Nowhere left to say it.
            }
        }
    }

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The buffered text could not reach the disk either; the writer is closed all the same.
        }
    }

    // A new file every time (the old one was rotated away), never opened through a link left under the name.
    private static Stream OpenFile(string path) =>
        Storage.RegularFile.CreateNew(path, new FileStreamOptions { Access = FileAccess.Write, Share = FileShare.Read });

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        LogLevel.Debug => "DEBUG",
        _ => "INFO ",
    };
}
