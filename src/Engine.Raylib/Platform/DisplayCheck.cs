namespace Tovrins.Engine.Raylib.Platform;

/// <summary>
/// <see cref="DisplayProbe.Connect"/> on a worker, for a start that has other work to do before it looks at the
/// answer. Disposing it closes the connection, whoever used it.
/// </summary>
public sealed class DisplayCheck : IDisposable
{
    private readonly Task<(DisplayConnection? Connection, string Reason)> _probe;

    private DisplayCheck(Task<(DisplayConnection?, string)> probe) => _probe = probe;

    public static DisplayCheck Start() => new(Task.Run(() => (DisplayProbe.Connect(out var reason), reason)));

    /// <summary>Waits for the answer: the open connection, or null and why the display cannot be used.</summary>
    public DisplayConnection? Connection(out string reason)
    {
        var (connection, why) = _probe.GetAwaiter().GetResult();
        reason = why;
        return connection;
    }

    public void Dispose() => Connection(out _)?.Dispose();
}
