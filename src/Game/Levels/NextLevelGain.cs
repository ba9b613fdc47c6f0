/// <summary>
/// What buying the next level of a train ladder gives, as a term and the number it is formatted with. Computed with
/// the formulas a purchase changes (the lap time, the revenue of a car), so the promise is what the player gets.
/// </summary>
public readonly record struct NextLevelGain(string Term, float Value)
{
    /// <summary>The label parameter the terms show the number in.</summary>
    public const string ValueParameter = "VALUE";

    public const string RevenueTerm = "game/footer/next/Revenue";
    public const string PerCarTerm = "game/footer/next/PerCar";
    public const string SpeedTerm = "game/footer/next/Speed";
    public const string CarTerm = "game/footer/next/Car";
    public const string TopTerm = "game/footer/next/Top";

    /// <summary>Said by a ladder at its last level.</summary>
    public static NextLevelGain Top { get; } = new(TopTerm, 0f);

    /// <summary>Nothing to say: the gain cannot be computed.</summary>
    public static NextLevelGain None { get; } = new(string.Empty, 0f);

    /// <summary>How much faster the train laps at the next speed level, with the factory's effect as it is now.</summary>
    public static NextLevelGain Speed(SpeedConfig speed, int level, EnvironmentLevelConfig work, int workLevel)
    {
        ArgumentNullException.ThrowIfNull(speed);
        if (level >= speed.MaximumLevel)
        {
            return Top;
        }

        var now = speed.ComputeLoopsPerSec(level, work, workLevel);
        var next = speed.ComputeLoopsPerSec(level + 1, work, workLevel);
        return new NextLevelGain(SpeedTerm, Percent(next / now - 1f));
    }

    /// <summary>
    /// How much more a car pays at the next ticket level, with the buildings' effects as they are now: a percentage
    /// of what it pays now, or the credits it adds when it pays nothing yet. <see cref="None"/> when a revenue leaves
    /// the 32-bit range (the button shows that nothing can be bought).
    /// </summary>
    public static NextLevelGain Tickets(
        TicketConfig ticket, int environmentId, int level, float stationEffect, float cityEffect, float lifeEffect, EnvironmentConfig environmentConfig)
    {
        ArgumentNullException.ThrowIfNull(ticket);
        if (level >= ticket.MaximumLevel)
        {
            return Top;
        }

        try
        {
            var now = ticket.ComputeRevenue(environmentId, level, stationEffect, cityEffect, lifeEffect, environmentConfig);
            var next = ticket.ComputeRevenue(environmentId, level + 1, stationEffect, cityEffect, lifeEffect, environmentConfig);
            return now > 0
                ? new NextLevelGain(RevenueTerm, Percent(((double)next - now) / now))
                : new NextLevelGain(PerCarTerm, next);
        }
        catch (OverflowException)
        {
            return None;
        }
    }

    /// <summary>Every train-length level adds one paying car.</summary>
    public static NextLevelGain Length(TrainLengthConfig length, int level)
    {
        ArgumentNullException.ThrowIfNull(length);
        return level >= length.MaximumLevel ? Top : new NextLevelGain(CarTerm, 1f);
    }

    // Whole percents, and one decimal below ten so that a small gain does not read as nothing.
    private static float Percent(double fraction)
    {
        var percent = fraction * 100d;
        return (float)(percent < 10d ? Math.Round(percent, 1, MidpointRounding.AwayFromZero) : Math.Round(percent, MidpointRounding.AwayFromZero));
    }
}
