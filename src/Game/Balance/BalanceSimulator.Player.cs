/// <summary>The simulated player's once-a-second decisions, in the order of the greedy rules.</summary>
public sealed partial class BalanceSimulator
{
    private void Evaluate()
    {
        CollectPendingReward();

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
            // Back from a finished destination whose credits bought tour points, or on to a new one.
            while (_kind != BalancePlayerKind.Idle && BuyTourShare())
            {
            }

            Reach(newest);
            return;
        }

        if (TakeOffer())
        {
            return;
        }

        if (_kind != BalancePlayerKind.Idle)
        {
            while (BuyCheapest() || BuyTourShare())
            {
            }

            EndRun();
            if (ShareBuyer() is { } buyer && buyer != _current)
            {
                // Only tour points spend a finished destination's credits: the player goes there to buy them.
                Reach(buyer);
                return;
            }

            if (TourRules.CanStartTour(_progression, _lastUnlocked, _economy.Environments, _destinations.Length))
            {
                StartNextTour();
            }
        }
    }

    /// <summary>
    /// The current destination buys the next tour point when it is at the top of every ladder, its balance allows and
    /// no other finished destination would pay less for it.
    /// </summary>
    private bool BuyTourShare()
    {
        var destination = _destinations[_current];
        var tours = _economy.Tours;
        if (!TourRules.CanBuyShare(tours, _tourShares) || !destination.IsComplete(_economy))
        {
            return false;
        }

        var price = TourRules.SharePrice(tours, _tourShares, destination.Id, _economy.Environments);
        if (price > _run.LargestPrice.Value)
        {
            _run.LargestPrice = new BalancePeak(price, Say($"tour point {_tourShares + 1} in destination {destination.Id + 1}"), _now);
        }

        _tour.LargestPrice = Math.Max(_tour.LargestPrice, price);
        if (price > destination.Credits || ShareBuyer() != _current)
        {
            return false;
        }

        destination.Credits -= price;
        _tourShares++;
        _tour.SharesBought++;
        NoteProgress();
        return true;
    }

    /// <summary>The destination whose credits the greedy rules buy the next tour point with, or null.</summary>
    private int? ShareBuyer()
    {
        for (var i = 0; i < _destinations.Length; i++)
        {
            var destination = _destinations[i];
            _payable[i] = destination.Reached && destination.IsComplete(_economy) ? destination.Credits : -1;
        }

        return TourRules.ShareBuyer(_economy.Tours, _tourShares, _current, _economy.Environments, _payable);
    }

    /// <summary>
    /// The next tour, in the step the game takes: every destination back to its start, the levels and the
    /// destinations reached with them; the tour points and the bonus grow.
    /// </summary>
    private void StartNextTour()
    {
        var tours = _economy.Tours;
        _tourPoints = TourRules.NextPoints(tours, _tourPoints, _tourShares);
        _tourShares = 0;
        _tourBonus = TourRules.NextBonus(tours, _tourPoints, _tourBonus);
        NoteProgress();
        _tour.EndSeconds = _now;
        _tour.Finished = true;
        foreach (var destination in _destinations)
        {
            destination.Reset();
            destination.TourBonus = _tourBonus;
        }

        (_progression, _points, _lastUnlocked, _current, _popup) = (0, 0, 0, 0, Popup.None);

        // The game loads its scene afresh for the new tour: the bonus offer and the golden ticket start over there.
        _bonus.Restart(_now);
        _ticket.Restart();
        BeginTour(_tour.Number + 1);
        Reach(0);
    }

    /// <summary>The end of a tour to start from: every level claimed and every ladder of every destination at its top.</summary>
    private void FinishTour(BalanceFinishedTour start)
    {
        (_tourPoints, _tourShares) = (start.TourPoints, start.TourShares);
        _tourBonus = TourRules.Bonus(_economy.Tours, _tourPoints);
        BeginTour(start.TourCount + 1);
        foreach (var destination in _destinations)
        {
            foreach (var ladder in Ladders)
            {
                destination.Set(ladder, BalanceLadderRules.Config(_economy, ladder).MaximumLevel);
            }

            destination.TourBonus = _tourBonus;
            destination.Credits = start.Credits[destination.Id];
            Reach(destination.Id);
        }

        _progression = BalanceFinishedTour.Progression(_economy.Environments, _destinations.Length);
    }

    private void BeginTour(int number)
    {
        _tour = new BalanceTour { Number = number, StartSeconds = _now, Bonus = _tourBonus };
        _run.Tours.Add(_tour);
        _lastProgressAt = _now;
    }

    /// <summary>A purchase, a level or a tour's start or end: the end of a stretch without progress.</summary>
    private void NoteProgress()
    {
        var quiet = _now - _lastProgressAt;
        if (quiet > _tour.LongestQuiet)
        {
            (_tour.LongestQuiet, _tour.LongestQuietEndedAt) = (quiet, _now);
        }

        _lastProgressAt = _now;
    }

    private void AnswerLevelUp()
    {
        if (_kind != BalancePlayerKind.Idle && BreakReady())
        {
            Watch(Reward.LevelUp);
            return;
        }

        Claim(1);
    }

    /// <summary>A random bonus on offer, then the coin boost, then a crossing golden ticket, each for a ready break.</summary>
    private bool TakeOffer()
    {
        if (!BreakReady())
        {
            return false;
        }

        if (_taken.HasFlag(BalanceOffers.RandomBonus) && _bonus.Offered != Bonuses.None)
        {
            _pendingBonus = _bonus.Offered;
            Watch(Reward.Bonus);
            return true;
        }

        if (_taken.HasFlag(BalanceOffers.CoinBoost) && _boost.IsOffered)
        {
            Watch(Reward.Boost);
            return true;
        }

        if (_taken.HasFlag(BalanceOffers.GoldenTicket) && _ticket.IsCrossing)
        {
            Watch(Reward.GoldenTicket);
            return true;
        }

        return false;
    }

    /// <summary>The player watches a break: busy until it ends, and then it pays <paramref name="reward"/>.</summary>
    private void Watch(Reward reward)
    {
        _run.BreaksWatched++;
        _busyUntil = _breaks.Watch(_now);
        _pending = reward;
    }

    private void CollectPendingReward()
    {
        var reward = _pending;
        _pending = Reward.None;
        switch (reward)
        {
            case Reward.LevelUp:
                // The level-up popup pays the watched break's multiple and closes by itself.
                Claim(WatchedBreak.Multiplier);
                break;
            case Reward.Bonus:
                _bonus.Take(_pendingBonus, _now);
                _run.BonusesTaken++;
                break;
            case Reward.Boost:
                _boost.Take();
                _run.BoostsTaken++;
                break;
            case Reward.GoldenTicket:
                // Paid through the rewarded flow, so it counts for the rewarded cap.
                _breaks.Credit(_now);
                _ticket.Taken();
                _run.GoldenTicketsTaken++;
                Receive(_destinations[_current], _ticketReward, _ticketReward, "a golden ticket");
                break;
        }
    }

    /// <summary>The house player has a break loaded and the player is not watching one.</summary>
    private bool BreakReady() => _now >= _busyUntil && _breaks.IsReady(_now);

    private bool LevelBarFull()
    {
        var newest = _economy.Environments.GetMaxEnvId(_progression, _lastUnlocked);
        if (newest >= _destinations.Length)
        {
            // Every level of the last destination is claimed: the end of the content, not a fault of the numbers.
            _run.LevelsEndedAt ??= _now;
            _tour.LevelsEndedAt ??= _now;
            return false;
        }

        int needed;
        try
        {
            needed = TourRules.WagonCount(_economy.LevelUp.ComputeWagonCount(_progression, _lastUnlocked, _economy.Environments), _tourBonus);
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
        _run.Levels.Add(new BalanceLevelReached(_progression + 1, _now, paid, multiplier, _tour.Number));
        _tour.Levels++;
        NoteProgress();
        var followUp = LevelUpRules.FollowUp(_progression, _lastUnlocked, environments, _destinations.Length, _economy.RateMe);
        _popup = followUp == LevelUpFollowUp.None ? Popup.None : Popup.FollowUp;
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
            _run.Destinations.Add(new BalanceDestinationReached(id, _now, _tour.Number));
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
        _prices.Clear();
        foreach (var ladder in Ladders)
        {
            var config = BalanceLadderRules.Config(_economy, ladder);
            var level = destination.Level(ladder);
            if (!LadderRules.CanRise(config, level, destination.Id, _progression, _economy.Environments))
            {
                continue;
            }

            var price = config.ComputeCost(level, destination.Id, _economy.Environments);
            if (price > _run.LargestPrice.Value)
            {
                _run.LargestPrice = new BalancePeak(price, Say($"{ladder} level {level + 2} in destination {destination.Id + 1}"), _now);
            }

            _tour.LargestPrice = Math.Max(_tour.LargestPrice, price);

            _prices.Add((ladder, price));
        }

        var best = -1;
        for (var i = 0; i < _prices.Count; i++)
        {
            if (_prices[i].Price <= destination.Credits && (best < 0 || _prices[i].Price < _prices[best].Price))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            return false;
        }

        var (chosen, cost) = _prices[best];
        NoteRun(chosen, BalanceLadderRules.Config(_economy, chosen), destination);
        destination.Credits -= cost;
        destination.Raise(chosen, _economy);
        _run.Purchases.Add(new BalancePurchase(_now, destination.Id, chosen, destination.Level(chosen) + 1, cost));
        _tour.Purchases++;
        NoteProgress();
        return true;
    }
}
