using Corvane.Common.User;
using Testing;

namespace Game.Tests.Autoplay;

/// <summary>The greedy autoplayer spends a finished destination's credits on tour points, wherever it plays.</summary>
public sealed class GreedyTourPointsTests
{
    private const int OlderCredits = 1_000_000;

    [Fact]
    public void It_travels_to_a_finished_older_destination_buys_the_points_its_credits_pay_and_travels_back()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        using var economy = new LatestEconomy(game.SceneLayer);
        var environments = economy.Environments!;
        var tours = economy.Tours!;
        using var player = new GreedyPlayer(game.World);
        game.Host.ExtraInput = player;

        // The first destination finished, every ladder at its top and its balance spent; the second is open.
        while (user.Progression < environments.steps - 1)
        {
            user.IncrementLevel();
        }

        game.SceneLayer.Resolve<IUserProgressStream>().Progress(user.Progression);
        Finish(user, economy, environmentId: 0);
        user.UseCredits(0, user.GetCredits(0), "Test", CreditMovementReason.Custom);
        game.Host.Advance(3);
        Assert.Equal(1, user.CurrentEnvironmentId);
        Assert.Equal(0, user.TourShares);

        // Then the finished destination earns a million: the points it pays, at its own prices, are bought with it.
        user.CreditRewardReceived(0, OlderCredits, avoidSave: false);
        var newestCredits = user.GetCredits(1);
        var expected = 0;
        var cost = 0L;
        while (cost + TourRules.SharePrice(tours, expected, 0, environments) <= OlderCredits)
        {
            cost += TourRules.SharePrice(tours, expected++, 0, environments);
        }

        game.Host.Advance(6);

        Assert.True(expected > 1, $"a million buys {expected} points");
        Assert.Equal(expected, user.TourShares);
        // Its train ran meanwhile: a few seconds' fares over what the points left, never the next point's price.
        Assert.InRange(user.GetCredits(0), OlderCredits - cost, OlderCredits - cost + (TourRules.SharePrice(tours, expected, 0, environments) / 10));
        Assert.True(user.GetCredits(1) >= newestCredits, "the unfinished destination paid for a point");
        Assert.Equal(1, user.CurrentEnvironmentId);
    }

    [Theory]
    // Per destination reached: its balance when finished, else -1. The cheapest finished one that pays wins.
    [InlineData(new long[] { 10_000_000, -1 }, 0, 1, 0)]
    [InlineData(new long[] { 10_000_000, 10_000_000 }, 0, 1, 0)]
    [InlineData(new long[] { 40_000, 10_000_000 }, 0, 1, 1)]
    [InlineData(new long[] { -1, 64_999 }, 0, 1, null)]
    [InlineData(new long[] { 10_000_000, 10_000_000 }, 30, 1, null)]
    [InlineData(new long[] { }, 0, 0, null)]
    public void The_next_point_is_bought_where_it_is_cheapest_among_the_finished_destinations_that_pay_it(long[] payable, int shares, int current, int? buyer)
    {
        var environments = new EnvironmentConfig { steps = 24, factors = [1f, 1.3f] };

        Assert.Equal(buyer, TourRules.ShareBuyer(new TourConfig(), shares, current, environments, payable));
    }

    [Fact]
    public void On_a_tie_of_prices_the_current_destination_buys_and_no_trip_is_made()
    {
        var environments = new EnvironmentConfig { steps = 24, factors = [1f, 1f, 1f] };

        Assert.Equal(2, TourRules.ShareBuyer(new TourConfig(), 0, 2, environments, [1_000_000, 1_000_000, 1_000_000]));
        Assert.Equal(0, TourRules.ShareBuyer(new TourConfig(), 0, 2, environments, [1_000_000, 1_000_000, 10]));
    }

    private static void Finish(User user, LatestEconomy economy, int environmentId)
    {
        user.SetSpeedLevel(environmentId, economy.Ladder(0)!.MaximumLevel);
        user.SetTicketLevel(environmentId, economy.Ladder(1)!.MaximumLevel);
        user.SetTrainLevel(environmentId, economy.Ladder(2)!.MaximumLevel);
        user.SetWorkLevel(environmentId, economy.Ladder(3)!.MaximumLevel);
        user.SetStationLevel(environmentId, economy.Ladder(4)!.MaximumLevel);
        user.SetLifeLevel(environmentId, economy.Ladder(5)!.MaximumLevel);
        user.SetCityLevel(environmentId, economy.Ladder(6)!.MaximumLevel);
        Assert.True(economy.IsComplete(user, environmentId));
    }
}
