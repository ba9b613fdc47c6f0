namespace Tovrins.Engine.Storage;

/// <summary>
/// Reusable snapshots of one file. Rented on the main thread, returned by the writer's thread; at most a pending and
/// an in-flight snapshot are out at once, so three are enough. They are made up front and handed out in turn (oldest
/// returned first), so every one has its buffer sized by the first few saves: a write that happens to be in flight
/// later does not make the pool grow in the middle of play.
/// </summary>
internal sealed class FileSnapshotPool
{
    private const int Snapshots = 3;

    private readonly object _gate = new();
    private readonly Queue<PooledFileSnapshot> _free = new(Snapshots + 1);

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
        lock (_gate)
        {
            _free.Enqueue(snapshot);
        }
    }
}
