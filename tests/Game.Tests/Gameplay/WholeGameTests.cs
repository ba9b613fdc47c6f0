/*
 * Drives the loaded game by running frames and tapping named objects, then checks the profile, the
 * statistics and the scene. Expected laps, prices and rewards are computed from the configuration
 * the game itself resolved, so a change of balance does not break the tests. Each test opens its
 * own harness and takes these figures before it acts, because purchases and claims change the
 * levels they depend on.
 */
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Physics;
using static Testing.Streams;

namespace Game.Tests.Gameplay;

/// <summary>The idle loop through the whole game: real scene, real configuration, real profile, headless.</summary>
public sealed class WholeGameTests
{
    [Fact]
    public void A_fresh_profiles_first_arrival_comes_after_half_a_lap_and_pays_one_cars_revenue()
    {
        using var game = new GameHarness().LoadGameScene();
        var statistics = game.Game.ApplicationLayer.Resolve<GameplayStatistics>();
        var user = game.LoggedUser();
        var lap = LapTime(game, user, 0);
        var start = game.World.Time.Time;

        // The count is tested first because the entry for environment 0 may not exist until
        // something is recorded there.
        game.Host.RunUntil(() => statistics.Environments.Count > 0 && statistics.Environments[0].Arrivals > 0, maxFrames: 60 * 60, what: "first arrival");

        // The tenth of a second either way absorbs the frame steps: a lap of 10 s would accept 4.9
        // to 5.1.
        Assert.InRange(game.World.Time.Time - start, (lap / 2) - 0.1, (lap / 2) + 0.1);
        Assert.Equal(ExpectedRevenue(game, user, 0), user.GetCredits(0));
    }

    [Fact]
    public void A_speed_purchase_spends_its_price_and_shortens_the_lap()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        // Gives enough credits for the purchase; the round sum makes the price readable from what
        // is left.
        user.CreditRewardReceived(0, 100_000, avoidSave: false);
        var app = game.Game.ApplicationLayer;
        // Taken before the tap, for level 0 in environment 0, since buying raises the level.
        var price = Latest(app.Resolve<ISpeedConfigStream>()).ComputeCost(0, 0, Latest(app.Resolve<IEnvironmentConfigStream>()));
        var lapBefore = LapTime(game, user, 0);
        var laps = new List<float>();
        // Collects every lap time sent from here on. Only the last is compared below, so a value
        // that arrives before the purchase does no harm.
        using var subscription = game.EnvironmentLayer(0).Resolve<TrainSpeedStream>().Subscribe(laps.Add);

        game.Tap("TrainSpeedButton");

        Assert.Equal(1, user.GetSpeedLevel(0));
        Assert.Equal(100_000 - price, user.GetCredits(0));
        Assert.True(laps.Count > 0 && laps[^1] < lapBefore, $"the lap stayed {lapBefore} s ({string.Join(", ", laps)})");
    }

    [Fact]
    public void Buying_in_environment_1_leaves_environment_0_alone()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        // The footer buttons act on the current environment, so this choice decides which one the
        // tap buys for.
        user.CurrentEnvironmentId = 1;
        user.CreditRewardReceived(0, 50_000, avoidSave: false);
        user.CreditRewardReceived(1, 50_000, avoidSave: false);
        // Lets the change of environment reach the scene before the button is tapped.
        game.Host.RunFrames(2);

        game.Tap("TicketRevenueButton");

        Assert.Equal(1, user.GetTicketLevel(1));
        Assert.Equal(0, user.GetTicketLevel(0));
        Assert.Equal(50_000, user.GetCredits(0));
        Assert.True(user.GetCredits(1) < 50_000);
    }

    [Fact]
    public void A_hidden_unlocked_environment_keeps_earning_and_a_locked_one_does_not()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        // Visiting environment 1 unlocks it, and going back hides it again; the assertion below
        // confirms the unlock before any time is played.
        user.CurrentEnvironmentId = 1;
        user.CurrentEnvironmentId = 0;
        Assert.Equal(1, user.LastEnvironmentUnlocked);

        game.Host.Advance(30);

        Assert.False(game.GameScene.Find("Environment1")!.ActiveInHierarchy, "environment 1 is on screen");
        Assert.True(user.GetCredits(1) > 0, "the hidden unlocked environment earned nothing");
        Assert.Equal(0, user.GetCredits(2));
    }

    [Fact]
    public void Coins_appear_on_their_timer_and_pay_when_tapped()
    {
        using var game = new GameHarness().LoadGameScene();
        var app = game.Game.ApplicationLayer;
        var config = Latest(app.Resolve<IInGameBonusCoinsConfigStream>());
        var statistics = app.Resolve<GameplayStatistics>();
        var user = game.LoggedUser();
        var spots = game.EnvironmentLayer(0).Resolve<Collider[]>(BonusIds.CoinsBonusId);
        Assert.All(spots, spot => Assert.False(spot.GameObject.ActiveSelf));

        // Stops one second before the timer and then passes it by half a second: with a timer of
        // 60 s the checks fall at 59 and 60.5.
        game.Host.Advance(config.timingInSeconds - 1);
        Assert.DoesNotContain(spots, spot => spot.GameObject.ActiveSelf);
        game.Host.Advance(1.5);
        // Fails on two coins as well as on none, so one timer round must show exactly one.
        var coin = Assert.Single(spots, spot => spot.GameObject.ActiveSelf);

        var before = user.GetCredits(0);
        game.Tap(coin.GameObject.Name);

        Assert.False(coin.GameObject.ActiveSelf, "the coin is still shown");
        Assert.Equal(1, statistics.Environments[0].CoinsCollected);
        Assert.True(user.GetCredits(0) > before, "the coin paid nothing");
    }

    [Fact]
    public void A_full_level_is_claimed_through_the_level_up_popup_and_pays_its_reward()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        var app = game.Game.ApplicationLayer;
        var levelUp = Latest(app.Resolve<ILevelUpConfigStream>());
        var environment = Latest(app.Resolve<IEnvironmentConfigStream>());
        // Computed before the claim, because the calculation reads the profile and the claim
        // raises its progression.
        var reward = levelUp.ComputeRevenue(0, environment, user);
        var button = game.GameScene.Find("LevelUpButton")!;

        // The level fills by playing, through arrivals, so the limit is far wider than in the
        // other tests.
        game.Host.RunUntil(() => button.ActiveSelf, maxFrames: 60 * 600, what: "level-up button shown");
        var before = user.GetCredits(0);
        game.Tap("LevelUpButton");
        game.Tap(LevelUpPopupBuilder.CloseButtonName);

        Assert.Equal(1, user.Progression);
        Assert.Equal(0, user.CurrentWagonCount);
        Assert.False(button.ActiveSelf, "the button stayed after the claim");
        // At least, not exactly: a train may arrive between the two readings and add its own
        // revenue.
        Assert.True(user.GetCredits(0) >= before + reward, $"the reward {reward} was not paid");
    }

    /// <summary>
    /// What ComputeSpeed returns is used as the seconds of one lap, so a smaller value means a
    /// faster train.
    /// </summary>
    private static float LapTime(GameHarness game, User user, int environment)
    {
        var app = game.Game.ApplicationLayer;
        return Latest(app.Resolve<ISpeedConfigStream>()).ComputeSpeed(
            user.GetSpeedLevel(environment), Latest(app.Resolve<IWorkLevelConfigStream>()), user.GetWorkLevel(environment));
    }

    /// <summary>
    /// Revenue of one arriving car at the profile's current levels; the caller compares it with the
    /// credits after the first arrival.
    /// </summary>
    private static int ExpectedRevenue(GameHarness game, User user, int environment)
    {
        var app = game.Game.ApplicationLayer;
        return Latest(app.Resolve<ITicketConfigStream>()).ComputeRevenue(
            user,
            environment,
            Latest(app.Resolve<IStationLevelConfigStream>()),
            Latest(app.Resolve<ICityLevelConfigStream>()),
            Latest(app.Resolve<ILifeLevelConfigStream>()),
            Latest(app.Resolve<IEnvironmentConfigStream>()));
    }
}
