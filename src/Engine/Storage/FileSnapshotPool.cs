namespace Tovrins.Engine.Storage;

/// <summary>
/// Reusable snapshots of one file. Rented on the main thread, returned by the writer's thread; at most a pending and
/// an in-flight snapshot are out at once, so three are enough. They are made up front and handed out in turn (oldest
/// returned first). All of them keep the size of the largest buffer any of them needed: when a save grows one, the
/// free ones grow with it in that same save, and one that was out (a write held up by a busy disk or machine) grows
/// on the writer's thread as it comes back, so a later save of that size never allocates in the middle of play.
/// </summary>
internal sealed class FileSnapshotPool
{
    private const int Snapshots = 3;

    private readonly object _gate = new();
    private readonly Queue<PooledFileSnapshot> _free = new(Snapshots + 1);
    private int _capacity;

    public FileSnapshotPool()
    {
        for (var i = 0; i < Snapshots; i++)
        {
            _free.Enqueue(new PooledFileSnapshot(this));
        }
    }

    public PooledFileSnapshot Rent()
    {
        lock (_gate)
        {
            if (_free.TryDequeue(out var snapshot))
            {
                return snapshot;
            }
        }

        return new PooledFileSnapshot(this);
    }

    public void Return(PooledFileSnapshot snapshot)
    {
        while (true)
        {
            snapshot.Reserve(Volatile.Read(ref _capacity));
            lock (_gate)
            {
                // A save may have grown the buffers since the reservation: then this one grows again first.
                if (snapshot.Capacity >= _capacity)
                {
                    _free.Enqueue(snapshot);
                    return;
                }
            }
        }
    }

    /// <summary>Called on the main thread by a snapshot that grew its buffer to <paramref name="capacity"/>.</summary>
    public void Grew(int capacity)
    {
        lock (_gate)
        {
            if (capacity <= _capacity)
            {
                return;
            }

            Volatile.Write(ref _capacity, capacity);
            foreach (var free in _free)
            {
                free.Reserve(capacity);
            }
        }
    }
}
