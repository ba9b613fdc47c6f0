using Corvane.Common.User;

/// <summary>
/// The records that decide what is ready: the seven upgrade ladders in the order Speed, Tickets, Length, Work,
/// Station, Life, City, the environments, the level ladder and the time-away payment.
/// </summary>
public sealed record ReadyInputs(
    IReadOnlyList<(ITovrinConfig Ladder, Func<User, int, int> Level)> Ladders,
    EnvironmentConfig Environments,
    LevelUpConfig LevelUp,
    OfflineConfig Offline)
{
    /// <summary>What is ready for <paramref name="user"/> after <paramref name="minutesAway"/> in the background.</summary>
    public ReadyThings Of(User user, double minutesAway, int destinationCount)
    {
        ArgumentNullException.ThrowIfNull(user);
        var ready = ReadyThings.None;
        if (Offline.maximumInMinutes > 0 && minutesAway >= Offline.maximumInMinutes)
        {
            ready |= ReadyThings.WelcomeBackFull;
        }

        if (OpensDestination(user, destinationCount))
        {
            ready |= ReadyThings.DestinationReady;
        }

        if (CanBuyUpgrade(user))
        {
            ready |= ReadyThings.UpgradeAffordable;
        }

        return ready;
    }

    private bool OpensDestination(User user, int destinationCount)
    {
        int needed;
        try
        {
            needed = TourRules.WagonCount(LevelUp.ComputeWagonCount(user, Environments), user.TourBonus);
        }
        catch (OverflowException)
        {
            return false;
        }

        return user.CurrentWagonCount >= needed
            && LevelUpRules.OpensDestination(user.Progression + 1, user.LastEnvironmentUnlocked, Environments, destinationCount);
    }

    private bool CanBuyUpgrade(User user)
    {
        var environment = user.CurrentEnvironmentId;
        var credits = user.GetCredits(environment);
        foreach (var (ladder, level) in Ladders)
        {
            var current = level(user, environment);
            if (!LadderRules.CanRise(ladder, current, environment, user.Progression, Environments))
            {
                continue;
            }

            try
            {
                if (ladder.ComputeCost(current, environment, Environments) <= credits)
                {
                    return true;
                }
            }
            catch (OverflowException)
            {
                // A price beyond 32 bits is never affordable.
            }
        }

        return false;
    }
}
