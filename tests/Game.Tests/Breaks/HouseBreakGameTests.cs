/*
 * Loads the whole game headless, asks for a rewarded break through the scene layer's want-to-show
 * stream and steps game time to see what is shown and what is paid. Both tests subscribe to the
 * credit movements before they ask and keep the rewarded-video ones, so an early or repeated
 * payment is caught as well. One lets the break run out, the other taps close partway; in both the
 * panel must end up hidden and the request must get exactly one answer.
 */
using Ads;
using Ads.House;
using Corvane.Common;
using Corvane.Common.User;
using Testing;

namespace Game.Tests.Breaks;

/// <summary>Rewarded breaks in the whole game, as a player sees them: on screen, counted down, paid once or not at all.</summary>
public sealed class HouseBreakGameTests
{
    [Fact]
    public void A_break_watched_to_the_end_pays_the_configured_bonus_exactly_once()
    {
        using var game = new GameHarness().LoadGameScene();
        var paid = new List<CreditMovement>();
        using var watching = game.Credits.Subscribe(movement =>
        {
            if (movement.reason == CreditMovementReason.RewardedVideo)
            {
                paid.Add(movement);
            }
        });
        var panel = game.GameScene.Find("HouseBreakPanel")!;
        game.Host.Advance(1);
        var answers = new List<ShowRewardedResponse>();

        using var asking = game.SceneLayer.Resolve<IRewardedWantToShowStream>().ShowImmediate("Test").Subscribe(answers.Add);
        // Stopping half a second past a whole one keeps the countdown check below clear of the
        // frame on which the digit changes.
        game.Host.Advance(1.5);

        Assert.True(panel.ActiveInHierarchy);
        Assert.True(game.GameScene.Find("Second4")!.ActiveInHierarchy);
        Assert.False(game.GameScene.Find("Second5")!.ActiveInHierarchy);
        Assert.Empty(paid);
        game.Host.Advance(10);

        Assert.False(panel.ActiveInHierarchy);
        var answer = Assert.Single(answers);
        Assert.True(answer.HasReward);
        var payment = Assert.Single(paid);
        Assert.Equal((1500, "Test"), (payment.amount, payment.objectId));
        var prefs = game.Game.ApplicationLayer.Resolve<PrefsStream>();
        // The fallback of 0 differs from the expected 1, so a cooldown value that was not stored
        // fails here.
        Assert.Equal(1, prefs.GetIntValue(RewardedConfig.CoolDownValueKey, 0));
    }

    [Fact]
    public void Tapping_close_before_the_end_hides_the_break_and_pays_nothing()
    {
        using var game = new GameHarness().LoadGameScene();
        var paid = 0;
        using var watching = game.Credits.Subscribe(movement => paid += movement.reason == CreditMovementReason.RewardedVideo ? 1 : 0);
        game.Host.Advance(1);
        var answers = new List<ShowRewardedResponse>();
        using var asking = game.SceneLayer.Resolve<IRewardedWantToShowStream>().ShowImmediate("Test").Subscribe(answers.Add);
        game.Host.Advance(1);

        game.Tap(HouseBreakCard.CloseButtonName);
        // The extra time gives a late payment or a second answer the chance to arrive before the
        // checks.
        game.Host.Advance(8);

        Assert.False(game.GameScene.Find("HouseBreakPanel")!.ActiveInHierarchy);
        var answer = Assert.Single(answers);
        // Reads as no reward, no error, was shown: closing early is told apart from a break that
        // failed to show.
        Assert.Equal((false, false, true), (answer.HasReward, answer.IsError, answer.WasShown));
        Assert.Equal(0, paid);
    }
}
