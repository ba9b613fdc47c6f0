/*
 * Starts the whole game through GameHarness, sets up a user's credits and levels, and compares the
 * text the player reads with literal strings. The tests change state in two ways: directly on the
 * User, which costs nothing, and by tapping buttons, which makes a real purchase. Frames are run
 * after direct changes so that the screen has caught up before it is read. Next reads a footer
 * label, while SetLevel and Level translate a button's name into the matching level of destination
 * 0.
 */
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.UI;
using static Testing.Streams;

namespace Game.Tests.Gameplay;

/// <summary>What the footer buttons and the building rows say their next level gives, in the whole game.</summary>
public sealed class NextLevelLabelTests
{
    // Shipped configuration: tickets pay 36 × 1.06^level (rounded), the lap is 1.02 times faster per speed level,
    // and destination 1 prices and pays 1.06 times destination 0.

    [Fact]
    public void The_footer_says_what_each_next_level_gives_and_follows_purchases_and_travel()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        // The expected strings are literals, so the language is fixed first and the result does
        // not hang on the one the game starts in.
        game.Game.ApplicationLayer.Resolve<LocalisationManager>().SetLanguage("en");
        user.CreditRewardReceived(0, 1_000_000, avoidSave: false);
        game.Host.RunFrames(2);

        Assert.Equal("+5.6% revenue", Next(game, "TicketRevenueButton"));
        Assert.Equal("+2% speed", Next(game, "TrainSpeedButton"));
        Assert.Equal("+1 car", Next(game, "TrainLengthButton"));

        // 36 → 38 credits a car for the first ticket level, 38 → 40 for the second.
        game.Tap("TicketRevenueButton");
        Assert.Equal(1, user.GetTicketLevel(0));
        Assert.Equal("+5.3% revenue", Next(game, "TicketRevenueButton"));

        // Destination 1 starts at level 0 again: 38 → 40 credits a car (36 × 1.06, then × 1.06 again).
        var steps = Latest(game.Game.ApplicationLayer.Resolve<IEnvironmentConfigStream>()).steps;
        // Raises the user to the last step of the destination, one level at a time. The loop
        // relies on IncrementLevel raising Progression; otherwise it would not end.
        while (user.Progression < steps - 1)
        {
            user.IncrementLevel();
        }

        ((UserProgressStream)game.SceneLayer.Resolve<IUserProgressStream>()).Progress(user.Progression);
        game.Host.RunFrames(2);
        game.Tap("DestinationsButton");
        game.Host.Advance(0.3);
        game.Tap("DestinationButton1");
        game.Host.Advance(0.3);
        Assert.Equal(1, user.CurrentEnvironmentId);
        Assert.Equal("+5.3% revenue", Next(game, "TicketRevenueButton"));

        // No frames are run by the test between the switch and the reads, so the labels must
        // follow the language at once. German also changes the number format: a decimal comma and
        // a space before the percent sign.
        game.Game.ApplicationLayer.Resolve<LocalisationManager>().SetLanguage("de");
        Assert.Equal("+5,3 % Einnahmen", Next(game, "TicketRevenueButton"));
        Assert.Equal("+1 Wagen", Next(game, "TrainLengthButton"));
    }

    /// <summary>
    /// Starts one level below the maximum and buys once. For the speed button that is 24, then 25,
    /// where the "+" promise must give way to "Top level".
    /// </summary>
    [Theory]
    [InlineData("TrainSpeedButton")]
    [InlineData("TicketRevenueButton")]
    [InlineData("TrainLengthButton")]
    public void The_last_purchase_turns_the_promise_into_the_top_level(string button)
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        game.Game.ApplicationLayer.Resolve<LocalisationManager>().SetLanguage("en");
        var maximum = button switch
        {
            "TrainSpeedButton" => 25,
            "TicketRevenueButton" => 22,
            _ => 10,
        };
        SetLevel(user, button, maximum - 1);
        // Big enough to pay for the last level of whichever button is tested; a purchase the user
        // cannot afford would leave the level at maximum - 1.
        user.CreditRewardReceived(0, int.MaxValue / 2, avoidSave: false);
        game.Host.RunFrames(2);
        // Just the sign is compared, because the rest of the text differs between the three
        // buttons.
        Assert.StartsWith("+", Next(game, button), StringComparison.Ordinal);

        game.Tap(button);

        Assert.Equal(maximum, Level(user, button));
        Assert.Equal("Top level", Next(game, button));
    }

    [Fact]
    public void A_building_row_at_its_last_level_shows_the_last_effect_and_its_button_says_max()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        game.Game.ApplicationLayer.Resolve<LocalisationManager>().SetLanguage("en");
        user.IncrementLevel();
        // Level 5 is one below the last, so the single purchase further down reaches level 6,
        // which the button then marks as MAX.
        user.SetStationLevel(0, 5);
        user.CreditRewardReceived(0, 1_000_000, avoidSave: false);
        game.Host.RunFrames(2);
        game.Tap("StationsButton");
        // The component is kept and read again after the purchase, so the row must go on using the
        // same object while the panel is tapped again.
        var effect = game.GameScene.Find("StationRow")!.FindChild("Effect")!.GetComponent<Text>()!;
        Assert.Equal("+13% revenue", effect.Value);

        game.Tap("StationButton");
        game.Tap("StationsButton");
        game.Host.Advance(0.5);

        Assert.Equal(6, user.GetStationLevel(0));
        // The text is the same as at level 5: there it was the gain level 6 would bring, and at
        // level 6, with no next level to announce, that gain stays on show.
        Assert.Equal("+13% revenue", effect.Value);
        var button = game.GameScene.Find("StationRow")!.FindChild("StationButton")!;
        Assert.True(button.FindChild("MaxLabel")!.ActiveInHierarchy);
        Assert.Equal("MAX", button.FindChild("MaxLabel")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// A missing button, label child or Text component ends the test with a null reference instead
    /// of returning an empty text.
    /// </summary>
    private static string Next(GameHarness game, string button) =>
        game.GameScene.Find(button)!.FindChild(FooterButtonFactory.NextLevelName)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Writes the level for destination 0 without paying. Names other than the two listed fall
    /// through to the train length, and Level must keep the same mapping or the test would set one
    /// level and check another.
    /// </summary>
    private static void SetLevel(User user, string button, int level)
    {
        switch (button)
        {
            case "TrainSpeedButton": user.SetSpeedLevel(0, level); break;
            case "TicketRevenueButton": user.SetTicketLevel(0, level); break;
            default: user.SetTrainLevel(0, level); break;
        }
    }

    private static int Level(User user, string button) => button switch
    {
        "TrainSpeedButton" => user.GetSpeedLevel(0),
        "TicketRevenueButton" => user.GetTicketLevel(0),
        _ => user.GetTrainLevel(0),
    };
}
