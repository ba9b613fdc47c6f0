using System.Globalization;

/// <summary>
/// Plays the economy second by second with the game's own formulas: every reached destination's train runs, each car
/// crossing the station pays what a car pays there, and arrivals in the newest reachable destination fill the level
/// bar. Once per second the player acts as its kind says (see <see cref="BalancePlayerKind"/>), in the order of the
/// greedy rules: answer a popup, claim a full level, travel to a newer destination, take an offer (random bonus,
/// coin boost, golden ticket) with a ready break, then buy the cheapest affordable upgrade of the current
/// destination until none is left, then tour points with the finished destination that pays least for them
/// (travelling there for a second), then the next tour. A rewarded break takes the player's attention for its length (the trains go on)
/// and pays at its end. The run stops at the first overflow or stall; the ladders' maxima are checked as well
/// (<see cref="BalanceLimits"/>).
/// </summary>
public sealed partial class BalanceSimulator
{
    /// <summary>Laps between two cars: the content's gap of 10 track units at the driver's 0.00175 lap per unit.</summary>
    public const double CarGapLaps = 10 * 0.00175;

    private const int SampleSeconds = 60;
    private const double Hour = 3600;

    private static readonly BalanceLadder[] Ladders = Enum.GetValues<BalanceLadder>();

    private readonly BalanceEconomy _economy;
    private readonly BalancePlayerKind _kind;
    private readonly SimulatedDestination[] _destinations;
    private readonly BalanceRun _run;
    private readonly List<(BalanceLadder Ladder, int Price)> _prices = [];
    private readonly BalanceOffers _taken;
    private readonly SimulatedBreaks _breaks;
    private readonly SimulatedBonusOffer _bonus;
    private readonly SimulatedCoinBoost _boost;
    private readonly SimulatedGoldenTicket _ticket;
    private readonly int _ticketReward;
    private readonly BalanceFinishedTour? _start;
    private readonly long[] _payable;

    private double _now;
    private int _progression;
    private int _points;
    private int _lastUnlocked;
    private int _current;
    private Popup _popup;
    private double _busyUntil;
    private Reward _pending;
    private Bonuses _pendingBonus;
    private double _nextCoin;
    private int _tourPoints;
    private int _tourShares;
    private int _tourBonus;
    private BalanceTour _tour = null!;
    private double _lastProgressAt;

    // The peaks are named once, at the end: a balance grows nearly every second.
    private (long Value, int Destination, double Seconds) _largestBalance;
    private (long Value, string What, int Destination, double Seconds) _largestRevenue;

    private BalanceSimulator(BalanceEconomy economy, BalancePlayerKind kind, double seconds, BalanceOffers offers, int seed, BalanceFinishedTour? start)
    {
        _economy = economy;
        _start = start;
        _kind = kind;
        _taken = kind == BalancePlayerKind.Idle ? BalanceOffers.None : offers;
        _breaks = new SimulatedBreaks(economy);
        _bonus = new SimulatedBonusOffer(economy.Bonus, new Random(seed));
        _boost = new SimulatedCoinBoost(economy.CoinsBoost);
        _ticket = new SimulatedGoldenTicket(economy.GoldenTicket);

        // The ticket's reward is the one the game computes when the player logs in: that of the level before the first.
        _ticketReward = economy.LevelUp.ComputeRevenue(GoldenTicketRhythm.RewardLevel(0), 0, 0, economy.Environments);
        _destinations = [.. Enumerable.Range(0, economy.DestinationCount).Select(id => new SimulatedDestination(id))];
        _payable = new long[_destinations.Length];
        _run = new BalanceRun { Player = kind, Seconds = seconds, Seed = seed };
        _nextCoin = economy.Coins.timingInSeconds;
    }

    private enum Popup
    {
        None,
        LevelUp,
        FollowUp,
    }

    /// <summary>What the break being watched pays when it ends.</summary>
    private enum Reward
    {
        None,
        LevelUp,
        Bonus,
        Boost,
        GoldenTicket,
    }

    /// <summary>
    /// Plays <paramref name="hours"/> hours of <paramref name="kind"/>, taking the <paramref name="offers"/> named
    /// (the idle player takes none); the random bonus draws its kinds from <paramref name="seed"/>, so a run repeats
    /// exactly. The problems found stop the run. A run from <paramref name="start"/> begins at the end of that tour
    /// instead of at a new game.
    /// </summary>
    public static BalanceRun Run(BalanceEconomy economy, BalancePlayerKind kind, double hours, BalanceOffers offers = BalanceOffers.All, int seed = 1, BalanceFinishedTour? start = null)
    {
        ArgumentNullException.ThrowIfNull(economy);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(hours);
        if (start != null && start.Credits.Count != economy.DestinationCount)
        {
            throw new ArgumentException($"A finished tour needs one balance for each of the {economy.DestinationCount} destinations.", nameof(start));
        }

        var simulator = new BalanceSimulator(economy, kind, hours * Hour, offers, seed, start);
        simulator.Play();
        return simulator._run;
    }

    private void Play()
    {
        try
        {
            if (_start is { } start)
            {
                FinishTour(start);
            }
            else
            {
                BeginTour(1);
                Reach(0);
            }

            Sample();

            // The player's first turn comes as the game opens, as the game's own autoplayer takes it: in a new game
            // there is nothing to do yet, at the end of a tour the next one may start at once.
            Evaluate();
            CheckMilestones();
            var seconds = (long)Math.Ceiling(_run.Seconds);
            for (var second = 1L; second <= seconds && _run.Stopped == null; second++)
            {
                _now = second;

                // A break that ended early in this second pays before its trains run, as the game pays the moment the
                // break ends; one that ended late pays after them (the nearer of the two whole-second moments).
                if (_busyUntil <= _now - 0.5)
                {
                    CollectPendingReward();
                }

                DriveTrains();
                CollectCoins();
                TickOffers();
                if (second % SampleSeconds == 0)
                {
                    Sample();
                }

                if (_now >= _busyUntil)
                {
                    Evaluate();
                }

                CheckMilestones();
            }
        }
        catch (OverflowException e)
        {
            Fail(BalanceProblemKind.Overflow, e.Message);
        }

        _run.PlayedSeconds = _now;
        _tour.EndSeconds = _now;
        NoteProgress();
        if (_largestBalance.Value > 0)
        {
            _run.LargestBalance = new BalancePeak(_largestBalance.Value, Say($"destination {_largestBalance.Destination + 1}"), _largestBalance.Seconds);
        }

        if (_largestRevenue.Value > 0)
        {
            var (value, what, destination, seconds) = _largestRevenue;
            _run.LargestRevenue = new BalancePeak(value, Say($"{what} in destination {destination + 1}"), seconds);
        }

        // What the ladders' maxima would pay counts even when the run did not get that far.
        if (BalanceLimits.Find(_economy) is { } atMaxima)
        {
            _run.Problems.Add(atMaxima);
        }
    }

    /// <summary>
    /// One second of every reached destination's train: each car that crosses the station pays, doubled by the coin
    /// boost and again by the coins bonus; the speed bonus halves the lap time and the experience bonus counts each
    /// arrival twice.
    /// </summary>
    private void DriveTrains()
    {
        var newest = _economy.Environments.GetMaxEnvId(_progression, _lastUnlocked);
        var multiplier = CarPayment.Multiplier(_boost.IsRunning, _bonus.IsActive(Bonuses.Coins, _now - 1));
        var lapFactor = TapFactor() * BonusEffects.LapsFactor(_bonus.IsActive(Bonuses.Speed, _now - 1));
        var points = _bonus.IsActive(Bonuses.Xp, _now - 1) ? 2L : 1L;
        foreach (var destination in _destinations)
        {
            if (!destination.Reached)
            {
                continue;
            }

            var start = destination.Phase;
            var end = start + (destination.LapsPerSecond * lapFactor);
            long arrivals = 0;
            for (var car = 0; car < destination.Cars; car++)
            {
                var offset = car * CarGapLaps;
                arrivals += (long)(Math.Floor(end - offset) - Math.Floor(start - offset));
            }

            destination.Phase = end;
            if (arrivals == 0)
            {
                continue;
            }

            var amount = destination.Revenue * multiplier;
            Receive(destination, arrivals * amount, amount, "a car's arrival");
            if (destination.Id == newest)
            {
                _points = (int)Math.Min(_points + (arrivals * points), int.MaxValue);
            }
        }
    }

    /// <summary>One second of the offers' own clocks, which run whether the player takes them or not.</summary>
    private void TickOffers()
    {
        var ready = BreakReady();
        _bonus.Tick(_now, ready);
        _boost.Tick();
        _ticket.Tick(ready);
    }

    /// <summary>
    /// A busy player taps the world every second, so the acceleration runs for its duration in each one, except while
    /// a break takes the screen.
    /// </summary>
    private float TapFactor()
    {
        var driver = _economy.TrainDriver;
        if (_kind != BalancePlayerKind.Active || !TapAcceleration.Applies(driver.clickAccelerationFactor) || _now - 1 < _busyUntil)
        {
            return 1f;
        }

        var share = Math.Min(1f, driver.clickAccelerationDuration);
        return 1f + ((driver.clickAccelerationFactor - 1f) * share);
    }

    /// <summary>The busy player collects the coin of the destination on screen as soon as it appears.</summary>
    private void CollectCoins()
    {
        var coins = _economy.Coins;
        if (_kind != BalancePlayerKind.Active || coins.maxInstance <= 0 || coins.timingInSeconds <= 0 || _now < _nextCoin)
        {
            return;
        }

        _nextCoin += coins.timingInSeconds;
        var destination = _destinations[_current];
        var amount = CoinPayment.Amount(destination.Revenue, coins);
        Receive(destination, amount, amount, "a coin");
    }

    private void Receive(SimulatedDestination destination, long amount, long single, string what)
    {
        if (single > int.MaxValue)
        {
            Fail(BalanceProblemKind.Overflow, Say($"{what} in destination {destination.Id + 1} pays {single}, beyond the 32-bit limit"));
            return;
        }

        if (single > _largestRevenue.Value)
        {
            _largestRevenue = (single, what, destination.Id, _now);
        }

        destination.Credits += amount;
        var hour = (int)((_now - 1e-9) / Hour);
        while (_run.EarnedByHour.Count <= Math.Max(0, hour))
        {
            _run.EarnedByHour.Add(0);
        }

        _run.EarnedByHour[Math.Max(0, hour)] += amount;
        if (destination.Credits > int.MaxValue)
        {
            Fail(BalanceProblemKind.Overflow, Say($"the balance of destination {destination.Id + 1} reaches {destination.Credits}, beyond the 32-bit limit"));
            return;
        }

        if (destination.Credits > _largestBalance.Value)
        {
            _largestBalance = (destination.Credits, destination.Id, _now);
        }

        _tour.LargestBalance = Math.Max(_tour.LargestBalance, destination.Credits);
    }

    private void Sample()
    {
        foreach (var destination in _destinations)
        {
            if (destination.Reached)
            {
                _run.Samples.Add(new BalanceSample(_now, destination.Id, destination.Credits, _progression + 1, _tour.Number));
            }
        }
    }

    private void Fail(BalanceProblemKind kind, string message)
    {
        if (_run.Stopped == null)
        {
            _run.Problems.Add(new BalanceProblem(kind, message, _now));
        }
    }

    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
