/// <summary>
/// What the player did over every run of the game — time played, car arrivals, purchases, and the credits of each
/// minute of the last hours — for the statistics view. Kept in the data folder between runs
/// (<see cref="LifetimeStatisticsFile"/>). Main thread only; nothing here allocates.
/// </summary>
public sealed class LifetimeStatistics
{
    /// <summary>The longest frame counted as play: a longer one is a stall or a sleeping machine, not a player.</summary>
    public const double LongestCountedFrame = 1.0;

    public LifetimeStatistics(CreditsPerMinute? history = null) => History = history ?? new CreditsPerMinute();

    public double SecondsPlayed { get; private set; }

    public long Arrivals { get; private set; }

    public long Purchases { get; private set; }

    public CreditsPerMinute History { get; }

    /// <summary>Adds a frame of play; the history moves on when a new minute of play begins.</summary>
    public void Played(double seconds)
    {
        if (!(seconds > 0))
        {
            return;
        }

        SecondsPlayed += Math.Min(seconds, LongestCountedFrame);
        History.AdvanceTo((long)(SecondsPlayed / 60.0));
    }

    public void Arrival() => Arrivals++;

    public void Purchase() => Purchases++;

    public void Earned(int destination, long credits) => History.Record(destination, credits);

    /// <summary>Makes <paramref name="target"/> (with a history of the same size) hold the same, without allocating.</summary>
    public void CopyTo(LifetimeStatistics target)
    {
        ArgumentNullException.ThrowIfNull(target);
        History.CopyTo(target.History);
        target.Restore(SecondsPlayed, Arrivals, Purchases);
    }

    /// <summary>Puts back the stored totals (the history is restored on its own).</summary>
    internal void Restore(double secondsPlayed, long arrivals, long purchases)
    {
        SecondsPlayed = secondsPlayed;
        Arrivals = arrivals;
        Purchases = purchases;
    }
}
