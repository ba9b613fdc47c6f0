/*
 * Checks the bonus button from click to emitted event, using a simulated house video. A click
 * locks input, the video runs and a response arrives, the animations for that outcome play, and
 * then input is released and the event is emitted. The lock log shows the order of locking and
 * releasing, while the fixture gathers the responses. A second test disposes the subscription in
 * mid-video and expects the lock to be released.
 */
using Ads;
using Ads.House;
using Corvane.Common;
using Corvane.Common.UI;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Framework.Tests.Ads;

public sealed class BonusButtonTests
{
    private const float OutcomeSeconds = 1f;

    /// <summary>
    /// After a video watched to the end (the configured bonus) or closed early (nothing), the button plays that
    /// outcome's animations and only once they have stopped releases input and emits: at once without animations.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_bonus_button_emits_once_per_video_after_the_outcome_animations_and_then_releases_input(bool watchToEnd, bool withAnimations)
    {
        // A three-second video leaves room to close it after one second in the early-close cases.
        using var ads = new AdsFixture(new HouseBreakConfig { rewardedSeconds = 3f });
        var locks = new LockLog();
        var root = ads.World.Scene.CreateRoot("Bonus");
        var button = root.AddComponent<Button>();
        var bonus = root.AddComponent(new SimpleRewardedBonusFromConfigButton { _source = "Daily" });
        var won = Animation(root, "Won");
        var lost = Animation(root, "Lost");
        if (withAnimations)
        {
            // Each outcome has its own list, so the test can tell from the clip that is playing
            // which branch the button took.
            bonus._hasRewardAnimation.Add(new AnimationData(won));
            bonus._noRewardAnimation.Add(new AnimationData(lost));
        }

        bonus.InjectViewManager(locks);
        bonus.InjectRewarded(ads.Requests);
        var events = 0;
        // Two streams of the same button are subscribed together; one click must still lead to one
        // lock, one response and one event.
        using var first = bonus.OnClickAsObservable().Subscribe(_ => events++);
        using var second = bonus.OnPreAnimationClickAsObservable().Subscribe(_ => { });
        ads.Seconds(1);

        button.Click();
        // The lock is taken inside the click itself, before any frame runs. Its code joins the
        // component type, the object name and the source.
        Assert.Equal(["off SimpleRewardedBonusFromConfigButton Bonus-Daily"], locks.Calls);
        ads.Seconds(1);
        if (!watchToEnd)
        {
            ads.Player.Close();
        }

        // Stops on the very frame the response arrives, so the checks below see the animations
        // just started. The 600-frame limit keeps a missing response from hanging the test.
        for (var frame = 0; frame < 600 && ads.Responses.Count == 0; frame++)
        {
            ads.World.Step();
        }

        var response = Assert.Single(ads.Responses);
        Assert.Equal(watchToEnd, response.HasReward);
        Assert.Equal(watchToEnd ? AdsFixture.Bonus : 0, response.Amount);
        if (withAnimations)
        {
            Assert.Equal(watchToEnd, won.IsPlaying);
            Assert.Equal(!watchToEnd, lost.IsPlaying);
            // The response is already out, but the event and the release of input still wait for
            // the animation.
            Assert.Equal(0, events);
            Assert.Single(locks.Calls);
            // Half a second more than the one-second clip, so it has stopped by the end.
            ads.Seconds(OutcomeSeconds + 0.5);
        }

        // Without animations no time has passed since the response, so this also proves that the
        // event came in the same frame. A video closed early emits too.
        Assert.Equal(1, events);
        Assert.Equal(["off SimpleRewardedBonusFromConfigButton Bonus-Daily", "on SimpleRewardedBonusFromConfigButton Bonus-Daily"], locks.Calls);
        Assert.Single(ads.Responses);
    }

    [Fact]
    public void Leaving_during_a_video_gives_input_back()
    {
        using var ads = new AdsFixture(new HouseBreakConfig { rewardedSeconds = 3f });
        var locks = new LockLog();
        var root = ads.World.Scene.CreateRoot("Bonus");
        var button = root.AddComponent<Button>();
        var bonus = root.AddComponent(new SimpleRewardedBonusFromConfigButton { _source = "Daily" });
        bonus.InjectViewManager(locks);
        bonus.InjectRewarded(ads.Requests);
        var watching = bonus.OnClickAsObservable().Subscribe(_ => { });
        ads.Seconds(1);

        button.Click();
        // The video is still unfinished here, so the release can come from the disposal alone;
        // without it input would stay locked.
        watching.Dispose();

        Assert.Equal(["off SimpleRewardedBonusFromConfigButton Bonus-Daily", "on SimpleRewardedBonusFromConfigButton Bonus-Daily"], locks.Calls);
    }

    /// <summary>
    /// Builds a one-second clip that scales a child object. The child must bear the same name as
    /// the curve's path, and the clip runs once and does not start by itself, so IsPlaying tells
    /// whether the button started it.
    /// </summary>
    private static LegacyAnimation Animation(GameObject parent, string name)
    {
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Once };
        clip.SetCurve(name, "localScale.x", AnimationCurve.Linear((0f, 1f), (OutcomeSeconds, 1.2f)));
        clip.SetLength(OutcomeSeconds);
        var holder = new GameObject(name + "Player", parent);
        _ = new GameObject(name, holder);
        return holder.AddComponent(new LegacyAnimation { Clip = clip, PlayAutomatically = false });
    }

    private sealed class LockLog : IRaycastLock
    {
        public List<string> Calls { get; } = [];

        public void SetRaycastEnabled(bool raycastEnabled, string code) => Calls.Add((raycastEnabled ? "on " : "off ") + code);
    }
}
