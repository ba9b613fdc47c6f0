namespace Game.Tests.Performance;

/// <summary>
/// Allocation figures are taken with no other test running. With the whole suite running alongside, a frame without
/// an arrival has been seen counting a few kilobytes on the test's thread now and then; alone it never does.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialAllocationCollection
{
    public const string Name = "Allocation figures";
}
