namespace Tovrins.Engine.Animation;

/// <summary>
/// Members ticked once per frame. Adding or removing during a tick is safe: removal leaves a hole that is
/// compacted after the tick, and members added during a tick are first ticked in the next frame. No allocation
/// once the backing list has grown.
/// </summary>
internal sealed class TickList<T>
    where T : class
{
    private readonly List<T?> _items = [];
    private bool _holes;
    private int _ticking = -1;

    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _items.Count; i++)
            {
                if (_items[i] != null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public void Add(T item)
    {
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    public void Remove(T item)
    {
        var index = _items.IndexOf(item);
        if (index < 0)
        {
            return;
        }

        if (_ticking >= 0)
        {
            _items[index] = null;
            _holes = true;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    public void ForEach<TState>(TState state, Action<T, TState> action)
    {
        var count = _items.Count;
        try
        {
            for (_ticking = 0; _ticking < count; _ticking++)
            {
                if (_items[_ticking] is { } item)
                {
                    action(item, state);
                }
            }
        }
        finally
        {
            _ticking = -1;
            if (_holes)
            {
                _items.RemoveAll(static i => i == null);
                _holes = false;
            }
        }
    }
}
