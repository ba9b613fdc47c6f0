/*
 * Follows the loading scene from its first frame to the game scene, for a new player who must
 * answer the consent panel and for a returning one who must not see it. The tests step the host
 * frame by frame and watch scene objects while it runs, since the order of intro, panel and
 * loading is what matters. Afterwards they read the outcome from the stored preferences and from
 * the analytics file in the data folder.
 */
using System.Text.Json;
using Corvane.Common;
using Testing;
using Tovrins.Engine.Animation;
using Tovrins.Engine.UI;

namespace Game.Tests.Loading;

public sealed class LoadingSceneTests
{
    /// <summary>
    /// Confirming with the switch on stores Accepted and reports "Yes"; confirming with it
    /// untouched stores Declined and reports no property at all.
    /// </summary>
    [Theory]
    [InlineData(true, GDPR.Accepted, "Yes")]
    [InlineData(false, GDPR.Declined, null)]
    public void A_first_run_shows_the_consent_panel_after_the_intro_and_loads_the_game_once_it_is_confirmed(bool switchOn, int stored, string? reported)
    {
        using var game = new GameHarness(firstRun: true);
        var loading = game.World.Scenes.ActiveScene!;
        var canvas = loading.FindComponents<Canvas>().Single();
        var intro = loading.Find("Intro")!.GetComponent<LegacyAnimation>()!;
        var panel = loading.Find(LoadingSceneBuilder.ConsentPanelName)!;
        var entrance = panel.GetComponent<LegacyAnimation>()!;
        // Both flags gather what happens during the run, because the state at the end cannot show
        // the order of events.
        var introSeen = false;
        var touchableTooEarly = false;

        // The loading flow starts in the first frame, and takes input off the canvas there.
        game.Host.RunFrames(1);
        // Runs until the canvas takes input. Doing so while the panel is hidden, or while the
        // intro or the panel's entrance still plays, counts as too early.
        game.Host.RunUntil(
            () =>
            {
                introSeen |= intro.IsPlaying;
                touchableTooEarly |= canvas.RaycastEnabled && (!panel.ActiveSelf || entrance.IsPlaying || intro.IsPlaying);
                return canvas.RaycastEnabled;
            },
            maxFrames: 240,
            what: "consent panel taking touches");

        // Without this the check on early touches would also pass for an intro that never played.
        Assert.True(introSeen);
        Assert.False(touchableTooEarly);
        Assert.False(intro.IsPlaying);
        Assert.True(panel.ActiveInHierarchy);
        var slider = loading.Find(LoadingSceneBuilder.ConsentToggleName)!.GetComponent<ImprovedToggle>()!._slider!;
        // The switch starts off, so consent has to be given by an act of the player.
        Assert.Equal(slider.MinValue, slider.Value);
        // The second argument is the fallback, so 0 here stands for no stored answer.
        Assert.Equal(0, Prefs(game).GetIntValue(GDPR.GdprStateKey, 0));

        // The panel waits for its answer: the game scene does not load meanwhile, and nothing is stored.
        game.Host.RunFrames(120);
        Assert.Same(loading, game.World.Scenes.ActiveScene);
        Assert.Equal(0, Prefs(game).GetIntValue(GDPR.GdprStateKey, 0));

        if (switchOn)
        {
            game.Tap(LoadingSceneBuilder.ConsentToggleName);
        }

        game.Tap(LoadingSceneBuilder.ConsentAcceptName);
        // Input is off again right after the tap, before the game scene loads, so the answer
        // cannot be given twice.
        Assert.False(canvas.RaycastEnabled);
        game.LoadGameScene();

        Assert.Equal(stored, Prefs(game).GetIntValue(GDPR.GdprStateKey, 0));
        // The analytics file is read next, so pending events have to be written out first; a flush
        // that does not finish within the time limit fails the test.
        Assert.True(game.Game.Analytics.Flush(TimeSpan.FromSeconds(30)));
        Assert.Equal(reported, GdprPropertyWritten(game));
    }

    [Fact]
    public void A_returning_player_sees_no_consent_panel_and_the_game_loads_while_the_intro_plays()
    {
        using var game = new GameHarness();
        var loading = game.World.Scenes.ActiveScene!;
        var intro = loading.Find("Intro")!.GetComponent<LegacyAnimation>()!;
        var panel = loading.Find(LoadingSceneBuilder.ConsentPanelName)!;
        var bar = loading.Find("Progress")!.GetComponent<Image>()!;
        var panelShown = false;
        var loadingDuringIntro = false;

        game.Host.RunUntil(
            () =>
            {
                panelShown |= panel.ActiveSelf;
                // A bar that has begun to fill while the intro still plays shows that loading does
                // not wait for the intro's end.
                loadingDuringIntro |= intro.IsPlaying && bar.FillAmount > 0f;
                return game.World.Scenes.ActiveScene?.BuildIndex == TovrinsGame.GameSceneIndex;
            },
            maxFrames: 120,
            what: "game scene loaded");

        Assert.False(panelShown);
        Assert.True(loadingDuringIntro);
        Assert.Equal(GDPR.Accepted, Prefs(game).GetIntValue(GDPR.GdprStateKey, 0));
    }

    [Fact]
    public void A_first_run_that_ends_on_the_consent_panel_records_nothing_and_the_next_start_asks_again()
    {
        // Both runs share this folder, so whatever the first one stored would be found by the
        // second. Declared first, it is disposed last.
        using var data = new ScratchFolder();
        using (var first = new GameHarness(firstRun: true, dataFolder: data))
        {
            var panel = first.World.Scenes.ActiveScene!.Find(LoadingSceneBuilder.ConsentPanelName)!;
            first.Host.RunUntil(() => panel.ActiveSelf, maxFrames: 240, what: "consent panel shown");
            first.Host.RunFrames(30);
        }

        var analytics = Path.Combine(data.Path, Corvane.Analytics.JsonLinesAnalyticsService.FileName);
        // A missing file and an empty one both count as nothing recorded. The first game is
        // already disposed here, so anything it writes on closing is included.
        Assert.False(File.Exists(analytics) && File.ReadAllText(analytics).Length > 0, "nothing is recorded before the player answers");

        using var second = new GameHarness(firstRun: true, dataFolder: data);
        var again = second.World.Scenes.ActiveScene!.Find(LoadingSceneBuilder.ConsentPanelName)!;
        second.Host.RunUntil(() => again.ActiveSelf, maxFrames: 240, what: "consent panel shown again");
        // The first run was left without an answer, so the second must find none stored.
        Assert.Equal(0, Prefs(second).GetIntValue(GDPR.GdprStateKey, 0));
    }

    private static PrefsStream Prefs(GameHarness game) => game.Game.ApplicationLayer.Resolve<PrefsStream>();

    /// <summary>The value of the last "gdpr" user property in the analytics file, or null when none was written.</summary>
    private static string? GdprPropertyWritten(GameHarness game)
    {
        var path = Path.Combine(game.DataFolder, Corvane.Analytics.JsonLinesAnalyticsService.FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        // Each line of the file is one JSON object. The name is read just on user_property lines,
        // as the kind is tested first, and the last match wins when the property was written more
        // than once.
        return File.ReadAllLines(path)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(line => line.GetProperty("kind").GetString() == "user_property" && line.GetProperty("name").GetString() == GDPR.UserPropertyKey)
            .Select(line => line.GetProperty("value").GetString())
            .LastOrDefault();
    }
}
