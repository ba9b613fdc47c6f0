namespace Corvane.Analytics;

/// <summary>An event: a name and its parameters, in order.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters);
