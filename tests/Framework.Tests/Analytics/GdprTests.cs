/*
 * Checks how the player's consent choice is kept in preferences, reported to analytics and handed
 * to the ad plugin. The static GDPR methods are given their PrefsStream, whereas a GDPR instance
 * is built from the consent object alone, so tests that create one first install the preferences
 * with PrefsStream.Use. Memory stores serve the single-run cases, and real storage in a scratch
 * folder serves the restart.
 */
using Corvane.Common;
using Framework.Tests.Preferences;
using Testing;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Analytics;

public sealed class GdprTests
{
    [Fact]
    public void The_question_stays_open_and_stores_nothing_until_the_player_answers()
    {
        var prefs = new PrefsStream(new MemoryPreferenceStore());
        var states = new List<int>();
        // The subscription delivers the current value at once, so the list starts as [0]; a second
        // entry would show that something was stored.
        using var _ = prefs.GetIntStreamForKey(GDPR.GdprStateKey).Subscribe(states.Add);

        Assert.True(GDPR.ShouldShow(prefs));
        // Asked twice on purpose: the first question must not change the answer to the second.
        Assert.True(GDPR.ShouldShow(prefs));
        Assert.False(GDPR.IsAccepted(prefs));
        Assert.Equal([0], states);

        GDPR.SetAccepted(prefs, new RecordingAnalytics(), accepted: false, closed: false);
        Assert.False(GDPR.ShouldShow(prefs));
        Assert.Equal([0, GDPR.Declined], states);
    }

    [Fact]
    public void A_run_that_ends_on_the_question_records_nothing_and_asks_again_after_a_restart()
    {
        using var folder = new ScratchFolder();
        using (var first = StorageRuntime.Open(folder.Path, NullLog.Instance))
        {
            Assert.True(GDPR.ShouldShow(first.PrefsStream));
            // The flush must succeed, or an open question after the restart could merely mean that
            // a stored value never reached the disk.
            Assert.True(first.Flush());
        }

        // The first runtime is closed by now, so this one knows only what the folder holds.
        using var second = StorageRuntime.Open(folder.Path, NullLog.Instance);
        Assert.True(GDPR.ShouldShow(second.PrefsStream));
        Assert.False(GDPR.IsAccepted(second.PrefsStream));
    }

    /// <summary>
    /// Closing the dialog changes only the property reported for an acceptance, from Yes to Close;
    /// a refusal reports No either way.
    /// </summary>
    [Theory]
    [InlineData(true, false, GDPR.Accepted, "Yes", "accepted")]
    [InlineData(true, true, GDPR.Accepted, "Close", "accepted")]
    [InlineData(false, false, GDPR.Declined, "No", "declined")]
    [InlineData(false, true, GDPR.Declined, "No", "declined")]
    public void A_choice_is_stored_reported_and_handed_to_the_ad_plugin(bool accepted, bool closed, int stored, string property, string consentCall)
    {
        var store = new MemoryPreferenceStore();
        var prefs = new PrefsStream(store);
        var analytics = new RecordingAnalytics();
        var consent = new RecordingConsent();
        using var prefsScope = PrefsStream.Use(prefs);

        GDPR.SetAccepted(prefs, analytics, accepted, closed);
        // Runs after the choice is stored, since it passes on what the preferences hold; exactly
        // one consent call is expected.
        new GDPR(consent).Initialize();

        Assert.Equal(stored, store.GetInt(GDPR.GdprStateKey));
        Assert.True(store.Saves > 0);
        Assert.Equal([("gdpr", property)], analytics.Properties);
        Assert.Equal([consentCall], consent.Calls);
        Assert.Equal(accepted, GDPR.WasAccepted);
    }

    [Fact]
    public void With_no_stored_choice_the_ad_plugin_is_told_nothing()
    {
        var consent = new RecordingConsent();
        using var prefsScope = PrefsStream.Use(new PrefsStream(new MemoryPreferenceStore()));

        new GDPR(consent).SetState();

        Assert.Empty(consent.Calls);
        Assert.False(GDPR.WasAccepted);
    }
}
