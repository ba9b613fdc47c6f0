using Corvane.Common.User;

/// <summary>
/// The tours' rules, shared by the game, the simulator and the greedy player. A tour bonus of b percent makes every
/// car pay b % more and every level need b % fewer arrivals (never fewer than one), so a tour plays like the first one
/// run 1 + b/100 times faster: credits per level, prices and level rewards stay as they were.
/// </summary>
public static class TourRules
{
    /// <summary>Whether the next tour may start: the last destination's last level is claimed.</summary>
    public static bool CanStartTour(int progression, int lastEnvironmentUnlocked, EnvironmentConfig environments, int destinations)
    {
        ArgumentNullException.ThrowIfNull(environments);
        return environments.GetMaxEnvId(progression, lastEnvironmentUnlocked) >= destinations;
    }

    /// <inheritdoc cref="CanStartTour(int, int, EnvironmentConfig, int)"/>
    public static bool CanStartTour(User user, EnvironmentConfig environments, int destinations)
    {
        ArgumentNullException.ThrowIfNull(user);
        return CanStartTour(user.Progression, user.LastEnvironmentUnlocked, environments, destinations);
    }

    /// <summary>The tour points the next tour keeps: those kept, the finished tour's own and those it bought.</summary>
    public static int NextPoints(TourConfig config, int points, int shares)
    {
        ArgumentNullException.ThrowIfNull(config);
        return (int)Math.Min((long)points + config.pointsPerTour + shares, int.MaxValue);
    }

    /// <summary>The bonus in percent that <paramref name="points"/> tour points give: grows with their square root, capped.</summary>
    public static int Bonus(TourConfig config, int points)
    {
        ArgumentNullException.ThrowIfNull(config);
        var bonus = Math.Round(config.bonusPerRootPoint * Math.Sqrt(Math.Max(0, points)), MidpointRounding.ToEven);
        return (int)Math.Clamp(bonus, 0, config.maximumBonus);
    }

    /// <summary>
    /// The bonus the next tour starts with: that of its points, and never less than the <paramref name="bonus"/> the
    /// player has (a permanent bonus does not fall when the configuration grows it more slowly), within the cap.
    /// </summary>
    public static int NextBonus(TourConfig config, int points, int bonus)
    {
        ArgumentNullException.ThrowIfNull(config);
        return Math.Clamp(Math.Max(bonus, Bonus(config, points)), 0, config.maximumBonus);
    }

    /// <inheritdoc cref="TourConfig.ComputePayment"/>
    public static int Payment(int revenue, int bonus) => TourConfig.ComputePayment(revenue, bonus);

    /// <summary>Arrivals a level needs with the tour bonus: fewer by the bonus, rounded up, at least one.</summary>
    public static int WagonCount(int needed, int bonus) =>
        (int)Math.Max(1, (((long)needed * 100) + 100 + bonus - 1) / (100 + bonus));

    /// <inheritdoc cref="TourConfig.ComputeSharePrice"/>
    public static int SharePrice(TourConfig config, int shares, int environmentId, EnvironmentConfig environments)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.ComputeSharePrice(shares, environmentId, environments);
    }

    /// <summary>
    /// The destination whose credits a player buys the next tour point with: of those whose ladders are all at their
    /// top and whose balance pays it there, the one where it is cheapest (the current one on a tie, then the oldest),
    /// so the credits of a finished destination, which nothing else spends, are not left idle. Null when none can pay
    /// it or the tour has bought its last one.
    /// </summary>
    /// <param name="payable">Per destination reached: its balance when every ladder there is at its top, else -1.</param>
    public static int? ShareBuyer(TourConfig config, int shares, int current, EnvironmentConfig environments, ReadOnlySpan<long> payable)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (!CanBuyShare(config, shares))
        {
            return null;
        }

        int? best = null;
        var bestPrice = long.MaxValue;
        for (var environmentId = 0; environmentId < payable.Length; environmentId++)
        {
            if (payable[environmentId] < 0)
            {
                continue;
            }

            long price;
            try
            {
                price = SharePrice(config, shares, environmentId, environments);
            }
            catch (OverflowException)
            {
                continue;
            }

            if (price <= payable[environmentId] && (price < bestPrice || (price == bestPrice && environmentId == current)))
            {
                (best, bestPrice) = (environmentId, price);
            }
        }

        return best;
    }

    /// <summary>Whether another tour point can be bought in this tour.</summary>
    public static bool CanBuyShare(TourConfig config, int shares)
    {
        ArgumentNullException.ThrowIfNull(config);
        return shares < config.maximumShares;
    }
}
