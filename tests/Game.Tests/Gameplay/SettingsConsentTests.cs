/*
 * Stores a consent choice, loads the whole game on it, flips the switch in the settings and
 * follows the result through the preferences, the ad consent service, the log and the analytics
 * file. Both directions are run, so neither outcome can pass merely because it is the default.
 */
using Ad.UserConsent;
using Ads.House;
using Corvane.Analytics;
using Corvane.Common;
using Testing;

namespace Game.Tests.Gameplay;

/// <summary>The settings panel's consent switch through the whole game: the stored choice, the ads and the analytics follow it.</summary>
public sealed class SettingsConsentTests
{
    [Theory]
    [InlineData(GDPR.Accepted, GDPR.Declined, AdUserConsentStatus.Denied)]
    [InlineData(GDPR.Declined, GDPR.Accepted, AdUserConsentStatus.Consented)]
    public void Flipping_the_switch_stores_the_choice_and_the_ads_and_analytics_follow_it(int before, int after, AdUserConsentStatus adConsent)
    {
        using var game = new GameHarness();
        var prefs = game.Game.ApplicationLayer.Resolve<PrefsStream>();
        // Written before the scene loads, because the switch and the ad consent are expected to
        // show this choice from the start.
        prefs.SetIntValue(GDPR.GdprStateKey, before);
        game.LoadGameScene();
        var consent = game.SceneLayer.Resolve<IAdUserConsentService>();
        var toggle = game.GameScene.Find("ToggleGDPR")!.GetComponent<ImprovedToggle>()!;
        // The slider's position stands for the switch: above the middle is on.
        Assert.Equal(before == GDPR.Accepted, toggle._slider!.Value > 0.5f);
        Assert.Equal(before == GDPR.Accepted ? AdUserConsentStatus.Consented : AdUserConsentStatus.Denied, consent.GetConsentStatus());
        game.Tap("SettingsButton");

        game.Tap("ToggleGDPR");
        game.Host.Advance(0.3);

        Assert.Equal(after, prefs.GetIntValue(GDPR.GdprStateKey, 0));
        Assert.Equal(after == GDPR.Accepted, toggle._slider!.Value > 0.5f);
        Assert.Equal(adConsent, consent.GetConsentStatus());
        // Exactly two consent lines may be logged, in this order: the choice found at loading,
        // then the flipped one. From accepted to declined that is Consented, then Denied.
        Assert.Equal(
            [HouseBreakPlayer.ConsentLine + (before == GDPR.Accepted ? "Consented" : "Denied"), HouseBreakPlayer.ConsentLine + adConsent],
            game.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith(HouseBreakPlayer.ConsentLine, StringComparison.Ordinal)));

        // An event after the flip is recorded exactly when the player now agrees; the game's end writes the queue out.
        game.Game.Analytics.Analytics.LogEvent(new AnalyticsEvent("consent_probe", []));
        // Disposed by hand before the harness is, since the file must be complete when it is read
        // on the next line.
        game.Game.Dispose();
        var lines = File.ReadAllLines(Path.Combine(game.DataFolder, JsonLinesAnalyticsService.FileName));
        Assert.Equal(after == GDPR.Accepted, lines.Any(line => line.Contains("\"consent_probe\"", StringComparison.Ordinal)));
    }
}
