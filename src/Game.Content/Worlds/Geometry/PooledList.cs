using System.Buffers;

/// <summary>
/// A growing list whose storage is rented from a pool: growing hands the old array back instead of leaving it to
/// the collector, and <see cref="Dispose"/> hands back the last one. Geometry collectors fill many of these for a
/// moment each while a world is generated.
/// </summary>
internal sealed class PooledList<T>(ArrayPool<T> pool) : IDisposable
{
    private const int FirstCapacity = 64;

    private T[] _items = [];

    public int Count { get; private set; }

    public T this[int index] => index < Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"The list holds {Count} items.");

    public void Add(T item)
    {
        if (Count == _items.Length)
        {
            Grow();
        }

        _items[Count++] = item;
    }

    public void Dispose()
    {
        if (_items.Length > 0)
        {
            pool.Return(_items);
        }

        _items = [];
        Count = 0;
    }

    private void Grow()
    {
        var larger = pool.Rent(Math.Max(FirstCapacity, _items.Length * 2));
        Array.Copy(_items, larger, Count);
        if (_items.Length > 0)
        {
            pool.Return(_items);
        }

        _items = larger;
    }
}
