/// <summary>
/// The coin boost, second by second: started from nothing for its full time, extended once after it has run for the
/// configured time, and offered again once it has run out.
/// </summary>
internal sealed class SimulatedCoinBoost(CoinsBoostConfig config)
{
    private bool _extended;

    /// <summary>Seconds of boost left.</summary>
    public double Left { get; private set; }

    public bool IsRunning => Left > 0;

    /// <summary>A ready break would start the boost, or extend a running one.</summary>
    public bool IsOffered =>
        config.timeInMinutes > 0
        && (Left <= 0 || (!_extended && Left <= (config.timeInMinutes * 60f) - config.cooldownForExtendedInSeconds));

    public void Tick()
    {
        if (Left <= 0)
        {
            return;
        }

        Left -= 1;
        if (Left <= 0)
        {
            Left = 0;
            _extended = false;
        }
    }

    /// <summary>The watched break ended: a new boost, or the one extension of the running one.</summary>
    public void Take()
    {
        if (Left <= 0)
        {
            Left = config.timeInMinutes * 60.0;
        }
        else
        {
            _extended = true;
            Left += config.extendedTimeInMinutes * 60.0;
        }
    }
}
