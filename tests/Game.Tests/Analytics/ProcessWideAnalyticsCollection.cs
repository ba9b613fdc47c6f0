namespace Game.Tests.Analytics;

/// <summary>
/// Tests of the analytics' process-wide entry points (the static calls the platform makes): every game started in the
/// process takes them over, so these run alone, after the tests that start games side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideAnalyticsCollection
{
    public const string Name = "Process-wide analytics entry points";
}
