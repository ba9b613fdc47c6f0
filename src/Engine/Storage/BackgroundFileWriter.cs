using System.Diagnostics;
using Tovrins.Engine.Logging;

namespace Tovrins.Engine.Storage;

/// <summary>
/// The one writer through which all disk writes go. The main thread hands over snapshots and never waits on the
/// disk; a background thread writes them with <see cref="DurableFile"/>. Snapshots of the same file are coalesced:
/// a file is written at most once per <c>interval</c>, always with its newest snapshot, so every change reaches the
/// disk within about one interval. <see cref="Flush"/> writes what is pending synchronously (quit, pause).
/// A write that fails (a full disk above all) leaves the last good file on disk; the newest snapshot stays pending
/// and is tried again after a growing pause, with one log line for the whole streak of failures.
/// </summary>
public sealed class BackgroundFileWriter : IFileWriter, IDisposable
{
    public static readonly TimeSpan DefaultInterval = TimeSpan.FromSeconds(1);

    /// <summary>The longest pause between two tries of a failing write.</summary>
    public static readonly TimeSpan MaxRetryDelay = TimeSpan.FromSeconds(60);

    private static readonly TimeSpan ShortestRetryDelay = TimeSpan.FromMilliseconds(250);

    // Lock order: _io before _state. _state guards the queues and is held only briefly, so Submit never waits on
    // the disk. _io is held while a file is written, by the writer thread or by Flush: whoever holds it has taken
    // the snapshots it writes out of _pending, so a snapshot is always either pending or being written.
    private readonly object _io = new();
    private readonly object _state = new();
    private readonly Dictionary<string, PendingWrite> _pending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PendingWrite> _inFlight = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _lastWriteTimestamp = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _writtenSequence = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Failure> _failing = new(StringComparer.Ordinal);
    private readonly IDurableFileSystem _fileSystem;
    private readonly ILog _log;
    private readonly StorageCounters _counters;
    private readonly long _intervalTicks;
    private readonly int _generations;
    private readonly Thread _thread;
    private long _sequence;
    private bool _stopping;

    /// <param name="fileSystem">Where the bytes go; the real disk unless a test says.</param>
    public BackgroundFileWriter(
        ILog log, StorageCounters counters, TimeSpan? interval = null, int generations = DurableFile.DefaultGenerations, IDurableFileSystem? fileSystem = null)
    {
        _log = log;
        _fileSystem = fileSystem ?? DurableFileSystem.Native;
        _counters = counters;
        _intervalTicks = (long)((interval ?? DefaultInterval).TotalSeconds * Stopwatch.Frequency);
        _generations = generations;
        _thread = new Thread(Run) { IsBackground = true, Name = "Storage writer" };
        _thread.Start();
    }

    /// <summary>Raised on the writing thread after a snapshot reached the disk.</summary>
    public event EventHandler<FileWrittenEventArgs>? Written;

    public StorageCounters Counters => _counters;

    /// <summary>The files whose newest content could not be written, with the moment since which changes are missing.</summary>
    public IReadOnlyList<UnsavedFile> Unsaved
    {
        get
        {
            lock (_state)
            {
                return [.. _failing.Select(f => new UnsavedFile(f.Key, f.Value.UnsavedSince, f.Value.Reason))];
            }
        }
    }

    public long Submit(string path, IFileSnapshot snapshot)
    {
        var fullPath = Path.GetFullPath(path);
        lock (_state)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            var sequence = ++_sequence;
            var since = DateTime.UtcNow;
            if (_pending.TryGetValue(fullPath, out var replaced))
            {
                since = replaced.Since;
                Release(replaced.Snapshot);
            }

            _pending[fullPath] = new PendingWrite(sequence, snapshot, since);
            Monitor.Pulse(_state);
            return sequence;
        }
    }

    public bool TryGetPending(string path, out IFileSnapshot snapshot)
    {
        var fullPath = Path.GetFullPath(path);
        lock (_state)
        {
            if (_pending.TryGetValue(fullPath, out var write) || _inFlight.TryGetValue(fullPath, out write))
            {
                // A pooled snapshot goes back to its pool once written; the caller gets a copy it may keep.
                snapshot = write.Snapshot is PooledFileSnapshot pooled ? new BytesSnapshot(pooled.Encode()) : write.Snapshot;
                return true;
            }
        }

        snapshot = null!;
        return false;
    }

    public bool Flush()
    {
        lock (_io)
        {
            List<KeyValuePair<string, PendingWrite>> all;
            lock (_state)
            {
                all = [.. _pending];
                _pending.Clear();
                foreach (var (path, write) in all)
                {
                    _inFlight[path] = write;
                }
            }

            return WriteAll(all);
        }
    }

    /// <summary>Writes what is pending and stops the thread.</summary>
    public void Dispose()
    {
        lock (_state)
        {
            if (_stopping)
            {
                return;
            }

            _stopping = true;
            Monitor.Pulse(_state);
        }

        _thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            lock (_state)
            {
                while (true)
                {
                    if (_stopping && _pending.Count == 0)
                    {
                        return;
                    }

                    var wait = _stopping ? 0 : TicksUntilNextDue();
                    if (wait <= 0)
                    {
                        break;
                    }

                    var timeout = wait == long.MaxValue ? Timeout.Infinite : (int)Math.Ceiling(wait * 1000.0 / Stopwatch.Frequency);
                    Monitor.Wait(_state, timeout);
                }
            }

            lock (_io)
            {
                _ = WriteAll(TakeDue());
            }
        }
    }

    private long TicksUntilNextDue()
    {
        var now = Stopwatch.GetTimestamp();
        var next = long.MaxValue;
        foreach (var path in _pending.Keys)
        {
            next = Math.Min(next, DueAt(path, now) - now);
        }

        return next;
    }

    /// <summary>When the pending write of <paramref name="path"/> may go: at once, an interval after the last, or at its retry.</summary>
    private long DueAt(string path, long now) =>
        _failing.TryGetValue(path, out var failure) ? failure.RetryAt
        : _lastWriteTimestamp.TryGetValue(path, out var last) ? last + _intervalTicks
        : now;

    private List<KeyValuePair<string, PendingWrite>> TakeDue()
    {
        lock (_state)
        {
            var now = Stopwatch.GetTimestamp();
            var due = _pending
                .Where(p => _stopping || DueAt(p.Key, now) <= now)
                .ToList();
            foreach (var (path, write) in due)
            {
                _pending.Remove(path);
                _inFlight[path] = write;
            }

            return due;
        }
    }

    private bool WriteAll(List<KeyValuePair<string, PendingWrite>> writes)
    {
        var all = true;
        foreach (var (path, write) in writes)
        {
            all &= WriteOne(path, write);
        }

        return all;
    }

    private bool WriteOne(string path, PendingWrite write)
    {
        var succeeded = false;
        try
        {
            // A snapshot taken by the thread just before Flush took a newer one must not overwrite the newer one.
            if (!_writtenSequence.TryGetValue(path, out var written) || written < write.Sequence)
            {
                var content = write.Snapshot is PooledFileSnapshot pooled ? pooled.Content : write.Snapshot.Encode();
                _fileSystem.Replace(path, content, _generations);
                _writtenSequence[path] = write.Sequence;
                _counters.RecordWrite();
                Written?.Invoke(this, new FileWrittenEventArgs(path, write.Sequence));
            }

            succeeded = true;
        }
        catch (Exception e)
        {
            if (RecordFailure(path, write, e) == 1)
            {
                TryLog(() => _log.Error($"Writing {path} failed ({DiskFull.Describe(e)}); the last good copy stays on disk and the write is tried again", e));
            }
        }
        finally
        {
            lock (_state)
            {
                _inFlight.Remove(path);
                _lastWriteTimestamp[path] = Stopwatch.GetTimestamp();
                if (succeeded || _stopping)
                {
                    Release(write.Snapshot);
                }
                else if (!_pending.TryAdd(path, write))
                {
                    // A newer snapshot came meanwhile and replaces this one, but the changes missing from the disk
                    // date from this one's.
                    var newer = _pending[path];
                    _pending[path] = newer with { Since = newer.Since < write.Since ? newer.Since : write.Since };
                    Release(write.Snapshot);
                }
            }
        }

        if (succeeded && RecordSuccess(path) is { } streak)
        {
            TryLog(() => _log.Info($"Writing {path} works again after {streak} failed attempts"));
        }

        return succeeded;
    }

    /// <returns>How many times in a row the file has now failed.</returns>
    private int RecordFailure(string path, PendingWrite write, Exception e)
    {
        lock (_state)
        {
            var count = _failing.TryGetValue(path, out var previous) ? previous.Count + 1 : 1;
            var since = previous is not null && previous.UnsavedSince < write.Since ? previous.UnsavedSince : write.Since;
            var delay = Math.Min(
                Math.Max(_intervalTicks, ShortestRetryDelay.TotalSeconds * Stopwatch.Frequency) * Math.Pow(2, Math.Min(count - 1, 16)),
                MaxRetryDelay.TotalSeconds * Stopwatch.Frequency);
            _failing[path] = new Failure(count, Stopwatch.GetTimestamp() + (long)delay, since, DiskFull.Describe(e));
            return count;
        }
    }

    /// <returns>The length of the failing streak that this write ended, or null when there was none.</returns>
    private int? RecordSuccess(string path)
    {
        lock (_state)
        {
            return _failing.Remove(path, out var failure) ? failure.Count : null;
        }
    }

    /// <summary>A log that cannot write (its own disk is full) must not stop the writer.</summary>
    private static void TryLog(Action write)
    {
        try
        {
            write();
        }
        catch (Exception)
        {
            // Nothing else can be done about it here; the writer goes on.
        }
    }

    private static void Release(IFileSnapshot snapshot)
    {
        if (snapshot is PooledFileSnapshot pooled)
        {
            pooled.Release();
        }
    }

    /// <param name="Since">When the oldest change in the snapshot was handed over.</param>
    private readonly record struct PendingWrite(long Sequence, IFileSnapshot Snapshot, DateTime Since);

    private sealed record Failure(int Count, long RetryAt, DateTime UnsavedSince, string Reason);
}
