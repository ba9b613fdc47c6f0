/*
 * Checks the golden ticket, coin boost and random bonus models one Tick per simulated second, then
 * plays whole simulator runs to see what the offers do to a player's income. The model tests set
 * small times, tick until a condition shows and compare the second reached with a sum of those
 * times. The models keep state between ticks, so the order of Tick, Take or Taken and the property
 * reads is part of what is checked. The last two tests look only at a finished run's totals,
 * levels and purchases.
 */
using System.Globalization;

namespace Game.Tests.Balance;

/// <summary>The offers a greedy player takes with a ready break, second by second as the game runs them.</summary>
public sealed class BalanceOfferTests
{
    [Theory]
    // The first ticket crosses after one second to set the timer and then its wait; the next after the wait between.
    [InlineData(true, new[] { 61, 91, 121 })]
    // Without a ready break the ticket crosses every second from then on.
    [InlineData(false, new[] { 61, 62, 63 })]
    public void The_golden_ticket_crosses_after_its_first_wait_then_after_the_wait_between(bool breakReady, int[] crossings)
    {
        var ticket = new SimulatedGoldenTicket(new GoldenTicketConfig { timeFirstInSec = 60, timeBetweenInSec = 29, timeAfterViewedInSec = 100, timeAfterSkipInSec = 50 });

        // The query is lazy: the ticket ticks only while Assert.Equal enumerates it, and Take(3)
        // stops at the third crossing. With a ready break the crossings are 30 s apart, 29 s of
        // waiting and the second of the crossing itself.
        var seen = Enumerable.Range(1, 130).Where(_ =>
        {
            ticket.Tick(breakReady);
            return ticket.IsCrossing;
        }).Take(3);

        Assert.Equal(crossings, seen);
    }

    [Fact]
    public void A_tapped_golden_ticket_waits_its_time_after_a_watched_break()
    {
        var ticket = new SimulatedGoldenTicket(new GoldenTicketConfig { timeFirstInSec = 10, timeBetweenInSec = 29, timeAfterViewedInSec = 100, timeAfterSkipInSec = 50 });
        // Eleven ticks for a wait of ten, because the first tick only sets the timer.
        for (var second = 0; second < 11; second++)
        {
            ticket.Tick(breakReady: true);
        }

        Assert.True(ticket.IsCrossing);
        ticket.Taken();

        // Taken sets the timer at once, so no tick is lost and the crossing comes on tick 100, not
        // 101. First throws if 200 ticks bring none.
        var next = Enumerable.Range(1, 200).First(_ =>
        {
            ticket.Tick(breakReady: true);
            return ticket.IsCrossing;
        });
        Assert.Equal(100, next);
    }

    [Fact]
    public void The_coin_boost_is_extended_once_after_its_cooldown_and_offered_again_when_it_runs_out()
    {
        var boost = new SimulatedCoinBoost(new CoinsBoostConfig { timeInMinutes = 30, extendedTimeInMinutes = 20, cooldownForExtendedInSeconds = 300 });
        Assert.True(boost.IsOffered, "a boost is offered from nothing");

        boost.Take();
        var offeredAfter = Enumerable.Range(1, 400).First(_ =>
        {
            boost.Tick();
            return boost.IsOffered;
        });
        // The boost runs on during the cooldown: 30 minutes are 1800 s, less 300 ticks leaves
        // 1500.
        Assert.Equal((300, 1500.0), (offeredAfter, boost.Left));

        boost.Take();
        // An extension adds to the time left and does not replace it: 1500 + 20 * 60 = 2700.
        Assert.Equal(2700, boost.Left);
        var ticks = 0;
        while (boost.IsRunning)
        {
            Assert.False(boost.IsOffered, $"a second extension was offered with {boost.Left} s left");
            boost.Tick();
            ticks++;
        }

        Assert.Equal(2700, ticks);
        Assert.True(boost.IsOffered, "a new boost is offered once the last one has run out");
    }

    [Fact]
    public void A_random_bonus_is_offered_after_the_cooldown_held_full_while_one_is_active()
    {
        var offer = new SimulatedBonusOffer(new BonusConfig { accessibleTimeInSeconds = 30, durationInSeconds = 60, cooldownInSeconds = 120 }, new Random(7));
        // The predicate both advances the offer and tests it, so First leaves the model standing
        // at the very second of the offer, ready for Take.
        var firstOffer = Enumerable.Range(1, 200).First(second =>
        {
            offer.Tick(second, breakReady: true);
            return offer.Offered != Bonuses.None;
        });
        Assert.Equal(120, firstOffer);

        // The kind is drawn at random, so it is read from the offer; the test holds whichever kind
        // the seed gives.
        var kind = offer.Offered;
        offer.Take(kind, firstOffer);
        offer.Tick(firstOffer + 1, breakReady: true);
        Assert.Equal(Bonuses.None, offer.Offered);
        // Taken at 120 for 60 s, the bonus is active through second 179 and over at 180.
        Assert.True(offer.IsActive(kind, firstOffer + 59) && !offer.IsActive(kind, firstOffer + 60));

        // Sixty seconds active, then the full cooldown of 120.
        var nextOffer = Enumerable.Range(firstOffer + 2, 400).First(second =>
        {
            offer.Tick(second, breakReady: true);
            return offer.Offered != Bonuses.None;
        });
        Assert.Equal(firstOffer + 60 + 120, nextOffer);
    }

    [Fact]
    public void An_offer_is_withdrawn_when_no_break_is_ready_and_the_cooldown_starts_again()
    {
        var offer = new SimulatedBonusOffer(new BonusConfig { accessibleTimeInSeconds = 30, durationInSeconds = 60, cooldownInSeconds = 120 }, new Random(7));
        for (var second = 1; second <= 120; second++)
        {
            offer.Tick(second, breakReady: true);
        }

        Assert.NotEqual(Bonuses.None, offer.Offered);
        // One second after the offer appears, well inside its 30 accessible seconds, so the
        // missing break is what withdraws it.
        offer.Tick(121, breakReady: false);
        Assert.Equal(Bonuses.None, offer.Offered);
        var next = Enumerable.Range(122, 300).First(second =>
        {
            offer.Tick(second, breakReady: true);
            return offer.Offered != Bonuses.None;
        });
        Assert.Equal(121 + 120, next);
    }

    [Fact]
    public void The_greedy_player_takes_every_kind_of_offer_and_earns_more_for_it_while_the_idle_one_takes_none()
    {
        var economy = BalanceConfigurations.Read(BalanceConfigurations.Sound);

        // Without an offers argument the offers are live, so the idle run below declines them by
        // its own choice. Half an hour falls wholly in EarnedByHour[0].
        var taking = BalanceSimulator.Run(economy, BalancePlayerKind.Greedy, hours: 0.5);
        var declining = BalanceSimulator.Run(economy, BalancePlayerKind.Greedy, hours: 0.5, BalanceOffers.None);
        var idle = BalanceSimulator.Run(economy, BalancePlayerKind.Idle, hours: 0.5);

        Assert.True(taking.BonusesTaken > 0 && taking.BoostsTaken > 0 && taking.GoldenTicketsTaken > 0, $"{taking.BonusesTaken} bonuses, {taking.BoostsTaken} boosts, {taking.GoldenTicketsTaken} tickets");
        Assert.Equal((0, 0, 0), (declining.BonusesTaken, declining.BoostsTaken, declining.GoldenTicketsTaken));
        Assert.Equal((0, 0, 0, 0), (idle.BonusesTaken, idle.BoostsTaken, idle.GoldenTicketsTaken, idle.BreaksWatched));
        Assert.True(taking.EarnedByHour[0] > 2 * declining.EarnedByHour[0], $"{taking.EarnedByHour[0]} with the offers, {declining.EarnedByHour[0]} without");
        // The same arguments must give the same levels again, which the comparisons between runs
        // rely on.
        Assert.Equal(taking.Levels, BalanceSimulator.Run(economy, BalancePlayerKind.Greedy, hours: 0.5).Levels);
    }

    [Theory]
    // The boost's break starts at the first second and ends 0.2 s into the seventh: the second car, crossing the
    // station in the seventh second, pays double and the first speed level is bought at once.
    [InlineData(0.2f, 7)]
    // It ends 0.8 s into the seventh second: that second's cars pay single, and the first level waits a lap.
    [InlineData(0.8f, 18)]
    public void A_break_pays_from_the_nearer_whole_second_to_its_end(float completionDelaySeconds, int firstPurchase)
    {
        // The invariant culture writes 0.2 with a point; a decimal comma would break the JSON.
        // Counted from second 1, a 5 s break and its delay end at 6.2, nearer 6, or at 6.8, nearer
        // 7. Two cars then bring 36 + 72 = 108, enough for the speed level at 100, or only 36 + 36
        // = 72.
        var pinned = string.Create(
            CultureInfo.InvariantCulture,
            $$"""{ "speed": { "maximumLevel": 25, "baseLevelUpCost": 100, "levelUpCostFactor": 1.17, "baseSpeed": 12.0, "levelUpSpeedFactor": 1.02 }, "ticket": { "maximumLevel": 22, "baseLevelUpCost": 108, "levelUpCostFactor": 1.27, "baseRevenue": 36, "levelUpRevenueFactor": 1.06 }, "houseBreak": { "rewardedSeconds": 5, "loadLatencySeconds": 0.5, "completionDelaySeconds": {{completionDelaySeconds}} } }""");

        // The hours are 30.0 / 3600 because integer division would give a run of zero length. Only
        // the coin boost is offered, so no other offer can move the first purchase.
        var run = BalanceSimulator.Run(BalanceConfigurations.Read(pinned), BalancePlayerKind.Greedy, hours: 30.0 / 3600, BalanceOffers.CoinBoost);

        Assert.Equal(1, run.BoostsTaken);
        Assert.Equal(firstPurchase, run.Purchases[0].Seconds);
    }
}
