/// <summary>The counters of one environment.</summary>
public sealed class EnvironmentStatistics
{
    public long Arrivals { get; internal set; }

    public long CreditsEarned { get; internal set; }

    /// <summary>
    /// Fed by Spent, apart from Purchases, so counting a purchase alone leaves this sum unchanged.
    /// </summary>
    public long CreditsSpent { get; internal set; }

    public long Purchases { get; internal set; }

    public long CoinsCollected { get; internal set; }
}
