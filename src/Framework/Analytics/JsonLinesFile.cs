using System.Text.Json;
using System.Threading.Channels;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Corvane.Analytics;

/// <summary>
/// A file of one JSON object per line, written by a background task: the caller only queues a record, so the main
/// thread never waits for the disk. When the file passes <see cref="MaxBytes"/> it is rotated (name.1.jsonl is the
/// previous one, and so on) and at most <see cref="KeptFiles"/> old files are kept, so a few MB at most stay on disk.
/// The queue is bounded: when the disk cannot keep up, new records are dropped and counted, never waited for.
/// </summary>
public sealed class JsonLinesFile : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 2;
    public const int QueueCapacity = 4096;

    private readonly Channel<IJsonLine> _queue = Channel.CreateBounded<IJsonLine>(
        new BoundedChannelOptions(QueueCapacity) { SingleReader = true, FullMode = BoundedChannelFullMode.DropWrite });

    private readonly ILog _log;
    private readonly Task _writer;
    private long _dropped;
    private long _written;

    public JsonLinesFile(string path, ILog log, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        Path = path;
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        _log = log;
        _writer = Task.Run(WriteAsync);
    }

    public string Path { get; }

    public long MaxBytes { get; }

    public int KeptFiles { get; }

    /// <summary>Records dropped because the queue was full.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    /// <summary>Records written to the file so far.</summary>
    public long Written => Interlocked.Read(ref _written);

    /// <summary>The path of the <paramref name="index"/>-th older file (0 is the current file).</summary>
    public string RotatedPath(int index) => index == 0
        ? Path
        : System.IO.Path.ChangeExtension(Path, null) + "." + index + System.IO.Path.GetExtension(Path);

    /// <summary>Queues one record; false when it was dropped (the queue is full or the file is closed).</summary>
    public bool Append(IJsonLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (_queue.Writer.TryWrite(line))
        {
            return true;
        }

        if (Interlocked.Increment(ref _dropped) == 1)
        {
            _log.Warning($"The records of {System.IO.Path.GetFileName(Path)} come faster than the disk takes them; records are dropped");
        }

        return false;
    }

    /// <summary>Waits until every record queued before this call is on disk, or the timeout passes.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var marker = new FlushMarker();
        if (!_queue.Writer.TryWrite(marker))
        {
            return _writer.IsCompleted;
        }

        return marker.Done.Wait(timeout);
    }

    /// <summary>Writes what is queued (for up to two seconds) and closes the file.</summary>
    public void Dispose()
    {
        _queue.Writer.TryComplete();
        if (!_writer.Wait(TimeSpan.FromSeconds(2)))
        {
            _log.Warning($"{System.IO.Path.GetFileName(Path)}: records still queued at the end were not written");
        }
    }

    private async Task WriteAsync()
    {
        FileStream? stream = null;
        Utf8JsonWriter? json = null;
        var failing = false;
        try
        {
            while (await _queue.Reader.WaitToReadAsync().ConfigureAwait(false))
            {
                while (_queue.Reader.TryRead(out var line))
                {
                    if (line is FlushMarker marker)
                    {
                        json?.Flush();
                        stream?.Flush();
                        marker.Done.Set();
                        continue;
                    }

                    try
                    {
                        if (stream == null || stream.Length >= MaxBytes)
                        {
                            json?.Dispose();
                            stream?.Dispose();
                            (stream, json) = Open(rotate: stream != null);
                        }

                        line.Write(json!);
                        json!.Flush();
                        json.Reset();
                        stream!.WriteByte((byte)'\n');
                        Interlocked.Increment(ref _written);
                        failing = false;
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        // One warning per run of failures: a full disk would otherwise log every record.
                        if (!failing)
                        {
                            _log.Warning($"{System.IO.Path.GetFileName(Path)} could not be written: {e.Message}");
                        }

                        failing = true;
                        json?.Dispose();
                        stream?.Dispose();
                        (stream, json) = (null, null);
                    }
                }

                stream?.Flush();
            }
        }
        finally
        {
            json?.Dispose();
            stream?.Dispose();
        }
    }

    private (FileStream Stream, Utf8JsonWriter Json) Open(bool rotate)
    {
        // Appending follows a link: a link (or a pipe) under the file's name is moved aside, so records only ever
        // go into a file of our own and whatever the link points at stays as it was.
        if (RegularFile.SetAsideIfNotRegular(Path) is { } aside)
        {
            _log.Warning($"{System.IO.Path.GetFileName(Path)} was no regular file of its own (a link or a pipe); it was moved aside as {System.IO.Path.GetFileName(aside)} and a new file is written");
        }

        if (rotate || (File.Exists(Path) && new FileInfo(Path).Length >= MaxBytes))
        {
            Rotate();
        }

        var directory = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        return (stream, new Utf8JsonWriter(stream));
    }

    private void Rotate()
    {
        var oldest = RotatedPath(KeptFiles);
        if (KeptFiles == 0)
        {
            File.Delete(Path);
            return;
        }

        File.Delete(oldest);
        for (var index = KeptFiles - 1; index >= 0; index--)
        {
            var from = RotatedPath(index);
            if (File.Exists(from))
            {
                File.Move(from, RotatedPath(index + 1), overwrite: true);
            }
        }
    }

    private sealed class FlushMarker : IJsonLine
    {
        public ManualResetEventSlim Done { get; } = new();

        public void Write(Utf8JsonWriter writer)
        {
        }
    }
}
