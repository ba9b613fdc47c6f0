using Corvane.Common.Composition;

namespace Game.Tests.Performance;

/// <summary>
/// What a running coin boost costs the main thread: its countdown and button allocate nothing; the only bytes are the
/// time-left label's new text once a second (its parsed content, a few dozen bytes).
/// </summary>
[Collection(SerialAllocationCollection.Name)]
public sealed class CoinBoostAllocationTests
{
    private const int LabelBytesPerSecond = 64;
    private const int MeasuredSeconds = 10;

    [Fact]
    public void A_running_boost_allocates_only_its_label_text_once_a_second()
    {
        using var game = new FullTrainsGame();
        game.Host.Advance(100);
        var layer = game.World.Scenes.ActiveScene!.FindComponents<SceneContext>().Single().Layer!;
        layer.Resolve<CoinsBoostTimeLeftStream>().BoostGain(1000, true);
        game.Host.Advance(5);

        var noisy = new List<(double Time, long Bytes)>();
        for (var frame = 0; frame < 60 * MeasuredSeconds; frame++)
        {
            var arrivals = game.TotalArrivals();
            var bytes = game.Frame();
            if (game.TotalArrivals() == arrivals && bytes != 0)
            {
                noisy.Add((game.World.Time.Time, bytes));
            }
        }

        var said = string.Join(", ", noisy.Select(n => $"{n.Bytes} bytes at {n.Time:0.00} s"));
        Assert.True(noisy.Count <= MeasuredSeconds, $"more frames than the seconds' ticks allocated: {said}");
        Assert.All(noisy, n => Assert.True(n.Bytes <= LabelBytesPerSecond, said));
    }
}
