namespace Game.Tests.Performance;

/// <summary>
/// Allocation figures are taken with no other test running. With the whole suite running alongside, a frame without
/// an arrival has been seen counting a few kilobytes on the test's thread now and then (an arrival 4.7 and 7.6 KB,
/// the second on a manual clock); alone it never does. One cause was found since: a profile save buffer held up by
/// a slow write came back smaller than the grown profile and was enlarged in the frame of the next save (the save
/// buffers now keep one size). It was not shown to be the only one: a jump of the wall clock, forced collections,
/// a slow disk alone and tiered compilation off or delayed each left a lone run's count as it was, and an arrival
/// rents nothing from the shared array pool.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialAllocationCollection
{
    public const string Name = "Allocation figures";
}
