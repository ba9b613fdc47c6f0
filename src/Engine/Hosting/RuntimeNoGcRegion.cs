/*
 * Forwards to the runtime's process-wide no-GC region and keeps no state itself.
 */
using System.Runtime;

namespace Tovrins.Engine.Hosting;

/// <summary>The process's own no-GC region (<see cref="GC.TryStartNoGCRegion(long)"/>).</summary>
public sealed class RuntimeNoGcRegion : INoGcRegion
{
    public static readonly RuntimeNoGcRegion Instance = new();

    private RuntimeNoGcRegion()
    {
    }

    /// <summary>
    /// Turns false without End once a collection breaks the region.
    /// </summary>
    public bool InRegion => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    public bool TryStart(long bytes) => GC.TryStartNoGCRegion(bytes);

    /// <summary>
    /// Throws InvalidOperationException when the region is already gone.
    /// </summary>
    public void End() => GC.EndNoGCRegion();
}
