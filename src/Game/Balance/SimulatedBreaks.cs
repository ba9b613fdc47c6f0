/// <summary>
/// When the house player has a rewarded break ready: after its load, never during a break, and, for the breaks that
/// credit a reward through the rewarded flow, within the rewarded cap of the period (a period starts with the first
/// credited break after the previous one ended).
/// </summary>
internal sealed class SimulatedBreaks(BalanceEconomy economy)
{
    private double _readyAt = economy.HouseBreak.loadLatencySeconds;
    private double _periodStart = double.NaN;
    private int _credited;

    /// <summary>Seconds a watched break takes, from the tap to its reward.</summary>
    public double Length => economy.HouseBreak.rewardedSeconds + economy.HouseBreak.completionDelaySeconds;

    public bool IsReady(double now)
    {
        var house = economy.HouseBreak;
        if (house.failure != Ads.House.HouseBreakConfig.FailureNone || house.fillRate <= 0f || now < _readyAt)
        {
            return false;
        }

        return PeriodOver(now) || economy.Rewarded.AllowsAnother(_credited);
    }

    /// <summary>Starts a break at <paramref name="now"/>; returns when it ends with its reward.</summary>
    public double Watch(double now)
    {
        var ends = now + Length;

        // The next break is fetched a moment after this one's response and loads for the house player's latency.
        _readyAt = ends + Ads.RewardedController.FetchAfterResponse.TotalSeconds + economy.HouseBreak.loadLatencySeconds;
        return ends;
    }

    /// <summary>Counts a break that credited the rewarded flow's reward, for the cap.</summary>
    public void Credit(double now)
    {
        if (PeriodOver(now))
        {
            _periodStart = now;
            _credited = 0;
        }

        _credited++;
    }

    /// <summary>No period has started yet, or the one that did is over by the game's rule.</summary>
    private bool PeriodOver(double now) => double.IsNaN(_periodStart) || economy.Rewarded.PeriodOver((now - _periodStart) / 60.0);
}
