/// <summary>What the destination being played earns while the game is away, from its train's speed and what a lap pays.</summary>
public static class OfflineEarnings
{
    /// <summary>
    /// The credits per second: laps per second times what one lap pays (a car's revenue times the paying cars, in
    /// 32-bit arithmetic), in single precision, truncated toward zero.
    /// </summary>
    /// <exception cref="OverflowException">A lap or a second pays more than a 32-bit balance can take.</exception>
    public static int PerSecond(float lapsPerSecond, int carRevenue, int cars) =>
        Checked(UncheckedPerSecond(lapsPerSecond, checked(carRevenue * cars)));

    /// <summary>What <see cref="PerSecond"/> gives for a lap that pays <paramref name="perLap"/>, before its range check.</summary>
    public static double UncheckedPerSecond(float lapsPerSecond, long perLap) => Math.Truncate((double)(lapsPerSecond * (float)perLap));

    /// <summary>
    /// What an absence of <paramref name="timeInMinutes"/> earns: nothing up to the configured minimum, the absence
    /// counted up to the maximum, times the credits per second, 60 and the offline factor, in double precision,
    /// truncated toward zero.
    /// </summary>
    /// <exception cref="OverflowException">The earnings are more than a 32-bit balance can take.</exception>
    public static int Amount(double timeInMinutes, double perSecond, OfflineConfig config) => Checked(UncheckedAmount(timeInMinutes, perSecond, config));

    /// <summary>An absence pays only when it is longer than the configured minimum; one of NaN minutes (a broken clock) never.</summary>
    public static bool Pays(double timeInMinutes, OfflineConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return timeInMinutes > config.minimumInMinutes;
    }

    /// <summary>What <see cref="Amount"/> gives before its range check.</summary>
    public static double UncheckedAmount(double timeInMinutes, double perSecond, OfflineConfig config)
    {
        if (!Pays(timeInMinutes, config))
        {
            return 0;
        }

        var minutes = Math.Min(timeInMinutes, config.maximumInMinutes);
        return Math.Truncate(minutes * perSecond * 60.0 * config.factor);
    }

    // A conversion of a number outside the range would give an arbitrary int; such a result is refused instead.
    private static int Checked(double truncated)
    {
        if (!(truncated >= int.MinValue && truncated <= int.MaxValue))
        {
            throw new OverflowException($"{truncated} credits are outside the 32-bit range.");
        }

        return (int)truncated;
    }
}
