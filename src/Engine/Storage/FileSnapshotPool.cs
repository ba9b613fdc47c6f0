namespace Tovrins.Engine.Storage;

/// <summary>
/// Reusable snapshots of one file. Rented on the main thread, returned by the writer's thread; at most a pending and
/// an in-flight snapshot are out at once, so the pool stays at two or three.
/// </summary>
internal sealed class FileSnapshotPool
{
    private readonly object _gate = new();
    private readonly Stack<PooledFileSnapshot> _free = new(4);

    public PooledFileSnapshot Rent()
    {
        lock (_gate)
        {
            if (_free.TryPop(out var snapshot))
            {
                return snapshot;
            }
        }

        return new PooledFileSnapshot(this);
    }

    public void Return(PooledFileSnapshot snapshot)
    {
        lock (_gate)
        {
            _free.Push(snapshot);
        }
    }
}
