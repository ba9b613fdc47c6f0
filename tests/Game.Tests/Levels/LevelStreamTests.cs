/*
 * Follows a purchase from the button tap through the level streams to the user's credits and
 * levels, the haptic and credit streams, and the train driver. Credits are given in prepare so
 * that the first tap can already be afforded, and each test then checks both what changed and what
 * had to stay the same.
 */
using Corvane.Common.User;

namespace Game.Tests.Levels;

public sealed class LevelStreamTests
{
    /// <summary>
    /// The 800 credits pay for exactly one level, leaving 0 against a next price of 1240. The
    /// expected levels are the 0 received on subscribing and the 1 from the purchase; the refused
    /// tap adds neither a level nor a second haptic.
    /// </summary>
    [Fact]
    public void A_speed_tap_spends_the_price_publishes_the_new_level_once_and_a_tap_without_credits_does_nothing()
    {
        using var game = new GameplayFixture(prepare: user => user.CreditRewardReceived(0, 800, false));
        var levels = new List<int>();
        using var _ = game.Environment(0).Resolve<SpeedLevelStream>().Subscribe(levels.Add);

        game.SpeedButton._button!.Click();
        game.Step(1);

        // The footer now shows the next level as too dear and takes no click; past that, the ladder refuses itself.
        Assert.False(game.SpeedButton._button.Click());
        // Enabled by hand so that the click gets past the button and reaches the credit check,
        // which logs the warning expected below.
        game.SpeedButton._button.Enabled = true;
        Assert.True(game.SpeedButton._button.Click());
        game.Step(1);

        Assert.Equal([0, 1], levels);
        Assert.Equal(0, game.User.GetCredits(0));
        Assert.Equal(1, game.User.GetSpeedLevel(0));
        Assert.Equal([HapticType.Success], game.Haptics);
        Assert.True(game.Sink.Contains(Tovrins.Engine.Logging.LogLevel.Warning, "Not enough credits 0 < 1240"));

        // The lap is shorter at once: 12 s / 1.025.
        Assert.Equal(1.025f / 12f, game.Driver(0).LapsPerSecond, 5);
    }

    /// <summary>
    /// The subscription starts after prepare, so the 100 credits given there are not in the list
    /// and the purchase is the single movement, with a negative amount.
    /// </summary>
    [Fact]
    public void A_station_purchase_is_a_custom_movement_of_the_station_level_without_haptic()
    {
        using var game = new GameplayFixture(prepare: user => user.CreditRewardReceived(0, 100, false));
        var movements = new List<CreditMovement>();
        using var _ = game.Credits.Subscribe(movements.Add);

        game.StationButton.Click();
        game.Step(2);

        var spent = Assert.Single(movements);
        Assert.Equal((-100, CreditMovementReason.Custom, "StationLevel", 0), (spent.amount, spent.reason, spent.objectId, spent.levelIndex));
        Assert.Empty(game.Haptics);
    }

    /// <summary>
    /// With int.MaxValue credits the price cannot be what stops the purchase, which leaves the
    /// maximum level, 19, as the reason.
    /// </summary>
    [Fact]
    public void At_the_maximum_level_a_tap_buys_nothing_even_with_enough_credits()
    {
        using var game = new GameplayFixture(cars: 21, prepare: user =>
        {
            user.SetTrainLevel(0, 19);
            user.CreditRewardReceived(0, int.MaxValue, false);
        });

        game.LengthButton._button!.Click();

        Assert.Equal(19, game.User.GetTrainLevel(0));
        Assert.Equal(int.MaxValue, game.User.GetCredits(0));
    }

    /// <summary>
    /// Both environments can afford the level, so only the selection decides which one pays.
    /// </summary>
    [Fact]
    public void A_tap_buys_only_in_the_environment_being_played()
    {
        using var game = new GameplayFixture(prepare: user =>
        {
            user.CreditRewardReceived(0, 800, false);
            user.CreditRewardReceived(1, 800, false);
        });
        game.Destinations[1].Click();

        game.TicketButton._button!.Click();

        Assert.Equal((0, 1), (game.User.GetTicketLevel(0), game.User.GetTicketLevel(1)));
        Assert.Equal((800, 0), (game.User.GetCredits(0), game.User.GetCredits(1)));
    }

    /// <summary>
    /// The new configuration makes the stream evaluate again after the tap. The tap must not be
    /// replayed: one purchase leaves 5000 - 800 = 4200 and level 1, although a second would be
    /// affordable.
    /// </summary>
    [Fact]
    public void A_new_configuration_after_a_tap_reports_the_level_without_buying_again()
    {
        using var game = new GameplayFixture(prepare: user => user.CreditRewardReceived(0, 5000, false));
        game.TicketButton._button!.Click();

        game.PushConfig(new TestConfig().With("environmentConfig", """{"steps": 1000, "factors": [1.5]}"""));

        Assert.Equal(1, game.User.GetTicketLevel(0));
        Assert.Equal(4200, game.User.GetCredits(0));
    }
}
