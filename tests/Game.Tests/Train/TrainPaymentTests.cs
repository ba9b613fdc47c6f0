/*
 * Runs the gameplay through GameplayFixture to check what a train's arrival pays and how it shows
 * in the balance, the label, the station text and the haptics. Most tests prepare a user or a
 * configuration, run past the first arrival at about 6 s and read the credits. The last two tap
 * the scene and watch the driver's speed instead.
 */
using Corvane.Common.User;

namespace Game.Tests.Train;

public sealed class TrainPaymentTests
{
    /// <summary>
    /// Shared by several tests, so it must not be changed after this: With edits the object in
    /// place and returns the same one.
    /// </summary>
    private static readonly TestConfig Revenue75 = new TestConfig().With("ticket", """{"baseRevenue": 75}""");

    [Fact]
    public void A_fresh_profile_is_paid_the_configured_revenue_when_its_locomotive_first_reaches_the_station()
    {
        using var game = new GameplayFixture(Revenue75);
        var arrivals = new List<int>();
        using var _ = game.SceneLayer.Resolve<TrainProgressStream>().Subscribe(arrivals.Add);

        // The train starts half a 12 s lap from the station, so it arrives at 6 s: nothing is paid
        // by 5.9 s, and by 6.1 s just the locomotive has paid.
        game.Run(5.9);
        Assert.Equal(0, game.User.GetCredits(0));

        game.Run(0.2);
        Assert.Equal(75, game.User.GetCredits(0));
        Assert.Equal([0], arrivals);
        Assert.Equal(["+75"], game.StationTexts());
        Assert.Equal("75", game.CreditsLabel.Value);
        game.Step(1);
        Assert.Contains(HapticType.MediumImpact, game.Haptics);
    }

    [Theory]
    [InlineData(0f, 75)]
    [InlineData(100f, 150)]
    public void The_coin_boost_doubles_each_arrival(float boostTimeLeft, int paid)
    {
        // The boost is on the user before the game runs, and its 100 s outlast the run of 6.1 s.
        using var game = new GameplayFixture(Revenue75, prepare: user => user.SetBoostTime(boostTimeLeft));

        game.Run(6.1);

        Assert.Equal(paid, game.User.GetCredits(0));
    }

    [Fact]
    public void A_bought_station_level_raises_the_very_next_arrival()
    {
        // The 100 credits are exactly the price of the first station level. The purchase leaves 0,
        // so the balance at the end is the arrival's pay alone.
        using var game = new GameplayFixture(prepare: user => user.CreditRewardReceived(0, 100, false));
        game.StationButton.Click();
        Assert.Equal(1, game.User.GetStationLevel(0));
        Assert.Equal(0, game.User.GetCredits(0));

        game.Run(6.1);

        // Ticket level 0 pays 50; the station's first level adds 10 %.
        Assert.Equal(55, game.User.GetCredits(0));
    }

    [Fact]
    public void An_unlocked_environment_that_is_not_shown_earns_silently_and_a_locked_one_not_at_all()
    {
        using var game = new GameplayFixture(environments: 3, prepare: user =>
        {
            // Visiting environment 1 and returning to 0 leaves 1 unlocked but not shown, while 2
            // stays locked.
            user.CurrentEnvironmentId = 1;
            user.CurrentEnvironmentId = 0;
        });

        // Long enough for two cars of each running train to arrive, at 50 credits each.
        game.Run(6.5);

        Assert.Equal(100, game.User.GetCredits(0));
        Assert.Equal(100, game.User.GetCredits(1));
        Assert.Equal(0, game.User.GetCredits(2));
        Assert.False(game.Root(1).ActiveSelf);

        // Both of environment 0's arrivals came within the merge window: one text carries their sum.
        Assert.Equal(["+100"], game.StationTexts());
        Assert.Equal("100", game.CreditsLabel.Value);
    }

    [Fact]
    public void A_scene_tap_divides_the_lap_time_for_the_configured_while_and_a_new_tap_restarts_it()
    {
        using var game = new GameplayFixture();
        var driver = game.Driver(0);
        Assert.Equal(1f / 12f, driver.LapsPerSecond, 5);

        game.TapAt(-50f);
        Assert.Equal(2f / 12f, driver.LapsPerSecond, 5);
        game.Run(0.5);
        game.TapAt(-50f);
        // The configured boost lasts 1 s. This is 1.3 s after the first tap but 0.8 s after the
        // second, so the speed is still doubled only if the second tap restarted the time. Another
        // 0.3 s makes 1.1 s, and the boost is over.
        game.Run(0.8);
        Assert.Equal(2f / 12f, driver.LapsPerSecond, 5);
        game.Run(0.3);
        Assert.Equal(1f / 12f, driver.LapsPerSecond, 5);
    }

    [Fact]
    public void A_tap_with_no_acceleration_configured_leaves_the_train_running()
    {
        // The empty entry replaces the default one and sets neither the factor nor the duration,
        // so the tap has nothing valid to divide the lap time by and the lap must stay at 12 s.
        using var game = new GameplayFixture(new TestConfig().With("trainDriver", "{}"));

        game.TapAt(-50f);

        Assert.Equal(1f / 12f, game.Driver(0).LapsPerSecond, 5);
    }
}
