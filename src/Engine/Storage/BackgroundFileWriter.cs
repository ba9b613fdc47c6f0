using System.Diagnostics;
using Tovrins.Engine.Logging;

namespace Tovrins.Engine.Storage;

/// <summary>
/// The one writer through which all disk writes go. The main thread hands over snapshots and never waits on the
/// disk; a background thread writes them with <see cref="DurableFile"/>. Snapshots of the same file are coalesced:
/// a file is written at most once per <c>interval</c>, always with its newest snapshot, so every change reaches the
/// disk within about one interval. <see cref="Flush"/> writes what is pending synchronously (quit, pause).
/// </summary>
public sealed class BackgroundFileWriter : IFileWriter, IDisposable
{
    public static readonly TimeSpan DefaultInterval = TimeSpan.FromSeconds(1);

    // Lock order: _io before _state. _state guards the queues and is held only briefly, so Submit never waits on
    // the disk. _io is held while a file is written, by the writer thread or by Flush: whoever holds it has taken
    // the snapshots it writes out of _pending, so a snapshot is always either pending or being written.
    private readonly object _io = new();
    private readonly object _state = new();
    private readonly Dictionary<string, PendingWrite> _pending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PendingWrite> _inFlight = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _lastWriteTimestamp = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _writtenSequence = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly StorageCounters _counters;
    private readonly long _intervalTicks;
    private readonly int _generations;
    private readonly Thread _thread;
    private long _sequence;
    private bool _stopping;

    public BackgroundFileWriter(ILog log, StorageCounters counters, TimeSpan? interval = null, int generations = DurableFile.DefaultGenerations)
    {
        _log = log;
        _counters = counters;
        _intervalTicks = (long)((interval ?? DefaultInterval).TotalSeconds * Stopwatch.Frequency);
        _generations = generations;
        _thread = new Thread(Run) { IsBackground = true, Name = "Storage writer" };
        _thread.Start();
    }

    /// <summary>Raised on the writing thread after a snapshot reached the disk.</summary>
    public event EventHandler<FileWrittenEventArgs>? Written;

    public StorageCounters Counters => _counters;

    public long Submit(string path, IFileSnapshot snapshot)
    {
        var fullPath = Path.GetFullPath(path);
        lock (_state)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            var sequence = ++_sequence;
            if (_pending.TryGetValue(fullPath, out var replaced))
            {
                Release(replaced.Snapshot);
            }

            _pending[fullPath] = new PendingWrite(sequence, snapshot);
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
            var due = _lastWriteTimestamp.TryGetValue(path, out var last) ? last + _intervalTicks : now;
            next = Math.Min(next, due - now);
        }

        return next;
    }

    private List<KeyValuePair<string, PendingWrite>> TakeDue()
    {
        lock (_state)
        {
            var now = Stopwatch.GetTimestamp();
            var due = _pending
                .Where(p => _stopping || !_lastWriteTimestamp.TryGetValue(p.Key, out var last) || last + _intervalTicks <= now)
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
                DurableFile.Write(path, content, _generations);
                _writtenSequence[path] = write.Sequence;
                _counters.RecordWrite();
                Written?.Invoke(this, new FileWrittenEventArgs(path, write.Sequence));
            }

            succeeded = true;
        }
        catch (Exception e)
        {
            _log.Error($"Writing {path} failed; it will be retried", e);
        }
        finally
        {
            lock (_state)
            {
                _inFlight.Remove(path);
                _lastWriteTimestamp[path] = Stopwatch.GetTimestamp();
                if (succeeded || _stopping || !_pending.TryAdd(path, write))
                {
                    Release(write.Snapshot);
                }
            }
        }

        return succeeded;
    }

    private static void Release(IFileSnapshot snapshot)
    {
        if (snapshot is PooledFileSnapshot pooled)
        {
            pooled.Release();
        }
    }

    private readonly record struct PendingWrite(long Sequence, IFileSnapshot Snapshot);
}
