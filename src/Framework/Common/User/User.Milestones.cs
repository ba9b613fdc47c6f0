namespace Corvane.Common.User;

public sealed partial class User
{
    // A profile kept before milestones starts them with what it shows: every level it holds was bought once.
    private UserData.MilestonesData Milestones => _userdata.milestones ??= new UserData.MilestonesData { purchases = LevelsHeld() };

    public int PurchaseCount => _userdata.milestones?.purchases ?? LevelsHeld();

    public int GoldenTicketsWatched => _userdata.milestones?.goldenTickets ?? 0;

    public int BreaksWatched => _userdata.milestones?.breaksWatched ?? 0;

    public int DaysPlayed => _userdata.milestones?.daysPlayed ?? 0;

    /// <summary>The milestones reached, in the order they were reached.</summary>
    public IReadOnlyList<string> MilestonesReached => (IReadOnlyList<string>?)_userdata.milestones?.reached ?? [];

    public bool HasReachedMilestone(string id) => _userdata.milestones?.reached?.Contains(id) == true;

    // The counts are stored with the next save: each follows a change that saves (a purchase, a paid break).
    public void CountPurchases(int levels) => Milestones.purchases = Saturated(Milestones.purchases, levels);

    public void CountGoldenTicket() => Milestones.goldenTickets = Saturated(Milestones.goldenTickets, 1);

    public void CountBreakWatched() => Milestones.breaksWatched = Saturated(Milestones.breaksWatched, 1);

    /// <summary>Counts <paramref name="day"/> (days since 0001-01-01) once; true when it is a new day of play, then saved.</summary>
    public bool CountDayPlayed(int day)
    {
        var milestones = Milestones;
        if (day <= 0 || day == milestones.lastDayPlayed)
        {
            return false;
        }

        // A clock put back to an earlier day counts that day again only once it is a day after the last one.
        if (day < milestones.lastDayPlayed)
        {
            return false;
        }

        milestones.lastDayPlayed = day;
        milestones.daysPlayed = Saturated(milestones.daysPlayed, 1);
        SaveData();
        return true;
    }

    /// <summary>Marks a milestone reached and saves; false when it was reached already.</summary>
    public bool ReachMilestone(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        var reached = Milestones.reached ??= [];
        if (reached.Contains(id))
        {
            return false;
        }

        reached.Add(id);
        SaveData();
        return true;
    }

    private int LevelsHeld()
    {
        var levels = 0L;
        foreach (var e in _userdata.environmentsData ?? [])
        {
            levels += (long)e.ticketLevel + e.speedLevel + e.trainLevel + e.workLevel + e.stationLevel + e.cityLevel + e.lifeLevel;
        }

        return (int)Math.Min(levels, int.MaxValue);
    }

    private static int Saturated(int count, int add) => (int)Math.Min((long)count + Math.Max(add, 0), int.MaxValue);
}
