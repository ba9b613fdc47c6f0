/*
 * Checks the rewarded video flow from request to response against a simulated break player. The
 * fixture sends requests, steps time, and records responses, readiness changes and fetch errors;
 * the break settings choose how loading and playing go. The tests cover each kind of outcome, a
 * completion that arrives late, a request made during a break, retries after failed loads, and the
 * fetch that follows a response. Most of them run one second first so that a video can load before
 * it is asked for.
 */
using Ads;
using Ads.House;

namespace Framework.Tests.Ads;

public sealed class RewardedFlowTests
{
    /// <summary>
    /// What the test does once the break is playing; in the rows where no break starts, ToTheEnd
    /// simply means not interfering.
    /// </summary>
    public enum Play
    {
        ToTheEnd,
        CloseAfterOneSecond,
    }

    /// <summary>Each way a break can go gives its one response; the source and amount travel with it.</summary>
    [Theory]
    [InlineData(HouseBreakConfig.FailureNone, 1f, Play.ToTheEnd, true, false, true, AdsFixture.Bonus)]
    [InlineData(HouseBreakConfig.FailureNone, 1f, Play.CloseAfterOneSecond, false, false, true, 0)]
    [InlineData(HouseBreakConfig.FailureShowError, 1f, Play.ToTheEnd, false, true, true, 0)]
    [InlineData(HouseBreakConfig.FailureNeverReady, 1f, Play.ToTheEnd, false, false, false, 0)]
    [InlineData(HouseBreakConfig.FailureFetchError, 1f, Play.ToTheEnd, false, false, false, 0)]
    [InlineData(HouseBreakConfig.FailureNone, 0f, Play.ToTheEnd, false, false, false, 0)]
    public void A_request_gets_exactly_one_response_for_each_outcome(string failure, float fillRate, Play play, bool hasReward, bool isError, bool wasShown, int amount)
    {
        using var ads = new AdsFixture(new HouseBreakConfig { failure = failure, fillRate = fillRate, rewardedSeconds = 3f });
        ads.Seconds(1);

        var answers = ads.Ask("Shop");
        if (play == Play.CloseAfterOneSecond)
        {
            ads.Seconds(1);
            Assert.True(ads.Player.Playing is { Kind: HouseBreakKind.Rewarded });
            ads.Player.Close();
            Assert.Null(ads.Player.Playing);
        }

        // Long enough for the three-second break and the grace second after it, so a second
        // response would be caught as well.
        ads.Seconds(6);

        var answer = Assert.Single(answers);
        Assert.Equal((hasReward, isError, wasShown, amount), (answer.HasReward, answer.IsError, answer.WasShown, answer.Amount));
        Assert.Equal("Shop", answer.Request.Source);
        // The ad unit is filled in just when a break was shown, so it is null in the not-ready
        // cases.
        Assert.Equal(wasShown ? HouseBreakPlayer.Unit : null, answer.AdInfo.AdUnit);
        Assert.Single(ads.Responses);
    }

    /// <summary>A completion that comes after the break was hidden still pays, unless the one-second grace ran out first.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.9f, true)]
    [InlineData(1.5f, false)]
    public void Completion_after_hide_pays_within_the_grace_second(float completionDelay, bool paid)
    {
        using var ads = new AdsFixture(new HouseBreakConfig { rewardedSeconds = 2f, completionDelaySeconds = completionDelay });
        ads.Seconds(1);

        // The 40 given here replaces the configured bonus, and it becomes 0 when nothing is
        // earned.
        var answers = ads.Ask("Shop", 40);
        ads.Seconds(5);

        var answer = Assert.Single(answers);
        Assert.Equal(paid, answer.HasReward);
        Assert.Equal(paid ? 40 : 0, answer.Amount);
        Assert.True(answer.WasShown);
    }

    [Fact]
    public void A_request_while_a_break_plays_abandons_the_first_and_is_answered_not_ready()
    {
        using var ads = new AdsFixture(new HouseBreakConfig { rewardedSeconds = 3f });
        ads.Seconds(1);

        var first = ads.Ask("First");
        ads.Seconds(1);
        var second = ads.Ask("Second");
        ads.Seconds(6);

        // The first caller gets no answer at all, not even a failure, so code waiting on a request
        // must cope with silence once another request is made.
        Assert.Empty(first);
        var answer = Assert.Single(second);
        Assert.Equal((false, false, false), (answer.HasReward, answer.IsError, answer.WasShown));
        Assert.Single(ads.Responses);
    }

    [Fact]
    public void No_video_ready_is_answered_one_frame_later_never_inside_the_request()
    {
        using var ads = new AdsFixture(new HouseBreakConfig { failure = HouseBreakConfig.FailureNeverReady });
        ads.Seconds(1);

        var answers = ads.Ask("Shop");
        // Answering inside the request could reach a caller that has not finished setting up its
        // own state; the answer comes with the next frame instead.
        Assert.Empty(answers);
        ads.World.Step();

        Assert.Single(answers);
    }

    [Fact]
    public void Fetch_error_is_retried_every_three_seconds_and_a_later_success_makes_a_video_ready()
    {
        using var ads = new AdsFixture(new HouseBreakConfig { failure = HouseBreakConfig.FailureFetchError, loadLatencySeconds = 0.5f });

        // Errors at 0.5 s and, after the three-second wait and the load, at 4 s.
        ads.Seconds(1);
        Assert.Equal(1, ads.FetchErrors);
        // Now at 3.5 seconds: the wait is ending, but the second load still needs its half second,
        // so the error count stays at 1.
        ads.Seconds(2.5);
        Assert.Equal(1, ads.FetchErrors);
        ads.Seconds(1);
        Assert.Equal(2, ads.FetchErrors);
        // Failed loads do not repeat the false that was sent at the start.
        Assert.Equal([false], ads.Readiness);

        // Changed at 4.5 seconds, during the wait that began with the error at 4. The retry at
        // about 7 takes the new settings and is loaded by 7.5, within the four seconds stepped
        // next.
        ads.Config.Values.OnNext(new HouseBreakConfig { loadLatencySeconds = 0.5f });
        ads.Seconds(4);

        Assert.Equal(2, ads.FetchErrors);
        Assert.Equal([false, true], ads.Readiness);
        Assert.True(ads.Player.IsReady());
    }

    [Fact]
    public void After_a_response_a_new_video_is_fetched_so_the_next_request_plays_again()
    {
        using var ads = new AdsFixture(new HouseBreakConfig { rewardedSeconds = 1f });
        ads.Seconds(1);

        var first = ads.Ask("Shop");
        ads.Seconds(4);
        var second = ads.Ask("Shop");
        ads.Seconds(4);

        Assert.True(Assert.Single(first).HasReward);
        Assert.True(Assert.Single(second).HasReward);
        // A starting false, then true for the first load; each of the two requests uses up its
        // video (false) and the following fetch brings a new one (true).
        Assert.Equal([false, true, false, true, false, true], ads.Readiness);
    }

    /// <summary>
    /// Pins the exact log text. The response embeds the whole request text, and its own amount of
    /// 50 is separate from the request's unused override of 0.
    /// </summary>
    [Fact]
    public void Request_texts_read_as_the_log_expects()
    {
        var request = new ShowRewardedRequest("Regular", true, false, 0);
        var response = ShowRewardedResponse.Rewarded(request, new Ad.Rewarded.AdRewardedInfo("house", "house"), 50);

        Assert.Equal("Source: Regular, SimpleFlow: True, ShouldOverrideAmount: False, OverrideAmount: 0", request.ToString());
        Assert.Equal(
            "Request: Source: Regular, SimpleFlow: True, ShouldOverrideAmount: False, OverrideAmount: 0, AdInfo: AdUnit: house, AdNetwork: house, HasReward: True, IsError: False, WasShown: True, Amount: 50",
            response.ToString());
    }
}
