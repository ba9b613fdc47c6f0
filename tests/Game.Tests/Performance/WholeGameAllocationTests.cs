namespace Game.Tests.Performance;

/// <summary>
/// What the main thread allocates per frame with every environment unlocked and every train at its longest: nothing in
/// a frame without an arrival, and at most 256 bytes per arrival (credit, point, save hand-over, floating text).
/// </summary>
[Collection(SerialAllocationCollection.Name)]
public sealed class WholeGameAllocationTests
{
    private const int ArrivalBudgetBytes = 256;

    // First laps fill the pool of floating texts and the first coin ticks show the coins up to their cap (45 s each):
    // one-off growth of pools and lists. Everything after that is the steady state.
    private const double WarmUpSeconds = 100;
    private const int MeasuredFrames = 60 * 90;

    [Fact]
    public void In_the_steady_state_a_frame_without_an_arrival_allocates_nothing_and_an_arrival_at_most_256_bytes()
    {
        using var game = new FullTrainsGame();
        game.Host.Advance(WarmUpSeconds);

        var quietFrames = 0;
        var quietBytes = 0L;
        var noisyQuietFrames = new List<string>();
        (long Bytes, long Arrivals) shown = default, hidden = default;
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            var shownBefore = game.Arrivals(FullTrainsGame.Shown);
            var allBefore = game.TotalArrivals();
            var bytes = game.Frame();
            var shownArrivals = game.Arrivals(FullTrainsGame.Shown) - shownBefore;
            var hiddenArrivals = game.TotalArrivals() - allBefore - shownArrivals;
            if (shownArrivals + hiddenArrivals == 0)
            {
                quietFrames++;
                quietBytes += bytes;
                if (bytes != 0 && noisyQuietFrames.Count < 10)
                {
                    noisyQuietFrames.Add($"{bytes} bytes at {game.World.Time.Time:0.00} s");
                }
            }
            else if (shownArrivals == 0)
            {
                hidden = (hidden.Bytes + bytes, hidden.Arrivals + hiddenArrivals);
            }
            else if (hiddenArrivals == 0)
            {
                shown = (shown.Bytes + bytes, shown.Arrivals + shownArrivals);
            }
        }

        Assert.True(quietFrames > MeasuredFrames / 2, $"only {quietFrames} frames without an arrival");
        Assert.True(quietBytes == 0, $"frames without an arrival allocated {quietBytes} bytes: {string.Join(", ", noisyQuietFrames)}");
        Assert.True(hidden.Arrivals >= 100, $"only {hidden.Arrivals} arrivals in hidden environments alone");
        Assert.True(shown.Arrivals >= 50, $"only {shown.Arrivals} arrivals in the shown environment alone");
        Assert.True(
            hidden.Bytes <= ArrivalBudgetBytes * hidden.Arrivals,
            $"{hidden.Arrivals} arrivals in hidden environments allocated {hidden.Bytes} bytes");
        Assert.True(
            shown.Bytes <= ArrivalBudgetBytes * shown.Arrivals,
            $"{shown.Arrivals} arrivals in the shown environment allocated {shown.Bytes} bytes");
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= Tovrins.Engine.Logging.LogLevel.Warning);
    }
}
