using Corvane.Common.User;

public sealed partial class WelcomeBackService
{
    /// <summary>The credits per second of environment <paramref name="envId"/> at the profile's levels (see <see cref="OfflineEarnings.PerSecond"/>).</summary>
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
        var carRevenue = TourRules.Payment(ticketConfig.ComputeRevenue(user, envId, stationLevelConfig, cityLevelConfig, lifeLevelConfig, environmentConfig), user.TourBonus);
        return OfflineEarnings.PerSecond(loops, carRevenue, CarPayment.Cars(user.GetTrainLevel(envId)));
    }

    /// <summary>What an absence of <paramref name="timeInMinutes"/> earns in environment <paramref name="envId"/> at the profile's levels (see <see cref="OfflineEarnings.Amount"/>).</summary>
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
        // An absence too short to pay is not worked out at all: its levels may be beyond the 32-bit range.
        if (!OfflineEarnings.Pays(timeInMinutes, offlineConfig))
        {
            return 0;
        }

        var perSec = CalculateRevenuePerSec(envId, user, speedConfig, ticketConfig, stationLevelConfig, cityLevelConfig, lifeLevelConfig, workLevelConfig, environmentConfig);
        return OfflineEarnings.Amount(timeInMinutes, perSec, offlineConfig);
    }
}
