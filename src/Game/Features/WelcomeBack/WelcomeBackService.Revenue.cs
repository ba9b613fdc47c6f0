using Corvane.Common.User;

public sealed partial class WelcomeBackService
{
    /// <summary>
    /// The credits per second of environment <paramref name="envId"/>: laps per second times what one lap pays (a car's
    /// revenue times the train level + 2 paying cars, in 32-bit arithmetic), truncated toward zero.
    /// </summary>
    /// <exception cref="OverflowException">A lap or a second pays more than a 32-bit balance can take.</exception>
    public static int CalculateRevenuePerSec(
        int envId,
        User user,
        SpeedConfig speedConfig,
        TicketConfig ticketConfig,
        EnvironmentLevelConfig stationLevelConfig,
        EnvironmentLevelConfig cityLevelConfig,
        EnvironmentLevelConfig lifeLevelConfig,
        EnvironmentLevelConfig workLevelConfig,
        EnvironmentConfig environmentConfig)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(speedConfig);
        ArgumentNullException.ThrowIfNull(ticketConfig);
        var loops = speedConfig.ComputeLoopsPerSec(user.GetSpeedLevel(envId), workLevelConfig, user.GetWorkLevel(envId));
        var perCar = TourRules.Payment(ticketConfig.ComputeRevenue(user, envId, stationLevelConfig, cityLevelConfig, lifeLevelConfig, environmentConfig), user.TourBonus);
        var perLap = checked(perCar * (user.GetTrainLevel(envId) + 2));
        return Truncate(loops * (float)perLap);
    }

    /// <summary>
    /// What an absence of <paramref name="timeInMinutes"/> earns in environment <paramref name="envId"/>: nothing up to
    /// the configured minimum, the absence counted up to the maximum, times the revenue per second, 60 and the
    /// offline factor, in double precision, truncated toward zero.
    /// </summary>
    /// <exception cref="OverflowException">The earnings are more than a 32-bit balance can take.</exception>
    public static int CalculateRevenue(
        int envId,
        double timeInMinutes,
        User user,
        SpeedConfig speedConfig,
        TicketConfig ticketConfig,
        OfflineConfig offlineConfig,
        EnvironmentLevelConfig stationLevelConfig,
        EnvironmentLevelConfig cityLevelConfig,
        EnvironmentLevelConfig lifeLevelConfig,
        EnvironmentLevelConfig workLevelConfig,
        EnvironmentConfig environmentConfig)
    {
        ArgumentNullException.ThrowIfNull(offlineConfig);

        // Written so that an absence of NaN minutes (a broken clock) also pays nothing.
        if (!(timeInMinutes > offlineConfig.minimumInMinutes))
        {
            return 0;
        }

        var minutes = Math.Min(timeInMinutes, offlineConfig.maximumInMinutes);
        var perSec = CalculateRevenuePerSec(envId, user, speedConfig, ticketConfig, stationLevelConfig, cityLevelConfig, lifeLevelConfig, workLevelConfig, environmentConfig);
        return Truncate(minutes * perSec * 60.0 * offlineConfig.factor);
    }

    // A conversion of a number outside the range would give an arbitrary int; such a result is refused instead.
    private static int Truncate(double value)
    {
        var truncated = Math.Truncate(value);
        if (!(truncated >= int.MinValue && truncated <= int.MaxValue))
        {
            throw new OverflowException($"{value} credits are outside the 32-bit range.");
        }

        return (int)truncated;
    }
}
