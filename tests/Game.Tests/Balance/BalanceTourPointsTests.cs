/*
 * Checks how tours follow one another, once through a long simulated run that must end its first
 * tour, and once on a BalanceRun filled by hand, where only the comparison of tour lengths is at
 * work.
 */
namespace Game.Tests.Balance;

/// <summary>The simulated tours: the tour points every finished destination's credits buy, and the tours' lengths.</summary>
public sealed class BalanceTourPointsTests
{
    [Fact]
    public void The_greedy_first_tour_buys_every_tour_point_with_the_credits_of_the_destinations_it_left_behind()
    {
        var economy = BalanceEconomy.FromDefaults(BalanceConfigurations.Defaults);

        // The run must outlast the first tour, or Tours[1] below would not exist.
        var run = BalanceSimulator.Run(economy, BalancePlayerKind.Greedy, hours: 10.5);

        // The destination being played alone paid for 23 of them: the older ones' balances went unspent.
        var first = run.Tours[0];
        Assert.True(first.Finished, "the first tour ends after about 10 hours");
        Assert.Equal(economy.Tours.maximumShares, first.SharesBought);
        // The next tour's bonus counts the points for finishing as well as all those bought.
        Assert.Equal(TourRules.Bonus(economy.Tours, economy.Tours.pointsPerTour + economy.Tours.maximumShares), run.Tours[1].Bonus);
    }

    [Fact]
    public void A_tour_no_shorter_than_the_finished_one_before_it_is_named_and_an_unfinished_one_is_not_judged()
    {
        var run = new BalanceRun { Player = BalancePlayerKind.Greedy, Seconds = 100 };
        double start = 0;
        foreach (var (length, finished) in new[] { (10.0, true), (8.0, true), (8.0, true), (9.0, true), (7.0, true), (12.0, false) })
        {
            var tour = new BalanceTour { Number = run.Tours.Count + 1, StartSeconds = start, Bonus = 0 };
            // A null end of levels marks the tour as unfinished. Tour 3 equals the 8 s before it
            // and tour 4 is longer, so both are named; tour 6 is longest but unfinished.
            tour.LevelsEndedAt = finished ? start + length : null;
            tour.EndSeconds = start + length;
            run.Tours.Add(tour);
            start += length;
        }

        Assert.Equal([3, 4], run.ToursLongerThanTheOneBefore().Select(t => t.Number));
    }
}
