using System.Globalization;

/// <summary>
/// Plays the economy second by second with the game's own formulas: every reached destination's train runs, each car
/// crossing the station pays what a car pays there, and arrivals in the newest reachable destination fill the level
/// bar. Once per second the player acts as its kind says (see <see cref="BalancePlayerKind"/>), in the order of the
/// greedy rules: answer a popup, claim a full level, travel to a newer destination, then buy the cheapest affordable
/// upgrade of the current destination until none is left. A rewarded break takes the player's attention for its
/// length (the trains go on) and pays the level reward three times. The run stops at the first overflow or stall;
/// the ladders' maxima are checked as well (<see cref="BalanceLimits"/>).
/// </summary>
public sealed class BalanceSimulator
{
    /// <summary>Laps between two cars: the content's gap of 10 track units at the driver's 0.00175 lap per unit.</summary>
    public const double CarGapLaps = 10 * 0.00175;

    private const int SampleSeconds = 60;

    private static readonly BalanceLadder[] Ladders = Enum.GetValues<BalanceLadder>();
    private const double Hour = 3600;

    private readonly BalanceEconomy _economy;
    private readonly BalancePlayerKind _kind;
    private readonly SimulatedDestination[] _destinations;
    private readonly BalanceRun _run;
    private readonly List<(BalanceLadder Ladder, int Price)> _offers = [];

    private double _now;
    private int _progression;
    private int _points;
    private int _lastUnlocked;
    private int _current;
    private Popup _popup;
    private double _busyUntil;
    private bool _rewardPending;
    private double _breakReadyAt;
    private double _nextCoin;

    private BalanceSimulator(BalanceEconomy economy, BalancePlayerKind kind, double seconds)
    {
        _economy = economy;
        _kind = kind;
        _destinations = [.. Enumerable.Range(0, economy.DestinationCount).Select(id => new SimulatedDestination(id))];
        _run = new BalanceRun { Player = kind, Seconds = seconds };
        _nextCoin = economy.Coins.timingInSeconds;
    }

    private enum Popup
    {
        None,
        LevelUp,
        FollowUp,
    }

    /// <summary>Plays <paramref name="hours"/> hours of <paramref name="kind"/>; the problems found stop the run.</summary>
    public static BalanceRun Run(BalanceEconomy economy, BalancePlayerKind kind, double hours)
    {
        ArgumentNullException.ThrowIfNull(economy);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(hours);
        var simulator = new BalanceSimulator(economy, kind, hours * Hour);
        simulator.Play();
        return simulator._run;
    }

    private void Play()
    {
        try
        {
            Reach(0);
            Sample();
            var seconds = (long)Math.Ceiling(_run.Seconds);
            for (var second = 1L; second <= seconds && _run.Stopped == null; second++)
            {
                _now = second;
                DriveTrains();
                CollectCoins();
                if (second % SampleSeconds == 0)
                {
                    Sample();
                }

                if (_now >= _busyUntil)
                {
                    Evaluate();
                }
            }
        }
        catch (OverflowException e)
        {
            Fail(BalanceProblemKind.Overflow, e.Message);
        }

        _run.PlayedSeconds = _now;

        // What the ladders' maxima would pay counts even when the run did not get that far.
        if (BalanceLimits.Find(_economy) is { } atMaxima)
        {
            _run.Problems.Add(atMaxima);
        }
    }

    /// <summary>One second of every reached destination's train: each car that crosses the station pays.</summary>
    private void DriveTrains()
    {
        var newest = _economy.Environments.GetMaxEnvId(_progression, _lastUnlocked);
        foreach (var destination in _destinations)
        {
            if (!destination.Reached)
            {
                continue;
            }

            var start = destination.Phase;
            var end = start + (destination.LapsPerSecond * TapFactor());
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

            Receive(destination, arrivals * destination.Revenue, destination.Revenue, "a car's arrival");
            if (destination.Id == newest)
            {
                _points = (int)Math.Min((long)_points + arrivals, int.MaxValue);
            }
        }
    }

    /// <summary>A busy player taps the world every second, so the acceleration runs for its duration in each one.</summary>
    private float TapFactor()
    {
        var driver = _economy.TrainDriver;
        if (_kind != BalancePlayerKind.Active || driver.clickAccelerationFactor <= 0f)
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
        var amount = EconomyMath.Truncate(destination.Revenue * coins.gainPercent);
        Receive(destination, amount, amount, "a coin");
    }

    private void Evaluate()
    {
        if (_rewardPending)
        {
            // The break ended with its reward: the popup pays three times and closes by itself.
            _rewardPending = false;
            Claim(3);
        }

        switch (_popup)
        {
            case Popup.LevelUp:
                AnswerLevelUp();
                return;
            case Popup.FollowUp:
                _popup = Popup.None;
                return;
        }

        if (LevelBarFull())
        {
            _popup = Popup.LevelUp;
            return;
        }

        var newest = Math.Min(_economy.Environments.GetMaxEnvId(_progression, _lastUnlocked), _destinations.Length - 1);
        if (newest > _current)
        {
            Reach(newest);
            return;
        }

        if (_kind != BalancePlayerKind.Idle)
        {
            while (BuyCheapest())
            {
            }
        }
    }

    private void AnswerLevelUp()
    {
        if (_kind != BalancePlayerKind.Idle && BreakReady())
        {
            var house = _economy.HouseBreak;
            _run.BreaksWatched++;
            _busyUntil = _now + house.rewardedSeconds + house.completionDelaySeconds;
            // The next break is fetched a moment after this one's response and loads for the house player's latency.
            _breakReadyAt = _busyUntil + Ads.RewardedController.FetchAfterResponse.TotalSeconds + house.loadLatencySeconds;
            _rewardPending = true;
            return;
        }

        Claim(1);
    }

    /// <summary>
    /// The house player has a break loaded. The rewarded cap does not apply: it counts the breaks that credit the
    /// rewarded bonus, and the level-up popup's break pays the level reward instead.
    /// </summary>
    private bool BreakReady()
    {
        var house = _economy.HouseBreak;
        return house.failure == Ads.House.HouseBreakConfig.FailureNone && house.fillRate > 0f && _now >= _breakReadyAt;
    }

    private bool LevelBarFull()
    {
        var newest = _economy.Environments.GetMaxEnvId(_progression, _lastUnlocked);
        if (newest >= _destinations.Length)
        {
            Fail(
                BalanceProblemKind.Stall,
                Say($"level {_progression + 2} cannot be reached: only arrivals in destination {newest + 1} would count towards it, and there are {_destinations.Length} destinations (the last one's levels are all claimed)"));
            return false;
        }

        int needed;
        try
        {
            needed = _economy.LevelUp.ComputeWagonCount(_progression, _lastUnlocked, _economy.Environments);
        }
        catch (OverflowException)
        {
            Fail(BalanceProblemKind.Stall, Say($"level {_progression + 2} cannot be reached: the arrivals it needs are beyond the 32-bit range"));
            return false;
        }

        return _points >= needed;
    }

    private void Claim(int multiplier)
    {
        var environments = _economy.Environments;
        var reward = _economy.LevelUp.ComputeRevenue(_progression, _progression, _lastUnlocked, environments);
        _progression++;
        _points = 0;
        var paid = (long)reward * multiplier;
        Receive(_destinations[_current], paid, paid, Say($"the reward of level {_progression + 1}"));
        _run.Levels.Add(new BalanceLevelReached(_progression + 1, _now, paid, multiplier));
        var newDestination = environments.JustUnlockedNewEnv(_progression) && environments.GetMaxEnvId(_progression, _lastUnlocked) < _destinations.Length;
        _popup = newDestination || _economy.RateMe.levelIndex == _progression + 1 ? Popup.FollowUp : Popup.None;
    }

    private void Reach(int id)
    {
        var destination = _destinations[id];
        _current = id;
        _lastUnlocked = Math.Max(_lastUnlocked, id);
        if (!destination.Reached)
        {
            destination.Reached = true;
            destination.Recompute(_economy);
            _run.Destinations.Add(new BalanceDestinationReached(id, _now));
            if (destination.Revenue <= 0)
            {
                Fail(BalanceProblemKind.Stall, Say($"a car pays nothing in destination {id + 1}: no price there can ever be paid"));
            }
        }
    }

    /// <summary>Buys the cheapest affordable upgrade of the current destination (ties in ladder order).</summary>
    private bool BuyCheapest()
    {
        var destination = _destinations[_current];
        _offers.Clear();
        foreach (var ladder in Ladders)
        {
            var config = BalanceLadderRules.Config(_economy, ladder);
            var level = destination.Level(ladder);
            if (level >= config.MaximumLevel || !BalanceLadderRules.IsOpen(_economy, ladder, destination.Id, _progression))
            {
                continue;
            }

            var price = config.ComputeCost(level, destination.Id, _economy.Environments);
            if (price > _run.LargestPrice.Value)
            {
                _run.LargestPrice = new BalancePeak(price, Say($"{ladder} level {level + 2} in destination {destination.Id + 1}"), _now);
            }

            _offers.Add((ladder, price));
        }

        var best = -1;
        for (var i = 0; i < _offers.Count; i++)
        {
            if (_offers[i].Price <= destination.Credits && (best < 0 || _offers[i].Price < _offers[best].Price))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            return false;
        }

        var (chosen, cost) = _offers[best];
        destination.Credits -= cost;
        destination.Raise(chosen, _economy);
        _run.Purchases.Add(new BalancePurchase(_now, destination.Id, chosen, destination.Level(chosen) + 1, cost));
        return true;
    }

    private void Receive(SimulatedDestination destination, long amount, long single, string what)
    {
        if (single > int.MaxValue)
        {
            Fail(BalanceProblemKind.Overflow, Say($"{what} in destination {destination.Id + 1} pays {single}, beyond the 32-bit limit"));
            return;
        }

        _run.LargestRevenue = _run.LargestRevenue.Max(single, () => Say($"{what} in destination {destination.Id + 1}"), _now);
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

        _run.LargestBalance = _run.LargestBalance.Max(destination.Credits, () => Say($"destination {destination.Id + 1}"), _now);
    }

    private void Sample()
    {
        foreach (var destination in _destinations)
        {
            if (destination.Reached)
            {
                _run.Samples.Add(new BalanceSample(_now, destination.Id, destination.Credits, _progression + 1));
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
