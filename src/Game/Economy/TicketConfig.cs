using Corvane.Common.Config;
using Corvane.Common.User;

/// <summary>The ticket ladder: what one car pays at the station. Entry "ticket".</summary>
public sealed class TicketConfig : ATovrinConfig
{
    /// <summary>Credits per car at level 0.</summary>
    public int baseRevenue = 50;
    public float levelUpRevenueFactor = 1.5f;

    /// <summary>Revenue of one car in <paramref name="envId"/> with the player's ticket and building levels there.</summary>
    public int ComputeRevenue(
        User user,
        int envId,
        EnvironmentLevelConfig stationLevelConfig,
        EnvironmentLevelConfig cityLevelConfig,
        EnvironmentLevelConfig lifeLevelConfig,
        EnvironmentConfig environmentConfig) =>
        ComputeRevenue(
            envId,
            user.GetTicketLevel(envId),
            stationLevelConfig.ComputeCurrentEffect(user.GetStationLevel(envId)),
            cityLevelConfig.ComputeCurrentEffect(user.GetCityLevel(envId)),
            lifeLevelConfig.ComputeCurrentEffect(user.GetLifeLevel(envId)),
            environmentConfig);

    /// <summary>
    /// The same from the levels' values: the base revenue of the ticket level, raised (rounding up) by the sum of the
    /// station, city and life effects when that sum reaches the margin.
    /// </summary>
    public int ComputeRevenue(int envId, int ticketLevel, float stationEffect, float cityEffect, float lifeEffect, EnvironmentConfig environmentConfig)
    {
        var scaled = EconomyMath.Pow(levelUpRevenueFactor, ticketLevel) * baseRevenue;
        var revenue = EconomyMath.ToIntTiesToEven(scaled * GetEnvFactor(environmentConfig, envId));
        var bonus = stationEffect + cityEffect + lifeEffect;
        return bonus >= EnvironmentLevelConfig.Margin ? EconomyMath.Ceiling((bonus + 1f) * revenue) : revenue;
    }

    public override string? FindProblem() =>
        base.FindProblem()
        ?? ConfigChecks.NotNegative(baseRevenue, nameof(baseRevenue))
        ?? ConfigChecks.PositiveNumber(levelUpRevenueFactor, nameof(levelUpRevenueFactor));

    /// <summary>
    /// What a car pays at every ticket level up to the maximum fits in every environment, with the largest bonus the
    /// station, city and life buildings can give.
    /// </summary>
    public override string? FindProblem(IConfigRecordSource records)
    {
        if (base.FindProblem(records) is { } problem)
        {
            return problem;
        }

        var environments = ConfigChecks.Environments(records);
        var station = LargestEffect(records, StationLevelConfigStream.Key);
        var city = LargestEffect(records, CityLevelConfigStream.Key);
        var life = LargestEffect(records, LifeLevelConfigStream.Key);
        for (var environmentId = 0; environmentId < ConfigChecks.EnvironmentsToCheck(environments); environmentId++)
        {
            for (var level = 0; level <= maximumLevel; level++)
            {
                var (l, e) = (level, environmentId);
                var what = ConfigChecks.Say($"the revenue of a car at ticket level {l} in environment {e}");
                if (ConfigChecks.Fits(() => ComputeRevenue(e, l, station, city, life, environments), what) is { } found)
                {
                    return found;
                }
            }
        }

        // The snapshot's tours entry, which is checked against the default ticket ladder only, so each check ends.
        var tours = records.Find<TourConfig>(TourConfigStream.Key);
        return tours is null || tours.maximumBonus == 0 ? null : FindPaymentProblem(records, tours.maximumBonus);
    }

    /// <summary>
    /// The best car's payment with a tour bonus of <paramref name="bonus"/> percent, the coin boost and the coins
    /// bonus fits in every environment.
    /// </summary>
    public string? FindPaymentProblem(IConfigRecordSource records, int bonus)
    {
        ArgumentNullException.ThrowIfNull(records);
        var environments = ConfigChecks.Environments(records);
        var station = LargestEffect(records, StationLevelConfigStream.Key);
        var city = LargestEffect(records, CityLevelConfigStream.Key);
        var life = LargestEffect(records, LifeLevelConfigStream.Key);
        for (var environmentId = 0; environmentId < ConfigChecks.EnvironmentsToCheck(environments); environmentId++)
        {
            var e = environmentId;
            var what = ConfigChecks.Say($"a car's payment at the top ticket level in environment {e} with a tour bonus of {bonus} %, the coin boost and the coins bonus");
            var problem = ConfigChecks.Fits(() => checked(TourConfig.ComputePayment(ComputeRevenue(e, maximumLevel, station, city, life, environments), bonus) * TourConfig.PaymentMultiplier), what);
            if (problem != null)
            {
                return problem;
            }
        }

        return null;
    }

    private static float LargestEffect(IConfigRecordSource records, string key) =>
        records.Find<EnvironmentLevelConfig>(key)?.effects is { Length: > 0 } effects ? Math.Max(0f, effects.Max() * 0.01f) : 0f;
}
