/*
 * Measures the bytes allocated in each frame while the destinations popup is open and expects none
 * in frames without a train arrival. The popup is opened and closed once, the game is warmed up,
 * and the popup is opened again before measuring, so first-time costs stay outside. Play performs
 * the taps as short input scripts.
 */
using System.Globalization;
using Testing;
using Tovrins.Engine.Input.Scripting;

namespace Game.Tests.Performance;

/// <summary>The destinations popup, once it has been shown, costs no allocation per frame while it stays open.</summary>
[Collection(SerialAllocationCollection.Name)]
public sealed class DestinationsPopupAllocationTests
{
    private const double WarmUpSeconds = 100;
    /// <summary>
    /// Thirty seconds at 60 frames a second, 1800 frames.
    /// </summary>
    private const int MeasuredFrames = 60 * 30;

    [Fact]
    public void A_frame_without_an_arrival_allocates_nothing_while_the_popup_is_open()
    {
        using var game = new GameHarness().LoadGameScene();
        var statistics = game.Game.ApplicationLayer.Resolve<GameplayStatistics>();
        var popup = game.GameScene.Find(DestinationsPopupBuilder.PopupName)!;
        Play(game, $"tap {DestinationsPopupBuilder.AccessButtonName}");
        Play(game, $"tap {DestinationsPopupBuilder.CloseButtonName}");
        game.Host.Advance(WarmUpSeconds);
        Play(game, $"tap {DestinationsPopupBuilder.AccessButtonName}");
        Assert.True(popup.ActiveSelf);

        var quietFrames = 0;
        var noisy = new List<string>();
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            var arrivals = statistics.Environments.Sum(environment => environment.Arrivals);
            var counted = game.Host.Stats.AllocatedBytesPerFrame.Count;
            game.Host.RunFrames(1);
            // Exactly one sample must have been added, which proves that the value read next
            // belongs to this frame.
            Assert.Equal(counted + 1, game.Host.Stats.AllocatedBytesPerFrame.Count);
            var bytes = (long)game.Host.Stats.AllocatedBytesPerFrame.Last;
            // Frames in which the arrival total changed are left out, since the claim covers only
            // frames without an arrival.
            if (statistics.Environments.Sum(environment => environment.Arrivals) != arrivals)
            {
                continue;
            }

            quietFrames++;
            // Only the first ten are kept, which is enough for the failure message; one is enough
            // to fail.
            if (bytes != 0 && noisy.Count < 10)
            {
                noisy.Add($"{bytes} bytes at {game.World.Time.Time:0.00} s");
            }
        }

        Assert.True(popup.ActiveSelf, "the popup closed by itself");
        // Guards against an empty result: more than 900 frames must really have been judged.
        Assert.True(quietFrames > MeasuredFrames / 2, $"only {quietFrames} frames without an arrival");
        Assert.True(noisy.Count == 0, $"frames without an arrival allocated: {string.Join(", ", noisy)}");
    }

    /// <summary>
    /// Stamps the action with the current unscaled time so that it is due at once, using the
    /// invariant culture to keep a decimal point in the script. After the script ends it lets half
    /// a second pass, then removes the input so that later frames run without it.
    /// </summary>
    private static void Play(GameHarness game, string action)
    {
        var now = game.World.Time.UnscaledTime.ToString("0.####", CultureInfo.InvariantCulture);
        var input = new ScriptedInput(InputScript.Parse([$"{now} {action}"]), game.World);
        game.Host.Input = input;
        game.Host.RunUntil(() => input.IsFinished, maxFrames: 10, what: action);
        game.Host.Advance(0.5);
        game.Host.Input = null;
    }
}
