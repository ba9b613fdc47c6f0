/*
 * Exercises the editor substitutes for rewarded videos and banners by pushing values through
 * subjects and clicking real buttons. The nested classes wrap those subjects in the interfaces
 * that the substitutes take, so a test controls what arrives and when. Results are read in two
 * places: the values a stream publishes and the active state of its placeholder object.
 */
using System.Reactive.Disposables;
using System.Reactive.Subjects;
using Ads;
using Testing;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.UI;

namespace Framework.Tests.Ads;

/// <summary>The substitutes that stand in for a plug-in: answers from two buttons, a banner placeholder.</summary>
public sealed class SubstituteTests
{
    [Fact]
    public void The_yes_and_no_buttons_answer_the_latest_request_and_hide_the_placeholder()
    {
        using var step = new StepWorld();
        var yes = step.Scene.CreateRoot("Yes").AddComponent<Button>();
        var no = step.Scene.CreateRoot("No").AddComponent<Button>();
        var placeholder = step.Scene.CreateRoot("Placeholder");
        // Starts hidden, so that being active later can only come from a request.
        placeholder.SetActive(false);
        var requests = new Requests();
        var parameters = new AdsFixture.ParametersStream(new AdParametersConfig { rewardedConfig = new RewardedConfig { bonus = 30 } });
        // The bonus of 30 in the parameters is there to be overridden: the second request brings
        // its own amount of 7.
        var ended = new EditorRewardedEndedStream(requests, parameters, yes, no, placeholder);
        var answers = new List<ShowRewardedResponse>();
        using var watching = ended.Subscribe(answers.Add);

        requests.OnNext(new ShowRewardedRequest("First", false, false, 0));
        // Replaces the unanswered first request. The yes click therefore answers "Second" with a
        // reward of 7, and "First" gets no answer.
        requests.OnNext(new ShowRewardedRequest("Second", false, true, 7));
        Assert.True(placeholder.ActiveSelf);
        yes.Click();
        // A new request after an answer must be answerable again; the no click yields no reward
        // and amount 0.
        requests.OnNext(new ShowRewardedRequest("Third", false, false, 0));
        no.Click();

        Assert.False(placeholder.ActiveSelf);
        Assert.Equal(
            [("Second", true, 7, EditorRewardedEndedStream.Fake), ("Third", false, 0, EditorRewardedEndedStream.Fake)],
            answers.Select(a => (a.Request.Source, a.HasReward, a.Amount, a.AdInfo.AdUnit)));
    }

    [Fact]
    public void The_banner_placeholder_follows_can_be_shown_and_publishes_the_estimate()
    {
        using var step = new StepWorld();
        using var disposable = new CompositeDisposable();
        var placeholder = step.Scene.CreateRoot("BannerPlaceholder");
        var enabled = new BehaviorSubject<bool>(true);
        var canBeShown = new BehaviorSubject<bool>(false);
        var screen = new ScreenInfo { Width = 1080, Height = 1920, Dpi = 420f };
        var stream = new EditorBannerActualPercentHeightStream(disposable, screen, new Enabled(enabled), new CanBeShown(canBeShown), placeholder);
        var heights = new List<float>();
        using var watching = stream.Subscribe(heights.Add);

        Assert.False(placeholder.ActiveSelf);
        // Nothing is published while the banner is enabled but cannot be shown yet, not even a 0.
        Assert.Empty(heights);
        canBeShown.OnNext(true);
        Assert.True(placeholder.ActiveSelf);
        // Either condition turning false hides the placeholder, and this time a height of 0 is
        // published.
        enabled.OnNext(false);

        Assert.False(placeholder.ActiveSelf);
        // The height is a fraction of the screen, not pixels: 132 of 1920 pixels is 0.06875.
        Assert.Equal([132f / 1920f, 0f], heights);
    }

    /// <summary>
    /// Being a subject as well as the request stream, it lets the test push requests with flags of
    /// its choice through OnNext.
    /// </summary>
    private sealed class Requests : Corvane.Common.Rx.SubjectStream<ShowRewardedRequest>, IRewardedWantToShowStream
    {
        public void Show(string source) => OnNext(new ShowRewardedRequest(source, true, false, 0));

        public void Show(string source, int overrideAmount) => OnNext(new ShowRewardedRequest(source, true, true, overrideAmount));

        /// <summary>
        /// Throws so that an unexpected use of the immediate path fails the test instead of passing
        /// unnoticed.
        /// </summary>
        public IObservable<ShowRewardedResponse> ShowImmediate(string source) => throw new NotSupportedException();

        public IObservable<ShowRewardedResponse> ShowImmediate(string source, int overrideAmount) => throw new NotSupportedException();
    }

    /// <summary>
    /// Passes subscriptions straight to the given source, so a BehaviorSubject behind it delivers
    /// its current value at once.
    /// </summary>
    private sealed class Enabled(IObservable<bool> source) : IBannerEnabledStream
    {
        public IDisposable Subscribe(IObserver<bool> observer) => source.Subscribe(observer);
    }

    private sealed class CanBeShown(IObservable<bool> source) : IBannerCanBeShownStream
    {
        public IDisposable Subscribe(IObserver<bool> observer) => source.Subscribe(observer);
    }
}
