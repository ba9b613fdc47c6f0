/*
 * Opens the statistics view through the settings panel, closes it, lets the game warm up and opens
 * it again for the measurement. Each measured frame is classed by comparing the current minute and
 * the arrival total before and after it; only frames where neither moved must be free of
 * allocations. Taps are played as one-line input scripts, one after another.
 */
using System.Globalization;
using Testing;
using Tovrins.Engine.Input.Scripting;

namespace Game.Tests.Performance;

/// <summary>
/// The statistics view, once it has been shown, costs no allocation per frame while it stays open; only the frame
/// that ends a minute of play writes the new figures into its labels.
/// </summary>
[Collection(SerialAllocationCollection.Name)]
public sealed class StatisticsViewAllocationTests
{
    private const double WarmUpSeconds = 100;
    /// <summary>
    /// 5,400 frames are 90 seconds at 60 frames a second, long enough for a minute to end wherever
    /// in a minute the measurement starts.
    /// </summary>
    private const int MeasuredFrames = 60 * 90;

    [Fact]
    public void A_frame_without_an_arrival_or_a_new_minute_allocates_nothing_while_the_view_is_open()
    {
        using var game = new GameHarness().LoadGameScene();
        var statistics = game.Game.ApplicationLayer.Resolve<GameplayStatistics>();
        var content = game.GameScene.Find(StatisticsViewBuilder.CanvasName)!.FindChild("Content")!;
        Play(game, $"tap {SettingsPanelBuilder.OpenButtonName}");
        Play(game, $"tap {SettingsPanelBuilder.StatisticsButtonName}");
        // This first showing takes the one-off costs of building the view's state, so the second
        // can be measured clean of them.
        Play(game, $"tap {StatisticsViewBuilder.CloseButtonName}");
        game.Host.Advance(WarmUpSeconds);
        Play(game, $"tap {SettingsPanelBuilder.StatisticsButtonName}");
        Assert.True(content.ActiveSelf);

        var quietFrames = 0;
        var minutes = 0;
        var noisy = new List<string>();
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            var arrivals = statistics.Environments.Sum(environment => environment.Arrivals);
            var minute = statistics.Lifetime.History.CurrentMinute;
            game.Host.RunFrames(1);
            // Read from the host's own count for the frame just run, so what the sums and strings
            // in this loop allocate is left out.
            var bytes = (long)game.Host.Stats.AllocatedBytesPerFrame.Last;
            // Checked before arrivals, so a frame with both a new minute and an arrival still
            // counts as a minute.
            if (statistics.Lifetime.History.CurrentMinute != minute)
            {
                minutes++;
                continue;
            }

            if (statistics.Environments.Sum(environment => environment.Arrivals) != arrivals)
            {
                continue;
            }

            quietFrames++;
            if (bytes != 0 && noisy.Count < 10)
            {
                noisy.Add($"{bytes} bytes at {game.World.Time.Time:0.00} s");
            }
        }

        Assert.True(content.ActiveSelf, "the view closed by itself");
        // Without a minute's end the label update would never have happened with the view open,
        // and the run would be too easy.
        Assert.True(minutes >= 1, "no minute ended while the view was open");
        Assert.True(quietFrames > MeasuredFrames / 2, $"only {quietFrames} frames without an arrival");
        Assert.True(noisy.Count == 0, $"frames without an arrival allocated: {string.Join(", ", noisy)}");
    }

    private static void Play(GameHarness game, string action)
    {
        var now = game.World.Time.UnscaledTime.ToString("0.####", CultureInfo.InvariantCulture);
        var input = new ScriptedInput(InputScript.Parse([$"{now} {action}"]), game.World);
        game.Host.Input = input;
        game.Host.RunUntil(() => input.IsFinished, maxFrames: 10, what: action);
        // Half a second for the interface to react before the next tap looks for its button.
        game.Host.Advance(0.5);
        game.Host.Input = null;
    }
}
