/*
 * Plays the whole game headless through GameHarness and reads the destination cards straight from
 * the scene's objects: value text, current marker, completion picture and new tag. Player state is
 * changed either by writing to the logged-in User or by tapping HUD buttons, and a few frames are
 * then run so that the cards catch up. Writes to the profile are followed by ReachLevel, which
 * publishes the progression as well. Expected incomes come from PerSec, which feeds the live
 * configs and the same user into the game's own formula, so no test holds a fixed income.
 */
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;
using static Testing.Streams;

namespace Game.Tests.Gameplay;

/// <summary>The destinations list's cards as the stations controllers keep them, through the whole game.</summary>
public sealed class DestinationCardTests
{
    [Fact]
    public void An_unlocked_card_shows_its_revenue_per_second_and_follows_a_purchase_and_a_journey()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        var steps = Latest(game.Game.ApplicationLayer.Resolve<IEnvironmentConfigStream>()).steps;
        // With progression at steps, destination 1 is open while destination 2 stays locked, since
        // its card names level 2 * steps.
        ReachLevel(game, user, steps);
        // Credits are held per destination, so the money for the car has to go to destination 0,
        // the one being played.
        user.CreditRewardReceived(0, 1_000_000, avoidSave: false);
        game.Host.RunFrames(2);
        // Kept as text, because the later comparison is about what the card shows and not about
        // the underlying number.
        var before = Value(game, 0);
        Assert.Equal(PerSec(game, user, 0).Abbreviate() + "/s", before);
        Assert.True(Current(game, 0), "the current marker is not on the destination played");
        Assert.True(NewTag(game, 1).ActiveSelf, "the destination the player may travel to has no new tag");

        // A car more: a fresh train's 2 paying cars become 3, half as much again per second (a ticket level's few
        // per cent can vanish in the whole credits a second shows).
        game.Tap("TrainLengthButton");
        // PerSec is worked out again here from the user's new train level, so the card has to
        // match the state after the purchase.
        Assert.Equal(PerSec(game, user, 0).Abbreviate() + "/s", Value(game, 0));
        Assert.NotEqual(before, Value(game, 0));

        // The popup must be opened first, as its card buttons are what the next tap aims at.
        game.Tap("DestinationsButton");
        game.Tap("DestinationButton1");
        game.Host.RunFrames(2);
        // Destination 1 has its own upgrade levels and config, so its income is computed for index
        // 1 and not carried over from destination 0.
        Assert.Equal(PerSec(game, user, 1).Abbreviate() + "/s", Value(game, 1));
        Assert.True(!Current(game, 0) && Current(game, 1), "the current marker did not follow the journey");
        Assert.False(NewTag(game, 1).ActiveSelf, "a reached destination keeps its new tag");
    }

    [Fact]
    public void A_locked_card_names_the_level_that_opens_it_and_a_card_with_every_upgrade_maxed_is_complete()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        var app = game.Game.ApplicationLayer;
        var steps = Latest(app.Resolve<IEnvironmentConfigStream>()).steps;
        var localisation = app.Resolve<LocalisationManager>();
        // The locked card puts a level in the same Value text that an open card uses for income.
        // For index 2 the level is 2 * steps: with steps at 10 it would name level 20.
        Assert.Equal(localisation.GetTerm(StationsPopupController.LevelTerm, 2 * steps), Value(game, 2));
        Assert.False(NewTag(game, 2).ActiveSelf);
        Assert.False(Complete(game, 0));

        // Every upgrade at its last level but the speed, one short: not complete; buying it makes it.
        user.SetSpeedLevel(0, Latest(app.Resolve<ISpeedConfigStream>()).maximumLevel - 1);
        // The remaining upgrades are set from their configs' own maximums, so the test follows a
        // change of balance without edits.
        user.SetTicketLevel(0, Latest(app.Resolve<ITicketConfigStream>()).maximumLevel);
        user.SetTrainLevel(0, Latest(app.Resolve<ITrainLengthConfigStream>()).maximumLevel);
        user.SetStationLevel(0, Latest(app.Resolve<IStationLevelConfigStream>()).MaximumLevel);
        user.SetLifeLevel(0, Latest(app.Resolve<ILifeLevelConfigStream>()).MaximumLevel);
        user.SetCityLevel(0, Latest(app.Resolve<ICityLevelConfigStream>()).MaximumLevel);
        user.SetWorkLevel(0, Latest(app.Resolve<IWorkLevelConfigStream>()).MaximumLevel);
        // The target equals the current progression, so no level is added. The call is made for
        // its other half, publishing the progress and running a frame, after the direct writes to
        // the profile.
        ReachLevel(game, user, user.Progression);
        Assert.False(Complete(game, 0), "complete with the speed short of its last level");

        // The last speed level has to be affordable whatever it costs, so destination 0 gets the
        // largest amount an int can hold.
        user.CreditRewardReceived(0, int.MaxValue, avoidSave: false);
        game.Host.RunFrames(2);
        // Buying through the HUD, and not through the profile, shows that a real purchase
        // refreshes the completion picture without another ReachLevel.
        game.Tap("TrainSpeedButton");
        Assert.True(Complete(game, 0), "every upgrade is at its last level");
    }

    /// <summary>Raises the player to <paramref name="progression"/> and tells the game, as a claimed level does.</summary>
    private static void ReachLevel(GameHarness game, User user, int progression)
    {
        // Levels are only ever added: a target at or below the current progression leaves the
        // player as they are.
        while (user.Progression < progression)
        {
            user.IncrementLevel();
        }

        game.SceneLayer.Resolve<IUserProgressStream>().Progress(user.Progression);
        // One frame lets the scene react before the caller reads a card.
        game.Host.RunFrames(1);
    }

    /// <summary>
    /// Cards are found by name with the destination's index at the end, so renaming them in the
    /// scene breaks each reader below.
    /// </summary>
    private static GameObject Card(GameHarness game, int environment) => game.GameScene.Find($"DestinationButton{environment}")!;

    private static string Value(GameHarness game, int environment) => Card(game, environment).FindChild("Value")!.GetComponent<Text>()!.Value;

    private static bool Current(GameHarness game, int environment) => Card(game, environment).FindChild("current")!.GetComponent<Image>()!.Enabled;

    /// <summary>
    /// Reads whether the picture is enabled, not whether its object is active; the new tag is the
    /// one that is judged by its object.
    /// </summary>
    private static bool Complete(GameHarness game, int environment) => Card(game, environment).FindChild("ico")!.FindChild("Complete")!.GetComponent<Image>()!.Enabled;

    private static GameObject NewTag(GameHarness game, int environment) => Card(game, environment).FindChild("tagNew")!;

    /// <summary>
    /// Passes the configs as they stand at the time of the call, so it must be called again after
    /// each upgrade to get a current figure.
    /// </summary>
    private static int PerSec(GameHarness game, User user, int environment)
    {
        var app = game.Game.ApplicationLayer;
        return WelcomeBackService.CalculateRevenuePerSec(
            environment,
            user,
            Latest(app.Resolve<ISpeedConfigStream>()),
            Latest(app.Resolve<ITicketConfigStream>()),
            Latest(app.Resolve<IStationLevelConfigStream>()),
            Latest(app.Resolve<ICityLevelConfigStream>()),
            Latest(app.Resolve<ILifeLevelConfigStream>()),
            Latest(app.Resolve<IWorkLevelConfigStream>()),
            Latest(app.Resolve<IEnvironmentConfigStream>()));
    }
}
