namespace Tovrins.Engine.Storage;

/// <summary>Storage figures for the run report.</summary>
/// <param name="Saves">Writes that reached the disk.</param>
/// <param name="HandOffMedianUs">Median main-thread cost of a save, in microseconds.</param>
/// <param name="HandOffMaxUs">Largest main-thread cost of a save, in microseconds.</param>
public sealed record StorageReport(long Saves, double HandOffMedianUs, double HandOffMaxUs);
