/// <summary>What a simulated play of the economy met: its milestones, its curves, its peaks and its first problem.</summary>
public sealed class BalanceRun
{
    public required BalancePlayerKind Player { get; init; }

    /// <summary>Seconds of play asked for.</summary>
    public required double Seconds { get; init; }

    /// <summary>The seed the random bonus kinds were drawn from.</summary>
    public int Seed { get; init; }

    /// <summary>Seconds actually played: less than <see cref="Seconds"/> when a problem ended the run.</summary>
    public double PlayedSeconds { get; set; }

    public List<BalanceLevelReached> Levels { get; } = [];

    public List<BalanceDestinationReached> Destinations { get; } = [];

    public List<BalancePurchase> Purchases { get; } = [];

    /// <summary>Milestones reached, in order.</summary>
    public List<BalanceMilestoneReached> Milestones { get; } = [];

    /// <summary>Runs of one ladder bought with one Shift tap (two levels or more, each the greedy pick).</summary>
    public int BulkPurchases { get; set; }

    /// <summary>One sample per reached destination every minute.</summary>
    public List<BalanceSample> Samples { get; } = [];

    /// <summary>Credits received (arrivals, level rewards, coins) in each hour of play.</summary>
    public List<long> EarnedByHour { get; } = [];

    /// <summary>
    /// When the last destination's last level was claimed: the end of the levels the configuration has, after which
    /// the player can still buy but no longer level up. Null when the run ended before.
    /// </summary>
    public double? LevelsEndedAt { get; set; }

    /// <summary>The tours played, the first from the start; a greedy or active player starts each next one as soon as it may.</summary>
    public List<BalanceTour> Tours { get; } = [];

    /// <summary>The finished tours, after the first, that took longer than the finished tour before them.</summary>
    public IEnumerable<BalanceTour> ToursLongerThanTheOneBefore()
    {
        var finished = Tours.Where(static t => t.LevelsEndedAt != null).ToList();
        return finished.Skip(1).Where((tour, i) => tour.Length >= finished[i].Length);
    }

    public int BreaksWatched { get; set; }

    public int BonusesTaken { get; set; }

    /// <summary>Coin boosts started or extended.</summary>
    public int BoostsTaken { get; set; }

    public int GoldenTicketsTaken { get; set; }

    public BalancePeak LargestBalance { get; set; } = BalancePeak.None;

    /// <summary>The dearest next level the player was offered.</summary>
    public BalancePeak LargestPrice { get; set; } = BalancePeak.None;

    /// <summary>The largest single payment: a car's arrival, a level reward or a coin.</summary>
    public BalancePeak LargestRevenue { get; set; } = BalancePeak.None;

    /// <summary>
    /// The problems found: the one that ended the run, if any, then the first one at the ladders' maxima, if any;
    /// empty for a sound configuration.
    /// </summary>
    public List<BalanceProblem> Problems { get; } = [];

    /// <summary>The problem that ended the run early, or null.</summary>
    public BalanceProblem? Stopped => Problems.Find(p => p.Seconds != null);

    /// <summary>The player's displayed level at the end.</summary>
    public int FinalLevel => Levels.Count == 0 ? 1 : Levels[^1].Level;

    /// <summary>When the player first bought <paramref name="ladder"/> in <paramref name="destination"/>, or null.</summary>
    public double? FirstPurchase(BalanceLadder ladder, int destination) =>
        Purchases.Find(p => p.Ladder == ladder && p.Destination == destination)?.Seconds;
}
