namespace Tovrins.Engine.Hosting;

/// <summary>
/// Holds the garbage collector off while a scene loads. A load allocates tens of MiB, most of which lives as long as
/// the scene, so the gen 0 collections it triggers spend their time promoting the scene being built: about a third of
/// the loading frames' work. A no-GC region gives the load room up front instead; it ends with the load, before the
/// first frame of play, and <see cref="LeftoverMemoryCollection"/> then returns what the load left behind. The region
/// is a help, never a condition: when the runtime refuses it (too large, a region already open) the load runs with
/// ordinary collections, and when the load outgrows it the collector simply leaves it and collects as usual.
/// </summary>
public sealed class LoadingGcPause
{
    /// <summary>
    /// Room for a game scene's load on every thread: a returning player's load allocates about 43–46 MiB from its
    /// first loading frame to its end, nearly all of it on the main thread. Committed up front, but only what is
    /// allocated becomes resident; a load that outgrows it simply collects again.
    /// </summary>
    public const long RegionBytes = 128L * 1024 * 1024;

    private readonly INoGcRegion _region;
    private readonly long _bytes;
    private bool _held;
    private bool _measuring;
    private long _allocatedAtBegin;
    private int _gen0AtBegin;
    private int _gen1AtBegin;
    private int _gen2AtBegin;

    public LoadingGcPause(INoGcRegion? region = null, long bytes = RegionBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bytes);
        _region = region ?? RuntimeNoGcRegion.Instance;
        _bytes = bytes;
    }

    /// <summary>Whether this pause holds a region now.</summary>
    public bool Holding => _held;

    /// <summary>Whether a load's pause has begun and not ended (held or refused).</summary>
    public bool Measuring => _measuring;

    /// <summary>How the last pause went, for the start-up trace: held, outgrown, or why it never started.</summary>
    public string Outcome { get; private set; } = "not started";

    /// <summary>
    /// What the last load cost the collector, for the start-up trace: bytes allocated on every thread and the
    /// collections of each generation from its start to its end.
    /// </summary>
    public string Summary { get; private set; } = "";

    /// <summary>A load has started: enters the region unless one is held already. Never throws.</summary>
    public void Begin()
    {
        if (_measuring)
        {
            return;
        }

        _measuring = true;
        _allocatedAtBegin = GC.GetTotalAllocatedBytes();
        _gen0AtBegin = GC.CollectionCount(0);
        _gen1AtBegin = GC.CollectionCount(1);
        _gen2AtBegin = GC.CollectionCount(2);

        try
        {
            _held = _region.TryStart(_bytes);
            Outcome = _held ? "held" : "refused by the runtime";
        }
        catch (ArgumentOutOfRangeException)
        {
            Outcome = "too large for the runtime";
        }
        catch (InvalidOperationException)
        {
            Outcome = "another region was open";
        }
    }

    /// <summary>
    /// The load is over (or the run is): leaves the region if this pause entered it and the collector has not left
    /// it already. Safe to call any number of times; never throws. True when it closed a pause begun since the last
    /// call (held or not).
    /// </summary>
    public bool End()
    {
        if (!_measuring)
        {
            return false;
        }

        _measuring = false;
        Summary = FormattableString.Invariant(
            $"{(GC.GetTotalAllocatedBytes() - _allocatedAtBegin) / 1048576.0:0.0} MiB allocated, collections gen0 {GC.CollectionCount(0) - _gen0AtBegin}, gen1 {GC.CollectionCount(1) - _gen1AtBegin}, gen2 {GC.CollectionCount(2) - _gen2AtBegin}");
        if (!_held)
        {
            return true;
        }

        _held = false;
        if (!_region.InRegion)
        {
            Outcome = "outgrown: collections resumed during the load";
            return true;
        }

        try
        {
            _region.End();
            Outcome = "held to the end of the load";
        }
        catch (InvalidOperationException)
        {
            // Left between the check and the call (a collection on another thread).
            Outcome = "outgrown: collections resumed during the load";
        }

        return true;
    }
}
