namespace Tovrins.Engine.Hosting;

/// <summary>
/// Decides when memory left over from loading is handed back to the system. What a load made and no longer needs
/// (scratch storage of the world generation, mesh arrays dropped once uploaded) has outlived the load's own
/// collections, so it sits in the oldest generation and the large-object heap (or, when the load ran without
/// collections, see <see cref="LoadingGcPause"/>, in gen 0), where a steady frame that allocates nothing never
/// triggers another collection: it would stay resident for the whole run. So once a scene load has
/// ended, or the backend has released at least <see cref="MinimumBytes"/> since the last collection, and no release
/// has come for <see cref="QuietFrames"/> frames, one compacting collection returns it. Nothing is collected while a
/// scene loads: loading frames have a budget of their own.
/// </summary>
public sealed class LeftoverMemoryCollection
{
    public const long MinimumBytes = 8L * 1024 * 1024;

    public const int QuietFrames = 30;

    private readonly Action _collect;
    private long _seenBytes;
    private long _pendingBytes;
    private bool _loaded;
    private int _quiet;

    /// <param name="collect">The collection to run; by default a blocking, compacting one that decommits.</param>
    public LeftoverMemoryCollection(Action? collect = null) => _collect = collect ?? CollectAggressively;

    /// <summary>Collections made so far.</summary>
    public int Collections { get; private set; }

    /// <summary>Released bytes not yet collected.</summary>
    public long PendingBytes => _pendingBytes;

    /// <summary>
    /// Called once a frame: whether a scene is loading, and the backend's running total of released bytes. Collects
    /// when a load has ended or enough was released, and releases have settled; returns whether it collected.
    /// </summary>
    public bool EndFrame(bool loading, long releasedBytesSoFar)
    {
        var released = releasedBytesSoFar - _seenBytes;
        _seenBytes = releasedBytesSoFar;
        if (released > 0)
        {
            _pendingBytes += released;
            _quiet = 0;
        }

        if (loading)
        {
            _loaded = true;
            _quiet = 0;
            return false;
        }

        if (released > 0 || (!_loaded && _pendingBytes < MinimumBytes) || ++_quiet < QuietFrames)
        {
            return false;
        }

        _collect();
        Collections++;
        _pendingBytes = 0;
        _loaded = false;
        _quiet = 0;
        return true;
    }

    private static void CollectAggressively() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
