namespace Tovrins.Engine.Hosting;

/// <summary>The runtime's no-GC region, behind an interface so that its refusals can be played in tests.</summary>
public interface INoGcRegion
{
    /// <summary>
    /// Whether the process is in a no-GC region now. False once the collector has left it on its own: more was
    /// allocated than the region had room for, or someone collected.
    /// </summary>
    bool InRegion { get; }

    /// <summary>Enters a region with room for this many bytes; false or an exception when the runtime refuses.</summary>
    bool TryStart(long bytes);

    /// <summary>Leaves the region; throws when it had already been left.</summary>
    void End();
}
