using System.Globalization;

/// <summary>
/// What the configuration pays at the top of its ladders, in every destination, checked against the 32-bit limit
/// before any play: the game's own reading checks each price and a car's plain revenue, but not what the coin boost,
/// the coins bonus, a whole lap, a coin, a welcome back or a watched level-up break make of them.
/// </summary>
public static class BalanceLimits
{
    /// <summary>The coin boost and the coins bonus together.</summary>
    private static readonly long BonusMultiplier = CarPayment.Multiplier(boostRunning: true, coinsBonusActive: true);

    /// <summary>A watched break pays a level reward or a welcome back this many times.</summary>
    private const long BreakMultiplier = WatchedBreak.Multiplier;

    /// <summary>The first overflow at a ladder's maximum, or null.</summary>
    public static BalanceProblem? Find(BalanceEconomy economy)
    {
        ArgumentNullException.ThrowIfNull(economy);
        for (var destination = 0; destination < economy.DestinationCount; destination++)
        {
            if (AtMaxima(economy, destination) is { } problem)
            {
                return problem;
            }
        }

        return Rewards(economy);
    }

    private static BalanceProblem? AtMaxima(BalanceEconomy economy, int destination)
    {
        var where = Say($"in destination {destination + 1} at the ladders' maxima");
        if (!TryFit(() => RevenueAtMaxima(economy, destination), out var revenue))
        {
            return Overflow($"what a car pays {where} is beyond the 32-bit limit");
        }

        var cars = (long)CarPayment.Cars(economy.TrainLength.MaximumLevel);
        var coinsBonus = economy.Coins;
        var offline = economy.Offline;
        var lapsPerSecond = economy.Speed.ComputeLoopsPerSec(economy.Speed.MaximumLevel, economy.Work, economy.Work.MaximumLevel);
        var perSecond = OfflineEarnings.UncheckedPerSecond(lapsPerSecond, revenue * cars);

        // The longest absence: any absence that pays is counted up to the maximum.
        var welcomeBack = OfflineEarnings.UncheckedAmount(double.PositiveInfinity, perSecond, offline) * BreakMultiplier;
        return revenue * BonusMultiplier > int.MaxValue ? Overflow($"what a car pays {where}, doubled by the coin boost and again by the coins bonus ({revenue * BonusMultiplier}), is beyond the 32-bit limit")
            : revenue * cars > int.MaxValue ? Overflow($"what the longest train earns in a lap {where} ({revenue * cars}) is beyond the 32-bit limit")
            : !TryFit(() => CoinPayment.Amount((int)revenue, coinsBonus), out _) ? Overflow($"what a coin pays {where} is beyond the 32-bit limit")
            : welcomeBack > int.MaxValue ? Overflow($"the welcome back of {offline.maximumInMinutes.ToString(CultureInfo.InvariantCulture)} minutes {where}, watched ({welcomeBack}), is beyond the 32-bit limit")
            : null;
    }

    private static int RevenueAtMaxima(BalanceEconomy economy, int destination) =>
        economy.Ticket.ComputeRevenue(
            destination,
            economy.Ticket.MaximumLevel,
            economy.Station.ComputeCurrentEffect(economy.Station.MaximumLevel),
            economy.City.ComputeCurrentEffect(economy.City.MaximumLevel),
            economy.Life.ComputeCurrentEffect(economy.Life.MaximumLevel),
            economy.Environments);

    /// <summary>
    /// Every level reward up to the last destination's last level, paid three times by a watched break. The reward
    /// grows or shrinks steadily within a destination, so its first and last levels bound it.
    /// </summary>
    private static BalanceProblem? Rewards(BalanceEconomy economy)
    {
        var environments = economy.Environments;
        var steps = (long)environments.steps;
        for (var destination = 0; destination < economy.DestinationCount; destination++)
        {
            foreach (var n in new[] { 0, steps - 2, steps - 1 })
            {
                var level = (destination * steps) + n;
                if (n < 0 || level > int.MaxValue - 1)
                {
                    continue;
                }

                var p = (int)level;
                var unlocked = Math.Min(environments.GetMaxEnvId(p, 0), economy.DestinationCount - 1);
                if (!TryFit(() => economy.LevelUp.ComputeRevenue(p, p, unlocked, environments), out var reward) || reward * BreakMultiplier > int.MaxValue)
                {
                    return Overflow($"the reward of level {p + 1}, paid three times for a watched break, is beyond the 32-bit limit");
                }
            }
        }

        return null;
    }

    private static bool TryFit(Func<int> formula, out long value)
    {
        try
        {
            value = formula();
            return true;
        }
        catch (OverflowException)
        {
            value = 0;
            return false;
        }
    }

    private static BalanceProblem Overflow(string message) => new(BalanceProblemKind.Overflow, message, null);

    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
