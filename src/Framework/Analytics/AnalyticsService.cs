using Corvane.Common;

namespace Corvane.Analytics;

/// <summary>
/// The analytics service of the run, for the few static callers (the stored consent sets a user property). Until
/// one is configured, calls go nowhere.
/// </summary>
public static class AnalyticsService
{
    private static readonly AmbientInstance<IAnalyticsService> Ambient = new(() => NullAnalyticsService.Instance);

    public static IAnalyticsService _INSTANCE => Ambient.Current;

    public static void Configure(IAnalyticsService instance) => Ambient.Configure(instance);

    public static IDisposable Use(IAnalyticsService instance) => Ambient.Use(instance);
}
