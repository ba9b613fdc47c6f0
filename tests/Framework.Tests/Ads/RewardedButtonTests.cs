/*
 * Checks the rewarded buttons and their bonus text. The text test calls the formatter directly;
 * the other two click a button attached to a simulated ad layer and watch the input lock and the
 * emitted outcomes. The plain button accepts a click with no video and reports false, while the
 * blocking one stays disabled until a video is ready and emits for a reward, not for an early
 * close.
 */
using Ads;
using Ads.House;
using Corvane.Common.UI;
using Tovrins.Engine.UI;

namespace Framework.Tests.Ads;

public sealed class RewardedButtonTests
{
    /// <summary>
    /// The number has no thousands separator, and the sprite index has no effect when coins are not
    /// asked for.
    /// </summary>
    [Theory]
    [InlineData(50, true, 1, "+50 <sprite index=1>")]
    [InlineData(50, false, 1, "+50")]
    [InlineData(1200, true, 3, "+1200 <sprite index=3>")]
    public void The_bonus_text_is_plus_the_number_and_the_coin_sprite_when_asked(int bonus, bool coins, int index, string text) =>
        Assert.Equal(text, RewardedBonusTmp.Format(bonus, coins, index));

    [Fact]
    public void A_rewarded_button_without_a_video_locks_input_for_one_frame_and_tells_false()
    {
        // With this failure setting no video becomes ready, so the click takes the unavailable
        // path.
        using var ads = new AdsFixture(new HouseBreakConfig { failure = HouseBreakConfig.FailureNeverReady });
        var locks = new LockLog();
        var button = ads.World.Scene.CreateRoot("Offer").AddComponent<Button>();
        var rewarded = button.GameObject.AddComponent(new RewardedButton { _source = "Offer" });
        rewarded.InjectRewarded(ads.Requests, locks);
        var outcomes = new List<bool>();
        using var watching = rewarded.OnPostRewardClickAsObservable(0).Subscribe(outcomes.Add);
        ads.Seconds(1);

        button.Click();
        Assert.Equal(["off RewardedButton Offer-Offer"], locks.Calls);
        // One frame is enough: the answer arrives on the frame after the request, and the lock is
        // released with it.
        ads.World.Step();

        Assert.Equal([false], outcomes);
        Assert.Equal(["off RewardedButton Offer-Offer", "on RewardedButton Offer-Offer"], locks.Calls);
    }

    [Fact]
    public void A_blocking_button_ignores_clicks_while_no_video_can_be_offered_and_a_video_closed_early_only_releases_input()
    {
        using var ads = new AdsFixture(new HouseBreakConfig { rewardedSeconds = 5f });
        var locks = new LockLog();
        var button = ads.World.Scene.CreateRoot("Gift").AddComponent<Button>();
        var blocking = button.GameObject.AddComponent(new RewardedBlockingButton { _source = "Gift" });
        blocking.InjectViewManager(locks);
        blocking.InjectRewarded(ads.Requests, ads.Layer.Resolve<IRewardedReadyStream>());
        var rewards = 0;
        using var watching = blocking.OnBaseObservable().Subscribe(_ => rewards++);

        // No frame has run yet, so no video is loaded; the click that follows must not even touch
        // the lock.
        Assert.False(button.Interactable);
        button.Click();
        Assert.Empty(locks.Calls);
        // Gives the video time to load, which turns the button on.
        ads.Seconds(1);
        Assert.True(button.Interactable);

        button.Click();
        ads.Seconds(1);
        // Closed after about one of its five seconds, so no reward is earned.
        ads.Player.Close();
        ads.Seconds(2);

        // Unlike the plain button, this one emits nothing for a lost reward; the released lock is
        // the sole sign that the flow ended.
        Assert.Equal(0, rewards);
        Assert.Equal(["off postRewardedBlocking Gift-Gift", "on postRewardedBlocking Gift-Gift"], locks.Calls);
    }

    private sealed class LockLog : IRaycastLock
    {
        public List<string> Calls { get; } = [];

        public void SetRaycastEnabled(bool raycastEnabled, string code) => Calls.Add((raycastEnabled ? "on " : "off ") + code);
    }
}
