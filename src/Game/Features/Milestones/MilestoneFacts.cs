/*
 * Takes a snapshot of a player's progress figures and compares them with milestone targets. Of
 * reads the figures from a User, Progress picks the one a kind follows, and HasReached sets it
 * against the target. Later changes to the user do not reach an existing snapshot, so each check
 * or refresh needs a new one.
 */
using Corvane.Common.User;

/// <summary>The figures milestones follow, read from the profile of a game or from the balance simulator's player.</summary>
public readonly record struct MilestoneFacts(
    int Purchases,
    int LastDestination,
    int HighestBalance,
    int Level,
    int BuildingLevels,
    int GoldenTickets,
    int BreaksWatched,
    int DaysPlayed,
    int Tours)
{
    public static MilestoneFacts Of(User user, int destinations)
    {
        ArgumentNullException.ThrowIfNull(user);
        var highest = 0;
        var buildings = 0L;
        // Stops at the last unlocked destination or the last that exists, whichever is lower: with
        // 6 destinations, an unlocked index of 2 visits 0 to 2, and one of 9 visits 0 to 5.
        for (var e = 0; e <= Math.Min(user.LastEnvironmentUnlocked, destinations - 1); e++)
        {
            highest = Math.Max(highest, user.GetCredits(e));
            // The cast on the first term makes the whole sum long, so it cannot wrap before it is
            // capped below.
            buildings += (long)user.GetWorkLevel(e) + user.GetStationLevel(e) + user.GetLifeLevel(e) + user.GetCityLevel(e);
        }

        // Progression counts from 0 and the level from 1; adding 1L keeps int.MaxValue from
        // wrapping to a negative level.
        return new MilestoneFacts(
            user.PurchaseCount,
            user.LastEnvironmentUnlocked,
            highest,
            (int)Math.Min(user.Progression + 1L, int.MaxValue),
            (int)Math.Min(buildings, int.MaxValue),
            user.GoldenTicketsWatched,
            user.BreaksWatched,
            user.DaysPlayed,
            TourCount.Of(user));
    }

    /// <summary>The figure <paramref name="kind"/> follows.</summary>
    public int Progress(MilestoneKind kind) => kind switch
    {
        MilestoneKind.Purchases => Purchases,
        MilestoneKind.Destination => LastDestination,
        MilestoneKind.Balance => HighestBalance,
        MilestoneKind.Level => Level,
        MilestoneKind.Buildings => BuildingLevels,
        MilestoneKind.GoldenTickets => GoldenTickets,
        MilestoneKind.BreaksWatched => BreaksWatched,
        MilestoneKind.DaysPlayed => DaysPlayed,
        MilestoneKind.Tours => Tours,
        _ => 0,
    };

    public bool HasReached(Milestone milestone)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        return Progress(milestone.Kind) >= milestone.Target;
    }
}
