/*
 * Plays rewarded, interstitial and banner breaks in a complete game and compares the analytics
 * file with the exact lines expected, including the order of events and of their parameters. Ask
 * or an ad service starts a break, the host advances game time, and Events flushes the file and
 * flattens each JSON line into one string. The failure test starts the game on
 * FailingBreaksAssets, a copy of the assets whose configuration makes shows fail.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ad.Banner;
using Ad.Interstitial;
using Ads;
using Ads.House;
using Corvane.Analytics;
using Testing;
using Tovrins.Engine.Assets;

namespace Game.Tests.Analytics;

/// <summary>
/// The advertising events and the revenue reports of the whole game, as they land in the analytics file of a player
/// who consented: breaks played by the house break player through the game's own flows.
/// </summary>
public sealed class AdAnalyticsGameTests
{
    /// <summary>
    /// Taken from the machine that runs the tests, so the expected lines hold with or without a
    /// network.
    /// </summary>
    private static readonly string Connexion = AdEventParameters.NetworkReachabilityToString(AdEventParameters.CurrentReachability());

    [Fact]
    public void Watched_closed_interstitial_and_banner_breaks_are_reported_in_the_order_they_happened()
    {
        using var game = new GameHarness().LoadGameScene();
        game.Host.Advance(1);

        Ask(game, "Watched");
        // Long enough for the break to run to its end, which is what produces the display-ended
        // event.
        game.Host.Advance(10);
        Ask(game, "Closed");
        // Closing after one second cuts this break short, so it has no ended event and no reward
        // count.
        game.Host.Advance(1);
        game.Tap(HouseBreakCard.CloseButtonName);
        game.Host.Advance(8);
        game.SceneLayer.Resolve<IAdInterstitialService>().Show();
        game.Host.Advance(8);
        game.SceneLayer.Resolve<IAdBannerService>().Show(Position.Bottom, Size.BannerAuto);
        game.Host.Advance(1);

        var revenue = "housebreak_revenue ad_unit=house network=house format={0} revenue=0 currency=USD";
        // The place of the revenue line is part of the check: it comes before the display event
        // for rewarded breaks and after it for the interstitial and the banner. The string given
        // to Ask comes back as video_type.
        Assert.Equal(
            [
                string.Format(CultureInfo.InvariantCulture, revenue, "rewarded"),
                $"advertisement_display connexion={Connexion} ad_type=rewardedvideo video_type=Watched reward_count=1500 ad_network=house ad_unit=house",
                $"advertisement_display_ended connexion={Connexion} ad_type=rewardedvideo video_type=Watched reward_count=1500 ad_network=house ad_unit=house",
                string.Format(CultureInfo.InvariantCulture, revenue, "rewarded"),
                $"advertisement_display connexion={Connexion} ad_type=rewardedvideo video_type=Closed ad_network=house ad_unit=house",
                $"advertisement_display connexion={Connexion} ad_type=interstitial post_screen=PostGame ad_network=house ad_unit=house",
                string.Format(CultureInfo.InvariantCulture, revenue, "interstitial"),
                $"advertisement_display connexion={Connexion} ad_type=banner ad_network=house ad_unit=house",
                string.Format(CultureInfo.InvariantCulture, revenue, "banner"),
            ],
            Events(game));
        // One attribution line for each of the four breaks shown: two rewarded, one interstitial
        // and one banner.
        Assert.Equal(4, File.ReadAllLines(Path.Combine(game.DataFolder, FileAttributionService.FileName)).Count(line => line.Contains("housebreak", StringComparison.Ordinal)));
    }

    [Fact]
    public void Breaks_and_a_banner_that_fail_to_show_are_reported_as_failed_without_revenue()
    {
        // Declared before the game so that it is disposed after it; the game's asset folder has to
        // outlive the game.
        using var assets = new FailingBreaksAssets();
        using var game = new GameHarness(assets: assets.Root).LoadGameScene();
        var player = game.SceneLayer.Resolve<HouseBreakPlayer>();
        // The settings are fetched off the main thread: a wait in wall time, not in frames.
        game.Host.RunUntilDone(() => player.Config.failure == HouseBreakConfig.FailureShowError, TimeSpan.FromSeconds(60), "the failing break settings fetched");
        game.Host.Advance(1);

        Ask(game, "Failing");
        game.Host.Advance(2);
        game.SceneLayer.Resolve<IAdInterstitialService>().Show();
        game.Host.Advance(1);
        game.SceneLayer.Resolve<IAdBannerService>().Show(Position.Bottom, Size.BannerAuto);
        game.Host.Advance(1);

        // Only the rewarded break reports a display before its failure; the interstitial and the
        // banner report the failure alone. The exact list also proves that no revenue line was
        // written.
        Assert.Equal(
            [
                $"advertisement_display connexion={Connexion} ad_type=rewardedvideo video_type=Failing ad_network=house ad_unit=house",
                $"advertisement_display_failed connexion={Connexion} ad_type=rewardedvideo video_type=Failing ad_network=house ad_unit=house",
                $"advertisement_display_failed connexion={Connexion} ad_type=interstitial post_screen=PostGame ad_network=house ad_unit=house",
                $"advertisement_display_failed connexion={Connexion} ad_type=banner ad_network=house ad_unit=house",
            ],
            Events(game));
    }

    /// <summary>
    /// The response is ignored because the tests judge the outcome by the analytics file; the
    /// subscription only gives the request an observer.
    /// </summary>
    private static void Ask(GameHarness game, string source) =>
        game.SceneLayer.Resolve<IRewardedWantToShowStream>().ShowImmediate(source).Subscribe(_ => { });

    /// <summary>Every event line of the analytics file, as its name followed by its parameters in their order.</summary>
    private static List<string> Events(GameHarness game)
    {
        // Events may still be waiting to be written, so the file is read only after a flush that
        // finished within thirty seconds.
        Assert.True(game.Game.Analytics.Flush(TimeSpan.FromSeconds(30)));
        // Lines of another kind are dropped. A line named "a" with the parameters n = 1 and s =
        // "x" becomes "a n=1 s=x", in the order the file has them.
        return [.. File.ReadAllLines(Path.Combine(game.DataFolder, JsonLinesAnalyticsService.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(line => line.GetProperty("kind").GetString() == "event")
            .Select(line => string.Join(' ', [line.GetProperty("name").GetString()!, .. line.GetProperty("parameters").EnumerateObject().Select(p => $"{p.Name}={Text(p.Value)}")]))];
    }

    /// <summary>
    /// Strings lose their quotes and other values keep their JSON spelling, so 1500 is compared as
    /// 1500.
    /// </summary>
    private static string Text(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();

    /// <summary>A copy of the game's assets whose settings fetch a configuration file in which every show fails.</summary>
    private sealed class FailingBreaksAssets : IDisposable
    {
        private readonly ScratchFolder _folder = new();

        public FailingBreaksAssets()
        {
            // The shipped assets are only read; the changes below go into the scratch copy, so
            // other tests keep their settings.
            var source = AssetLocator.NextToProgram.Folder;
            foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            {
                // Keeping the relative path rebuilds the same folder tree, and creating a folder
                // that already exists does nothing.
                var target = Path.Combine(_folder.Path, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }

            var overrideFile = _folder.File("failing-breaks.json");
            File.WriteAllText(overrideFile, """{"houseBreak": {"failure": "showError"}}""");
            var settingsPath = _folder.File(ApplicationConfig.SettingsFileName);
            var settings = JsonNode.Parse(File.ReadAllText(settingsPath))!;
            // The copied settings must already have a remoteConfig section; without one this
            // throws and the test fails at set-up.
            settings["remoteConfig"]!["overrideFile"] = overrideFile;
            File.WriteAllText(settingsPath, settings.ToJsonString());
            // Made last, once the settings on disk are final.
            Root = new AssetRoot(_folder.Path);
        }

        public AssetRoot Root { get; }

        public void Dispose() => _folder.Dispose();
    }
}
