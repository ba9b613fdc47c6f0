/*
 * Sends one zoom key through scripted input to a running game, checks that the footer's window
 * rectangle changed, then adds up the bytes each later frame reports. The script is detached
 * before the measuring starts. Frames in which the arrival total moved are skipped, because
 * arrivals may allocate; the rest must sum to zero.
 */
using System.Globalization;
using Tovrins.Engine.Input.Scripting;
using Tovrins.Engine.UI;

namespace Game.Tests.Performance;

/// <summary>A change of the UI scale lays the screen out again in its own frame, and the frames after allocate nothing.</summary>
[Collection(SerialAllocationCollection.Name)]
public sealed class UiScaleAllocationTests
{
    private const int MeasuredFrames = 60 * 20;

    [Theory]
    [InlineData("ctrl+=")]
    [InlineData("ctrl+-")]
    public void After_a_ui_scale_change_a_frame_without_an_arrival_allocates_nothing(string key)
    {
        using var game = new FullTrainsGame();
        game.Host.Advance(60);
        var footer = (RectTransform)game.World.Scenes.ActiveScene!.Find("Footer")!.Transform;
        var before = footer.GetWindowRect();

        // The key is due at the current time, so it plays within the few frames allowed below. The
        // invariant culture keeps a point as the decimal sign on a machine that writes a comma.
        var now = game.World.Time.UnscaledTime.ToString("0.####", CultureInfo.InvariantCulture);
        var input = new ScriptedInput(InputScript.Parse([$"{now} key {key}"]), game.World);
        game.Host.Input = input;
        game.Host.RunUntil(() => input.IsFinished, maxFrames: 10, what: key);
        game.Host.Input = null;
        Assert.NotEqual(before, footer.GetWindowRect());

        // The notification of the new size rises and leaves; then only the game runs.
        game.Host.Advance(8);
        var quietFrames = 0;
        var quietBytes = 0L;
        var noisy = new List<string>();
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            var arrivals = game.TotalArrivals();
            var bytes = game.Frame();
            if (game.TotalArrivals() != arrivals)
            {
                continue;
            }

            quietFrames++;
            quietBytes += bytes;
            if (bytes != 0 && noisy.Count < 10)
            {
                noisy.Add($"{bytes} bytes at {game.World.Time.Time:0.00} s");
            }
        }

        // Guards against an empty proof: of the 1,200 frames measured, at least 601 must be free
        // of arrivals.
        Assert.True(quietFrames > MeasuredFrames / 2, $"only {quietFrames} frames without an arrival");
        Assert.True(quietBytes == 0, $"frames without an arrival allocated {quietBytes} bytes: {string.Join(", ", noisy)}");
    }
}
