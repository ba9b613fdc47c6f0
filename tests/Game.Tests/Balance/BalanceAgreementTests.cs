using System.Globalization;
using System.Text;
using Corvane.Common.User;
using Testing;

namespace Game.Tests.Balance;

/// <summary>
/// The simulator and the running game agree on the first minutes of play: the game played headless by its own
/// autoplayer on the shipped configuration, with every rewarded offer live, against the simulator's greedy player.
/// The two share every rule of the economy and the offers, so a short run, long enough for each offer to come once,
/// checks what is left to tell them apart: the trains' arrivals, the player's order and the timing of the breaks.
/// </summary>
public sealed class BalanceAgreementTests
{
    /// <summary>Twelve minutes: the golden ticket comes after 150 s and the first random bonus after 540 s.</summary>
    private const double Seconds = 720;
    private const int Seed = 7;

    [Fact]
    public void The_greedy_first_minutes_reach_the_same_levels_and_purchases_within_one_step()
    {
        var economy = BalanceEconomy.FromDefaults(BalanceConfigurations.Defaults);
        using var game = new GameHarness(random: new BonusKindDraws(Seed)).LoadGameScene();
        var user = game.LoggedUser();
        var levelTimes = PlayGreedy(game, Seconds);

        var simulated = BalanceSimulator.Run(economy, BalancePlayerKind.Greedy, hours: Seconds / 3600, BalanceOffers.All, Seed);

        Assert.Null(simulated.Stopped);
        var report = new StringBuilder();
        var agree = LevelsAgree(levelTimes, [.. simulated.Levels.Select(l => l.Seconds)], Seconds, report);
        agree &= PurchasesAgree(user, simulated, report);
        Assert.True(simulated.Levels.Count > 3 && simulated.Purchases.Count > 20, $"the first minutes play more than this: {report}");
        Assert.True(simulated.BonusesTaken > 0 && simulated.BoostsTaken > 0 && simulated.GoldenTicketsTaken > 0, $"the offers were not all taken: {report}");
        Assert.True(agree, report.ToString());
    }

    /// <summary>
    /// The idle player closes each level-up popup without a break and buys nothing, so the two sides count the same
    /// arrivals and the same single rewards; the game is driven by a loop of the test's own, with no offer taken.
    /// </summary>
    [Fact]
    public void The_idle_first_minutes_reach_the_same_levels_within_one_step()
    {
        var economy = BalanceEconomy.FromDefaults(BalanceConfigurations.Defaults);
        using var game = new GameHarness().LoadGameScene();
        var player = new GreedyGamePlayer(game, economy, BalancePlayerKind.Idle);
        var levelTimes = new List<double>();
        var progression = player.User.Progression;
        while (game.World.Time.UnscaledTime < Seconds)
        {
            player.Play(1);
            for (; progression < player.User.Progression; progression++)
            {
                levelTimes.Add(game.World.Time.UnscaledTime);
            }
        }

        var simulated = BalanceSimulator.Run(economy, BalancePlayerKind.Idle, hours: Seconds / 3600, BalanceOffers.None);

        var report = new StringBuilder();
        var agree = LevelsAgree(levelTimes, [.. simulated.Levels.Select(l => l.Seconds)], Seconds, report);
        agree &= PurchasesAgree(player.User, simulated, report);
        Assert.True(simulated.Levels.Count > 1, $"the first minutes play more than this: {report}");
        Assert.True(agree, report.ToString());
    }

    /// <summary>
    /// A run across a tour reset: from the end of the first tour, with a balance in the last destination that buys
    /// some tour points, the greedy player buys them, starts the next tour and plays its first minutes. The game and the
    /// simulator buy the same tour points, start the next tour at the same moment with the same bonus, and agree on
    /// that tour's levels and purchases as on a first tour's.
    /// </summary>
    [Fact]
    [Trait(Lane.Name, Lane.Slow)]
    public void A_greedy_run_through_a_tour_reset_starts_the_next_tour_alike_and_reaches_the_same_levels_and_purchases_in_it()
    {
        var economy = BalanceEconomy.FromDefaults(BalanceConfigurations.Defaults);
        var finished = new BalanceFinishedTour([1_000, 2_000, 3_000, 4_000, 5_000, 9_400_000], TourCount: 0, TourPoints: 0, TourShares: 0);
        using var data = new ScratchFolder();
        using (var before = new GameHarness(dataFolder: data).LoadGameScene())
        {
            Assert.True(before.LoggedUser().TourCount == 0, "a new profile plays the first tour");
            FinishedTourProfile.Apply(before.LoggedUser(), finished.Credits, economy);
        }

        using var game = new GameHarness(dataFolder: data, random: new BonusKindDraws(Seed)).LoadGameScene();
        var user = game.LoggedUser();
        Assert.True(TourRules.CanStartTour(user, economy.Environments, economy.DestinationCount), "the fixture is not the end of a tour");
        var levelTimes = PlayGreedy(game, Seconds, out var tourStartedAt);
        user = game.LoggedUser();

        var simulated = BalanceSimulator.Run(economy, BalancePlayerKind.Greedy, hours: Seconds / 3600, BalanceOffers.All, Seed, finished);

        Assert.Null(simulated.Stopped);
        var report = new StringBuilder();
        var (first, next) = (simulated.Tours[0], simulated.Tours[^1]);
        report.Append(CultureInfo.InvariantCulture, $"tours: game {user.TourCount + 1}, simulator {simulated.Tours.Count}; tour points bought: game {user.TourPoints - economy.Tours.pointsPerTour}, simulator {first.SharesBought}; ");
        report.Append(CultureInfo.InvariantCulture, $"bonus: game {user.TourBonus}, simulator {next.Bonus}; next tour at {tourStartedAt:0}/{next.StartSeconds:0} s; ");
        var agree = LevelsAgree(levelTimes, [.. simulated.Levels.Where(l => l.Tour == next.Number).Select(l => l.Seconds)], Seconds, report);
        agree &= PurchasesAgree(user, simulated, report);
        Assert.True(simulated.Tours.Count == 2 && user.TourCount == 1, $"the next tour did not start once on both sides: {report}");
        Assert.True(first.SharesBought > 1 && user.TourPoints == economy.Tours.pointsPerTour + first.SharesBought && user.TourBonus == next.Bonus, $"the tour points differ: {report}");
        Assert.True(Math.Abs(tourStartedAt!.Value - next.StartSeconds) <= 2, $"the next tour started at another moment: {report}");
        Assert.True(next.Levels > 3 && next.Purchases > 20, $"the next tour's first minutes play more than this: {report}");
        Assert.True(agree, report.ToString());
    }

    /// <summary>
    /// The same number of levels within one, and each level reached within one level step: the game reaches level n
    /// after the simulator reached level n - 1 and before it reached level n + 1.
    /// </summary>
    private static bool LevelsAgree(List<double> game, double[] simulated, double end, StringBuilder report)
    {
        var agree = Math.Abs(game.Count - simulated.Length) <= 1;
        report.Append(CultureInfo.InvariantCulture, $"levels reached: game {game.Count}, simulator {simulated.Length}");
        for (var i = 0; i < Math.Min(game.Count, simulated.Length); i++)
        {
            var earliest = i == 0 ? 0 : simulated[i - 1];
            var latest = i + 1 < simulated.Length ? simulated[i + 1] : end;
            report.Append(CultureInfo.InvariantCulture, $"; level {i + 2} at {game[i]:0}/{simulated[i]:0} s");
            agree &= game[i] >= earliest && game[i] <= latest;
        }

        return agree;
    }

    /// <summary>Each ladder's purchases per destination within one, in the tour being played.</summary>
    private static bool PurchasesAgree(User user, BalanceRun simulated, StringBuilder report)
    {
        var agree = true;
        var tour = simulated.Tours[^1];
        var reached = simulated.Destinations.Where(d => d.Tour == tour.Number).Select(d => d.Destination + 1).DefaultIfEmpty(0).Max();
        var destinations = Math.Max(user.LastEnvironmentUnlocked + 1, reached);
        for (var destination = 0; destination < destinations; destination++)
        {
            foreach (var ladder in Enum.GetValues<BalanceLadder>())
            {
                var inGame = Level(user, ladder, destination);
                var d = destination;
                var inSimulator = simulated.Purchases.Count(p => p.Seconds >= tour.StartSeconds && p.Destination == d && p.Ladder == ladder);
                report.Append(CultureInfo.InvariantCulture, $"; destination {destination + 1} {ladder}: {inGame}/{inSimulator}");
                agree &= Math.Abs(inGame - inSimulator) <= 1;
            }
        }

        return agree;
    }

    /// <summary>
    /// The game's own greedy autoplayer for <paramref name="seconds"/> of game time: when each level was reached, the
    /// levels of the tour being played only (a tour reset starts the count again, and the new tour's scene logs in
    /// the profile afresh).
    /// </summary>
    private static List<double> PlayGreedy(GameHarness game, double seconds) => PlayGreedy(game, seconds, out _);

    /// <param name="tourStartedAt">When the next tour started, or null when it did not.</param>
    private static List<double> PlayGreedy(GameHarness game, double seconds, out double? tourStartedAt)
    {
        var user = game.LoggedUser();
        using var player = new GreedyPlayer(game.World);
        game.Host.ExtraInput = player;
        var levelTimes = new List<double>();
        var (progression, tours) = (user.Progression, user.TourCount);
        tourStartedAt = null;
        while (game.World.Time.UnscaledTime < seconds)
        {
            game.Host.Advance(1);
            user = game.LoggedUser();
            if (user.TourCount != tours)
            {
                (progression, tours, tourStartedAt) = (user.Progression, user.TourCount, game.World.Time.UnscaledTime);
                levelTimes.Clear();
            }

            for (; progression < user.Progression; progression++)
            {
                levelTimes.Add(game.World.Time.UnscaledTime);
            }
        }

        game.Host.ExtraInput = null;
        return levelTimes;
    }

    private static int Level(User user, BalanceLadder ladder, int destination) => ladder switch
    {
        BalanceLadder.Speed => user.GetSpeedLevel(destination),
        BalanceLadder.Tickets => user.GetTicketLevel(destination),
        BalanceLadder.Length => user.GetTrainLevel(destination),
        BalanceLadder.Work => user.GetWorkLevel(destination),
        BalanceLadder.Station => user.GetStationLevel(destination),
        BalanceLadder.Life => user.GetLifeLevel(destination),
        _ => user.GetCityLevel(destination),
    };
}
