using Corvane.Common.Config;

/// <summary>The rhythm of the golden ticket, in seconds (entry "goldenTicket").</summary>
public sealed class GoldenTicketConfig : IConfigRecord
{
    /// <summary>Wait before the first ticket.</summary>
    public int timeFirstInSec;

    /// <summary>Wait before the next ticket after one that was not tapped.</summary>
    public int timeBetweenInSec;

    /// <summary>Wait after a tap whose video granted the reward.</summary>
    public int timeAfterViewedInSec;

    /// <summary>Wait after a tap whose video granted no reward.</summary>
    public int timeAfterSkipInSec;

    public string? FindProblem() =>
        ConfigChecks.Seconds(timeFirstInSec, nameof(timeFirstInSec))
        ?? ConfigChecks.Seconds(timeBetweenInSec, nameof(timeBetweenInSec))
        ?? ConfigChecks.Seconds(timeAfterViewedInSec, nameof(timeAfterViewedInSec))
        ?? ConfigChecks.Seconds(timeAfterSkipInSec, nameof(timeAfterSkipInSec));
}
