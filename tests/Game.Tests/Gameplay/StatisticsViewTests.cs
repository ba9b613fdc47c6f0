/*
 * Drives the statistics view through a loaded game with scripted taps and key presses, and
 * compares what it displays with the GameplayStatistics object the game filled while playing. Each
 * test builds its own GameHarness and disposes it at the end. Play turns one action into a
 * one-line script, waits until it has been played and then advances the game so the view change
 * can finish. ValueOf finds a displayed total by object names below the card, so a renamed object
 * ends in a null reference and not in a failed comparison.
 */
using System.Globalization;
using Corvane.ViewManager;
using Testing;
using Tovrins.Engine.Input.Scripting;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

namespace Game.Tests.Gameplay;

/// <summary>The statistics view through the whole game: opened from the settings, filled from what the game counted, and left both ways.</summary>
public sealed class StatisticsViewTests
{
    [Theory]
    [InlineData("tap StatisticsCloseButton")]
    [InlineData("key escape")]
    public void The_settings_open_the_view_and_both_ways_back_return_to_the_game_with_the_settings_still_open(string back)
    {
        using var game = new GameHarness().LoadGameScene();
        var views = game.GameScene.FindComponents<ViewManager>().Single();
        var worldCamera = game.GameScene.Find("GameCamera")!.GetComponent<Camera>()!;
        var content = game.GameScene.Find(StatisticsViewBuilder.CanvasName)!.FindChild("Content")!;
        var settings = game.GameScene.Find(SettingsPanelBuilder.PanelName)!;
        // Proves the view starts hidden; without this, finding it active after the taps would say
        // nothing about the button.
        Assert.False(content.ActiveSelf);

        Play(game, $"tap {SettingsPanelBuilder.OpenButtonName}", seconds: 0.5);
        Play(game, $"tap {SettingsPanelBuilder.StatisticsButtonName}", seconds: 0.5);

        Assert.Equal((int)ViewConstants.Statistics, views._currentView);
        Assert.True(content.ActiveSelf);
        Assert.False(worldCamera.Enabled);

        Play(game, back, seconds: 1.2);

        Assert.Equal((int)ViewConstants.Game, views._currentView);
        Assert.False(content.ActiveSelf);
        Assert.True(worldCamera.Enabled);
        Assert.True(settings.ActiveSelf, "going back from the statistics closed the settings too");
    }

    [Fact]
    public void The_view_shows_what_the_game_counted_and_follows_the_minutes_while_open()
    {
        using var game = new GameHarness().LoadGameScene();
        var statistics = game.Game.ApplicationLayer.Resolve<GameplayStatistics>();
        // 90 s plus the two half-second taps below is about 91 s, so one minute is complete and
        // the duration reads 0 and 1. The later 60 s bring it to about 151 s, which gives 0 and 2.
        game.Host.Advance(90);
        Assert.True(statistics.Lifetime.Arrivals > 0, "no car arrived in 90 s");

        Play(game, $"tap {SettingsPanelBuilder.OpenButtonName}", seconds: 0.5);
        Play(game, $"tap {SettingsPanelBuilder.StatisticsButtonName}", seconds: 0.5);

        var localisation = game.Game.ApplicationLayer.Resolve<LocalisationManager>();
        var card = game.GameScene.Find(StatisticsViewBuilder.CanvasName)!.FindChild("Content")!.FindChild("Card")!;
        Assert.Equal(statistics.Lifetime.Arrivals.ToString("N0", localisation.Culture), ValueOf(card, "Arrivals"));
        Assert.Equal(localisation.GetTerm(StatisticsViewController.DurationTerm, 0, 1), ValueOf(card, "TimePlayed"));
        Assert.Equal(statistics.Lifetime.History.BestMinute.ToString("N0", localisation.Culture), ValueOf(card, "BestMinute"));
        Assert.True(statistics.Lifetime.History.BestMinute > 0);
        var newest = card.FindChild("Chart")!.FindChild("Plot")!.FindChild("Series0")!.GetComponent<Bars>()!;
        // The last bar belongs to the minute still being played, so the last full minute is the
        // second from the end.
        Assert.True(newest.Heights[^2] > 0f, "the last full minute has no bar");

        // The chart moves one bar to the left when a minute of play ends.
        var before = newest.Heights[^2];
        game.Host.Advance(60);
        Assert.Equal(before, newest.Heights[^3]);
        Assert.Equal(localisation.GetTerm(StatisticsViewController.DurationTerm, 0, 2), ValueOf(card, "TimePlayed"));
    }

    [Fact]
    public void Quitting_keeps_the_time_played_and_the_totals_in_the_data_folder()
    {
        using var game = new GameHarness().LoadGameScene();
        var statistics = game.Game.ApplicationLayer.Resolve<GameplayStatistics>();
        game.Host.Advance(75);

        // Shut down by hand while the harness is still alive, because its data folder and log are
        // used to load the file afterwards.
        game.World.Shutdown();

        var kept = LifetimeStatisticsFile.Load(game.DataFolder, game.World.Log);
        Assert.Equal(statistics.Lifetime.SecondsPlayed, kept.SecondsPlayed, 2);
        // 75 s were advanced; the margin allows for frames outside that advance.
        Assert.InRange(kept.SecondsPlayed, 74, 77);
        Assert.Equal(statistics.Lifetime.Arrivals, kept.Arrivals);
        Assert.Equal(statistics.Lifetime.History.Total(1), kept.History.Total(1));
        Assert.True(kept.Arrivals > 0);
    }

    private static string ValueOf(Tovrins.Engine.Scenes.GameObject card, string total) =>
        card.FindChild(total)!.FindChild("Value")!.GetComponent<Text>()!.Value;

    /// <summary>Plays one script action now, then runs the given seconds of game time.</summary>
    private static void Play(GameHarness game, string action, double seconds)
    {
        // The invariant culture keeps the decimal point: 12.34567 becomes 12.3457 on a machine
        // that would otherwise write a comma. Rounding can put the action slightly after the
        // current time, which the ten frames allowed below absorb.
        var now = game.World.Time.UnscaledTime.ToString("0.####", CultureInfo.InvariantCulture);
        var input = new ScriptedInput(InputScript.Parse([$"{now} {action}"]), game.World);
        game.Host.Input = input;
        game.Host.RunUntil(() => input.IsFinished, maxFrames: 10, what: action);
        game.Host.Advance(seconds);
        game.Host.Input = null;
    }
}
