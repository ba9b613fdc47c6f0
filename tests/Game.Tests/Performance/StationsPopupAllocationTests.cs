/*
 * Opens the stations panel in the fully unlocked game by a scripted tap and then sorts the
 * following frames by whether a car arrived in them. Only frames without an arrival are held to
 * zero bytes. The user is levelled up and given credits before the tap, and a long warm-up with
 * the panel open comes before the measurement.
 */
using Corvane.Common.User;
using Tovrins.Engine.Input.Scripting;

namespace Game.Tests.Performance;

/// <summary>What the main thread allocates per frame while the stations panel is open, after its first showing.</summary>
[Collection(SerialAllocationCollection.Name)]
public sealed class StationsPopupAllocationTests
{
    private const double WarmUpSeconds = 100;
    /// <summary>
    /// 1,800 frames, which is 30 seconds at 60 frames a second.
    /// </summary>
    private const int MeasuredFrames = 60 * 30;

    [Fact]
    public void With_the_panel_open_a_frame_without_an_arrival_allocates_nothing()
    {
        using var game = new FullTrainsGame();
        User? user = null;
        // The subscription ends at once, so the stream has to deliver the logged user during
        // Subscribe; otherwise the loop below would meet a null user.
        using (game.Game.ApplicationLayer.Resolve<IUserLoggedStream>().Subscribe(u => user = u))
        {
        }

        // Far enough for every row of the shown environment to be open, and rich enough to buy some of them.
        while (user!.Progression < 45)
        {
            user.IncrementLevel();
        }

        user.CreditRewardReceived(FullTrainsGame.Shown, 5_000_000, avoidSave: false);
        Tap(game, "StationsButton");
        var popup = game.World.Scenes.ActiveScene!.Find("StationsPopup")!;
        Assert.True(popup.ActiveSelf);
        game.Host.Advance(WarmUpSeconds);

        var quietFrames = 0;
        var quietBytes = 0L;
        var noisy = new List<string>();
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            // Totals cover hidden environments too, as their arrivals also cost bytes in a frame.
            var before = game.TotalArrivals();
            var bytes = game.Frame();
            if (game.TotalArrivals() != before)
            {
                continue;
            }

            quietFrames++;
            quietBytes += bytes;
            // Only the first ten noisy frames are described; the byte total still includes the
            // rest.
            if (bytes != 0 && noisy.Count < 10)
            {
                noisy.Add($"{bytes} bytes at {game.World.Time.Time:0.00} s");
            }
        }

        Assert.True(popup.ActiveSelf, "the panel closed during the measurement");
        // Guards against a pass on too few samples: more than 900 of the 1,800 frames must be
        // quiet.
        Assert.True(quietFrames > MeasuredFrames / 2, $"only {quietFrames} frames without an arrival");
        Assert.True(quietBytes == 0, $"frames without an arrival allocated {quietBytes} bytes: {string.Join(", ", noisy)}");
    }

    private static void Tap(FullTrainsGame game, string name)
    {
        // The script line carries its own time, written with a decimal point whatever the
        // machine's culture, so the tap is due immediately.
        var now = game.World.Time.UnscaledTime.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture);
        var input = new ScriptedInput(InputScript.Parse([$"{now} tap {name}"]), game.World);
        game.Host.Input = input;
        game.Host.RunUntil(() => input.IsFinished, maxFrames: 10, what: $"tap on {name}");
        game.Host.RunFrames(1);
        game.Host.Input = null;
    }
}
