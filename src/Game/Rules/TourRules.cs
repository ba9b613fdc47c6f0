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

    /// <summary>What one car pays with the tour bonus, rounded half to even.</summary>
    /// <exception cref="OverflowException">The payment is beyond the 32-bit range.</exception>
    public static int Payment(int revenue, int bonus)
    {
        var scaled = (long)revenue * (100 + bonus);
        var whole = Math.DivRem(scaled, 100, out var rest);
        if (rest > 50 || (rest == 50 && (whole & 1) == 1))
        {
            whole++;
        }

        return whole <= int.MaxValue ? (int)whole : throw new OverflowException($"A car's payment of {whole} is outside the 32-bit range.");
    }

    /// <summary>Arrivals a level needs with the tour bonus: fewer by the bonus, rounded up, at least one.</summary>
    public static int WagonCount(int needed, int bonus) =>
        (int)Math.Max(1, (((long)needed * 100) + 100 + bonus - 1) / (100 + bonus));

    /// <summary>Price of the tour point after <paramref name="shares"/> bought in this tour, in <paramref name="environmentId"/>.</summary>
    /// <exception cref="OverflowException">The price is beyond the 32-bit range.</exception>
    public static int SharePrice(TourConfig config, int shares, int environmentId, EnvironmentConfig environments)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(environments);
        return EconomyMath.ToIntTiesToEven(EconomyMath.Pow(config.shareCostFactor, shares) * config.shareBaseCost * environments.GetEnvFactor(environmentId));
    }

    /// <summary>Whether another tour point can be bought in this tour.</summary>
    public static bool CanBuyShare(TourConfig config, int shares)
    {
        ArgumentNullException.ThrowIfNull(config);
        return shares < config.maximumShares;
    }
}
