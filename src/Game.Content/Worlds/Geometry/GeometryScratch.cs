using System.Buffers;
using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>
/// Scratch storage for geometry collectors: pools of their own, not the process-wide shared ones, so that an array
/// handed back by one collector serves the next while a world is generated, and every array goes with the scratch
/// once the world is made. (The shared pools would keep the largest arrays of every worker thread for the rest of
/// the run.) Safe to use from one thread at a time per collector; the pools themselves are thread-safe.
/// </summary>
public sealed class GeometryScratch
{
    public ArrayPool<Vector3> Vectors { get; } = ArrayPool<Vector3>.Create();

    public ArrayPool<Color> Colors { get; } = ArrayPool<Color>.Create();

    public ArrayPool<int> Integers { get; } = ArrayPool<int>.Create();
}
