/// <summary>
/// The coin boost of the simulator, stepped once a second by the game's own rules (<see cref="CoinBoostRules"/>):
/// started from nothing for its full time, extended once after it has run for the configured time, and offered again
/// once it has run out.
/// </summary>
internal sealed class SimulatedCoinBoost(CoinsBoostConfig config)
{
    private bool _extended;

    /// <summary>Seconds of boost left.</summary>
    public float Left { get; private set; }

    public bool IsRunning => CarPayment.BoostRuns(Left);

    /// <summary>A ready break would start the boost, or extend a running one; a boost of no minutes is not worth one.</summary>
    public bool IsOffered => config.timeInMinutes > 0 && CoinBoostRules.IsOffered(Left, rewardedReady: true, config, _extended);

    public void Tick()
    {
        if (Left <= 0)
        {
            return;
        }

        // The game stores 0 when a boost ends, which also clears the extension for the next one.
        Left = Math.Max(0f, CoinBoostRules.Tick(Left));
        if (Left <= 0)
        {
            _extended = false;
        }
    }

    /// <summary>The watched break ended: a new boost, or the one extension of the running one.</summary>
    public void Take()
    {
        var (seconds, restart) = CoinBoostRules.Gain(Left, config);
        if (restart)
        {
            Left = seconds;
        }
        else
        {
            _extended = true;
            Left += seconds;
        }
    }
}
