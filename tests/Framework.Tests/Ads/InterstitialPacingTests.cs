/*
 * Checks when interstitials may be shown and what happens once they are. The pacing rule is first
 * tested as a pure function, then through the whole ad layer, where hints are sent at chosen times
 * and the fixture records when an interstitial appears. Further tests cover hints given below the
 * minimum progression, the seen counter kept in the preference store between runs, and the delay
 * before a break can be closed.
 */
using Ads;
using Ads.House;
using Framework.Tests.Preferences;

namespace Framework.Tests.Ads;

public sealed class InterstitialPacingTests
{
    private const InterstitialConfig.BooleanOp And = InterstitialConfig.BooleanOp.And;
    private const InterstitialConfig.BooleanOp Or = InterstitialConfig.BooleanOp.Or;

    /// <summary>
    /// Progression must reach the minimum whatever the operator is; And or Or joins just the delay
    /// and the hint count. All three limits are inclusive: 4 for progression, 120 seconds and 3
    /// hints.
    /// </summary>
    [Theory]
    [InlineData(And, 5, 119.9f, 3, false)]
    [InlineData(And, 5, 120f, 3, true)]    // both at their boundary
    [InlineData(And, 5, 500f, 2, false)]
    [InlineData(Or, 5, 0f, 3, true)]
    [InlineData(Or, 5, 120f, 0, true)]
    [InlineData(Or, 5, 119.9f, 2, false)]
    [InlineData(Or, 3, 500f, 9, false)]    // progression below the minimum
    [InlineData(And, 4, 120f, 3, true)]    // progression at the minimum
    public void Pacing_decision_at_its_boundaries(InterstitialConfig.BooleanOp op, int progression, float delay, int count, bool showable)
    {
        var config = new InterstitialConfig { minProgression = 4, capingInSeconds = 120, frequency = 3, conditionOperator = op };

        Assert.Equal(showable, InterstitialController.IsAdShowable(config, progression, delay, count));
    }

    /// <summary>Hints at the given seconds after start; an interstitial is shown at the listed ones only.</summary>
    [Theory]
    [InlineData(And, new[] { 30, 60, 130 }, new[] { 130 })]
    [InlineData(And, new[] { 30, 60, 130, 160, 200, 260 }, new[] { 130, 260 })]
    [InlineData(Or, new[] { 30, 60, 90 }, new[] { 90 })]
    [InlineData(Or, new[] { 30, 60, 90, 120, 211 }, new[] { 90, 211 })]  // the shown event comes a frame after its hint
    public void Hints_show_an_interstitial_only_when_the_pacing_allows(InterstitialConfig.BooleanOp op, int[] hints, int[] shownAt)
    {
        var pacing = new InterstitialConfig { minProgression = 0, capingInSeconds = 120, frequency = 3, conditionOperator = op };
        using var ads = new AdsFixture(new HouseBreakConfig { interstitialSeconds = 1f }, interstitial: pacing);
        var wantToShow = ads.Layer.Resolve<IInterstitialWantToShowStream>();
        var start = ads.World.World.Time.UnscaledTime;

        foreach (var second in hints)
        {
            // Waits for what is left until the hint's second, measured from the start, so the
            // extra frame stepped after each hint does not add up to a drift.
            ads.Seconds(second - (ads.World.World.Time.UnscaledTime - start));
            wantToShow.Show();
            ads.World.Step();
        }

        ads.Seconds(2);
        // Rounding to whole seconds hides the frame or so between a hint and its shown event.
        Assert.Equal(shownAt, ads.InterstitialsShown.Select(t => (int)Math.Round(t - start)).ToArray());
    }

    [Fact]
    public void Hints_below_the_minimum_progression_still_count()
    {
        // The 1000-second cap is out of reach in this test, so under Or the hint count alone can
        // allow an interstitial.
        var pacing = new InterstitialConfig { minProgression = 4, capingInSeconds = 1000, frequency = 3, conditionOperator = Or };
        using var ads = new AdsFixture(new HouseBreakConfig { interstitialSeconds = 1f }, interstitial: pacing);
        ads.Progress.OnNext(2);
        var wantToShow = ads.Layer.Resolve<IInterstitialWantToShowStream>();
        for (var i = 0; i < 3; i++)
        {
            wantToShow.Show();
            ads.Seconds(1);
        }

        Assert.Empty(ads.InterstitialsShown);
        ads.Progress.OnNext(4);
        // The fourth hint, but the first at sufficient progression. It shows because the three
        // earlier hints were counted; had they been dropped, the count would be 1 of 3.
        wantToShow.Show();
        ads.Seconds(2);

        Assert.Single(ads.InterstitialsShown);
    }

    [Fact]
    public void Interstitials_seen_are_counted_across_runs()
    {
        var store = new MemoryPreferenceStore();
        // No delay and a frequency of one let the single hint of each run show its interstitial.
        var pacing = new InterstitialConfig { capingInSeconds = 0, frequency = 1, conditionOperator = Or };
        for (var run = 1; run <= 2; run++)
        {
            // Disposed at the end of each pass, so the second run starts afresh with nothing but
            // the store carried over.
            using var ads = new AdsFixture(new HouseBreakConfig { interstitialSeconds = 1f }, store, interstitial: pacing);
            var seen = new List<int>();
            using var counting = ads.Layer.Resolve<IInterstitialSeenCounter>().Subscribe(seen.Add);
            ads.Layer.Resolve<IInterstitialWantToShowStream>().Show();
            ads.Seconds(2);

            // The second run yields 2 alone: counting goes on from the stored 1, and that stored
            // value is not sent to the new subscriber.
            Assert.Equal([run], seen);
        }

        Assert.Equal(2, store.GetInt(InterstitialSeenCounter.Key));
    }

    [Fact]
    public void An_interstitial_can_be_skipped_only_after_its_skip_delay()
    {
        var pacing = new InterstitialConfig { capingInSeconds = 0, frequency = 1, conditionOperator = Or };
        using var ads = new AdsFixture(new HouseBreakConfig { interstitialSeconds = 10f, skipAfterSeconds = 2f }, interstitial: pacing);
        ads.Layer.Resolve<IInterstitialWantToShowStream>().Show();
        ads.Seconds(1);

        // One second in, before the two-second skip delay, so the close request is ignored and the
        // break plays on.
        ads.Player.Close();
        Assert.True(ads.Player.Playing is { Kind: HouseBreakKind.Interstitial, CanClose: false });
        // Brings the break to about 2.5 seconds: past the skip delay, yet far from its natural end
        // at ten.
        ads.Seconds(1.5);
        ads.Player.Close();

        Assert.Null(ads.Player.Playing);
    }
}
