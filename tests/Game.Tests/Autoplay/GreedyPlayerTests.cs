/*
 * Lets the greedy autoplayer run the whole game and checks what it achieved. Each test assigns the
 * player as the host's extra input, advances the game, then reads the user's levels, the
 * statistics or the credit movements. Any preparation, such as using up the rewarded videos or
 * computing the expected reward, comes before the player is attached, because from then on it
 * changes the state by itself.
 */
using Ads;
using Corvane.Common;
using Corvane.Common.User;
using Testing;

namespace Game.Tests.Autoplay;

/// <summary>The greedy autoplayer in the whole game: it answers, buys, claims and travels through the buttons.</summary>
public sealed class GreedyPlayerTests
{
    [Fact]
    public void A_first_run_is_answered_and_played_buying_a_building_within_five_minutes()
    {
        using var game = new GameHarness(firstRun: true);
        using var player = new GreedyPlayer(game.World);
        game.Host.ExtraInput = player;

        game.Host.Advance(5 * 60);

        var user = game.LoggedUser();
        var statistics = game.Game.ApplicationLayer.Resolve<GameplayStatistics>();
        // It answers with the card as it comes in, switch off: a decline, never a consent given for the player.
        Assert.Equal(GDPR.Declined, game.Game.ApplicationLayer.Resolve<PrefsStream>().GetIntValue(GDPR.GdprStateKey, 0));
        Assert.True(user.Progression >= 1, $"progression {user.Progression}");
        Assert.True(user.GetTicketLevel(0) + user.GetSpeedLevel(0) + user.GetTrainLevel(0) >= 5);
        Assert.True(statistics.BuildingPurchases >= 1, "no building within five minutes");
        // Each building purchase raises one of these four levels by one from zero, so the
        // statistic and the levels have to agree.
        Assert.Equal(statistics.BuildingPurchases, user.GetStationLevel(0) + user.GetWorkLevel(0) + user.GetLifeLevel(0) + user.GetCityLevel(0));
    }

    /// <summary>
    /// With a break ready the reward is claimed threefold through the video; without one it is
    /// claimed once.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void A_full_level_is_claimed_with_the_video_when_a_break_is_ready_and_closed_otherwise(bool breakReady, int multiplier)
    {
        using var game = new GameHarness();
        if (!breakReady)
        {
            // This hour's rewarded videos are used up: the video button stays off.
            var prefs = game.Game.ApplicationLayer.Resolve<PrefsStream>();
            // A cool-down that starts now with the counter at its maximum blocks the videos. It is
            // written before the scene loads, so the scene starts with it.
            prefs.SetStringValue(RewardedConfig.CoolDownStartKey, DateTime.UtcNow.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
            prefs.SetIntValue(RewardedConfig.CoolDownValueKey, int.MaxValue);
        }

        game.LoadGameScene();
        var user = game.LoggedUser();
        var payments = new List<CreditMovement>();
        using var watching = game.Credits.Subscribe(payments.Add);
        // Computed before play starts, because the reward depends on the progression and on the
        // user's state at the time of the call.
        var reward = LevelReward(game, user);
        var breakShown = false;
        using var player = new GreedyPlayer(game.World);
        game.Host.ExtraInput = player;

        game.Host.RunUntil(
            () =>
            {
                // The panel opens and closes during the run, so the flag is latched on each check
                // and stays true once the panel was seen.
                breakShown |= game.GameScene.Find("HouseBreakPanel")!.ActiveInHierarchy;
                // Waiting for the popup to close as well ensures that the claim is finished, not
                // just the level reached.
                return user.Progression == 1 && !game.GameScene.Find("LevelUpPopup")!.ActiveInHierarchy;
            },
            maxFrames: 60 * 600,
            what: "the first level claimed");

        Assert.Equal(breakReady, breakShown);
        Assert.Contains(payments, p => p.reason == CreditMovementReason.Progression && p.amount == multiplier * reward);
        // 4 minus the multiplier is the other choice, 1 for 3 and 3 for 1, so the level must not
        // have been paid that way too.
        Assert.DoesNotContain(payments, p => p.reason == CreditMovementReason.Progression && p.amount == (4 - multiplier) * reward);
    }

    [Fact]
    public void It_travels_to_the_newest_destination_it_may_enter_and_never_opens_a_locked_one()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        var steps = Steps(game);
        using var player = new GreedyPlayer(game.World);
        game.Host.ExtraInput = player;
        var popup = game.GameScene.Find("DestinationsPopup")!;
        var opened = false;

        // Nothing but the first destination is open: the popup is never needed.
        for (var second = 0; second < 30; second++)
        {
            game.Host.Advance(1);
            // Sampled once a second, so this catches a popup that stays open, not one that flashes
            // between two samples.
            opened |= popup.ActiveInHierarchy;
        }

        Assert.False(opened);
        Assert.Equal(0, user.CurrentEnvironmentId);

        // Two destinations' worth of levels: the newest open one is the third.
        while (user.Progression < (2 * steps) - 1)
        {
            user.IncrementLevel();
        }

        // Hands the level the loop ended on to the progress stream, so its subscribers learn of
        // it.
        game.SceneLayer.Resolve<IUserProgressStream>().Progress(user.Progression);

        game.Host.Advance(3);

        // Identifiers start at zero, so 2 is the third destination; the second is skipped.
        Assert.Equal(2, user.CurrentEnvironmentId);
        Assert.Equal(2, user.LastEnvironmentUnlocked);
        Assert.False(popup.ActiveInHierarchy);
    }

    private static int LevelReward(GameHarness game, User user)
    {
        LevelUpConfig? levelUp = null;
        EnvironmentConfig? environments = null;
        // Relies on both streams delivering their current value during Subscribe. A stream that
        // answered later would leave a null here and the helper would throw. The subscriptions end
        // on return.
        using (game.Game.ApplicationLayer.Resolve<ILevelUpConfigStream>().Subscribe(c => levelUp = c))
        using (game.Game.ApplicationLayer.Resolve<IEnvironmentConfigStream>().Subscribe(c => environments = c))
        {
            return levelUp!.ComputeRevenue(user.Progression, environments!, user);
        }
    }

    private static int Steps(GameHarness game)
    {
        EnvironmentConfig? environments = null;
        using (game.Game.ApplicationLayer.Resolve<IEnvironmentConfigStream>().Subscribe(c => environments = c))
        {
            return environments!.steps;
        }
    }
}
