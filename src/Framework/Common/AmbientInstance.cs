namespace Corvane.Common;

/// <summary>
/// Backs a process-wide static face with an instance: one configured at start-up (or made on first use), which a
/// test can replace for its own flow of execution only. Parallel tests with their own folders therefore never see
/// each other's instance.
/// </summary>
public sealed class AmbientInstance<T>(Func<T>? createDefault = null)
    where T : class
{
    private readonly AsyncLocal<T?> _override = new();
    private readonly object _gate = new();
    private T? _default;

    public T Current => _override.Value ?? Default;

    private T Default
    {
        get
        {
            lock (_gate)
            {
                return _default ??= createDefault?.Invoke()
                    ?? throw new InvalidOperationException($"No {typeof(T).Name} was configured at start-up.");
            }
        }
    }

    /// <summary>Sets the instance of the whole process; done once at start-up.</summary>
    public void Configure(T instance)
    {
        lock (_gate)
        {
            _default = instance;
        }
    }

    /// <summary>Uses <paramref name="instance"/> in the calling flow until the result is disposed.</summary>
    public IDisposable Use(T instance)
    {
        var previous = _override.Value;
        _override.Value = instance;
        return new Restore(this, previous);
    }

    private sealed class Restore(AmbientInstance<T> owner, T? previous) : IDisposable
    {
        public void Dispose() => owner._override.Value = previous;
    }
}
