using Game.Tests.Balance;
using Testing;

namespace Game.Tests.Features.Tours;

/// <summary>
/// A new tour started from the tour card in the running game: the milestones reached and the counts they follow over
/// the whole game stay, the tour milestones advance, and what a tour plays goes back to a new game's.
/// </summary>
public sealed class TourResetTests
{
    private static readonly long[] Credits = [1_000, 2_000, 3_000, 4_000, 5_000, 6_000];

    [Theory]
    [InlineData(0, "tours-1")]
    [InlineData(4, "tours-5")]
    public void A_new_tour_keeps_every_milestone_and_count_reaches_the_next_tour_milestone_and_puts_the_tour_back(int toursBefore, string reachedNow)
    {
        var economy = BalanceEconomy.FromDefaults(BalanceConfigurations.Defaults);
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        for (var tour = 0; tour < toursBefore; tour++)
        {
            FinishedTourProfile.Apply(user, Credits, economy);
            Assert.True(user.StartTour(points: 10 * (tour + 1), bonus: TourRules.Bonus(economy.Tours, 10 * (tour + 1))));
        }

        FinishedTourProfile.Apply(user, Credits, economy);
        for (var i = 0; i < 10; i++)
        {
            user.CountGoldenTicket();
            user.CountBreakWatched();
        }

        var tracker = game.SceneLayer.Resolve<MilestoneTracker>();
        tracker.Check();
        var reached = user.MilestonesReached.ToArray();
        var before = MilestoneFacts.Of(user, economy.DestinationCount);
        // A finished tour reaches every milestone of the levels, the destinations and the buildings.
        Assert.All(MilestoneCatalog.All.Where(static m => m.Kind is MilestoneKind.Level or MilestoneKind.Destination or MilestoneKind.Buildings), m => Assert.Contains(m.Id, reached));
        Assert.Contains("golden-tickets-10", reached);
        Assert.DoesNotContain(reachedNow, reached);

        // The tour card follows the profile once a second.
        game.Host.Advance(1.5);
        var finishedScene = game.GameScene;
        game.Tap(TourOfferBuilder.ChipName);
        game.Tap(TourOfferBuilder.StartButtonName);
        game.Host.RunUntil(() => game.World.Scenes.ActiveScene is { BuildIndex: TovrinsGame.GameSceneIndex } scene && scene != finishedScene, maxFrames: 120, what: "the next tour's scene");
        game.Host.Advance(2);

        user = game.LoggedUser();
        var after = MilestoneFacts.Of(user, economy.DestinationCount);
        Assert.Equal([.. reached, reachedNow], user.MilestonesReached);
        Assert.True(game.Log.Contains(Tovrins.Engine.Logging.LogLevel.Information, "Milestone reached: " + reachedNow));

        // The counts over the whole game stay; the tour's own figures start again, and only the tours rise.
        Assert.Equal((before.Purchases, before.GoldenTickets, before.BreaksWatched, before.DaysPlayed), (after.Purchases, after.GoldenTickets, after.BreaksWatched, after.DaysPlayed));
        Assert.Equal((0, 0, 1, 0, toursBefore + 1), (after.LastDestination, after.HighestBalance, after.Level, after.BuildingLevels, after.Tours));

        // What the tour played goes back: levels, destinations, balances and ladders, in the profile and on screen.
        Assert.Equal((0, 0, 0, 0), (user.Progression, user.CurrentWagonCount, user.LastEnvironmentUnlocked, user.CurrentEnvironmentId));
        for (var destination = 0; destination < economy.DestinationCount; destination++)
        {
            Assert.Equal((0, 0, 0, 0, 0, 0, 0, 0), (user.GetCredits(destination), user.GetSpeedLevel(destination), user.GetTicketLevel(destination), user.GetTrainLevel(destination),
                user.GetWorkLevel(destination), user.GetStationLevel(destination), user.GetLifeLevel(destination), user.GetCityLevel(destination)));
        }

        var points = TourRules.NextPoints(economy.Tours, 10 * toursBefore, 0);
        Assert.Equal((toursBefore + 1, points, 0, TourRules.Bonus(economy.Tours, points)), (user.TourCount, user.TourPoints, user.TourShares, user.TourBonus));
        Assert.True(game.GameScene.Find("Environment0")!.ActiveInHierarchy, "the new tour does not play in the first destination");
    }
}
