/*
 * Checks that the stored GDPR choice is passed on to the ad player, both when the fixture starts
 * and when the preference changes later. Stored -1 reads as denied, 1 as consented, and a missing
 * key as unknown.
 */
using Ad.UserConsent;
using Ads;

namespace Framework.Tests.Ads;

public sealed class ConsentHandOverTests
{
    [Fact]
    public void The_stored_choice_reaches_the_plug_in_at_start_and_on_every_change()
    {
        var store = new Preferences.MemoryPreferenceStore();
        // Written before the fixture is built, so the first assertion covers the start-up path and
        // not the change path.
        store.SetInt(AdConsentController.GdprStateKey, -1);
        using var ads = new AdsFixture(store: store);
        Assert.Equal(AdUserConsentStatus.Denied, ads.Player.GetConsentStatus());

        ads.Prefs.SetIntValue(AdConsentController.GdprStateKey, 1);
        Assert.Equal(AdUserConsentStatus.Consented, ads.Player.GetConsentStatus());

        ads.Prefs.SetIntValue(AdConsentController.GdprStateKey, -1);
        Assert.Equal(AdUserConsentStatus.Denied, ads.Player.GetConsentStatus());
    }

    [Fact]
    public void A_player_never_asked_leaves_the_plug_in_unknown()
    {
        using var ads = new AdsFixture();

        Assert.Equal(AdUserConsentStatus.Unknown, ads.Player.GetConsentStatus());
    }
}
