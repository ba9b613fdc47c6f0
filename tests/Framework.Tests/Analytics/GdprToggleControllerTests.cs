/*
 * Tests the consent switch in the settings by building a real toggle and attaching
 * GDPRToggleController to it. Initialize brings the switch to the stored choice, and later taps
 * travel through the controller to the store, analytics and the ad plug-in. Preferences and
 * analytics are not passed to the controller, so each test installs them as the current ones
 * beforehand.
 */
using Ads;
using Corvane.Analytics;
using Corvane.Common;
using Corvane.Common.User;
using Framework.Tests.Preferences;
using Testing;

namespace Framework.Tests.Analytics;

public sealed class GdprToggleControllerTests
{
    [Theory]
    [InlineData(GDPR.Accepted, true)]
    [InlineData(GDPR.Declined, false)]
    [InlineData(0, false)]
    public void The_switch_starts_on_the_stored_choice(int stored, bool selected)
    {
        using var world = new StepWorld();
        var store = new MemoryPreferenceStore();
        // For 0 the key is left out altogether, so this row covers a store without any choice.
        if (stored != 0)
        {
            store.SetInt(GDPR.GdprStateKey, stored);
        }

        using var prefsScope = PrefsStream.Use(new PrefsStream(store));
        var toggle = PreferenceControlsBuilder.BuildToggle(world.Scene.CreateRoot("Settings"), System.Numerics.Vector2.Zero);
        using var controller = new GDPRToggleController(toggle, new GDPR(new RecordingConsent()));
        controller.Initialize();

        // The toggle shows its state through a slider: at its maximum it is on.
        Assert.Equal(selected, toggle._slider!.Value == toggle._slider.MaxValue);
    }

    [Fact]
    public void Switching_off_stores_declined_reports_no_and_tells_the_ad_plugin_at_once()
    {
        using var world = new StepWorld();
        var store = new MemoryPreferenceStore();
        store.SetInt(GDPR.GdprStateKey, GDPR.Accepted);
        var analytics = new RecordingAnalytics();
        var consent = new RecordingConsent();
        using var prefsScope = PrefsStream.Use(new PrefsStream(store));
        using var analyticsScope = AnalyticsService.Use(analytics);
        var toggle = PreferenceControlsBuilder.BuildToggle(world.Scene.CreateRoot("Settings"), System.Numerics.Vector2.Zero);
        using var controller = new GDPRToggleController(toggle, new GDPR(consent));
        controller.Initialize();

        // A tap is a press followed by a release, both with the same event data.
        var tap = new Tovrins.Engine.Input.PointerEventData();
        toggle.OnPointerDown(tap);
        toggle.OnPointerUp(tap);

        // One tap turns the stored Accepted into Declined without any further save or confirm
        // call.
        Assert.Equal(GDPR.Declined, store.GetInt(GDPR.GdprStateKey));
        Assert.Equal([("gdpr", "No")], analytics.Properties);
        Assert.Equal(["declined"], consent.Calls);
    }
}
